namespace Arcshot.Game.Core.Host;

public abstract class PipelineBase : IExecutablePipeline
{
    private readonly List<Exception> exceptions = [];

    public virtual PipelineStatus Status { get; protected internal set; }

    public virtual bool IsCompleted => Status is PipelineStatus.Succeeded or PipelineStatus.Failed or PipelineStatus.Canceled;

    public virtual bool IsCancellationRequested { get; private set; }

    public virtual bool HasFailedTasks { get; protected set; }

    /// <summary>A new aggregate over the errors registered so far, on every read.</summary>
    public AggregateException Exceptions => new(exceptions);

    public virtual void RegisterException(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        exceptions.Add(error);
    }

    public virtual void Cancel() => IsCancellationRequested = true;

    public abstract Task<PipelineStatus> ExecuteAsync();

    /// <summary>Moves <see cref="PipelineStatus.None"/> to <see cref="PipelineStatus.WaitingToRun"/>; false from any other status.</summary>
    public bool TrySetWaitingToRun()
    {
        if (Status != PipelineStatus.None) return false;
        Status = PipelineStatus.WaitingToRun;
        return true;
    }
}
