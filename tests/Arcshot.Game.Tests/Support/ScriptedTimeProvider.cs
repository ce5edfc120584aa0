/*
 * Replaces the system clock so that code waiting on a TimeProvider finishes without real delays.
 * CreateTimer either advances the clock and queues the callback immediately, or stores the timer
 * until Advance reaches its due time. One lock guards the clock and the timer list, and callbacks
 * run outside it.
 */
namespace Arcshot.Game.Tests.Support;

/// <summary>
/// A clock for waits. With <see cref="AutoAdvance"/> every timer fires at once and moves the clock by its
/// due time; otherwise timers fire when <see cref="Advance"/> passes their due time. Every due time is recorded.
/// </summary>
public sealed class ScriptedTimeProvider : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<ScriptedTimer> _timers = new();
    private DateTimeOffset _now = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public bool AutoAdvance { get; init; } = true;

    public List<int> Delays { get; } = new();

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _now;
    }

    /// <summary>
    /// The period is ignored, so each timer fires at most once.
    /// </summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ScriptedTimer(this, callback, state);
        lock (_gate)
        {
            Delays.Add((int)dueTime.TotalMilliseconds);
            if (AutoAdvance)
            {
                // Waits add up even when they overlap: timers of 1 s and 2 s move the clock by 3
                // s.
                _now += dueTime;
                // Queued to the pool so that the callback does not run inside CreateTimer, before
                // the caller has its timer.
                ThreadPool.QueueUserWorkItem(_ => timer.Fire());
            }
            else
            {
                timer.Due = _now + dueTime;
                _timers.Add(timer);
            }
        }
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        List<ScriptedTimer> due;
        lock (_gate)
        {
            _now += by;
            due = _timers.Where(t => t.Due <= _now).ToList();
            // Due timers leave the list before firing, so a later Advance cannot fire them again.
            // They fire in creation order, not by due time.
            foreach (var t in due) _timers.Remove(t);
        }
        foreach (var t in due) t.Fire();
    }

    /// <summary>Timers waiting to fire.</summary>
    public int PendingTimers
    {
        get { lock (_gate) return _timers.Count; }
    }

    private void Remove(ScriptedTimer timer)
    {
        lock (_gate) _timers.Remove(timer);
    }

    private sealed class ScriptedTimer(ScriptedTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private int _disposed;
        public DateTimeOffset Due { get; set; }

        public void Fire()
        {
            if (Volatile.Read(ref _disposed) == 0) callback(state);
        }

        /// <summary>
        /// Rescheduling is refused; a timer keeps its first due time.
        /// </summary>
        public bool Change(TimeSpan dueTime, TimeSpan period) => false;

        public void Dispose()
        {
            // Set before removal because Advance may already have taken this timer from the list;
            // Fire then sees the flag and skips the callback.
            Interlocked.Exchange(ref _disposed, 1);
            owner.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
