namespace Arcshot.Game.Foundation.Http;

/// <summary>Retries after a delay that grows by <see cref="BaseDelay"/> each time, up to <see cref="MaxDelay"/>.</summary>
public class IncrementalRepeater<T> : BaseRepeater<T> where T : IHttpResponse
{
    protected int attempt;

    public IncrementalRepeater(IHttpOperation<T> operation, TimeProvider? time = null) : base(operation, time) { }

    public int BaseDelay { get; set; } = 1000;

    /// <summary>Cap on the wait; 0 or less means no cap.</summary>
    public int MaxDelay { get; set; }

    /// <summary>Total sends allowed; 0 or less means without limit.</summary>
    public int MaxAttempts { get; set; } = 3;

    protected override int GetNextDelayTime()
    {
        attempt++;
        if (MaxAttempts > 0 && attempt >= MaxAttempts) return -1;
        var delay = (int)Math.Min((long)BaseDelay * attempt, int.MaxValue);
        return MaxDelay > 0 && MaxDelay < delay ? MaxDelay : delay;
    }

    protected override void Reset() => attempt = 0;
}
