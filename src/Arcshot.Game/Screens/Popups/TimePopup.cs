using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The birds hunt's offer: a watched video adds seconds to the countdown, once until the offers open it again.</summary>
public class TimePopup : RevivePopupBase
{
    public TimePopup() => typePopup = PopupType.Time;

    protected override string TitleKey => "ui.proposal.game.time.title";
    protected override string TextKey => "ui.proposal.game.time.text";
    protected override string VideoButtonKey => "ui.proposal.game.time.button.video";
    protected override string VideoPlacement => SDKManager.Vi_FailAgain;

    public override void ReviveAction()
    {
        if (CurrentLevel is LevelBirdsHunt level && Offers is { } offers) level.CachedTimer?.AddTime(offers.SecondsMoreTime);
    }

    public override void DisableRepeatingRevive()
    {
        if (Offers is { } offers) offers.IsAvalaibleMoreTime = false;
    }
}
