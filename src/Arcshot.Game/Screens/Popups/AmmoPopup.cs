/*
 * Feeds the revive popup's base with the texts, video placement and gem price for the apple shoot,
 * and writes the outcome to the running level and the shared offers.
 */
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The apple shoot's offer: a watched video takes misses back, once a match.</summary>
public class AmmoPopup : RevivePopupBase
{
    public AmmoPopup() => typePopup = PopupType.Ammo;

    protected override string TitleKey => "ui.proposal.game.ammo.title";
    protected override string TextKey => "ui.proposal.game.ammo.text";
    protected override string VideoButtonKey => "ui.proposal.game.ammo.button.video";
    protected override string VideoPlacement => SDKManager.Vi_FailAgain;

    /// <summary>
    /// Without offers the price is 0.
    /// </summary>
    public override int SetRevivePrice() => Offers?.PriceMoreAmmoInGems ?? 0;

    public override void ReviveAction()
    {
        // Subtracts rather than resets: 5 misses with 3 removed leave 2.
        if (CurrentLevel is LevelAppleShoot level && Offers is { } offers) level.AppleMissesCount -= offers.MissesRemovedOnVideo;
    }

    public override void DisableRepeatingRevive()
    {
        if (Offers is { } offers) offers.IsAvalaibleMoreAmmo = false;
    }
}
