/*
 * Services for testing the start-up queue, each behaving in one way the queue has to handle:
 * completing, reporting a status, throwing, or lacking an interface or a declaration. Those that
 * record their start add their class name to ProbeLog.Started, so a test can compare the order.
 * That list and the status to report are static, so a test has to set them up itself before it
 * starts the queue.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Tests.Core;

public interface IProbeA;
public interface IProbeB;
public interface IPlainProbe;
public interface IReportingProbe;
public interface IAfterProbe;

/// <summary>What the probe services did, in order.</summary>
public static class ProbeLog
{
    public static readonly List<string> Started = new();
    /// <summary>
    /// ReportingProbe reads this when it is started, so it must be set before then.
    /// </summary>
    public static InitializationStatus Report = InitializationStatus.Warning;
}

/// <summary>
/// Records the concrete class name through GetType, then completes before returning.
/// </summary>
public abstract class ProbeBase : IInitializableService
{
    public virtual void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        ProbeLog.Started.Add(GetType().Name);
        onCompleteCallback();
    }
}

/// <summary>
/// The numbers run against the order of declaration, 5 here and -3 on the next probe, so sorting by
/// number can be told apart from taking the types as they come.
/// </summary>
[InitQueueService(5, typeof(IProbeA))]
public sealed class ProbeA : ProbeBase, IProbeA;

[InitQueueService(-3, typeof(IProbeB))]
public sealed class ProbeB : ProbeBase, IProbeB;

/// <summary>
/// Gives a queue number but no interface to register under.
/// </summary>
[InitQueueService(4)]
public sealed class UnboundProbe : ProbeBase;

/// <summary>Not a start-up service: completes at once.</summary>
[InitQueueService(0, typeof(IPlainProbe))]
public sealed class PlainProbe : IPlainProbe;

/// <summary>Reports <see cref="ProbeLog.Report"/> through the error callback.</summary>
[InitQueueService(2, typeof(IReportingProbe))]
public sealed class ReportingProbe : IInitializableService, IReportingProbe
{
    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        ProbeLog.Started.Add(nameof(ReportingProbe));
        onErrorCallback(this, ProbeLog.Report);
        // The repeat checks that a second report from the same service does no harm.
        onErrorCallback(this, ProbeLog.Report);
    }
}

/// <summary>
/// Shares its number and interface with ReportingProbe, but fails by throwing and calls neither
/// callback.
/// </summary>
[InitQueueService(2, typeof(IReportingProbe))]
public sealed class ThrowingProbe : IInitializableService, IReportingProbe
{
    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback) =>
        throw new InvalidOperationException("probe broke");
}

/// <summary>
/// Has no queue attribute and no interface.
/// </summary>
public sealed class UndeclaredProbe;
