/*
 * Sets single coordinates of a transform's position and spells out its path in the scene. Each
 * setter reads the whole position, replaces one component and assigns the result back, since the
 * vector is a value type and a change to the copy read would not reach the transform. The path is
 * gathered by climbing the parents.
 */
using System.Text;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

public static class TransformExtension
{
    public static void SetLocalPositionX(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { X = value };
    public static void SetLocalPositionY(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { Y = value };
    public static void SetLocalPositionZ(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { Z = value };
    public static void SetGlobalPositionX(this Transform t, float value) => t.Position = t.Position with { X = value };
    public static void SetGlobalPositionY(this Transform t, float value) => t.Position = t.Position with { Y = value };
    public static void SetGlobalPositionZ(this Transform t, float value) => t.Position = t.Position with { Z = value };

    /// <summary>"/Root/Arm/Hand": the names from the scene root down; empty for no transform.</summary>
    public static string FullTransformName(this Transform? t)
    {
        if (t is null) return string.Empty;
        var names = new List<string>();
        for (var node = t; node is not null; node = node.Parent) names.Add(node.Owner.Name);
        var path = new StringBuilder();
        // The names were gathered from the leaf up, so Hand, Arm, Root is read backwards.
        for (var i = names.Count - 1; i >= 0; i--) path.Append('/').Append(names[i]);
        return path.ToString();
    }
}
