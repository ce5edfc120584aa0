/*
 * Fits the shared revive popup to the zombies mode by supplying its texts, ad placement and the
 * two hooks that change the level and the scheduler.
 */
using Arcshot.Game.Gui;
using Arcshot.Game.Modes.Zombies;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The zombies mode's revive: a watched video replays the current wave, once a match.</summary>
public class ZombieRevivePopup : RevivePopupBase
{
    public float inputDisableDuration = 0.5f;

    public ZombieRevivePopup() => typePopup = PopupType.ZombieRevive;

    protected override string TitleKey => "ui.proposal.game.revieve.title";
    protected override string TextKey => "ui.proposal.game.revieve.text";
    protected override string VideoButtonKey => "ui.proposal.game.revieve.button.video";
    protected override string VideoPlacement => LevelZombies.RevivePlacement;

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        base.Show(onFinished, immediately, delay, callInvokes);
        // Input is held off for the first half second by default, so a tap meant for the fight
        // doesn't press a button.
        StartRoutine(UtilityFunctions.DisableInputForSeconds(inputDisableDuration));
    }

    public override void ReviveAction()
    {
        // Clears the death flag on a zombies level; with another level type, or none, nothing
        // happens.
        if (CurrentLevel is LevelZombies level) level.IsActiveCharacterDead = false;
    }

    public override void DisableRepeatingRevive()
    {
        if (Offers is { } offers) offers.IsAvalaibleMoreLife = false;
    }
}
