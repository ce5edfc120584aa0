using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>Whole-unit helpers that keep sprites on whole units under parents placed between units.</summary>
public static class PLIX_RoundShiftExtentions
{
    public static Vector3 FloorVector(this Vector3 value) => new(MathF.Floor(value.X), MathF.Floor(value.Y), MathF.Floor(value.Z));

    /// <summary>Nearest whole numbers, ties to even.</summary>
    public static Vector3 RoundVector(this Vector3 value) =>
        new(MathF.Round(value.X, MidpointRounding.ToEven), MathF.Round(value.Y, MidpointRounding.ToEven), MathF.Round(value.Z, MidpointRounding.ToEven));

    /// <summary>The sum of the fractional parts of the local x and y of the transform (or from its parent on) and its ancestors.</summary>
    public static Vector2 RoundShift(this Transform transform, bool useSelfShift)
    {
        var shift = Vector2.Zero;
        for (var t = useSelfShift ? transform : transform.Parent; t is not null; t = t.Parent)
        {
            var p = t.LocalPosition;
            shift += new Vector2(p.X - MathF.Floor(p.X), p.Y - MathF.Floor(p.Y));
        }
        return shift;
    }
}
