using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>
/// A hidden press area whose click fires only after <see cref="RequiredTapCount"/> quick taps; a pause longer
/// than <see cref="ResetTime"/> between two taps starts the count again. Taps are timed on the unscaled clock.
/// </summary>
public sealed class MultiClickButton : Component
{
    public const int DefaultRequiredTapCount = 7;
    public const float DefaultResetTime = 1f;

    public int RequiredTapCount = DefaultRequiredTapCount;
    public float ResetTime = DefaultResetTime;

    /// <summary>The press area: bottom-left corner and size in screen pixels.</summary>
    public Vector2 position;
    public Vector2 size;

    private float _lastTap;
    private int _tapCount;

    /// <summary>The button's ordinary click.</summary>
    public event Action? Click;

    public int TapCount => _tapCount;

    public bool Contains(Vector2 point) =>
        point.X >= position.X && point.X <= position.X + size.X && point.Y >= position.Y && point.Y <= position.Y + size.Y;

    /// <summary>One tap at this unscaled time.</summary>
    public void OnPointerClick(float unscaledTime)
    {
        if (unscaledTime - _lastTap > ResetTime) _tapCount = 0;
        _lastTap = unscaledTime;
        _tapCount++;
        if (_tapCount != RequiredTapCount) return;
        _tapCount = 0;
        Click?.Invoke();
    }

    protected override void Tick()
    {
        if (QorbDraw.PressedAt(Input) is { } point && Contains(point)) OnPointerClick(Clock.UnscaledTime);
    }
}
