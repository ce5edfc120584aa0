using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Proposals;

namespace Arcshot.Game.Screens;

public partial class MenuScreen
{
    public const string TryAdPlacement = ProposalManager.TryAdPlacement;
    public const string UpgradeAdPlacement = ProposalManager.UpgradeAdPlacement;
    public const string SuperGiftAdPlacement = SDKManager.Vi_SuperGift;

    /// <summary>The offer buttons of both layouts, landscape first; at most one type is active at a time.</summary>
    public readonly List<GUIProposalMenu> proposalsMenu = new();

    /// <summary>The super-gift offer buttons among them.</summary>
    public readonly List<GUIProposalMenu> proposalsMenuSuperGift = new();

    private bool areProposalsSubscribed;

    /// <summary>One button per offer type with a menu button, in each layout's mode group (hidden in the fighter phases).</summary>
    private void BuildProposals()
    {
        layouts.Both(layout =>
        {
            var parent = layout.ModeSelectionInfoRoot.Transform;
            Add<TryNewProposalMenu>(ProposalMenuType.TryNew, Palette.OfferBlue, "ui.main.proposal.try");
            Add<TimerProposalMenu>(ProposalMenuType.Upgrade, Palette.OfferOrange, "ui.main.proposal.upgrade");
            Add<TimerProposalMenu>(ProposalMenuType.ChampionPack, Palette.UpgradePurple, "ui.main.proposal.champion");
            Add<VipPackProposalMenu>(ProposalMenuType.VipPack, Palette.OfferGold, "ui.main.proposal.vip");
            Add<TimerProposalMenu>(ProposalMenuType.X2, Palette.OfferGreen, "ui.main.proposal.double_coins");
            Add<DailyGiftProposalMenu>(ProposalMenuType.Gift, Palette.OfferPink, "ui.main.proposal.gift");
            Add<FreeChestProposalMenu>(ProposalMenuType.FreeChest, Palette.OfferBlue, "ui.main.proposal.free_chest");
            proposalsMenuSuperGift.Add(Add<SuperGiftProposalMenu>(ProposalMenuType.SuperGift, Palette.OfferIndigo, "ui.main.proposal.super_gift"));

            T Add<T>(ProposalMenuType type, Color color, string captionKey) where T : GUIProposalMenu, new()
            {
                var button = UIElements.Child(parent, "Proposal " + type).AddComponent<T>();
                button.Build(type, color, captionKey);
                button.Owner.SetActive(false);
                proposalsMenu.Add(button);
                return button;
            }
        });
    }

    /// <summary>The offer button where the layout keeps its square (<see cref="MenuLayout.OfferRect"/>).</summary>
    private void PlaceProposals(Vector2 screen, float unit)
    {
        for (var i = 0; i < layouts.Count; i++)
        {
            var (min, size) = MenuLayout.OfferRect(screen, unit, layouts[i].IsPortrait);
            foreach (var button in proposalsMenu)
                if (button.Transform.IsChildOf(layouts[i].Transform)) button.Place(min + size * 0.5f, size.X);
        }
    }

    /// <summary>
    /// Shows the buttons of the scheduler's current offer and hides the others; the upgrade and super-gift
    /// buttons need their videos ready. A try offer opens its proposal popup once no popup is open.
    /// </summary>
    public void UpdateProposals()
    {
        if (ProposalManager.InstanceIfExist is not { } offers) return;
        var current = offers.CurrentProposalMenu;
        var shown = proposalsMenu.Where(button => button.TypeProposal == current && current switch
        {
            ProposalMenuType.Upgrade => AdFront.IsVideoReady(UpgradeAdPlacement),
            ProposalMenuType.SuperGift => AdFront.IsVideoReady(SuperGiftAdPlacement),
            _ => true,
        }).ToList();
        foreach (var button in proposalsMenu)
        {
            if (shown.Contains(button) || !button.Owner.ActiveSelf) continue;
            // The buttons share one square: one that gives way to another goes at once rather than drawn under it.
            if (shown.Exists(other => other.Transform.Parent == button.Transform.Parent)) button.HideNow();
            else button.Deactivate();
        }
        foreach (var button in shown) button.Activate();
        if (current == ProposalMenuType.TryNew && GUIPopupManager.InstanceIfExist is { ActivePopup: null } popups && AdFront.IsVideoReady(TryAdPlacement))
        {
            popups.ShowPopup(PopupType.TryCharacterProposal);
            offers.LastTryCharacterGeneratedMatches = StatisticsManager.InstanceIfExist?.MatchesCount ?? 0;
        }
    }

    /// <summary>A tap on an offer button: every button but the free-chest and gift ones goes (unless those were tapped), then the offer runs.</summary>
    private void Proposal_OnProposalClick(GUIProposalMenu sender)
    {
        var keepOthers = sender.GetType() == typeof(DailyGiftProposalMenu) || sender.GetType() == typeof(FreeChestProposalMenu);
        if (!keepOthers)
            foreach (var button in proposalsMenu)
                if (button.TypeProposal is not (ProposalMenuType.FreeChest or ProposalMenuType.Gift)) button.Deactivate();
        ProposalManager.InstanceIfExist?.GetProposalMenu(sender, ProposalMenuType.None);
    }

    private void SubscribeProposals(bool on)
    {
        if (on == areProposalsSubscribed) return;
        areProposalsSubscribed = on;
        foreach (var button in proposalsMenu)
        {
            if (on) button.OnProposalClick += Proposal_OnProposalClick;
            else button.OnProposalClick -= Proposal_OnProposalClick;
        }
        if (on) ProposalManager.OnCurrentModeButtonIndexChanged += ProposalManager_OnCurrentModeButtonIndexChanged;
        else ProposalManager.OnCurrentModeButtonIndexChanged -= ProposalManager_OnCurrentModeButtonIndexChanged;
    }

    /// <summary>The multiple-modes button takes the scheduler's current mode and title.</summary>
    private void ProposalManager_OnCurrentModeButtonIndexChanged(int index) => UpdateMultipleModesButton();

    private void UpdateMultipleModesButton()
    {
        if (ProposalManager.InstanceIfExist?.CurrentModeButtonInfo is not { } info) return;
        currentMultipleButtonMode = info.mode;
        var title = LocalisedText.Get(info.modeTitleKey);
        layouts.Both(layout =>
        {
            layout.MultipleModes.Unlocked.Label = title;
            layout.MultipleModes.LockedTitle.Text = title;
        });
    }

    /// <summary>The multiple-modes button leads on only when its current mode can be played: its level exists.</summary>
    private bool IsMultipleModePlayable =>
        currentMultipleButtonMode != GameType.None && LevelsManager.InstanceIfExist?.MatchContentProblem(currentMultipleButtonMode) is null;
}
