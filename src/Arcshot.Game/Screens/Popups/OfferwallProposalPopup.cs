using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens.Popups;

/// <summary>Invites the player to the offer wall, where offers pay gems; the claim opens the wall when it is available and the popup stays.</summary>
public class OfferwallProposalPopup : GUIPopup
{
    public SpriteRenderer? gemsSprite;
    public plixUIItem? claimButton;
    public EffectType gemsEffectTemplate = EffectType.GUIAddGems;

    private SceneObject? gemsEffect;
    private bool isSubscribed;

    public OfferwallProposalPopup() => typePopup = PopupType.OfferwallProposal;

    public PopupPanel Panel { get; private set; } = null!;

    public override bool HasCloseButton => true;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, "ui.popup.offerwall.proposal.title", true);
        Panel.IconBack.Color = Color.Hex("#2f7d6b");
        gemsSprite = Panel.Icon;
        OfferwallPrizePopup.DrawGem(Panel.IconBack.Transform, PopupPanel.BaseOrder + 3);
        var text = Panel.AddLine(LocalisedText.Get("ui.popup.offerwall.proposal.text"), 40f, 28f);
        text.MaxWidth = 340f;
        claimButton = Panel.AddButton("ui.popup.offerwall.proposal.button", Color.Hex("#4caf50"), 300f);
        closeButton = Panel.AddButton("ui.popup.close", Color.Hex("#7a8596"), 200f);
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        gemsEffect = OfferwallPrizePopup.CreateGemsEffect(gemsEffectTemplate, gemsSprite);
        StatisticsManager.InstanceIfExist?.SendFirebaseGdAnalytics("offerwall_popup_show", null, true);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (gemsEffect is { IsDestroyed: false } effect) effect.Destroy();
        gemsEffect = null;
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (isSubscribed) return;
        isSubscribed = true;
        PopupPanel.Subscribe(true, (claimButton, ClaimButton_OnClick));
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (!isSubscribed) return;
        isSubscribed = false;
        PopupPanel.Subscribe(false, (claimButton, ClaimButton_OnClick));
    }

    public void ClaimButton_OnClick()
    {
        StatisticsManager.InstanceIfExist?.SendFirebaseGdAnalytics("offerwall_popup_click", null, true);
        if (AdvertisingManager.Instance is not CustomAdvertisingManager { IsOfferwallAvailable: true } ads) return;
        ads.ShowOfferwall();
        if (StatisticsManager.InstanceIfExist is { } stats) stats.LastOfferwallEnter = StatisticsManager.DeviceClock();
    }

    public override void CloseButton_OnClick()
    {
        StatisticsManager.InstanceIfExist?.SendFirebaseGdAnalytics("offerwall_popup_skip", null, true);
        base.CloseButton_OnClick();
    }
}
