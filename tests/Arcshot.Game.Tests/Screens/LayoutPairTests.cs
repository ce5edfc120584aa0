/*
 * Checks how a pair of layouts picks the visible one from the window size, finds a widget's
 * counterpart and passes an update to both. Pair builds a scene around an input snapshot and
 * returns that snapshot, so a test can resize the window afterwards. The change takes effect on
 * the next ApplyOrientation call.
 */
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The landscape and portrait pair: which one shows, twins across the pair, and updates reaching both.</summary>
public sealed class LayoutPairTests
{
    /// <summary>
    /// Bare objects stand for widgets because twins are matched by reference.
    /// </summary>
    private sealed class Panel : Component
    {
        public readonly object Play = new();
        public readonly object Back = new();
    }

    private static (LayoutPair<Panel> Pair, InputSnapshot Window) Pair(int width, int height)
    {
        var window = new InputSnapshot { ScreenWidth = width, ScreenHeight = height };
        var scene = new Scene(input: window);
        var pair = new LayoutPair<Panel>();
        // The order of adding fixes the indexes: 0 is landscape, 1 is portrait.
        pair.Add(new SceneObject("Landscape", scene).AddComponent<Panel>());
        pair.Add(new SceneObject("Portrait", scene).AddComponent<Panel>());
        return (pair, window);
    }

    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(720, 1280, 1)]
    [InlineData(900, 900, 0)]
    public void The_window_picks_the_active_layout_and_only_it_shows(int width, int height, int active)
    {
        // A square window such as 900 by 900 counts as landscape, so index 0 wins the tie.
        var (pair, _) = Pair(width, height);

        pair.ApplyOrientation();

        Assert.Same(pair[active], pair.Active);
        Assert.True(pair[active].Owner.ActiveSelf);
        Assert.False(pair[1 - active].Owner.ActiveSelf);
    }

    [Fact]
    public void Turning_the_window_swaps_the_layouts_and_one_layout_alone_is_none_active()
    {
        var (pair, window) = Pair(1280, 720);
        pair.ApplyOrientation();

        (window.ScreenWidth, window.ScreenHeight) = (720, 1280);
        pair.ApplyOrientation();

        Assert.Same(pair[1], pair.Active);
        Assert.Equal([false, true], pair.Select(l => l.Owner.ActiveSelf));
        var single = new LayoutPair<Panel>();
        // Reusing an existing panel is enough: with one layout added there is no active one, and
        // callers must expect null.
        single.Add(pair[0]);
        Assert.Null(single.Active);
    }

    [Fact]
    public void A_widget_maps_to_its_twin_either_way_and_an_unpaired_one_to_none()
    {
        var (pair, _) = Pair(1280, 720);
        // Each selector reads the same widget from either layout, which is how landscape Back
        // leads to portrait Back.
        Func<Panel, object>[] parts = [p => p.Play, p => p.Back];

        Assert.Same(pair[1].Back, pair.TwinOf(pair[0].Back, parts));
        Assert.Same(pair[0].Play, pair.TwinOf(pair[1].Play, parts));
        Assert.Null(pair.TwinOf(new object(), parts));
        // Back does belong to the pair, but no selector given here covers it, so it has no twin.
        Assert.Null(pair.TwinOf(pair[0].Back, [p => p.Play]));
    }

    [Fact]
    public void An_update_reaches_both_layouts_landscape_first_whichever_shows()
    {
        var (pair, _) = Pair(720, 1280);
        pair.ApplyOrientation();
        var order = new List<Panel>();

        // Portrait is active here, yet landscape still comes first, so the order follows the
        // indexes and not visibility.
        pair.Both(order.Add);

        Assert.Equal([pair[0], pair[1]], order);
    }
}
