using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Duel;

/// <summary>
/// One tracked touch in screen pixels (origin bottom-left): where it began, where it was and where it is.
/// The same object is handed to subscribers for the whole life of a main touch.
/// </summary>
public sealed class TouchInfo
{
    public enum TouchMoveDirection { UP = 0, RIGHT = 1, DOWN = 2, LEFT = 3, OTHER = 4 }

    /// <summary>Minimum length of <see cref="delta"/> for a move direction; set by the touch manager when it starts.</summary>
    public static float StationaryDelta;

    public const float MaxAlphaAngle = 0.7853982f;
    public static readonly float MaxSnapDelta = MathF.Sin(MaxAlphaAngle);

    public int id;
    public TouchPhase phase;

    /// <summary>Previous position minus the new one at the last update (opposite to the movement).</summary>
    public Vector2 delta;

    public Vector2 position;
    public Vector2 previousPosition;
    public Vector2 startPosition;

    public TouchInfo()
    {
        phase = TouchPhase.Began;
    }

    public TouchInfo(TouchInfo other)
    {
        id = other.id;
        phase = other.phase;
        delta = other.delta;
        position = other.position;
        previousPosition = other.previousPosition;
        startPosition = other.startPosition;
    }

    public TouchInfo(Touch touch)
    {
        id = touch.FingerId;
        phase = touch.Phase;
        position = previousPosition = startPosition = touch.Position;
    }

    public void UpdatePosition(Vector2 newPosition)
    {
        previousPosition = position;
        delta = position - newPosition;
        position = newPosition;
    }

    /// <summary>The screen's dots per inch, or 160 when the screen reports none.</summary>
    public static float GetDPI()
    {
        var dpi = TouchManager.ScreenDpi;
        return dpi > 0f ? dpi : 160f;
    }

    /// <summary>Still within a fifth of an inch of the start point (32 pixels without a reported dpi).</summary>
    public bool IsStationary
    {
        get
        {
            var dpi = TouchManager.ScreenDpi;
            var threshold = dpi > 0f ? dpi * 0.2f : 32f;
            return Vector2.Distance(startPosition, position) < threshold;
        }
    }

    public bool IsTap => IsStationary;

    /// <summary>The direction the finger last moved in, snapped to the nearer axis within 45 degrees.</summary>
    public TouchMoveDirection GetTouchMoveDirection()
    {
        if (delta.Length() < StationaryDelta) return TouchMoveDirection.OTHER;
        var n = MathUtil.SafeNormalize(delta);
        if (MathF.Abs(n.Y) + MaxSnapDelta > 1f && MathF.Abs(n.X) < MaxSnapDelta)
            return n.Y > 0f ? TouchMoveDirection.DOWN : TouchMoveDirection.UP;
        if (MathF.Abs(n.X) + MaxSnapDelta > 1f && MathF.Abs(n.Y) < MaxSnapDelta)
            return n.X > 0f ? TouchMoveDirection.LEFT : TouchMoveDirection.RIGHT;
        return TouchMoveDirection.OTHER;
    }
}
