/*
 * Checks a popup's panel at two levels. PopupPanelTests builds a bare popup and panel in the
 * fixture's scene and drives it by activation, simulated clicks and single frames.
 * PopupCelebrationTests starts the whole game to the menu with a recording audio backend, then
 * follows one celebration by its sounds, its hop and the popup's end. Both use static game state,
 * so each has a Dispose that ends its run, and both belong to the same test collection.
 */
using Arcshot.Engine.Audio;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Audio;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Gui;

namespace Arcshot.Game.Tests.Screens;

/// <summary>What every popup takes from its panel: buttons and hooks bound while it is active, its close button.</summary>
[Collection("GameStatics")]
public sealed class PopupPanelTests : GuiStaticsFixture
{
    private readonly GUIPopup popup;
    private readonly PopupPanel panel;

    public PopupPanelTests()
    {
        // Built hidden and then shown, as the popup manager makes a popup.
        var obj = new SceneObject("Popup", Scene);
        // Hidden before the components are added, so a test can bind handlers to a popup that has
        // not been active yet.
        obj.SetActive(false);
        popup = obj.AddComponent<GUIPopup>();
        panel = PopupPanel.Create(popup.Transform, "ui.popup.title", false);
    }

    public override void Dispose()
    {
        RunStatics.Reset();
        base.Dispose();
    }

    [Fact]
    public void Bound_handlers_run_while_the_popup_is_active_and_once_a_click_after_each_reactivation()
    {
        var clicks = new List<string>();
        var hooked = 0;
        var first = panel.AddButton("ui.popup.yes", Color.White);
        // The pair without a button must be accepted and skipped; "none" is in no expected list
        // below.
        panel.Bind((first, () => clicks.Add("first")), (null, () => clicks.Add("none")));
        panel.Hook(() => hooked++, () => hooked--);
        first.SimulateClick();
        Assert.Empty(clicks);
        Assert.Equal(0, hooked);

        popup.Owner.SetActive(true);
        var shown = panel.AddButton("ui.popup.ok", Color.White);
        // Bound while the popup is active, so the handler has to work at once, without waiting for
        // the next activation.
        panel.Bind((shown, () => clicks.Add("shown")));
        first.SimulateClick();
        shown.SimulateClick();
        Assert.Equal(["first", "shown"], clicks);
        Assert.Equal(1, hooked);

        popup.Owner.SetActive(false);
        var hidden = panel.AddButton("ui.popup.no", Color.White);
        panel.Bind((hidden, () => clicks.Add("hidden")));
        first.SimulateClick();
        hidden.SimulateClick();
        // The two entries are the clicks from the active phase; hiding has also run the second
        // hook action, which takes the counter back to 0.
        Assert.Equal(2, clicks.Count);
        Assert.Equal(0, hooked);

        // Shown again (twice over): every handler is added once, the one bound while hidden among them.
        popup.Owner.SetActive(true);
        // The repeated activation must not bind again, or each click would be listed twice and the
        // counter would reach 2.
        popup.Owner.SetActive(true);
        clicks.Clear();
        foreach (var button in new[] { first, shown, hidden }) button.SimulateClick();
        Assert.Equal(["first", "shown", "hidden"], clicks);
        Assert.Equal(1, hooked);

        // Destroyed: nothing stays bound.
        popup.Owner.Destroy();
        Frame();
        first.SimulateClick();
        // The three entries come from the round before, so the click after destruction adds none.
        Assert.Equal(3, clicks.Count);
        Assert.Equal(0, hooked);
    }

    [Theory]
    [InlineData(null, null, 200f)]
    [InlineData("ui.popup.ok", "#4caf50", 220f)]
    public void The_close_button_is_the_popups_and_closes_it(string? key, string? color, float width)
    {
        // The row with a null key takes the overload without arguments and so checks the defaults:
        // close key, close colour and a width of 200.
        var close = key is null ? panel.AddCloseButton() : panel.AddCloseButton(key, Color.Hex(color!), width);
        popup.Owner.SetActive(true);

        Assert.Same(close, popup.closeButton);
        Assert.True(popup.HasCloseButton);
        var face = panel.ButtonOf(close)!;
        Assert.Equal(color is null ? PopupPanel.CloseColor : Color.Hex(color), face.Color);
        Assert.Equal(LocalisedText.Get(key ?? PopupPanel.CloseKey), face.Label);
        Frame();
        // The width is given in panel units, so the drawn size is compared after multiplying by
        // the panel's unit.
        Assert.Equal(width * panel.Unit, face.Size.X, 0.01f);

        popup.Show(null, true, true);
        var hidden = 0;
        popup.OnPopupHide += _ => hidden++;
        close.SimulateClick();
        // Hiding may take several frames; the cap of 120 ends the loop if the popup stays, and the
        // next assertion then fails.
        for (var i = 0; i < 120 && popup.Owner.ActiveSelf; i++) Frame();
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(1, hidden);
    }
}

/// <summary>The purchase celebration the buy and upgrade popups end with, in the real start-up with recorded sounds.</summary>
[Collection("GameStatics")]
public sealed class PopupCelebrationTests : IDisposable
{
    private readonly RecordingAudioBackend audio = new();
    private readonly DirectorHost host;

    public PopupCelebrationTests()
    {
        // Set before the start-up, so the sounds of the whole run reach the recorder.
        AudioOutput.Backend = audio;
        host = MenuDriver.StartToMenu();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A name counts when only underscores and then digits follow the key, or nothing at all. For
    /// the key "buy", "buy" and "buy_2" count but "buy_common" does not, which keeps a key apart
    /// from a longer one that begins with it.
    /// </summary>
    private int Played(string key) => audio.Played.Count(n => n.StartsWith(key, StringComparison.Ordinal) && n[key.Length..].TrimStart('_').All(char.IsAsciiDigit));

    /// <summary>
    /// Turns seconds into whole frames at 60 a second: 0.5 gives 30.
    /// </summary>
    private void Seconds(float seconds) => host.Host.RunFrames((int)MathF.Round(seconds * 60f));

    [Fact]
    public void The_celebration_plays_its_three_sounds_hops_and_closes_the_popup_after_its_time()
    {
        var popups = GUIPopupManager.Instance!;
        popups.ClearAll();
        var popup = (InvitePopup)popups.ShowPopup(PopupType.Invite, force: true)!;
        host.Host.RunFrames(3);
        var panel = popup.Panel;
        var effects = 0;

        panel.Celebrate(() => effects++);
        // A second call while the first celebration runs must change nothing: the effect and each
        // sound are still counted once below.
        panel.Celebrate(() => effects++);
        Assert.True(panel.IsCelebrating);
        // The effect does not run inside the call but in one of the frames after it.
        Assert.Equal(0, effects);
        host.Host.RunFrames(3);
        Assert.Equal(1, effects);
        Assert.Equal((1, 0, 1), (Played(AudioKeys.UI.BUY_CHARACTER_COMMON), Played(AudioKeys.UI.BUY_CHARACTER), Played(ShopItem.HappySound)));
        var hops = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            host.Host.RunFrames(1);
            hops.Add(panel.Hop);
        }
        Assert.Contains(hops, h => h > 1.01f);
        // The hop is a factor that stays between 1 and 1.08; the check before this one makes sure
        // that it really moves.
        Assert.All(hops, h => Assert.InRange(h, 1f, 1.08f));
        // Only 23 frames, about 0.38 s, have passed, so the unlock sound is not due yet.
        Assert.Equal(0, Played(AudioKeys.UI.BUY_CHARACTER));

        // The unlock sound half a second in; the popup stays until the celebration's time is up.
        Seconds(PopupPanel.CelebrationTime - 0.6f);
        // About 0.22 s of the celebration is left here: 0.38 s plus the total less 0.6 s.
        Assert.Equal(1, Played(AudioKeys.UI.BUY_CHARACTER));
        Assert.Same(popup, popups.ActivePopup);
        Assert.True(host.Host.RunUntil(() => popup.IsDestroyed, 120));
        Assert.Equal((1, 1, 1), (Played(AudioKeys.UI.BUY_CHARACTER_COMMON), Played(AudioKeys.UI.BUY_CHARACTER), Played(ShopItem.HappySound)));
    }
}
