using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Popups;

namespace Arcshot.Game.Screens.Shop;

/// <summary>
/// Development shortcut (--sandbox menu --open shop|upgrade|mini-bank): once the menu shows, opens the bank, the
/// upgrade popup of the carousel's fighter (the menu opens in the fighter phase first) or the mini bank for coins.
/// </summary>
public class BankDevShortcut : Component
{
    public const string Shop = "shop";
    public const string Upgrade = "upgrade";
    public const string MiniBank = "mini-bank";
    public static readonly string[] Targets = [Shop, Upgrade, MiniBank];

    private string what = Shop;
    private bool applied;
    private int wait;

    /// <summary>Installs the shortcut for one of <see cref="Targets"/>; the menu sandbox hands it the --open name.</summary>
    public static BankDevShortcut Install(EngineHost host, string what)
    {
        if (what == Upgrade && !host.Options.Extra.ContainsKey(MenuDevShortcut.PhaseFlag)) host.Options.Extra[MenuDevShortcut.PhaseFlag] = "first";
        var shortcut = new SceneObject(nameof(BankDevShortcut), host.Scene).AddComponent<BankDevShortcut>();
        shortcut.what = what;
        return shortcut;
    }

    protected override void Tick()
    {
        if (applied || GUIScreenManager.InstanceIfExist is not { CurrentScreen: MenuScreen { Owner.ActiveInHierarchy: true } menu } screens) return;
        if (LoaderScreen.IsCovering || menu.IsFading || ++wait < 30) return;
        applied = true;
        EngineLog.Info("bank shortcut: " + what);
        switch (what)
        {
            case Upgrade:
                menu.Carousel.UpgradeButton_OnClick();
                break;
            case MiniBank:
                MiniBankPopup.Open(ShopManager.InstanceIfExist?.AvailableCharacters.Find(c => !c.Availible && c.PriceCoins > 0)?.PriceCoins ?? 500, true);
                break;
            default:
                menu.BankButton_OnClick();
                break;
        }
    }
}
