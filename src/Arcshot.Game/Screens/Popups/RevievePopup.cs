using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The match revive: a watched video gives the beaten player's fighter part of its health back, once a match.</summary>
public class RevievePopup : RevivePopupBase
{
    public const string Placement = SDKManager.Vi_FailAgain;

    public RevievePopup() => typePopup = PopupType.Revieve;

    protected override string TitleKey => "ui.proposal.game.revieve.title";
    protected override string TextKey => "ui.proposal.game.revieve.text";
    protected override string VideoButtonKey => "ui.proposal.game.revieve.button.video";
    protected override string VideoPlacement => Placement;

    private static bool IsTournament => CurrentLevel?.GameType == GameType.Tournament;

    public override int SetRevivePrice() =>
        IsTournament ? Offers?.PriceMoreLifeTournamentInGems ?? 0 : Offers?.PriceMoreLifeInGems ?? 0;

    /// <summary>The player's fighter gets the percents of its initial health back; the computer aims by the after-revive table for a few shots.</summary>
    public override void ReviveAction()
    {
        if (CurrentLevel is not { } level || Offers is not { } offers) return;
        level.CharacterFirst?.Revive(IsTournament ? offers.PercentMoreLifeTournament : offers.PercentMoreLife);
        if (level.CharacterSecond is { } opponent)
            opponent.ShotsCountWithIndividualHittingAfterRevival = offers.ShotsCountAfterMoreLifeWithIndividualHitting;
    }

    public override void DisableRepeatingRevive()
    {
        if (Offers is { } offers) offers.IsAvalaibleMoreLife = false;
    }
}
