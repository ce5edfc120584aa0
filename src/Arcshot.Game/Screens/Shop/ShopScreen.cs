/*
 * Shows the bank's entries as cards that scroll under a fixed header with the wallet and a back
 * button. OnCreated builds the header and a root with a scroll view for each layout; the first
 * Show makes the slots of both, so turning the window only switches roots. Layout picks the root
 * by the window's shape and hands each slot of that layout its Centre, Unit and IsInView, which
 * the slots draw from. Tick changes the scroll offset or leaves the screen, and LateTick lays out
 * again. OnCreated must run before Layout, which uses the back button and wallet lists by index.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Shop;

/// <summary>
/// The bank: the catalogue's bank entries as slots in a scrolling row (landscape) or two columns (portrait),
/// the wallet and a back button that returns to the screen the player came from. Each layout's slots are made
/// on the screen's first show and kept; later shows refresh the balances and the reward buttons.
/// </summary>
public class ShopScreen : GUIScreen
{
    public const string TitleKey = "ui.bank.title";
    public const string BackKey = "ui.main.back";
    public const string ClosePlacement = "ShopClose";
    public const float BalanceEffectLifetime = 5f;

    // The wallet row along the header (reference pixels).
    private const int WalletOrder = 310;
    private static readonly Vector2 WalletPillSize = new(200f, 60f);
    private const float WalletTop = 55f;
    private const float WalletMargin = 24f;
    private const float WalletGap = 16f;
    private const float WalletIconScale = 1.1f;

    public List<OutlinedLabel> coinsLabels = new();
    public List<OutlinedLabel> gemsLabels = new();

    public ShopScrollView? landscapeScrollView;
    public GUILayoutCell? landscapeParentCell;
    /// <summary>
    /// Distance between neighbouring card centres in layout units: cards are 270 wide, so 300
    /// leaves a gap of 30. OnCreated doubles these layout distances on a retina system.
    /// </summary>
    public float landscapeCellsInterval = 300f;
    public float landscapeOffset = 40f;

    public ShopScrollView? portraitScrollView;
    public GUILayoutCell? portraitParentCell;
    public float portraitCellsInterval = 390f;
    public float portraitOffset = 215f;
    /// <summary>
    /// Half the distance between the two portrait columns: centres at -150 and +150 leave 30 units
    /// between cards 270 wide.
    /// </summary>
    public float portraitRowOffset = 150f;

    public List<plixUIItem> backButtons = new();

    private ScreenWallet wallet = null!;
    private readonly List<GUIShopSlot> landscapeSlots = new();
    private readonly List<GUIShopSlot> portraitSlots = new();
    /// <summary>
    /// The drawn side of the back button; backButtons holds the side that takes presses. Index 0 in
    /// both lists is the same control.
    /// </summary>
    private readonly List<ScreenButton> backScreenButtons = new();
    /// <summary>
    /// Guards the one-time making of the landscape slots; the portrait flag does the same for its
    /// layout.
    /// </summary>
    private bool isInitializedLandscape;
    private bool isInitializedPortrait;
    private bool isSubscribed;
    private SceneObject landscapeRoot = null!;
    private SceneObject portraitRoot = null!;
    private SpriteRenderer backdrop = null!;
    private ShapeRenderer headerBand = null!;
    private OutlinedLabel title = null!;
    /// <summary>
    /// Coins first, then gems: the wallet labels and the row placement in Layout rely on that
    /// order.
    /// </summary>
    private readonly List<WalletPill> wallets = new();

    public ShopScreen() => type = GUIScreenType.Shop;

    public IReadOnlyList<GUIShopSlot> LandscapeSlots => landscapeSlots;
    public IReadOnlyList<GUIShopSlot> PortraitSlots => portraitSlots;

    /// <summary>
    /// Follows the root Layout switched on last, so Tick scrolls the view that is on screen.
    /// </summary>
    public bool IsPortraitShown => portraitRoot.ActiveSelf;

    /// <summary>A slot's place in a layout, in layout units from the view's centre; <paramref name="viewLength"/> is the screen's side along the layout's axis.</summary>
    public static Vector2 SlotPosition(int index, bool portrait, float interval, float offset, float rowOffset, float viewLength)
    {
        // The first card starts near the view's left edge. With interval 300, offset 40 and a view
        // of 1200, index 0 lies at 40 - 450 = -410, so its left edge is 55 units inside the view,
        // and index 1 lies at -110.
        if (!portrait) return new Vector2(offset + interval * index + (viewLength - interval) * -0.5f, 0f);
        var row = index / 2;
        // Rows run downwards while y grows upwards, hence the minus. With interval 390, offset 215
        // and a view of 1920, row 0 lies at -(215 - 765) = 550 and row 1 at 160.
        var y = -(offset + interval * row + (viewLength - interval) * -0.5f);
        // Even indices go to the left column and odd ones to the right, so index 3 is the right
        // card of row 1.
        return new Vector2(index % 2 == 1 ? rowOffset : -rowOffset, y);
    }

    /// <summary>How far a layout's content scrolls for <paramref name="count"/> slots.</summary>
    public static float ContentLength(int count, bool portrait, float interval, float offset, float viewLength) =>
        portrait
            ? (MathF.Ceiling(count * 0.5f) + 0.5f) * interval - viewLength
            : interval * count - viewLength + 2f * offset;

    protected override void OnCreated()
    {
        // Doubles the distances in place, so this must happen once and before Show computes slot
        // positions and content lengths from them.
        if (plixSystem.IsRetina)
        {
            landscapeCellsInterval *= 2f;
            landscapeOffset *= 2f;
            portraitCellsInterval *= 2f;
            portraitOffset *= 2f;
            portraitRowOffset *= 2f;
        }
        backdrop = UIElements.Gradient(Transform, "Backdrop", Palette.ShopBackdropLow, Palette.ShopBackdropHigh, SortingLayers.UI, 0);
        // Order 300 is above the cards, whose parts start at 100 and reach 180 for the reward
        // button, so they scroll under the header. The title and wallet at 310 and the back button
        // at 320 lie on top of it.
        headerBand = UIElements.Shape(Transform, "Header", ShapeKind.Rectangle, Palette.ShopHeader, SortingLayers.UI, 300, 0f, 0.2f);
        title = UIElements.Child(Transform, "Title").AddComponent<OutlinedLabel>();
        title.SortingOrder = 310;
        title.Text = "[ffd23f]" + LocalisedText.Get(TitleKey) + "[-]";
        landscapeRoot = UIElements.Child(Transform, "Landscape");
        portraitRoot = UIElements.Child(Transform, "Portrait");
        landscapeScrollView = ScrollView(landscapeRoot.Transform, false, out landscapeParentCell);
        portraitScrollView = ScrollView(portraitRoot.Transform, true, out portraitParentCell);
        // A payment counts up on the balance, with its effect there for a while.
        wallet = ScreenWallet.Of(this);
        wallet.CountsUp = true;
        wallet.CoinsEffect = EffectType.GUIAchievementAddCoins;
        wallet.GemsEffect = EffectType.GUIAddGems;
        wallet.EffectLifetime = BalanceEffectLifetime;
        wallets.Add(WalletPill.Drawn(Transform, "Coins", true, WalletOrder));
        wallets.Add(WalletPill.Drawn(Transform, "Gems", false, WalletOrder));
        coinsLabels.Add(wallet.AddCoins(wallets[0].Label).Label);
        gemsLabels.Add(wallet.AddGems(wallets[1].Label).Label);
        // The action is empty because the press comes through the plixUIItem added below, which
        // OnActivated connects to BackAction.
        var back = new ScreenButton(LocalisedText.Get(BackKey), () => { }, Palette.BackCream);
        var view = UIElements.Child(Transform, "Back Button").AddComponent<ScreenButtonView>();
        view.SortingOrder = 320;
        view.Button = back;
        backScreenButtons.Add(back);
        backButtons.Add(view.Owner.AddComponent<plixUIItem>());
    }

    /// <summary>
    /// Makes a scroll view with its content container, the parent of the slots, and a separate
    /// layout cell, in which each slot registers itself during Init.
    /// </summary>
    private static ShopScrollView ScrollView(Transform parent, bool vertical, out GUILayoutCell cell)
    {
        var obj = UIElements.Child(parent, vertical ? "Portrait Scroll View" : "Landscape Scroll View");
        var view = obj.AddComponent<ShopScrollView>();
        view.isVertical = vertical;
        view.contentContainer = UIElements.Child(obj.Transform, "Content").Transform;
        cell = UIElements.Child(obj.Transform, "Parent Cell").AddComponent<GUILayoutCell>();
        return view;
    }

    /// <summary>
    /// Both layouts are filled here whichever one the window needs now, because Layout can switch
    /// between them at any frame and makes no slots itself.
    /// </summary>
    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        var screen = ScreenSize;
        var u = Unit;
        if (!isInitializedLandscape)
        {
            isInitializedLandscape = true;
            CreateSlots(landscapeSlots, landscapeParentCell, landscapeScrollView, false);
            // Comes after CreateSlots because it needs the number of slots really made, which can
            // be lower than the number of entries. The length is the distance to scroll, not the
            // whole row: 8 slots in a view of 1200 give 300 * 8 - 1200 + 80 = 1280.
            if (landscapeScrollView is not null)
                landscapeScrollView.contentLength = ContentLength(landscapeSlots.Count, false, landscapeCellsInterval, landscapeOffset, ViewLength(screen, u, false));
        }
        if (!isInitializedPortrait)
        {
            isInitializedPortrait = true;
            CreateSlots(portraitSlots, portraitParentCell, portraitScrollView, true);
            if (portraitScrollView is not null)
            {
                // Here rows count, not slots: 9 slots fill 5 rows, and with half a row spare a
                // view of 1920 gives 5.5 * 390 - 1920 = 225.
                portraitScrollView.contentLength = ContentLength(portraitSlots.Count, true, portraitCellsInterval, portraitOffset, ViewLength(screen, u, true));
                // A vertical view scrolls its content up by lowering the offset, so it starts at the far end.
                portraitScrollView.SetContentOffset(portraitScrollView.MaxContentOffset);
            }
        }
        wallet.Show();
        Layout();
        base.Show(onFinished, immediately, delay, callInvokes);
        // Slots are kept between shows, so their buttons are checked against video readiness each
        // time; plain slots have nothing to refresh.
        foreach (var slot in landscapeSlots.Concat(portraitSlots))
            if (slot is GemsGUIShopSlot gems) gems.Show();
    }

    /// <summary>Drops the entries not meant for the shop from the catalogue's bank list (for the run), then makes a slot per entry.</summary>
    private void CreateSlots(List<GUIShopSlot> slots, GUILayoutCell? cell, ShopScrollView? view, bool portrait)
    {
        // Slots are filled only when both a shop manager and a content container exist; otherwise
        // the list stays empty and Layout has nothing to place.
        slots.Clear();
        if (ShopManager.InstanceIfExist is not { } shop || view?.contentContainer is not { } content) return;
        var bank = shop.BankItems;
        // Walks backwards so that a removal shifts only entries already checked.
        for (var i = bank.Count - 1; i >= 0; i--)
            if (!bank[i].isUseInShop) bank.RemoveAt(i);
        var screen = ScreenSize;
        var viewLength = ViewLength(screen, Unit, portrait);
        foreach (var entry in bank)
        {
            // An unavailable offer wall gets no slot but stays in the list. Positions use the
            // number of slots made so far, so it leaves no gap.
            if (entry is ShopItemOfferWallGems { IsAvailable: false }) continue;
            var obj = UIElements.Child(content, "Slot " + entry.ShopItemID);
            // Coins, subscribe and offer-wall entries are kinds of ShopItemGems too, so they get
            // the slot with the reward button; other entries get a plain card.
            GUIShopSlot slot = entry is ShopItemGems ? obj.AddComponent<GemsGUIShopSlot>() : obj.AddComponent<GUIShopSlot>();
            slot.Init(entry, cell);
            // The count is read before this slot is added, so it is the slot's own index.
            slot.LayoutPosition = portrait
                ? SlotPosition(slots.Count, true, portraitCellsInterval, portraitOffset, portraitRowOffset, viewLength)
                : SlotPosition(slots.Count, false, landscapeCellsInterval, landscapeOffset, 0f, viewLength);
            slot.Transform.LocalScale = Vector3.One;
            slots.Add(slot);
        }
    }

    protected override void OnActivated()
    {
        // Keeps a repeated activation from attaching BackAction twice, which would leave the
        // screen two times on one press.
        if (isSubscribed) return;
        isSubscribed = true;
        foreach (var button in backButtons) button.OnClick += BackAction;
        Layout();
    }

    protected override void OnDeactivated()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        foreach (var button in backButtons) button.OnClick -= BackAction;
    }

    /// <summary>
    /// The back key works only while a back button is alive, enabled and visible, so whatever
    /// blocks the button blocks the key as well.
    /// </summary>
    public override void AndroidBackButtonPressed()
    {
        if (backButtons.Exists(b => b is { IsDestroyed: false, Enabled: true } && b.Owner.ActiveInHierarchy)) BackAction();
    }

    /// <summary>Asks for the closing interstitial, removes the shop from the stack and shows the screen the player came from.</summary>
    public void BackAction()
    {
        AdFront.ShowInterstitial(ClosePlacement);
        if (GUIScreenManager.InstanceIfExist is not { } screens) return;
        // Taken before the hide starts, so the callback does not depend on what the manager holds
        // by then. With no screen recorded the player goes to the main one.
        var before = screens.BeforeShopScreenType == GUIScreenType.None ? GUIScreenType.Main : screens.BeforeShopScreenType;
        // The next screen is shown from the hide's callback, so the shop is gone from the stack
        // first.
        screens.HideCurrentScreen(true, _ => screens.ShowScreen(before, null, true), true);
    }

    protected override void Tick()
    {
        // Neither keys nor the wheel act while interface input is off, the loader covers the
        // screen or the canvas blocks game input.
        if (plixUIManager.InstanceIfExist is { InputEnabled: false } || LoaderScreen.IsCovering || Edition.QorbCanvas.BlocksGameInput) return;
        // An open popup takes the Escape key for itself, and the return keeps the bank behind it
        // from scrolling or closing.
        if (GUIPopupManager.InstanceIfExist is { ActivePopup: not null } popups)
        {
            if (Input.GetKeyDown(Key.Escape)) popups.BackButtonPressedActions();
            return;
        }
        if (Input.GetKeyDown(Key.Escape) && !Edition.QorbCanvas.HandlesBackKey)
        {
            AndroidBackButtonPressed();
            return;
        }
        if (Input.MouseWheel == 0f) return;
        var view = IsPortraitShown ? portraitScrollView : landscapeScrollView;
        if (view is null) return;
        // The signs differ because the offsets run opposite ways: landscape starts at 0 and
        // portrait at the maximum. A wheel value of +1 moves either layout 120 units back towards
        // its first slots.
        var step = (IsPortraitShown ? 1f : -1f) * Input.MouseWheel * 120f;
        view.SetContentOffset(view.ContentOffset + step);
    }

    /// <summary>
    /// Laying out each frame picks up both the offset Tick has just changed and a resized window.
    /// </summary>
    protected override void LateTick() => Layout();

    private Vector2 ScreenSize => UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);

    private float Unit => UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>The screen's side along a layout's axis in layout units (the width in landscape, the height in portrait).</summary>
    private static float ViewLength(Vector2 screen, float u, bool portrait) => (portrait ? screen.Y : screen.X) / u;

    /// <summary>Places the backdrop, header, wallet and the slots of the layout that fits the window.</summary>
    public void Layout()
    {
        var screen = ScreenSize;
        var u = Unit;
        // A square window counts as landscape.
        var portrait = screen.Y > screen.X;
        landscapeRoot.SetActive(!portrait);
        portraitRoot.SetActive(portrait);
        backdrop.Size = screen;
        UIElements.Place(backdrop, screen * 0.5f);
        // Portrait needs a taller header because its title goes on a second line, 150 units below
        // the top, under the back button and wallet; in landscape all three share one line.
        var headerHeight = (portrait ? 200f : 110f) * u;
        headerBand.Size = new Vector2(screen.X, headerHeight);
        UIElements.Place(headerBand, new Vector2(screen.X * 0.5f, screen.Y - headerHeight * 0.5f));
        var titleAt = portrait ? new Vector2(screen.X * 0.5f, screen.Y - 150f * u) : new Vector2(screen.X * 0.5f, screen.Y - 55f * u);
        title.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, title.Text, 64f * u, screen.X * 0.4f);
        title.Outline = 4f * u;
        UIElements.Place(title, titleAt);
        var back = backScreenButtons[0];
        back.Size = new Vector2(160f, 64f) * u;
        // The position is the button's lower corner: 87 is 55 + 32, half its height of 64, which
        // puts its centre on the wallet's line.
        back.Position = new Vector2(24f * u, screen.Y - 87f * u);
        backButtons[0].hitSize = back.Size;
        WalletPill.PlaceRow(wallets[0], wallets[1], screen, u, WalletPillSize * u, WalletMargin * u, WalletGap * u, screen.Y - WalletTop * u, WalletIconScale);
        var view = portrait ? portraitScrollView : landscapeScrollView;
        var slots = portrait ? portraitSlots : landscapeSlots;
        if (view is null) return;
        // Landscape cards are centred in the space below the header: a height of 720 at unit 1
        // gives (720 - 110) / 2 = 305. Portrait uses the full screen, and the offset of the first
        // row keeps it clear of the header.
        var middle = portrait ? screen * 0.5f : new Vector2(screen.X * 0.5f, (screen.Y - headerHeight) * 0.5f);
        view.Transform.Position = new Vector3(screen * 0.5f, 0f);
        view.visibleAreaSize = screen;
        view.PixelScale = u;
        // Both shifts are zero at the start of the list. A landscape offset of 100 moves the cards
        // 100 units left; in portrait with a maximum of 225, an offset of 125 moves them 100 up.
        var shift = portrait ? new Vector2(0f, view.MaxContentOffset - view.ContentOffset) : new Vector2(-view.ContentOffset, 0f);
        var top = screen.Y - headerHeight;
        foreach (var slot in slots)
        {
            slot.Unit = u;
            slot.Centre = middle + (slot.LayoutPosition + shift) * u;
            var half = GUIShopSlot.CardSize * 0.5f * u;
            // Decides whether the slot takes presses, not whether it is drawn. At unit 1 half a
            // card is 190 high: the centre must lie more than 114 below the header's lower edge,
            // so up to 76 units may be covered, and above -114, which leaves more than 76 units
            // showing at the bottom. Sideways the centre must be on screen.
            slot.IsInView = slot.Centre.Y + half.Y * 0.6f < top && slot.Centre.Y > half.Y * 0.4f - half.Y
                            && slot.Centre.X > 0f && slot.Centre.X < screen.X;
        }
    }
}
