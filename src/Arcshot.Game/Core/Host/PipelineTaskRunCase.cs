namespace Arcshot.Game.Core.Host;

/// <summary>When a task still runs after an earlier failure or a cancellation; with neither, every task runs.</summary>
[Flags]
public enum PipelineTaskRunCase
{
    None = 0,
    OnSuccess = 1,
    OnFailure = 2,
    OnCancel = 4,
    Always = OnSuccess | OnFailure | OnCancel,
}
