/*
 * Runs pipelines made of recording tasks and checks which tasks execute, in what order, and with
 * what final status. Make, Pipeline and Execute build and run a pipeline, and each step writes its
 * name into the shared list. Steps finish synchronously, so a directly executed pipeline is done
 * when the call returns, while one given to the executor advances only as the test drains the main
 * thread context. Executor, active scene and synchronization context are static or per-thread
 * state, so they are set up before each test and put back after it.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core.Host;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Core.Host;

[Collection("GameStatics")]
public sealed class PipelineTests : IDisposable
{
    private readonly List<string> ran = [];
    /// <summary>
    /// Field initializers run before the constructor body, so this and the next field capture the
    /// values that the constructor is about to replace.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly Scene scene = new();
    private readonly MainThreadContext context;
    private readonly LogCapture log = new();

    public PipelineTests()
    {
        PipelineExecutor.Reset();
        Scene.Active = scene;
        context = MainThreadContext.Install(scene);
    }

    public void Dispose()
    {
        // Uninstalling comes before restoring, so that the saved context is the last one set.
        context.Uninstall();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        Scene.Active = previousScene;
        PipelineExecutor.Reset();
        log.Dispose();
    }

    private enum Act { Succeed, Fail, Throw, Cancel }

    private sealed class Step(string name, PipelineTaskRunCase runCase, Act act, List<string> ran) : IPipelineTask<NullPipelineContext>
    {
        public PipelineTaskRunCase RunCase => runCase;
        public PipelineTaskStatus Status { get; private set; }
        /// <summary>
        /// The suffix lets tests filter preparation out of the list when only execution matters.
        /// </summary>
        public void Prepare(IPipeline pipeline) => ran.Add(name + ".Prepare");

        public Task<PipelineTaskStatus> ExecuteAsync(IPipeline pipeline, NullPipelineContext context)
        {
            ran.Add(name);
            // Thrown directly from the call, before any task exists, so the pipeline has to catch
            // more than faulted tasks.
            if (act == Act.Throw) throw new InvalidOperationException(name + " threw");
            // The step still reports success, so the cancelled state comes from the pipeline and
            // not from this result.
            if (act == Act.Cancel) pipeline.Cancel();
            Status = act == Act.Fail ? PipelineTaskStatus.Failed : PipelineTaskStatus.Succeeded;
            return Task.FromResult(Status);
        }
    }

    private Step Make(string name, PipelineTaskRunCase runCase = PipelineTaskRunCase.None, Act act = Act.Succeed) => new(name, runCase, act, ran);

    private static PipelineStatus Execute(Pipeline<NullPipelineContext> pipeline)
    {
        var run = pipeline.ExecuteAsync();
        // Checked first so that reading Result can neither block nor rethrow.
        Assert.True(run.IsCompletedSuccessfully);
        return run.Result;
    }

    private Pipeline<NullPipelineContext> Pipeline(params Step[] steps)
    {
        var builder = PipelineBuilder.Create();
        foreach (var step in steps) builder.AddTask(step);
        return builder.Build();
    }

    [Fact]
    public void After_a_failure_only_tasks_that_run_on_failure_run()
    {
        var pipeline = Pipeline(Make("a", act: Act.Fail), Make("b"), Make("c", PipelineTaskRunCase.OnFailure));

        Assert.Equal(PipelineStatus.Failed, Execute(pipeline));
        // All steps are prepared before the first one runs, including b, which is then skipped for
        // having no run case that fits a failure.
        Assert.Equal(["a.Prepare", "b.Prepare", "c.Prepare", "a", "c"], ran);
        Assert.True(pipeline.HasFailedTasks);
    }

    [Fact]
    public void A_cancel_by_the_first_task_skips_the_rest_and_wins_over_a_failure()
    {
        // After a cancels, b is skipped and c runs, but its throw adds a failure to the
        // cancellation. From then on d's single flag is not enough. The final status stays
        // Canceled even though an exception was collected.
        var pipeline = Pipeline(Make("a", act: Act.Cancel), Make("b"), Make("c", PipelineTaskRunCase.OnCancel, Act.Throw),
            Make("d", PipelineTaskRunCase.OnCancel), Make("e", PipelineTaskRunCase.OnCancel | PipelineTaskRunCase.OnFailure));

        Assert.Equal(PipelineStatus.Canceled, Execute(pipeline));
        // After c's error only a task with both flags still runs.
        Assert.Equal(["a", "c", "e"], ran.Where(r => !r.EndsWith(".Prepare", StringComparison.Ordinal)));
        Assert.Equal("c threw", Assert.Single(pipeline.Exceptions.InnerExceptions).Message);
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("c threw", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_pipeline_succeeds_and_none_runs_twice()
    {
        var pipeline = Pipeline();

        Assert.Equal(PipelineStatus.Succeeded, Execute(pipeline));
        Assert.True(pipeline.IsCompleted);
        var again = pipeline.ExecuteAsync();
        // A second run is refused through the returned task rather than by a throw, and the task
        // wraps the error in an AggregateException.
        Assert.Equal("The pipeline is already awaiting execution.", Assert.IsType<InvalidOperationException>(again.Exception!.InnerException).Message);
    }

    [Fact]
    public void A_built_pipeline_empties_its_builders_queue()
    {
        var builder = PipelineBuilder.Create().AddTask(Make("a"));
        Execute(builder.Build());

        // Had the first Build left its task in the builder, a would run again here and the list
        // would read a, a, b.
        Assert.Equal(PipelineStatus.Succeeded, Execute(builder.AddTask(Make("b")).Build()));
        Assert.Equal(["a", "b"], ran.Where(r => !r.EndsWith(".Prepare", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_executor_runs_pipelines_one_at_a_time_with_one_start_and_one_finish()
    {
        var first = Pipeline(Make("first"));
        var second = Pipeline(Make("second"));
        var executor = PipelineExecutor.Instance;

        executor.Add(first);
        executor.Add(second);
        // Adding claims a pipeline at once, before any frame runs, which is why another executor
        // refuses it.
        Assert.Equal(PipelineStatus.WaitingToRun, second.Status);
        Assert.Equal("The pipeline is already added to another pipeline executor",
            Assert.Throws<InvalidOperationException>(() => new PipelineExecutor().Add(second)).Message);

        // Draining runs the work posted to the context. The limit of four rounds turns a stuck
        // executor into a failed assertion instead of an endless loop.
        for (var frame = 0; frame < 4 && executor.IsRunning; frame++) context.Drain();

        Assert.False(executor.IsRunning);
        Assert.Equal([PipelineStatus.Succeeded, PipelineStatus.Succeeded], new[] { first.Status, second.Status });
        Assert.Equal(["first", "second"], ran.Where(r => !r.EndsWith(".Prepare", StringComparison.Ordinal)));
        var info = log.Messages(LogLevel.Info);
        // Both pipelines belong to one run of the executor, so there is one pair of messages and
        // not one per pipeline.
        Assert.Equal(1, info.Count(l => l == "Executor: Started."));
        Assert.Equal(1, info.Count(l => l == "Executor: Finished."));
    }

    [Fact]
    public void A_configuration_queue_runs_steps_added_on_the_way_and_stops_at_a_failing_one()
    {
        var queue = new ConfigurationQueue<List<string>>();
        queue.Add(config =>
        {
            config.Add("first");
            // Added while the queue is being processed, this step must still run within the same
            // Process call.
            queue.Add(later => later.Add("added by first"));
        });

        Assert.True(queue.Process(ran).IsCompletedSuccessfully);
        Assert.Equal(["first", "added by first"], ran);

        queue.Add(_ => Task.FromException(new InvalidOperationException("broken")));
        queue.Add(config => config.Add("behind"));
        Assert.Equal("broken", queue.Process(ran).Exception!.InnerException!.Message);
        // The failing step has left the queue, and the one behind it is still waiting.
        Assert.Equal(1, queue.Count);
    }
}
