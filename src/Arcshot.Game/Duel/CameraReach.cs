using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>
/// The battle camera's reach: the corners of the positions it may take and the half size of its widest view.
/// Everything it can ever show lies inside <see cref="ViewMin"/> .. <see cref="ViewMax"/>.
/// </summary>
public readonly record struct CameraReach(Vector2 Min, Vector2 Max, Vector2 HalfView)
{
    public Vector2 ViewMin => Min - HalfView;
    public Vector2 ViewMax => Max + HalfView;

    /// <summary>
    /// Half the width a layer that follows <paramref name="parallax"/> of the camera's x must span around its own
    /// centre so that no view sees past its ends.
    /// </summary>
    public float LayerHalfWidth(float parallax)
    {
        var drift = MathF.Max(MathF.Abs(Min.X), MathF.Abs(Max.X)) * MathF.Abs(1f - parallax);
        return drift + HalfView.X;
    }
}
