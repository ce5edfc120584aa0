using System.Numerics;

namespace Arcshot.Engine.Input;

/// <summary>Turns the left mouse button into touch 0 with began, moved, stationary and ended phases.</summary>
public sealed class MouseTouchTracker
{
    private bool _down;
    private Vector2 _last;
    private float _lastDownTime;
    private float _time;
    private int _tapCount;

    public void Update(InputSnapshot snapshot, Vector2 position, bool held, float deltaTime)
    {
        _time += deltaTime;
        if (held && !_down)
        {
            _tapCount = _time - _lastDownTime < 0.3f ? _tapCount + 1 : 1;
            _lastDownTime = _time;
            snapshot.AddTouch(new Touch { FingerId = 0, Phase = TouchPhase.Began, Position = position, DeltaTime = deltaTime, TapCount = _tapCount });
        }
        else if (held)
        {
            var delta = position - _last;
            snapshot.AddTouch(new Touch
            {
                FingerId = 0,
                Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
                Position = position,
                DeltaPosition = delta,
                DeltaTime = deltaTime,
                TapCount = _tapCount,
            });
        }
        else if (_down)
        {
            snapshot.AddTouch(new Touch { FingerId = 0, Phase = TouchPhase.Ended, Position = position, DeltaPosition = position - _last, DeltaTime = deltaTime, TapCount = _tapCount });
        }
        _down = held;
        _last = position;
    }
}
