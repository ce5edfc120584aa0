/*
 * Gives the upgrade popup's base its title and the champion item, which is null when there are no
 * offers.
 */
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The champion pack's offer.</summary>
public class ChampionPopup : UpgradePopup
{
    public ChampionPopup() => typePopup = PopupType.ChampionPack;

    protected override string TitleKey => "ui.popup.pack.champion.title";

    public override ShopItem? InitializeShopItemVariable() => Offers?.ChampionNew;
}
