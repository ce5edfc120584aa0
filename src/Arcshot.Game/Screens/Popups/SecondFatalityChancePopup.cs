using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The opponent stands beaten after a missed finishing shot: a watched video gives the player another shot;
/// declining (close, countdown or a failed video) knocks the opponent out. No revive follows in that match.
/// </summary>
public class SecondFatalityChancePopup : RevivePopupBase
{
    public const string Placement = SDKManager.Vi_KillAgain;

    public SecondFatalityChancePopup() => typePopup = PopupType.SecondFatalityChancePopup;

    protected override string TitleKey => "ui.proposal.game.second_chance.title";
    protected override string TextKey => "ui.proposal.game.second_chance.text";
    protected override string VideoButtonKey => "ui.proposal.game.second_chance.button.video";
    protected override string VideoPlacement => Placement;

    protected override void BuildButtons() => Panel.AddCloseButton("ui.proposal.game.second_chance.button.decline", Palette.DangerRed, 240f);

    public override int SetRevivePrice() => Offers?.PriceForSecondFatalityChanseInGems ?? 0;

    protected override void OnVideoResult(bool success)
    {
        if (!success)
        {
            CloseButton_OnClick();
            return;
        }
        GrantChance();
        Hide();
    }

    /// <summary>The opponent is restored in its finish-him state and ends its turn, so the player shoots again.</summary>
    private void GrantChance()
    {
        if (Offers is { } offers) offers.IsAvalaibleSecondFatalityChance = false;
        CurrentLevel?.CharacterSecond?.RestoreArcher();
    }

    /// <summary>Declining knocks the beaten opponent out.</summary>
    public override void CloseButton_OnClick()
    {
        CurrentLevel?.CharacterSecond?.KillCharacter();
        Hide();
    }

    protected override void OnCountdownEnded()
    {
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
        CloseButton_OnClick();
    }

    /// <summary>No revive is offered after the chance in that match.</summary>
    public override void DisableRepeatingRevive()
    {
        if (Offers is { } offers) offers.IsAvalaibleMoreLife = false;
    }
}
