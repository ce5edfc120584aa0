using Arcshot.Engine.Diagnostics;

namespace Arcshot.Engine.Skeletons;

/// <summary>
/// Numbered tracks of animations over one skeleton. <see cref="Update"/> advances time and collects events;
/// <see cref="Apply"/> poses a skeleton: every property a playing entry keys starts from the setup pose, then the
/// tracks are applied in ascending order, a higher track over a lower one. An entry that replaces another
/// crossfades from it over its <see cref="TrackEntry.MixDuration"/>; properties only the old entry keys fade back
/// to what lies below. Callbacks are queued and delivered in order once the state is consistent, so a listener may
/// set or queue animations. Updating does not allocate.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();
    // The callbacks waiting for delivery, in a list taken from the thread's spares only while some wait: a state
    // is made with every weapon that has a rig, and most states wait on none most of the time.
    private List<Notification>? _queue;
    private bool _draining;

    [ThreadStatic] private static Stack<List<Notification>>? _spareQueues;
    // Filled and read out within one step, which calls no listener: one serves every state of the thread.
    [ThreadStatic] private static List<SkeletonEvent>? _eventBuffer;

    public AnimationState(SkeletonData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public SkeletonData Data { get; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    public int TrackCount => _tracks.Count;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>The current entry of a track, or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays the named animation now; null (with a warning) when the skeleton has no such animation.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        var animation = Data.FindAnimation(name);
        if (animation is null) { EngineLog.Warning($"{Data.Name}: no animation '{name}'"); return null; }
        return SetAnimation(trackIndex, animation, loop);
    }

    /// <summary>Replaces the track's animation (crossfading from it) and drops whatever was queued.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex));
        var current = GetCurrent(trackIndex);
        var entry = new TrackEntry(animation, trackIndex, loop) { MixDuration = Data.GetMix(current?.Animation, animation) };
        if (current is not null) current.Next = null;
        Begin(trackIndex, entry, current);
        Drain();
        return entry;
    }

    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay = 0f)
    {
        var animation = Data.FindAnimation(name);
        if (animation is null) { EngineLog.Warning($"{Data.Name}: no animation '{name}'"); return null; }
        return AddAnimation(trackIndex, animation, loop, delay);
    }

    /// <summary>
    /// Queues an animation after the last one on the track. With <paramref name="delay"/> above 0 it starts that many
    /// seconds after the previous entry started; otherwise when the previous entry completes (less the crossfade),
    /// shifted by the delay. On an empty track it starts at once.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var last = GetCurrent(trackIndex);
        if (last is null) return SetAnimation(trackIndex, animation, loop);
        while (last.Next is not null) last = last.Next;
        var entry = new TrackEntry(animation, trackIndex, loop) { MixDuration = Data.GetMix(last.Animation, animation) };
        if (delay <= 0f)
        {
            // The previous entry's track time when it next completes.
            var completesAt = last.TrackTime + MathF.Max(0f, last.EndTime - last.Time);
            delay = MathF.Max(0f, completesAt + delay - entry.MixDuration);
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops a track at once; the pose it left stays until something else keys it.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null) return;
        _tracks[trackIndex] = null;
        current.Next = null;
        for (var e = current; e is not null; e = e.MixingFrom) Notify(NotificationKind.End, e);
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the scales) and delivers callbacks.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        if (!(delta >= 0f)) delta = 0f;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            var d = delta * entry.TimeScale;
            Advance(entry, d);
            for (var from = entry.MixingFrom; from is not null; from = from.MixingFrom)
                Advance(from, delta * from.TimeScale);
            for (var e = entry; e is not null; e = e.MixingFrom) e.MixTime += delta * e.TimeScale;

            // Queued entries take over once the current one has played up to their delay.
            while (entry.Next is { } next && entry.TrackTime >= next.Delay)
            {
                var overshoot = entry.TrackTime - next.Delay;
                entry.Next = null;
                Begin(i, next, entry);
                if (overshoot > 0f) Advance(next, overshoot);
                next.MixTime = overshoot;
                entry = next;
            }
        }
        Drain();
    }

    /// <summary>Poses <paramref name="skeleton"/> from the tracks. Call <see cref="Skeleton.UpdateWorldTransform"/> after it.</summary>
    public void Apply(Skeleton skeleton)
    {
        for (var i = 0; i < _tracks.Count; i++)
            for (var e = _tracks[i]; e is not null; e = e.MixingFrom)
                foreach (var t in e.Animation.Timelines) t.SetToSetupPose(skeleton);

        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            var mix = entry.MixAlpha;
            if (entry.MixingFrom is { } from)
            {
                ApplyFadingOut(skeleton, from, entry, mix);
                if (mix >= 1f)
                {
                    entry.MixingFrom = null;
                    for (var e = from; e is not null; e = e.MixingFrom) Notify(NotificationKind.End, e);
                }
            }
            entry.Animation.Apply(skeleton, AppliedTime(entry), entry.Alpha * (entry.MixingFrom is null ? 1f : mix));
        }
        Drain();
    }

    private static void ApplyFadingOut(Skeleton skeleton, TrackEntry from, TrackEntry to, float mix)
    {
        if (from.MixingFrom is { } older) ApplyFadingOut(skeleton, older, from, from.MixAlpha);
        var time = AppliedTime(from);
        foreach (var t in from.Animation.Timelines)
        {
            // What both key is crossfaded by the newer entry; what only the old one keys fades to the pose below.
            var alpha = to.Animation.HasProperty(t.PropertyId) ? from.Alpha : from.Alpha * (1f - mix);
            if (alpha > 0f) t.Apply(skeleton, time, alpha);
        }
    }

    private static float AppliedTime(TrackEntry e) => e.Loop ? e.Time : MathF.Min(e.Time, e.EndTime);

    private void Begin(int trackIndex, TrackEntry entry, TrackEntry? replaced)
    {
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        if (replaced is not null)
        {
            Notify(NotificationKind.Interrupt, replaced);
            entry.MixingFrom = replaced;
        }
        _tracks[trackIndex] = entry;
        Notify(NotificationKind.Start, entry);
    }

    private void Advance(TrackEntry e, float d)
    {
        if (e.HasEnded) return;
        e.TrackTime += d;
        var last = e.LastTime;
        var now = e.Time + d;
        var end = e.EndTime;
        var events = e.Animation.Events;
        if (e.Loop && end > 0f)
        {
            while (now >= end)
            {
                CollectEvents(e, events, last, end);
                Notify(NotificationKind.Complete, e);
                now -= end;
                last = -1f;
            }
            CollectEvents(e, events, last, now);
        }
        else
        {
            if (now > end) now = end;
            CollectEvents(e, events, last, now);
            if (!e.Completed && now >= end)
            {
                e.Completed = true;
                Notify(NotificationKind.Complete, e);
            }
        }
        e.SetTimes(now);
    }

    private void CollectEvents(TrackEntry e, EventTimeline? events, float after, float upTo)
    {
        if (events is null || upTo < after) return;
        var buffer = _eventBuffer ??= new List<SkeletonEvent>(16);
        buffer.Clear();
        events.Collect(after, upTo, buffer);
        foreach (var ev in buffer) Notify(NotificationKind.Event, e, ev);
        buffer.Clear();
    }

    private void Notify(NotificationKind kind, TrackEntry entry, SkeletonEvent? e = null)
    {
        if (_queue is null)
        {
            var spares = _spareQueues ??= new Stack<List<Notification>>();
            _queue = spares.Count > 0 ? spares.Pop() : new List<Notification>(32);
        }
        _queue.Add(new Notification(kind, entry, e));
    }

    private void Drain()
    {
        if (_draining || _queue is null) return;
        _draining = true;
        try
        {
            for (var i = 0; i < _queue.Count; i++)
            {
                var n = _queue[i];
                var entry = n.Entry;
                if (entry.HasEnded) continue;
                switch (n.Kind)
                {
                    case NotificationKind.Start: entry.RaiseStart(); Start?.Invoke(entry); break;
                    case NotificationKind.Interrupt: entry.RaiseInterrupt(); Interrupt?.Invoke(entry); break;
                    case NotificationKind.Complete: entry.RaiseComplete(); Complete?.Invoke(entry); break;
                    case NotificationKind.Event: entry.RaiseEvent(n.Event!); Event?.Invoke(entry, n.Event!); break;
                    case NotificationKind.End:
                        entry.HasEnded = true;
                        entry.RaiseEnd();
                        End?.Invoke(entry);
                        break;
                }
            }
        }
        finally
        {
            _queue.Clear();
            (_spareQueues ??= new Stack<List<Notification>>()).Push(_queue);
            _queue = null;
            _draining = false;
        }
    }

    private enum NotificationKind { Start, Interrupt, Complete, Event, End }

    private readonly record struct Notification(NotificationKind Kind, TrackEntry Entry, SkeletonEvent? Event);
}
