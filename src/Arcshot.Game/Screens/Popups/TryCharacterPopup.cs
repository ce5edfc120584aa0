/*
 * Reuses the proposal popup's layout for a fighter whose try has been earned. Both buttons end in
 * Hide, which regenerates the menu offer, selects the tried fighter and then refreshes the
 * carousel, so that the carousel is updated after the selection has changed.
 */
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>Shown after a watched try video: closing it (either button) puts the tried fighter in the player's slot.</summary>
public class TryCharacterPopup : TryCharacterProposalPopup
{
    public TryCharacterPopup() => typePopup = PopupType.TryCharacter;

    protected override string TitleKey => "ui.popup.menu.trycharacter.title";
    protected override string TryKey => "ui.popup.menu.trycharacter.button.play";

    public override void TryButton_OnClick() => Hide();

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (IsDestroyed) return;
        ProposalManager.InstanceIfExist?.GenerateProposalMenu(true);
        // The item was stored when the popup was shown, so the offer generated just above does not
        // change which fighter is selected.
        if (item is { infos.Count: > 0 } tried) ObjectsSpawner?.SetFirstSelectedCharacter(tried.infos[0].characterNameType);
        if (GUIScreenManager.InstanceIfExist?.MenuScreen is { } menu)
        {
            menu.Carousel.CheckBoughtCharacters();
            menu.Carousel.UpdateScrollViewPosition();
        }
        base.Hide(onFinished, immediately, delay, callInvokes);
    }
}
