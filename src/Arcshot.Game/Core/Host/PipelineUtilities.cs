using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Core.Host;

public static class PipelineUtilities
{
    /// <summary>
    /// Runs one task unless an earlier failure or a cancellation rules it out (then <see cref="PipelineTaskStatus.None"/>).
    /// A task's error never escapes: it is logged, registered on the pipeline and counts as a failure.
    /// </summary>
    public static async Task<PipelineTaskStatus> ExecuteTaskAsync<TContext>(IPipeline pipeline, IPipelineTask<TContext> task, TContext context)
    {
        ArgumentNullException.ThrowIfNull(pipeline);
        ArgumentNullException.ThrowIfNull(task);
        if (pipeline.HasFailedTasks && (task.RunCase & PipelineTaskRunCase.OnFailure) == 0) return PipelineTaskStatus.None;
        if (pipeline.IsCancellationRequested && (task.RunCase & PipelineTaskRunCase.OnCancel) == 0) return PipelineTaskStatus.None;
        try
        {
            return await task.ExecuteAsync(pipeline, context);
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
            pipeline.RegisterException(e);
            return PipelineTaskStatus.Failed;
        }
    }
}
