/*
 * Works through a queue of pipelines without overlap. Add marks a pipeline as waiting, queues it
 * and starts the loop if it is idle; RunNext takes one pipeline, and the continuation on its task
 * calls RunNext again until the queue is empty. IsRunning stays true for that whole stretch, so a
 * pipeline added meanwhile just joins the queue.
 */
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Core.Host;

/// <summary>Runs pipelines one at a time in the order they came, going on after any outcome on the game thread.</summary>
public sealed class PipelineExecutor : IPipelineExecutor<PipelineBase>
{
    public const string AlreadyAddedMessage = "The pipeline is already added to another pipeline executor";
    public const string StartedMessage = "Executor: Started.";
    public const string FinishedMessage = "Executor: Finished.";

    private static PipelineExecutor? instance;

    private readonly Queue<PipelineBase> pipelines = new();

    /// <summary>The shared executor, made on first read.</summary>
    public static PipelineExecutor Instance => instance ??= new PipelineExecutor();

    public bool IsRunning { get; private set; }

    public void Add(PipelineBase pipeline)
    {
        ArgumentNullException.ThrowIfNull(pipeline);
        // Succeeds only from status None, so a pipeline can be added once, to one executor, and
        // one that has already run is refused.
        if (!pipeline.TrySetWaitingToRun()) throw new InvalidOperationException(AlreadyAddedMessage);
        pipelines.Enqueue(pipeline);
        Execute();
    }

    private void Execute()
    {
        if (IsRunning || pipelines.Count == 0) return;
        EngineLog.Info(StartedMessage);
        IsRunning = true;
        RunNext();
    }

    private void RunNext()
    {
        if (!pipelines.TryDequeue(out var pipeline))
        {
            EngineLog.Info(FinishedMessage);
            IsRunning = false;
            return;
        }
        Task run;
        // An error thrown before a task is returned becomes a faulted task, so the continuation
        // below still starts the next pipeline.
        try { run = pipeline.ExecuteAsync(); }
        catch (Exception e) { run = Task.FromException(e); }
        // With no continuation options set, this follows success, fault and cancellation alike.
        run.ContinueWith(_ => RunNext(), CancellationToken.None, TaskContinuationOptions.None, AppHostBuilderExtension.GameThreadScheduler());
    }

    internal static void Reset() => instance = null;
}
