using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core.Host;

public static class AppHostBuilderExtension
{
    public const string ThreadIdFormat = "Thread Id = {0}";

    public static Task BuildAndRunAsync(this IAppHostBuilder builder) => builder.Build().RunAsync().ApplyExceptionLogger();

    public static Task BuildAndRunAsync(this IAppHostBuilder builder, IAppLifecycleHandler? handler) =>
        builder.AddAppLifecycleHandler(handler).BuildAndRunAsync();

    /// <summary>When the operation ends, logs the thread and any failure on the game thread; answers that continuation.</summary>
    public static Task ApplyExceptionLogger(this Task operation) =>
        operation.ContinueWith(static done =>
        {
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, ThreadIdFormat, Environment.CurrentManagedThreadId));
            if (done.IsFaulted) EngineLog.Error(done.Exception!.ToString());
        }, CancellationToken.None, TaskContinuationOptions.None, GameThreadScheduler());

    // The game thread's context when there is one (awaits there resume on it), else whatever is current.
    internal static TaskScheduler GameThreadScheduler()
    {
        if (Scene.Active?.GetSystem<MainThreadContext>() is { } gameThread)
        {
            var previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(gameThread);
            try { return TaskScheduler.FromCurrentSynchronizationContext(); }
            finally { SynchronizationContext.SetSynchronizationContext(previous); }
        }
        return SynchronizationContext.Current is not null ? TaskScheduler.FromCurrentSynchronizationContext() : TaskScheduler.Current;
    }
}
