/*
 * Exercises the event aggregator: who receives an event, how subscriptions are counted and
 * removed, and what happens when handlers fail or run on several threads. A subscriber can be a
 * function, a typed IEventSubscriber or a plain object, and these forms differ in matching and are
 * counted apart. Tests subscribe, publish, and then read counters or a call list. Every test
 * creates its own aggregator, so nothing is shared between them.
 */
namespace Arcshot.Game.Tests.Core.Container;

using Arcshot.Game.Core.Container;

public class EventAggregatorTests
{
    public class BaseEvent : IEvent;

    public sealed class DerivedEvent : BaseEvent;

    private sealed class Recorder<T> : IEventSubscriber<T> where T : IEvent
    {
        /// <summary>
        /// A field and not a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int Calls;

        public Task? OnHandleEventAsync(T evt)
        {
            Interlocked.Increment(ref Calls);
            return Task.CompletedTask;
        }
    }

    [Fact]
    public async Task Object_subscribers_of_a_base_type_receive_derived_events_but_exact_forms_do_not()
    {
        var aggregator = new EventAggregator();
        var exactFunction = 0;
        var baseFunction = 0;
        var baseInterface = new Recorder<BaseEvent>();
        var baseObject = new Recorder<BaseEvent>();
        aggregator.AddSubscriber<DerivedEvent>(_ => { exactFunction++; return null; });
        aggregator.AddSubscriber<BaseEvent>(_ => { baseFunction++; return null; });
        aggregator.AddSubscriber(baseInterface);
        // The cast selects the object overload. Without it the call would bind to the typed form,
        // and the derived event would not arrive.
        aggregator.AddSubscriber((object)baseObject);

        await aggregator.PublishEventAsync(new DerivedEvent());

        // A DerivedEvent is published. The function and typed forms compare the exact event type,
        // so those for BaseEvent stay at 0, while the object form also accepts events derived from
        // the type it handles.
        Assert.Equal(1, exactFunction);
        Assert.Equal(0, baseFunction);
        Assert.Equal(0, baseInterface.Calls);
        Assert.Equal(1, baseObject.Calls);
    }

    [Fact]
    public async Task Subscription_forms_are_separate_and_each_form_counts_once()
    {
        var aggregator = new EventAggregator();
        var recorder = new Recorder<DerivedEvent>();
        var asObject = aggregator.AddSubscriber((object)recorder);
        // Adding the same object in the same form again returns an equal token and no second
        // subscription.
        Assert.Equal(asObject, aggregator.AddSubscriber((object)recorder));
        aggregator.AddSubscriber(recorder);
        // One object counts twice here, once as an object and once as a typed subscriber, and is
        // therefore called twice by a single publish.
        Assert.Equal(2, aggregator.SubscribersCount);

        await aggregator.PublishEventAsync(new DerivedEvent());
        Assert.Equal(2, recorder.Calls);

        Assert.True(aggregator.RemoveSubscriber((object)recorder));
        // The token stands for the object subscription just removed by the line above, so nothing
        // is left for it to remove.
        Assert.False(aggregator.RemoveSubscriber(asObject));
        Assert.True(aggregator.RemoveSubscriber<DerivedEvent>(recorder));
        Assert.Equal(0, aggregator.SubscribersCount);

        // Null is tolerated throughout: no token for a null subscriber, false for a null token,
        // and a finished task for a null event.
        Assert.Null(aggregator.AddSubscriber(null));
        Assert.False(aggregator.RemoveSubscriber((ISubscriptionToken?)null));
        Assert.True(aggregator.PublishEventAsync<DerivedEvent>(null).IsCompletedSuccessfully);
        Assert.True(aggregator.PublishEventAsync(new DerivedEvent()).IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Changes_made_by_a_handler_during_a_publish_apply_from_the_next_publish()
    {
        var aggregator = new EventAggregator();
        var calls = new List<string>();
        // Declared before the first handler so that the lambda can capture it. It is set further
        // down, and the handler reads the value it has at publish time.
        ISubscriptionToken? laterToken = null;
        Func<BaseEvent, Task?> added = _ => { calls.Add("added"); return null; };
        aggregator.AddSubscriber<BaseEvent>(_ =>
        {
            calls.Add("first");
            aggregator.AddSubscriber(added);
            aggregator.RemoveSubscriber(laterToken);
            return null;
        });
        laterToken = aggregator.AddSubscriber<BaseEvent>(_ => { calls.Add("later"); return null; });

        await aggregator.PublishEventAsync(new BaseEvent());
        // The publish works from the subscribers present when it began: "later" still runs
        // although just removed, and "added" has to wait.
        Assert.Equal(["first", "later"], calls);

        calls.Clear();
        await aggregator.PublishEventAsync(new BaseEvent());
        // The first handler again adds the same delegate and removes the same token. Neither has
        // an effect now, so "added" is called once and not twice.
        Assert.Equal(["first", "added"], calls);
    }

    [Fact]
    public async Task Disposing_a_scope_removes_only_what_it_added()
    {
        var aggregator = new EventAggregator();
        var direct = new Recorder<BaseEvent>();
        var both = new Recorder<BaseEvent>();
        aggregator.AddSubscriber(direct);
        aggregator.AddSubscriber(both);

        using (var scope = aggregator.CreateScope())
        {
            // This recorder is already subscribed directly in the same form, so the scope's call
            // adds nothing to the aggregator but does count as the scope's own.
            scope.AddSubscriber(both);
            scope.AddSubscriber<BaseEvent>(_ => null);
            Assert.Equal(2, scope.SubscribersCount);
            // The three are direct, both, and the scope's function.
            Assert.Equal(3, aggregator.SubscribersCount);
        }

        // Disposal removed the function and also the shared subscription of both, although that
        // one was first made outside the scope. Only direct remains.
        Assert.Equal(1, aggregator.SubscribersCount);
        await aggregator.PublishEventAsync(new BaseEvent());
        Assert.Equal(1, direct.Calls);
        Assert.Equal(0, both.Calls);
    }

    [Fact]
    public async Task A_failing_handler_task_fails_the_publish_after_the_others_end()
    {
        var aggregator = new EventAggregator();
        // Stays unfinished until SetResult, so the test decides when the second handler ends.
        var slow = new TaskCompletionSource();
        aggregator.AddSubscriber<BaseEvent>(_ => Task.FromException(new InvalidOperationException("one")));
        aggregator.AddSubscriber<BaseEvent>(_ => slow.Task);
        aggregator.AddSubscriber(new Recorder<BaseEvent>());

        var publish = aggregator.PublishEventAsync(new BaseEvent());
        // The first handler's task has already failed, yet the publish must go on waiting for the
        // slow one.
        Assert.False(publish.IsCompleted);
        slow.SetResult();

        await Assert.ThrowsAsync<InvalidOperationException>(() => publish);
        // Awaiting rethrows just one exception, so the task's own collection is read to confirm
        // that a single failure was recorded.
        Assert.Single(publish.Exception!.InnerExceptions);
    }

    [Fact]
    public void A_handler_failing_before_its_task_stops_the_publish()
    {
        var aggregator = new EventAggregator();
        var after = 0;
        aggregator.AddSubscriber<BaseEvent>(_ => throw new FormatException());
        aggregator.AddSubscriber<BaseEvent>(_ => { after++; return null; });

        // The returned task is discarded, so the test passes only if the exception leaves the call
        // itself. A failure stored in the task would go unseen here.
        Assert.Throws<FormatException>(() => { _ = aggregator.PublishEventAsync(new BaseEvent()); });
        // The handler that throws was added first, and the one after it is never reached.
        Assert.Equal(0, after);
        // The lock was released: another subscription goes through at once.
        Assert.True(aggregator.RemoveSubscriber(aggregator.AddSubscriber(new object())));
    }

    [Fact]
    public void Publishes_from_several_threads_never_overlap()
    {
        var aggregator = new EventAggregator();
        var inside = 0;
        var overlaps = 0;
        var handled = 0;
        aggregator.AddSubscriber<BaseEvent>(_ =>
        {
            // If two publishes ran the handler together, inside would reach 2 and be noted as an
            // overlap. The spin that follows widens the time in which this could happen.
            if (Interlocked.Increment(ref inside) > 1) Interlocked.Increment(ref overlaps);
            Thread.SpinWait(200);
            // A plain increment on purpose: it is correct only while publishes are serial, so a
            // lost update would also bring the total below 400.
            handled++;
            Interlocked.Decrement(ref inside);
            return null;
        });

        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var token = aggregator.AddSubscriber<DerivedEvent>(_ => null);
            // The task is not awaited, so the final count relies on the handler doing its work
            // within this call.
            aggregator.PublishEventAsync(new BaseEvent());
            aggregator.RemoveSubscriber(token);
        });

        Assert.Equal(0, overlaps);
        Assert.Equal(400, handled);
        // Each iteration removes its subscription after adding it, so only the counting handler is
        // left, whatever the interleaving.
        Assert.Equal(1, aggregator.SubscribersCount);
    }
}
