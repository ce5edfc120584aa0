/*
 * Defines one step of a pipeline: Pipeline calls Prepare on its queued tasks before executing the
 * first, and RunCase decides whether a step still executes after a failure or cancellation.
 */
namespace Arcshot.Game.Core.Host;

public interface IPipelineTask<in TPipeline, in TContext> where TPipeline : IPipeline
{
    PipelineTaskRunCase RunCase { get; }

    PipelineTaskStatus Status { get; }

    void Prepare(TPipeline pipeline);

    Task<PipelineTaskStatus> ExecuteAsync(TPipeline pipeline, TContext context);
}

public interface IPipelineTask<in TContext> : IPipelineTask<IPipeline, TContext>;
