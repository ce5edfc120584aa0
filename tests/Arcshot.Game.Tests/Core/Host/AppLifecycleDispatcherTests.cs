/*
 * Checks the order in which lifecycle handlers are called, and what happens to changes and
 * exceptions during a dispatch. Named probe handlers write entries such as "a.Launch" to the
 * shared call list, and Launch runs one forward dispatch. Handlers can run code of their own
 * through OnLaunch or OnQuit, which lets a test change the dispatcher or throw in the middle of a
 * dispatch.
 */
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Tests.Core.Host;

public sealed class AppLifecycleDispatcherTests
{
    private readonly List<string> calls = [];
    private readonly AppLifecycleDispatcher dispatcher = new();

    private ProbeHandler Handler(string name) => new(name, calls);

    private void Launch() => dispatcher.EnumerateForward(h => h.OnAppLaunch());

    [Fact]
    public void A_second_descriptor_for_a_handler_is_ignored()
    {
        var handler = Handler("a");
        var first = dispatcher.Add(handler, AppHostLayer.Application, 5);
        // The first descriptor wins: the layer and order given here are dropped, and no exception
        // tells the caller.
        dispatcher.Add(handler, AppHostLayer.Internal, 0);

        Assert.Equal(1, dispatcher.Count);
        Assert.True(dispatcher.TryGetDescriptor(handler, out var found));
        Assert.Same(first, found);
    }

    [Fact]
    public void Higher_layers_go_first_forward_and_last_backward_and_lower_orders_lead_within_a_layer()
    {
        // The three are added in the reverse of the expected order, so insertion order cannot pass
        // for sorting.
        dispatcher.Add(Handler("app"), AppHostLayer.Application);
        dispatcher.Add(Handler("late"), AppHostLayer.Internal, 2);
        dispatcher.Add(Handler("early"), AppHostLayer.Internal, 1);

        Launch();
        dispatcher.EnumerateBackward(h => h.OnAppPause());

        Assert.Equal(["early.Launch", "late.Launch", "app.Launch", "app.Pause", "late.Pause", "early.Pause"], calls);
    }

    [Fact]
    public void Changes_made_during_a_dispatch_wait_for_its_end()
    {
        var remover = Handler("remover");
        var removed = Handler("removed");
        var added = Handler("added");
        var churned = Handler("churned");
        remover.OnLaunch = () =>
        {
            dispatcher.Remove(removed);
            dispatcher.Add(added);
            // The lookup sees only the live list: the pending addition is not found, so it stays.
            dispatcher.Add(churned);
            dispatcher.Remove(churned);
        };
        dispatcher.Add(remover, AppHostLayer.Internal);
        dispatcher.Add(removed, AppHostLayer.Application);

        Launch();

        // The handler "removed" comes after "remover" and is still called, while "added" gets no
        // launch although it is in the list afterwards.
        Assert.Equal(["remover.Launch", "removed.Launch"], calls);
        Assert.False(dispatcher.Contains(removed));
        Assert.True(dispatcher.Contains(added));
        Assert.True(dispatcher.Contains(churned));
        // The three are remover, added and churned.
        Assert.Equal(3, dispatcher.Count);
    }

    [Fact]
    public void A_throwing_handler_reaches_the_caller_and_leaves_the_dispatcher_usable()
    {
        var thrower = Handler("thrower");
        var later = Handler("later");
        var added = Handler("added");
        thrower.OnLaunch = () =>
        {
            dispatcher.Add(added);
            throw new InvalidOperationException("boom");
        };
        dispatcher.Add(thrower, AppHostLayer.Internal);
        dispatcher.Add(later);

        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(Launch).Message);

        // The plain dispatch stops at the first exception, so "later" is not called; the safe
        // variant tested below goes on.
        Assert.Equal(["thrower.Launch"], calls);
        // The deferred addition has landed, and changes after the failure apply at once.
        Assert.True(dispatcher.Contains(added));
        dispatcher.Remove(later);
        Assert.False(dispatcher.Contains(later));
    }

    [Fact]
    public void The_safe_backward_dispatch_calls_every_handler_and_gathers_their_errors()
    {
        var first = Handler("first");
        var second = Handler("second");
        first.OnQuit = () => throw new InvalidOperationException("one");
        second.OnQuit = () => throw new InvalidOperationException("two");
        dispatcher.Add(first, AppHostLayer.Internal);
        dispatcher.Add(second);
        var errors = new List<Exception>();

        dispatcher.EnumerateBackwardSafely(h => h.OnAppQuit(), errors);

        // Going backward, "second" comes first because it is on the lower default layer, and its
        // exception must not keep "first" from its turn. The errors are gathered in call order.
        Assert.Equal(["second.Quit", "first.Quit"], calls);
        Assert.Equal(["two", "one"], errors.Select(e => e.Message));
    }
}
