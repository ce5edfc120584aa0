using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>
/// An animated arena decoration stepped by the arena. Its "idle" is a gentle sway, bob and pulse around the pose it
/// was created in, eased by a sine so it never snaps; it loops, or plays once and comes to rest on that pose.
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
    private bool _isLooped = true;

    /// <summary>The idle is playing (always, when it loops).</summary>
    public bool IsIdlePlaying { get; private set; } = true;

    /// <summary>Times the idle was started.</summary>
    public int IdlePlays { get; private set; }

    protected override void OnCreated() => StartEnvironment();

    public virtual void StartEnvironment()
    {
        _basePosition = Transform.LocalPosition;
        _baseRotation = Transform.LocalRotation;
        _baseScale = Transform.LocalScale;
        PlayIdle(true);
        _time = phase * period;
    }

    /// <summary>Starts the idle from its beginning, looped or once.</summary>
    protected void PlayIdle(bool loop)
    {
        _isLooped = loop;
        _time = 0f;
        IsIdlePlaying = true;
        IdlePlays++;
    }

    public virtual void UpdateEnvironment(float deltaTime)
    {
        if (period <= 0f || !IsIdlePlaying) return;
        _time += deltaTime;
        if (_isLooped) _time %= period;
        else if (_time >= period)
        {
            _time = 0f;
            IsIdlePlaying = false;
        }
        var wave = MathF.Sin(_time / period * MathF.PI * 2f);
        if (bob != 0f) Transform.LocalPosition = _basePosition + new Vector3(0f, bob * wave, 0f);
        if (swing != 0f) Transform.LocalRotation = _baseRotation + swing * wave;
        if (pulse != 0f) Transform.LocalScale = _baseScale * (1f + pulse * wave);
    }
}
