/*
 * Numbers a pipeline's states in order, since Pipeline refuses a rerun by testing for values above
 * WaitingToRun.
 */
namespace Arcshot.Game.Core.Host;

public enum PipelineStatus
{
    None = 0,
    WaitingToRun = 1,
    Running = 2,
    Succeeded = 3,
    Failed = 4,
    Canceled = 5,
}
