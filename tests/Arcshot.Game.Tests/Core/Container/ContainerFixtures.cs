/*
 * Supplies the small services that the container tests register, resolve and dispose. Most are
 * empty because only their type, constructors or identity matter, while the Logged family records
 * the order of disposal in a shared list.
 */
namespace Arcshot.Game.Tests.Core.Container;

public interface IAlpha;
public interface IBeta;
public interface IGamma;

/// <summary>
/// Two interfaces let a test register this one implementation type a second time under another
/// abstraction.
/// </summary>
public sealed class Alpha : IAlpha, IGamma;
public sealed class Alpha2 : IAlpha;
public sealed class Beta : IBeta;

public sealed class NeedsBeta(IBeta beta) : IAlpha
{
    public IBeta Beta { get; } = beta;
}

/// <summary>
/// Registered as IBeta beside NeedsBeta as IAlpha, this closes a dependency cycle.
/// </summary>
public sealed class NeedsAlpha(IAlpha alpha) : IBeta
{
    public IAlpha Alpha { get; } = alpha;
}

/// <summary>
/// The second constructor's parameters include all of the first's, so choosing the longer one is
/// unambiguous; WasTwo tells which one ran.
/// </summary>
public sealed class TwoOrOne
{
    public TwoOrOne(IAlpha alpha) { Alpha = alpha; }
    public TwoOrOne(IAlpha alpha, IBeta beta) { Alpha = alpha; Beta = beta; WasTwo = true; }
    public IAlpha Alpha { get; }
    public IBeta? Beta { get; }
    public bool WasTwo { get; }
}

/// <summary>
/// Neither parameter list contains the other, so there is no better choice once both interfaces are
/// registered.
/// </summary>
public sealed class EitherOr
{
    public EitherOr(IAlpha alpha) { }
    public EitherOr(IBeta beta) { }
}

public sealed class Throws
{
    public Throws() => throw new FormatException("boom");
}

/// <summary>A disposable that writes its name to a shared log when disposed.</summary>
public abstract class Logged(List<string> log, string name) : IDisposable
{
    public bool Disposed { get; private set; }

    public void Dispose()
    {
        Disposed = true;
        // There is no guard against repeats, so a second disposal would show up as a second entry.
        lock (log) log.Add(name);
    }
}

/// <summary>
/// A type of its own lets the container inject the log by type.
/// </summary>
public sealed class DisposeLog : List<string>;

public sealed class LoggedB(DisposeLog log) : Logged(log, "B"), IBeta;

public sealed class LoggedA(DisposeLog log, IBeta beta) : Logged(log, "A"), IAlpha
{
    public IBeta Beta { get; } = beta;
}

public sealed class Outer
{
    public sealed class Inner;
}

public sealed class Generic<T>
{
    public sealed class Nested<TInner>;
}
