using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Opens when the player lacks coins or gems: one bank slot (2000 coins or 40 gems, else the prepared entry)
/// whose rewarded video tops the wallet up, and the amount that was needed. It stays until closed.
/// </summary>
public class MiniBankPopup : GUIPopup
{
    public const string COINS_HEADER_KEY = "ui.popup.mini.bank.coins.header";
    public const string GEMS_HEADER_KEY = "ui.popup.mini.bank.gems.header";
    public const string RequiredKey = "ui.popup.mini.bank.required";
    public const int MiddleCoins = 2000;
    public const int MiddleGems = 40;
    public const int SlotOrder = PopupPanel.BaseOrder + 10;

    public GUILayoutCell? middleParentCell;
    public OutlinedLabel? headerLabel;
    public OutlinedLabel? requiredLabel;

    /// <summary>The entry shown when the catalogue has none of the middle amount, by shop id.</summary>
    public string middleShopItemId = "coins_large";

    public ShopItemGems? middleShopItem;

    private int necessaryAmount;
    private bool isCoins;

    public MiniBankPopup() => typePopup = PopupType.MiniBank;

    public PopupPanel Panel { get; private set; } = null!;

    public GemsGUIShopSlot? Slot { get; private set; }

    public int NecessaryAmount => necessaryAmount;

    /// <summary>
    /// Shows the mini bank for the currency (the popup manager may show its tip instead when no video is
    /// ready) and fills it with the amount needed; the popup, or none.
    /// </summary>
    public static MiniBankPopup? Open(int requiredAmount, bool isCoinsPopup)
    {
        if (GUIPopupManager.InstanceIfExist is not { } popups) return null;
        popups.SetRemarks(isCoinsPopup ? GUIPopupManager.CoinsRemark : GUIPopupManager.GemsRemark);
        var popup = popups.ShowPopup(PopupType.MiniBank, force: true, isOverlay: true) as MiniBankPopup;
        popup?.InitPopup(requiredAmount, isCoinsPopup);
        return popup;
    }

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, COINS_HEADER_KEY, false);
        headerLabel = Panel.Title;
        requiredLabel = Panel.AddLabel("Required");
        middleParentCell = UIElements.Child(Transform, "Middle Cell").AddComponent<GUILayoutCell>();
        Panel.AddCloseButton();
    }

    /// <summary>Fills the popup: the header of the currency, the amount needed and the slot of the middle entry.</summary>
    public void InitPopup(int requiredAmount, bool isCoinsPopup)
    {
        necessaryAmount = requiredAmount;
        isCoins = isCoinsPopup;
        if (headerLabel is not null) headerLabel.Text = LocalisedText.Get(isCoinsPopup ? COINS_HEADER_KEY : GEMS_HEADER_KEY);
        if (requiredLabel is not null)
            requiredLabel.Text = LocalisedText.Get(RequiredKey) + " " + requiredAmount.ToString(CultureInfo.InvariantCulture);
        var middle = isCoinsPopup ? MiddleCoins : MiddleGems;
        middleShopItem ??= ShopManager.InstanceIfExist?.GemsAndCoinsItems.Find(e => e.ShopItemID == middleShopItemId);
        var candidates = ShopManager.InstanceIfExist?.GemsAndCoinsItems.FindAll(e => e is ShopItemCoins == isCoinsPopup) ?? new List<ShopItemGems>();
        if (candidates.Find(e => e.rewardValue == middle) is { } found) middleShopItem = found;
        CreateSlot(middleShopItem);
    }

    private void CreateSlot(ShopItemGems? entry)
    {
        if (Slot is { IsDestroyed: false } old) old.Owner.Destroy();
        var obj = UIElements.Child(middleParentCell?.Transform ?? Transform, "Slot");
        var slot = obj.AddComponent<GemsGUIShopSlot>();
        slot.BaseOrder = SlotOrder;
        slot.Init(entry, middleParentCell, true);
        slot.Transform.LocalPosition = Vector3.Zero;
        slot.Transform.LocalScale = Vector3.One;
        Slot = slot;
    }

    protected override void LateTick()
    {
        var k = Panel.Unit;
        Panel.Put(requiredLabel, new Vector2(150f, 20f), 34f, 260f);
        if (Slot is not { IsDestroyed: false } slot) return;
        slot.Unit = k * 0.7f;
        slot.Centre = Panel.Centre + new Vector2(-150f, 38f) * k;
    }

    public bool IsCoinsPopup => isCoins;
}
