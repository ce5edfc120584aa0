/*
 * Checks the static event dispatcher: subscribing by token, dispatching, and which handler
 * failures reach the caller. Its subscriptions are process-wide, so each test is bracketed by a
 * Reset in the constructor and in Dispose. The shared xunit collection keeps the class from
 * running in parallel with others that use game statics.
 */
namespace Arcshot.Game.Tests.Core.Container;

using Arcshot.Game.Core.Container;

[Collection("GameStatics")]
public sealed class EventDispatcherTests : IDisposable
{
    public EventDispatcherTests() => EventDispatcher.Reset();

    public void Dispose() => EventDispatcher.Reset();

    private sealed class Ping : IEvent;

    [Fact]
    public void Procedure_subscriptions_are_separate_and_end_by_token()
    {
        var calls = 0;
        Action<Ping> handler = _ => calls++;
        var first = EventDispatcher.Subscribe(handler);
        var second = EventDispatcher.Subscribe(handler);

        EventDispatcher.Dispatch(new Ping());
        // The same delegate subscribed twice is called twice, so each token must be ended
        // separately.
        Assert.Equal(2, calls);

        Assert.True(EventDispatcher.Unsubscribe(first));
        Assert.True(EventDispatcher.Unsubscribe(second));
        EventDispatcher.Dispatch(new Ping());
        Assert.Equal(2, calls);
        Assert.Null(EventDispatcher.Subscribe((Action<Ping>?)null));
    }

    [Fact]
    public void Dispatch_drops_asynchronous_failures_but_passes_synchronous_ones()
    {
        EventDispatcher.Subscribe<Ping>(_ => Task.FromException(new InvalidOperationException()));
        // Passes by not throwing: the handler returns a failed task, and Dispatch does not report
        // it.
        EventDispatcher.Dispatch(new Ping());

        EventDispatcher.Subscribe<Ping>(_ => throw new FormatException());
        // The earlier handler is still subscribed; the exception that surfaces is the one thrown
        // directly by the second.
        Assert.Throws<FormatException>(() => EventDispatcher.Dispatch(new Ping()));
    }
}
