/*
 * Exercises how GUIPopupManager opens, queues, replaces and overlays popups. The constructor swaps
 * some of the manager's templates for simple popups, and each test requests them with ShowPopup,
 * closes them through their own button and reads ActivePopup, OldActivePopup and PopupsQueue. A
 * plain request waits behind the open popup, while a forced one takes its place or lies over it.
 * Restacking and destruction are checked only after Frame has run, so the order of requests and
 * frames matters.
 */
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class PopupQueueTests : GuiStaticsFixture
{
    private readonly plixUIManager input;
    private readonly GUIPopupManager popups;

    public PopupQueueTests()
    {
        input = new SceneObject("UI", Scene).AddComponent<plixUIManager>();
        popups = new SceneObject("Popups", Scene).AddComponent<GUIPopupManager>();
        foreach (var type in new[] { PopupType.Timer, PopupType.Ammo, PopupType.NoVideo, PopupType.RateUs, PopupType.MiniBank })
        {
            // The test's own popups stand in for the game's of those types.
            popups.popupsTemplates.RemoveAll(t => t.Type == type);
            popups.popupsTemplates.Add(new(type, Build(type)));
        }
    }

    /// <summary>A popup with two renderers sharing an order and a third above them, and a close button.</summary>
    private static Func<Scene, GUIPopup> Build(PopupType type) => scene =>
    {
        // Runs each time the template is asked for a popup, because Build itself only returns this
        // factory.
        var popup = new SceneObject(type.ToString(), scene).AddComponent<GUIPopup>();
        popup.typePopup = type;
        // The repeated 3 and the gap up to 8 show whether renumbering keeps equal orders equal and
        // closes gaps.
        foreach (var order in new[] { 3, 3, 8 })
        {
            var part = new SceneObject("Part", scene);
            part.Transform.SetParent(popup.Transform, false);
            part.AddComponent<ShapeRenderer>().SortingOrder = order;
        }
        var close = new SceneObject("Close", scene);
        close.Transform.SetParent(popup.Transform, false);
        popup.closeButton = close.AddComponent<plixUIItem>();
        return popup;
    };

    public override void Dispose()
    {
        RunStatics.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Goes through the same handler as a real press, then runs the frame after which the next
    /// popup is expected to be active.
    /// </summary>
    private void Close(GUIPopup popup)
    {
        popup.CloseButton_OnClick();
        Frame();
    }

    [Fact]
    public void Plain_requests_wait_behind_the_open_popup_and_show_in_request_order()
    {
        var open = popups.ShowPopup(PopupType.Timer)!;
        var first = popups.ShowPopup(PopupType.Ammo)!;
        var second = popups.ShowPopup(PopupType.NoVideo)!;
        Assert.Same(open, popups.ActivePopup);
        // IsPopupActive is true for the waiting Ammo and false for the Timer on screen, so it
        // reports on the queue and not on ActivePopup.
        Assert.True(popups.IsPopupActive(PopupType.Ammo));
        Assert.False(popups.IsPopupActive(PopupType.Timer));

        Close(open);
        Assert.Same(first, popups.ActivePopup);
        Assert.True(first.Owner.ActiveSelf);
        // Fails only when the second popup is both active in the hierarchy and the manager's
        // active popup; one of the two alone passes.
        Assert.False(second.Owner.ActiveInHierarchy && popups.ActivePopup == second);
        Close(first);
        Assert.Same(second, popups.ActivePopup);
        Close(second);
        Assert.Null(popups.ActivePopup);
        Assert.True(open.Owner.IsDestroyed && first.Owner.IsDestroyed && second.Owner.IsDestroyed);
        Assert.True(input.InputEnabled);
    }

    [Fact]
    public void A_second_plain_request_of_an_open_or_waiting_type_is_refused_with_a_log_line()
    {
        popups.ShowPopup(PopupType.Timer);
        popups.ShowPopup(PopupType.Timer);
        popups.ShowPopup(PopupType.Ammo);
        Assert.Contains("Error: Popup with id allready showed up or inside queue = Timer", Log);
        // Only Ammo is waiting: the first Timer is open, not queued, and the second was refused.
        Assert.Single(popups.PopupsQueue);
        // A number no popup type uses, so no template can ever serve it.
        Assert.Null(popups.ShowPopup((PopupType)13));
        Assert.Contains("Error: Can't find popup with id = 13", Log);
        // An ignored type gives null even though the request is forced.
        popups.ignorePopupTypes.Add(PopupType.RateUs);
        Assert.Null(popups.ShowPopup(PopupType.RateUs, true));
    }

    [Fact]
    public void A_forced_request_replaces_the_open_popup_and_its_close_shows_the_queue_not_the_replaced_one()
    {
        var old = popups.ShowPopup(PopupType.Timer)!;
        var waiting = popups.ShowPopup(PopupType.Ammo)!;
        // Without the overlay argument a forced request hides the open popup and does not remember
        // it in OldActivePopup, so there is nothing to return to.
        var forced = popups.ShowPopup(PopupType.RateUs, true)!;
        Assert.Same(forced, popups.ActivePopup);
        Assert.False(old.Owner.ActiveSelf);
        Assert.Null(popups.OldActivePopup);

        var events = new List<string>();
        // The handler notes which popup is active while the event runs. Getting "hide:RateUs"
        // shows that the event comes before the waiting Ammo becomes active.
        GUIPopupManager.OnOverlayedPopupHide += () => events.Add("hide:" + popups.ActivePopup?.TypePopup);
        Close(forced);
        Assert.Same(waiting, popups.ActivePopup);
        Assert.Equal(["hide:RateUs"], events);
    }

    [Fact]
    public void Closing_an_overlaid_popup_makes_the_one_beneath_active_again()
    {
        var beneath = popups.ShowPopup(PopupType.Timer, true)!;
        // The last argument asks for an overlay: the popup beneath stays visible and is kept in
        // OldActivePopup until the upper one closes.
        var over = popups.ShowPopup(PopupType.RateUs, true, null, true)!;
        Assert.Same(beneath, popups.OldActivePopup);
        Assert.True(beneath.Owner.ActiveSelf);
        var hides = 0;
        GUIPopupManager.OnOverlayedPopupHide += () => hides++;
        Close(over);
        Assert.Same(beneath, popups.ActivePopup);
        Assert.Null(popups.OldActivePopup);
        Assert.Equal(1, hides);
    }

    [Fact]
    public void Forced_popups_are_stacked_by_depth_and_render_order_one_update_after_the_request()
    {
        var a = popups.ShowPopup(PopupType.Timer, true)!;
        Frame();
        var b = popups.ShowPopup(PopupType.Ammo, true, null, true)!;
        Frame();
        var c = popups.ShowPopup(PopupType.NoVideo, true, null, true)!;
        // Straight after the request the orders are still the template's own, with 8 on top; the
        // next frame renumbers them.
        Assert.Equal(8, c.Owner.GetComponentsInChildren<ShapeRenderer>().Max(r => r.SortingOrder));
        Frame();

        // Each popup in the stack lies 40 lower in Z than the one beneath it.
        Assert.Equal([0f, -40f, -80f], new[] { a, b, c }.Select(p => p.Transform.LocalPosition.Z));
        // Orders 3, 3, 8 become dense ranks that continue from the popup beneath: 1, 1, 2 for the
        // first, 3, 3, 4 for the second and 5, 5, 6 for the third, whose maximum is therefore 6.
        Assert.Equal([1, 1, 2], a.Owner.GetComponentsInChildren<ShapeRenderer>().Select(r => r.SortingOrder));
        Assert.Equal([3, 3, 4], b.Owner.GetComponentsInChildren<ShapeRenderer>().Select(r => r.SortingOrder));
        Assert.Equal(6, c.MaxOrderInLayer);
        Assert.All(c.Owner.GetComponentsInChildren<ShapeRenderer>(), r => Assert.Equal("Overlayer", r.SortingLayerName));
    }

    [Fact]
    public void A_forced_popup_without_reordering_keeps_its_place_and_orders_but_moves_to_the_popup_layer()
    {
        var popup = popups.ShowPopup(PopupType.Timer, true, null, false, true)!;
        // An unusual position, set before the frame, so that any restacking would show.
        popup.Transform.LocalPosition = new(5f, 6f, 7f);
        Frame();
        Assert.Equal(new(5f, 6f, 7f), popup.Transform.LocalPosition);
        Assert.Equal([3, 3, 8], popup.Owner.GetComponentsInChildren<ShapeRenderer>().Select(r => r.SortingOrder));
        Assert.All(popup.Owner.GetComponentsInChildren<ShapeRenderer>(), r => Assert.Equal("Overlayer", r.SortingLayerName));
    }

    [Theory]
    [InlineData("Coins", "Not enough coins")]
    [InlineData("Gems", "Not enough diamonds")]
    public void The_mini_bank_without_a_ready_advertisement_shows_a_tip_instead(string remark, string tip)
    {
        // The remark selects the tip, and "Gems" is worded as diamonds. With the remark emptied,
        // the same forced request opens the popup.
        popups.SetRemarks(remark);
        Assert.Null(popups.ShowPopup(PopupType.MiniBank, true));
        Assert.Equal(tip, QorbCanvas.LastTips);
        Assert.Null(popups.ActivePopup);

        popups.SetRemarks("");
        Assert.NotNull(popups.ShowPopup(PopupType.MiniBank, true));
    }

    [Fact]
    public void The_back_key_presses_the_open_popups_close_button_and_a_popup_without_one_ignores_it()
    {
        var popup = popups.ShowPopup(PopupType.Timer)!;
        popups.BackButtonPressedActions();
        Frame();
        Assert.Null(popups.ActivePopup);
        Assert.True(popup.Owner.IsDestroyed);

        var bare = popups.ShowPopup(PopupType.Ammo)!;
        // The button still exists but its object is inactive, which is enough to make the back key
        // do nothing.
        bare.closeButton!.Owner.SetActive(false);
        popups.BackButtonPressedActions();
        Frame();
        Assert.Same(bare, popups.ActivePopup);
    }

    [Fact]
    public void The_real_timer_counts_real_time_in_steps_of_at_most_a_second()
    {
        var popup = new SceneObject("Timed", Scene).AddComponent<GUIPopup>();
        popup.useRealTimer = true;
        popup.Show();
        var start = Scene.Clock.RealTimeNow;
        // Twenty-five steps of 0.1 s add up to 2.5. The next step jumps 3.5 s ahead, from 2.5 to
        // 6.0, but counts as 1, which gives 3.5.
        for (var i = 1; i <= 25; i++) popup.StepRealTimer(start + i * 0.1);
        Assert.Equal(2.5f, popup.RealTimerTime, 3);
        popup.StepRealTimer(start + 6.0);
        Assert.Equal(3.5f, popup.RealTimerTime, 3);
        popup.Hide(null, true, true);
        Assert.False(popup.IsRealTimerEnable);
        Assert.Equal(0f, popup.RealTimerTime);
    }

    [Fact]
    public void Refused_and_replaced_popups_leave_nothing_under_the_manager()
    {
        var timer = popups.ShowPopup(PopupType.Timer)!;
        var again = popups.ShowPopup(PopupType.Timer);
        Assert.Same(timer, again); // refused: the open one comes back, nothing new is made
        var rateUs = popups.ShowPopup(PopupType.RateUs, force: true)!;
        Frame();
        // Destruction may still be pending after one frame, so either state is accepted.
        Assert.True(timer.Owner.IsDestroyed || timer.Owner.IsDestroyPending);
        Close(rateUs);
        Frame();
        Assert.Null(popups.ActivePopup);
        // The search includes inactive objects, so a popup that was merely hidden and left behind
        // would be found.
        Assert.Empty(popups.Owner.GetComponentsInChildren<GUIPopup>(true).FindAll(p => !p.Owner.IsDestroyed && !p.Owner.IsDestroyPending));
    }
}
