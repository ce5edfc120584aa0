using System.Numerics;

namespace Arcshot.Engine.Input;

/// <summary>One finger (or the mouse as touch 0) in screen pixels, origin at the bottom left.</summary>
public struct Touch
{
    public int FingerId;
    public TouchPhase Phase;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public float DeltaTime;
    public int TapCount;
}
