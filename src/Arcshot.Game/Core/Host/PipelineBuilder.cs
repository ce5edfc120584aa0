namespace Arcshot.Game.Core.Host;

public static class PipelineBuilder
{
    public static PipelineBuilder<NullPipelineContext> Create() => new(new NullPipelineContext());

    public static PipelineBuilder<T> Create<T>() where T : new() => new(new T());

    public static PipelineBuilder<T> Create<T>(T context) => new(context);
}

/// <summary>Its pipelines work on the builder's own queue: running one empties the builder.</summary>
public sealed class PipelineBuilder<TContext>(TContext context)
{
    private readonly Queue<IPipelineTask<TContext>> tasks = new();

    public TContext Context { get; } = context;

    public IPipelineExecutor<PipelineBase>? Executor { get; private set; }

    public PipelineBuilder<TContext> SetExecutor(IPipelineExecutor<PipelineBase>? executor)
    {
        Executor = executor;
        return this;
    }

    public PipelineBuilder<TContext> AddTask(IPipelineTask<TContext> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        tasks.Enqueue(task);
        return this;
    }

    public Pipeline<TContext> Build() => new(Context, tasks);

    /// <summary>Builds and hands the pipeline to the set executor, or to the shared one.</summary>
    public Pipeline<TContext> BuildAndSubmit()
    {
        var pipeline = Build();
        (Executor ?? PipelineExecutor.Instance).Add(pipeline);
        return pipeline;
    }
}
