/*
 * Offers the scheduler's VIP pack through the inherited video flow, changing just the popup type,
 * title and catalogue entry.
 */
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The VIP pack's offer.</summary>
public class VipPopup : UpgradePopup
{
    public VipPopup() => typePopup = PopupType.VipPack;

    protected override string TitleKey => "ui.popup.pack.vip.title";

    public override ShopItem? InitializeShopItemVariable() => Offers?.VipPack;
}
