/*
 * Describes what a routine waits for as small immutable objects that only carry data: a duration,
 * a condition or just their type. Nothing here measures time or calls a condition; that falls to
 * whatever runs the routine. Routines normally build these through the static factory, which
 * reuses shared instances for the two waits that have no parameters.
 */
namespace Arcshot.Engine.Routines;

/// <summary>What a routine may yield. Yielding null waits for the next frame.</summary>
public abstract class YieldInstruction
{
}

public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds, bool unscaled = false) { Seconds = seconds; Unscaled = unscaled; }
    public float Seconds { get; }
    public bool Unscaled { get; }
}

/// <summary>Waits on the wall clock, unaffected by pauses or time scale.</summary>
public sealed class WaitForRealSeconds : YieldInstruction
{
    public WaitForRealSeconds(double seconds) => Seconds = seconds;
    public double Seconds { get; }
}

public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>
    /// Holds no state, so one instance can serve every routine at once without allocating per
    /// yield.
    /// </summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

public sealed class WaitForFixedStep : YieldInstruction
{
    public static readonly WaitForFixedStep Instance = new();
}

public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Factory shorthands: <c>yield return Wait.Seconds(1)</c>.</summary>
public static class Wait
{
    public static WaitForSeconds Seconds(float seconds) => new(seconds);
    public static WaitForSeconds UnscaledSeconds(float seconds) => new(seconds, unscaled: true);
    public static WaitForRealSeconds RealSeconds(double seconds) => new(seconds);
    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;
    public static WaitForFixedStep FixedStep => WaitForFixedStep.Instance;
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    /// <summary>
    /// Wraps the condition in its negation, so the wait ends once the condition returns false.
    /// </summary>
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
    public static object? NextFrame => null;
}
