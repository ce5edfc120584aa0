using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>
/// An animated arena decoration stepped by the arena. Its looping "idle" is a gentle sway, bob and pulse around the
/// pose it was created in, eased by a sine so it never snaps.
/// </summary>
public class EnvironmentObject : Component
{
    public const string IdleAnimation = "idle";

    /// <summary>Degrees of sway either side.</summary>
    public float swing;

    /// <summary>World units of rise and fall.</summary>
    public float bob;

    /// <summary>Share of size gained and lost.</summary>
    public float pulse;

    /// <summary>Seconds of one idle loop.</summary>
    public float period = 4f;

    /// <summary>Start of the loop, in 0..1.</summary>
    public float phase;

    private Vector3 _basePosition;
    private float _baseRotation;
    private Vector3 _baseScale = Vector3.One;
    private float _time;

    protected override void OnCreated() => StartEnvironment();

    public virtual void StartEnvironment()
    {
        _basePosition = Transform.LocalPosition;
        _baseRotation = Transform.LocalRotation;
        _baseScale = Transform.LocalScale;
        _time = phase * period;
    }

    public virtual void UpdateEnvironment(float deltaTime)
    {
        if (period <= 0f) return;
        _time = (_time + deltaTime) % period;
        var wave = MathF.Sin(_time / period * MathF.PI * 2f);
        if (bob != 0f) Transform.LocalPosition = _basePosition + new Vector3(0f, bob * wave, 0f);
        if (swing != 0f) Transform.LocalRotation = _baseRotation + swing * wave;
        if (pulse != 0f) Transform.LocalScale = _baseScale * (1f + pulse * wave);
    }
}
