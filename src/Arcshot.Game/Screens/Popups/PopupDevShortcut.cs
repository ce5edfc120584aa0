using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Development shortcut (--popup NAME): once the main menu shows and the loader has gone, the named offer popup
/// opens over it; a pack popup opens with the offer's countdown at 1000 s, as the debug buttons do. The rescue
/// popups open outside a match only to be looked at: their answers find no fighters to act on.
/// </summary>
public class PopupDevShortcut : Component
{
    public const string Flag = "popup";
    public const string Names = "try|tried|upgrade|champion|vip|double-coins|revive|second-chance|free-chest|free-character|free-coins|promotion|offerwall|offerwall-prize|ammo|time|countdown|whats-new|social-subscribe";

    private bool applied;

    public PopupType Popup { get; set; }

    /// <summary>The popup a --popup value names; none, with a log line, for an unknown name.</summary>
    public static PopupType ParsePopup(string? value) => value switch
    {
        "try" => PopupType.TryCharacterProposal,
        "tried" => PopupType.TryCharacter,
        "upgrade" => PopupType.Upgrade,
        "champion" => PopupType.ChampionPack,
        "vip" => PopupType.VipPack,
        "double-coins" => PopupType.DoubleCoins,
        "revive" => PopupType.Revieve,
        "second-chance" => PopupType.SecondFatalityChancePopup,
        "free-chest" => PopupType.FreeChest,
        "free-character" => PopupType.FreeCharacter,
        "free-coins" => PopupType.FreeCoins,
        "promotion" => PopupType.PromoFetcherPopup,
        "offerwall" => PopupType.OfferwallProposal,
        "offerwall-prize" => PopupType.OfferwallPrize,
        "ammo" => PopupType.Ammo,
        "time" => PopupType.Time,
        "countdown" => PopupType.Timer,
        "whats-new" => PopupType.WhatsNew,
        "social-subscribe" => PopupType.SocialSubscribe,
        _ => Unknown(value),
    };

    private static PopupType Unknown(string? value)
    {
        EngineLog.Warning($"--popup {value}: not an offer popup ({Names}); none opens");
        return PopupType.None;
    }

    public static PopupDevShortcut? InstallIfAsked(EngineHost host)
    {
        if (!host.Options.Extra.TryGetValue(Flag, out var value)) return null;
        var shortcut = new SceneObject(nameof(PopupDevShortcut), host.Scene).AddComponent<PopupDevShortcut>();
        shortcut.Popup = ParsePopup(value);
        return shortcut;
    }

    protected override void Tick()
    {
        if (applied || LoaderScreen.IsCovering || GUIScreenManager.InstanceIfExist?.CurrentScreen is not MenuScreen { Owner.ActiveInHierarchy: true }) return;
        applied = true;
        if (Popup == PopupType.None || GUIPopupManager.InstanceIfExist is not { } popups) return;
        if (Popup is PopupType.Upgrade or PopupType.ChampionPack or PopupType.VipPack or PopupType.DoubleCoins)
            ProposalManager.InstanceIfExist?.ProposalTimer.InitializeTimer(ProposalManager.DebugProposalTimerSeconds, true);
        popups.ClearAll();
        // The promotion needs a post to show: a sample one, since this build has no promotion unit.
        if (Popup == PopupType.PromoFetcherPopup)
            PromoFetcherPopup.ActiveUnit = () => new Platform.ZarnPromoFetcherUnit { promoURL = "https://example.org/post", promoType = Platform.ZarnPromoType.Like };
        var shown = popups.ShowPopup(Popup);
        switch (shown)
        {
            case FreeChestPopup chest: chest.Init(false); break;
            case OfferwallPrizePopup prize: prize.Init(60); break;
            case FreeCharacterPopup free when GUIScreenManager.InstanceIfExist?.MenuScreen?.Carousel is { } carousel
                                              && carousel.ShopCharacters.FirstOrDefault(c => !c.Availible) is { } locked:
                free.Init(carousel.ShopCharacters.IndexOf(locked), locked, _ => { });
                break;
        }
        EngineLog.Info("popup shortcut: " + Popup);
    }
}
