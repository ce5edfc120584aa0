/*
 * Takes in pipelines for execution and tells whether it is running them.
 */
namespace Arcshot.Game.Core.Host;

public interface IPipelineExecutor<in T> where T : IExecutablePipeline
{
    bool IsRunning { get; }

    void Add(T pipeline);
}
