namespace Arcshot.Engine.Tweens;

/// <summary>
/// Tweens, intervals and callbacks on one timeline: <see cref="Append"/> after what is there,
/// <see cref="Join"/> alongside the last appended, <see cref="Insert"/> at a time. Callbacks run once,
/// in timeline order, when the sequence passes them.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween? Tween, Action? Callback)> _entries = new();
    private float _end;
    private float _lastStart;
    private int _nextCallback;
    private float _lastLocal = -1f;

    internal Sequence() : base(0f, null, null, null) => SetEase(Ease.Linear);

    public Sequence Append(Tween tween) => Insert(_end, tween);

    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        _entries.Add((_lastStart, tween, null));
        _end = MathF.Max(_end, _lastStart + tween.TotalDuration);
        Duration = _end;
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        Adopt(tween);
        _lastStart = time;
        _entries.Add((time, tween, null));
        _end = MathF.Max(_end, time + tween.TotalDuration);
        Duration = _end;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = _end;
        _end += MathF.Max(0f, seconds);
        Duration = _end;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        _entries.Add((time, null, callback));
        _end = MathF.Max(_end, time);
        Duration = _end;
        return this;
    }

    private static void Adopt(Tween tween)
    {
        if (float.IsInfinity(tween.TotalDuration)) throw new ArgumentException("an endless tween cannot go in a sequence");
        tween.InSequence = true;
    }

    protected override void OnBegin()
    {
        // Stable order for callbacks at equal times: the order they were added.
        var ordered = _entries.Select((e, i) => (e, i)).OrderBy(x => x.e.Start).ThenBy(x => x.i).Select(x => x.e).ToList();
        _entries.Clear();
        _entries.AddRange(ordered);
    }

    protected override void Apply(float progress, float eased, float localTime)
    {
        var t = Duration <= 0f ? 0f : progress * Duration;
        if (t < _lastLocal)
        {
            // A new loop: callbacks run again.
            _nextCallback = 0;
        }
        _lastLocal = t;
        for (var i = 0; i < _entries.Count; i++)
        {
            var (start, tween, callback) = _entries[i];
            if (tween is not null)
            {
                if (t >= start) tween.Goto(t - start);
            }
            else if (callback is not null && i >= _nextCallback && t >= start)
            {
                _nextCallback = i + 1;
                callback();
            }
        }
    }
}
