using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>
/// The battle camera. This form keeps what a level drives: the level's settings, the zoom, a timed move
/// to a point with a callback on arrival, and the followed target.
/// </summary>
public class CameraController : Component
{
    private Vector3 _moveFrom;
    private Vector3 _moveTo;
    private float _moveDuration;
    private float _moveElapsed;
    private Action? _onArrived;

    public LevelCameraSettings LevelSettings { get; set; } = new();

    /// <summary>The smallest zoom the camera may come back to.</summary>
    public float CurrentMinScale { get; set; } = 1;

    public float Scale { get; private set; } = 1;

    /// <summary>The transform the camera follows, or none.</summary>
    public Transform? Target { get; private set; }

    public Vector3 TargetOffset { get; private set; }

    public void SetScale(float scale, float duration = 0) => Scale = scale;

    public void SetTarget(Transform? target, Vector2 startVelocity, Vector3 offset, float blendDuration, bool smooth)
    {
        Target = target;
        TargetOffset = offset;
    }

    /// <summary>Moves to a point over a time; a duration not above 0 jumps there. <paramref name="onArrived"/> runs on arrival.</summary>
    public void MoveTo(Vector3 position, float duration, Action? onArrived = null)
    {
        Target = null;
        if (duration <= 0)
        {
            Transform.Position = position;
            _moveDuration = 0;
            _onArrived = null;
            onArrived?.Invoke();
            return;
        }
        _moveFrom = Transform.Position;
        _moveTo = position;
        _moveDuration = duration;
        _moveElapsed = 0;
        _onArrived = onArrived;
    }

    public void UpdateScaleWithWeaponSpeed(float speed) { }

    /// <summary>Once per physics step, after the level.</summary>
    public void UpdateCameraController(float deltaTime)
    {
        if (_moveDuration > 0)
        {
            _moveElapsed += deltaTime;
            var t = Math.Clamp(_moveElapsed / _moveDuration, 0f, 1f);
            Transform.Position = Vector3.Lerp(_moveFrom, _moveTo, t);
            if (t < 1f) return;
            _moveDuration = 0;
            var arrived = _onArrived;
            _onArrived = null;
            arrived?.Invoke();
            return;
        }
        if (Target is not null) Transform.Position = Target.Position + TargetOffset;
    }
}
