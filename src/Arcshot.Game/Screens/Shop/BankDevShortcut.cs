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
    public const string OpenFlag = "open";
    public const string Shop = "shop";
    public const string Upgrade = "upgrade";
    public const string MiniBank = "mini-bank";

    private string what = Shop;
    private bool applied;
    private int wait;

    public static BankDevShortcut? InstallIfAsked(EngineHost host)
    {
        if (host.Options.Sandbox != MenuDevShortcut.SandboxName || !host.Options.Extra.TryGetValue(OpenFlag, out var value)) return null;
        // The flag is shared with the other screens' shortcut: its values are not the bank's.
        if (value is not null && MetaDevShortcut.Targets.Contains(value)) return null;
        if (value is not (Shop or Upgrade or MiniBank))
        {
            EngineLog.Warning($"--open {value}: not shop, upgrade or mini-bank; the bank opens");
            value = Shop;
        }
        if (value == Upgrade && !host.Options.Extra.ContainsKey(MenuDevShortcut.PhaseFlag)) host.Options.Extra[MenuDevShortcut.PhaseFlag] = "first";
        var shortcut = new SceneObject(nameof(BankDevShortcut), host.Scene).AddComponent<BankDevShortcut>();
        shortcut.what = value!;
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
