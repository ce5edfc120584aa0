/*
 * Drives the queued tasks in two passes, first preparing them and then executing them through
 * PipelineUtilities, which skips a ruled-out task and turns an error into a failure. Neither a
 * failure nor a cancellation ends the loop, since later tasks may have a RunCase that wants them
 * to run; the flags in PipelineBase record both and settle the final status.
 */
namespace Arcshot.Game.Core.Host;

/// <summary>Tasks sharing one context, run one after another; it empties its queue as it runs, and runs once.</summary>
public sealed class Pipeline<TContext> : PipelineBase, IPipeline<TContext>
{
    public const string AlreadyAwaitingMessage = "The pipeline is already awaiting execution.";

    private readonly Queue<IPipelineTask<TContext>> tasksQueue;

    public Pipeline(TContext context, IEnumerable<IPipelineTask<TContext>> tasks)
        : this(context, new Queue<IPipelineTask<TContext>>(tasks))
    {
    }

    /// <summary>Works on <paramref name="tasks"/> itself, not a copy.</summary>
    public Pipeline(TContext context, Queue<IPipelineTask<TContext>> tasks)
    {
        Context = context;
        tasksQueue = tasks ?? throw new ArgumentNullException(nameof(tasks));
    }

    public TContext Context { get; }

    public override async Task<PipelineStatus> ExecuteAsync()
    {
        // None and WaitingToRun both pass, so a pipeline can be run directly or through an
        // executor; from Running on, another call throws.
        if (Status > PipelineStatus.WaitingToRun) throw new InvalidOperationException(AlreadyAwaitingMessage);
        Status = PipelineStatus.Running;
        foreach (var task in tasksQueue) task.Prepare(this);
        while (tasksQueue.TryDequeue(out var task))
            if (await PipelineUtilities.ExecuteTaskAsync(this, task, Context) == PipelineTaskStatus.Failed) HasFailedTasks = true;
        // Cancellation outranks failure: a run with both ends as Canceled.
        Status = IsCancellationRequested ? PipelineStatus.Canceled
            : HasFailedTasks ? PipelineStatus.Failed
            : PipelineStatus.Succeeded;
        return Status;
    }
}
