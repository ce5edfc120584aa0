namespace Arcshot.Game.Core.Host;

/// <summary>Configuration steps applied in order to one object; steps added while it processes run in the same call.</summary>
public sealed class ConfigurationQueue<T>
{
    private readonly Queue<Func<T, Task>> queue = new();

    public int Count => queue.Count;

    public void Add(Func<T, Task> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        queue.Enqueue(step);
    }

    public void Add(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(config =>
        {
            action(config);
            return Task.CompletedTask;
        });
    }

    /// <summary>A failing step ends the call with its error; the steps behind it stay queued.</summary>
    public async Task Process(T config)
    {
        while (queue.TryDequeue(out var step)) await step(config);
    }
}
