/*
 * Reports each showing, claim and skip of the offer to analytics before acting on it. Show and the
 * close handler then pass on to the base class, while the claim handler does not call its base and
 * goes to the ad manager itself.
 */
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>Invites the player to the offer wall, where offers pay gems; the claim opens the wall when it is available and the popup stays.</summary>
public class OfferwallProposalPopup : OfferwallPopupBase
{
    public OfferwallProposalPopup() => typePopup = PopupType.OfferwallProposal;

    protected override void OnCreated()
    {
        BuildCard("ui.popup.offerwall.proposal.title", "ui.popup.offerwall.proposal.button");
        var text = Panel.AddLine(LocalisedText.Get("ui.popup.offerwall.proposal.text"), 40f, 28f);
        text.MaxWidth = 340f;
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        StatisticsManager.InstanceIfExist?.SendFirebaseGdAnalytics("offerwall_popup_show", null, true);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void ClaimButton_OnClick()
    {
        StatisticsManager.InstanceIfExist?.SendFirebaseGdAnalytics("offerwall_popup_click", null, true);
        // The click event is already sent by now, so clicks that find no manager or no available
        // wall are counted too. They end here and leave LastOfferwallEnter as it was, so that time
        // marks only claims that got as far as ShowOfferwall.
        if (AdFront.Manager is not { IsOfferwallAvailable: true } ads) return;
        ads.ShowOfferwall();
        if (StatisticsManager.InstanceIfExist is { } stats) stats.LastOfferwallEnter = StatisticsManager.DeviceClock();
    }

    public override void CloseButton_OnClick()
    {
        StatisticsManager.InstanceIfExist?.SendFirebaseGdAnalytics("offerwall_popup_skip", null, true);
        base.CloseButton_OnClick();
    }
}
