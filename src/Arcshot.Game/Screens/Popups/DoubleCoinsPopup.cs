/*
 * Fits the double-coins item into the purchase flow of its base class: it takes the shop item and
 * the forced flag from the shared offers object, and Grant carries out what the purchase gives.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The double-coins offer: once granted, later coin rewards are doubled; away from the menu it also pays half the last match's coins.</summary>
public class DoubleCoinsPopup : UpgradePopup
{
    public DoubleCoinsPopup() => typePopup = PopupType.DoubleCoins;

    protected override string TitleKey => "ui.popup.pack.double_coins.title";

    protected override int CharacterCells => 0;

    public override bool IsForced
    {
        get => Offers?.IsShowingForcedDoubleCoins ?? false;
        set
        {
            if (Offers is { } offers) offers.IsShowingForcedDoubleCoins = value;
        }
    }

    public override ShopItem? InitializeShopItemVariable() => Offers?.DoubleCoins;

    protected override void OnCreated()
    {
        // The base goes first because Panel is inherited and is not created here.
        base.OnCreated();
        Panel.AddLine(LocalisedText.Get("ui.popup.pack.double_coins.text"), 60f, 34f);
    }

    protected override void Grant(StatisticsManager stats)
    {
        // Read once for two uses: the carousel refresh, and the test below, where no menu screen
        // means the last match's coins are topped up by half.
        var menu = GUIScreenManager.InstanceIfExist?.MenuScreen;
        RefreshCarousel(menu);
        Offers?.UpgradePackWasBought();
        shopItem?.OpenShopItem(true);
        if (menu is null) stats.AddCoins(stats.coinsFromLastGame / 2, true);
    }
}
