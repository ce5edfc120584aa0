using Arcshot.Engine.Tweens;

namespace Arcshot.Game.Screens;

/// <summary>One pose of a drawn button's key-frame animation: its scale, its tilt in degrees and its lift in units.</summary>
public readonly record struct ButtonKeyframe(float Time, float Scale, float Angle, float Lift);

/// <summary>
/// A single animation track for a drawn button: named key-frame animations set or queued on it, the last one
/// looping, eased between poses. Time is given by the caller, so a paused game can still animate the menu.
/// </summary>
public sealed class ButtonKeyframes
{
    private readonly IReadOnlyDictionary<string, ButtonKeyframe[]> animations;
    private readonly Queue<(string Name, bool Loop)> queued = new();
    private ButtonKeyframe[]? current;
    private bool loop;
    private float time;

    public ButtonKeyframes(IReadOnlyDictionary<string, ButtonKeyframe[]> animations) => this.animations = animations;

    public string CurrentName { get; private set; } = "";
    public ButtonKeyframe Pose { get; private set; } = new(0f, 1f, 0f, 0f);

    /// <summary>Replaces what plays (and what was queued); an unknown name keeps the rest pose.</summary>
    public void SetAnimation(string name, bool isLoop)
    {
        queued.Clear();
        Start(name, isLoop);
    }

    public void AddAnimation(string name, bool isLoop) => queued.Enqueue((name, isLoop));

    /// <summary>The names in order on the track, the first set and the rest queued; only the last loops.</summary>
    public void PlaySequence(IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            var isLast = i == names.Count - 1;
            if (i == 0) SetAnimation(names[i], isLast);
            else AddAnimation(names[i], isLast);
        }
    }

    private void Start(string name, bool isLoop)
    {
        current = animations.TryGetValue(name, out var frames) && frames.Length > 0 ? frames : null;
        CurrentName = current is null ? "" : name;
        loop = isLoop;
        time = 0f;
        Pose = current?[0] ?? new ButtonKeyframe(0f, 1f, 0f, 0f);
    }

    public void Advance(float deltaTime)
    {
        if (current is null) return;
        time += deltaTime;
        var length = current[^1].Time;
        if (time >= length)
        {
            if (queued.Count > 0)
            {
                var (name, isLoop) = queued.Dequeue();
                Start(name, isLoop);
                return;
            }
            time = loop && length > 0f ? time % length : length;
        }
        Pose = Sample(current, time);
    }

    public static ButtonKeyframe Sample(ButtonKeyframe[] frames, float t)
    {
        if (t <= frames[0].Time) return frames[0];
        for (var i = 1; i < frames.Length; i++)
        {
            if (t > frames[i].Time) continue;
            var a = frames[i - 1];
            var b = frames[i];
            var k = Easing.Evaluate(Ease.InOutSine, (t - a.Time) / MathF.Max(1e-4f, b.Time - a.Time));
            return new ButtonKeyframe(t, a.Scale + (b.Scale - a.Scale) * k, a.Angle + (b.Angle - a.Angle) * k, a.Lift + (b.Lift - a.Lift) * k);
        }
        return frames[^1];
    }
}
