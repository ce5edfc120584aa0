namespace Arcshot.Game.Core.Host;

public interface IPipeline
{
    PipelineStatus Status { get; }

    bool IsCompleted { get; }

    bool IsCancellationRequested { get; }

    bool HasFailedTasks { get; }

    void RegisterException(Exception error);

    /// <summary>Asks the later tasks to skip; a running task is not interrupted.</summary>
    void Cancel();
}

public interface IPipeline<out TContext> : IPipeline
{
    TContext Context { get; }
}

public interface IExecutablePipeline : IPipeline
{
    Task<PipelineStatus> ExecuteAsync();
}
