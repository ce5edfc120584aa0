/*
 * Gives a task's outcome; None is also the answer for a skipped task, and Pipeline reacts to
 * Failed alone.
 */
namespace Arcshot.Game.Core.Host;

public enum PipelineTaskStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
    Canceled = 3,
}
