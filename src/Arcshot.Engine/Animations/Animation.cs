using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Animations;

/// <summary>
/// Plays named clips that animate the object's transform and the colour of its renderer (the simple
/// animation component that effects start and stop). One clip plays at a time, in scaled time.
/// </summary>
public sealed class Animation : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private float _time;
    private IColored? _colored;

    /// <summary>Played when the object becomes active, if set.</summary>
    public string? DefaultClip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    public float Speed { get; set; } = 1f;

    public IEnumerable<string> ClipNames => _clips.Keys;
    public string? CurrentClip => _current?.Name;
    public float Time => _time;
    public bool IsPlaying => _current is not null;

    /// <summary>Raised when playback passes one of the playing clip's events: the clip and the event's integer.</summary>
    public event Action<AnimationClip, int>? ClipEvent;

    /// <summary>The clips by name.</summary>
    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    public bool IsPlayingClip(string name) => _current is not null && _current.Name == name;

    public void AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
    }

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Starts a clip from its beginning; false (with a log line) when there is no such clip.</summary>
    public bool Play(string? name = null)
    {
        name ??= DefaultClip;
        if (name is null || !_clips.TryGetValue(name, out var clip))
        {
            EngineLog.Warning($"Animation on '{Owner.Name}': no clip '{name}'");
            return false;
        }
        _current = clip;
        _time = 0f;
        Apply(clip, 0f);
        return true;
    }

    public void Stop() => _current = null;

    /// <summary>Puts the object in the pose of a clip at a time without playing it.</summary>
    public void Sample(string name, float time)
    {
        if (_clips.TryGetValue(name, out var clip)) Apply(clip, time);
    }

    protected internal override void OnActivated()
    {
        if (PlayAutomatically && DefaultClip is not null && _current is null) Play(DefaultClip);
    }

    protected internal override void Tick() => Step(Clock.DeltaTime);

    /// <summary>Advances the playing clip by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        var clip = _current;
        if (clip is null) return;
        var before = _time;
        _time += dt * Speed;
        var length = clip.Length;
        if (clip.Events.Count > 0) RaiseEvents(clip, before, _time, length);
        var t = _time;
        switch (clip.WrapMode)
        {
            case WrapMode.Loop:
                t = length > 0f ? _time % length : 0f;
                break;
            case WrapMode.PingPong:
                if (length > 0f)
                {
                    var cycle = _time % (2f * length);
                    t = cycle <= length ? cycle : 2f * length - cycle;
                }
                break;
            case WrapMode.ClampForever:
                t = MathF.Min(_time, length);
                break;
            default:
                if (_time >= length)
                {
                    Apply(clip, length);
                    _current = null;
                    return;
                }
                break;
        }
        Apply(clip, t);
    }

    /// <summary>Raises the events whose time falls in (from, to], cycle by cycle for repeating clips (forward legs only).</summary>
    private void RaiseEvents(AnimationClip clip, float from, float to, float length)
    {
        if (to <= from) return;
        var repeating = clip.WrapMode is WrapMode.Loop or WrapMode.PingPong && length > 0f;
        var period = clip.WrapMode == WrapMode.PingPong ? 2f * length : length;
        var firstCycle = repeating ? MathF.Floor(from / period) : 0f;
        var lastCycle = repeating ? MathF.Floor(to / period) : 0f;
        for (var cycle = firstCycle; cycle <= lastCycle && cycle - firstCycle < 64f; cycle++)
        {
            var start = cycle * period;
            foreach (var e in clip.Events.ToArray())
            {
                var at = start + e.Time;
                if (at > from && at <= to && _current == clip) ClipEvent?.Invoke(clip, e.IntParameter);
            }
        }
    }

    private void Apply(AnimationClip clip, float time)
    {
        var tr = Transform;
        var pos = tr.LocalPosition;
        var scale = tr.LocalScale;
        var rot = tr.LocalRotation;
        _colored ??= Owner.GetComponent<IColored>();
        var color = _colored?.Color ?? Mathematics.Color.White;
        bool moved = false, scaled = false, rotated = false, colored = false;
        foreach (var track in clip.Tracks)
        {
            var v = track.Evaluate(time);
            switch (track.Property)
            {
                case AnimatedProperty.PositionX: pos.X = v; moved = true; break;
                case AnimatedProperty.PositionY: pos.Y = v; moved = true; break;
                case AnimatedProperty.Rotation: rot = v; rotated = true; break;
                case AnimatedProperty.ScaleX: scale.X = v; scaled = true; break;
                case AnimatedProperty.ScaleY: scale.Y = v; scaled = true; break;
                case AnimatedProperty.UniformScale: scale = new Vector3(v, v, scale.Z); scaled = true; break;
                case AnimatedProperty.ColorR: color = color with { R = v }; colored = true; break;
                case AnimatedProperty.ColorG: color = color with { G = v }; colored = true; break;
                case AnimatedProperty.ColorB: color = color with { B = v }; colored = true; break;
                case AnimatedProperty.Alpha: color = color with { A = v }; colored = true; break;
            }
        }
        if (moved) tr.LocalPosition = pos;
        if (scaled) tr.LocalScale = scale;
        if (rotated) tr.LocalRotation = rot;
        if (colored && _colored is not null) _colored.Color = color;
    }
}
