namespace Arcshot.Game.Foundation.Http;

/// <summary>Retries after the same delay each time.</summary>
public class UniformRepeater<T> : BaseRepeater<T> where T : IHttpResponse
{
    protected int attempt;

    public UniformRepeater(IHttpOperation<T> operation, TimeProvider? time = null) : base(operation, time) { }

    public int Delay { get; set; } = 1000;

    /// <summary>Total sends allowed; 0 or less means without limit.</summary>
    public int MaxAttempts { get; set; } = 2;

    protected override int GetNextDelayTime()
    {
        if (MaxAttempts > 0 && ++attempt >= MaxAttempts) return -1;
        return Delay;
    }

    protected override void Reset() => attempt = 0;
}
