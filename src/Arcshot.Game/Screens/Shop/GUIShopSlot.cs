using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Shop;

/// <summary>
/// A bank slot: a card showing one bank entry's description and reward icon. Its owner places it (a centre in
/// screen pixels and the interface unit) every frame; the card draws itself there.
/// </summary>
public class GUIShopSlot : Component
{
    public const string Layer = SortingLayers.UI;
    public static readonly Vector2 CardSize = new(270f, 380f);

    public Transform? rewardIcon;
    public OutlinedLabel? descriptionLabel;

    protected ShapeRenderer card = null!;
    protected ShapeRenderer header = null!;

    private BankShopItem? cachedShopItem;
    private bool isInitialized;
    private GUILayoutCell? parentCell;
    private Managers? cachedManagers;

    public BankShopItem? ShopItem => cachedShopItem;

    public bool IsInitialized => isInitialized;

    public GUILayoutCell? ParentCell => parentCell;

    public Managers? CachedManagers => cachedManagers is { IsDestroyed: false } ? cachedManagers : cachedManagers = Managers.Instance;

    /// <summary>Where the owner puts the slot in its layout, in layout units (the content's origin at the view's centre).</summary>
    public Vector2 LayoutPosition { get; set; }

    /// <summary>The card's centre in screen pixels, set by the owner.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>Screen pixels per layout unit, set by the owner.</summary>
    public float Unit { get; set; } = 1f;

    /// <summary>Render order of the card's back; everything else of the slot is drawn above it.</summary>
    public int BaseOrder { get; set; } = 100;

    /// <summary>Whether the slot's controls take presses (the owner turns them off while the slot is scrolled out of view).</summary>
    public bool IsInView { get; set; } = true;

    protected virtual Color CardColor => Palette.CardCream;
    protected virtual Color HeaderColor => Palette.CloseGrey;

    /// <summary>Made on the first <see cref="Init"/>, so the owner can set <see cref="BaseOrder"/> first.</summary>
    protected virtual void Build()
    {
        card = UIElements.Shape(Transform, "Card", ShapeKind.RoundedRectangle, CardColor, Layer, BaseOrder, 4f, 0.12f);
        header = UIElements.Shape(Transform, "Header", ShapeKind.RoundedRectangle, HeaderColor, Layer, BaseOrder + 1, 3f, 0.2f);
        rewardIcon = UIElements.Child(Transform, "Reward Icon").Transform;
        descriptionLabel = UIElements.Child(Transform, "Description").AddComponent<OutlinedLabel>();
        descriptionLabel.SortingOrder = BaseOrder + 3;
        descriptionLabel.SortingLayer = Layer;
    }

    /// <summary>Binds the slot to its entry once; later calls do nothing (a slot whose entry is missing shows nothing and logs).</summary>
    public virtual void Init(BankShopItem? shopItem, GUILayoutCell? parentCell)
    {
        if (isInitialized) return;
        if (descriptionLabel is null) Build();
        if (shopItem is null)
        {
            CustomDebug.LogError("GUIShopSlot: no bank entry for the slot " + Owner.Name + "; it stays empty.");
            Owner.SetActive(false);
            return;
        }
        if (parentCell is not null)
        {
            if (!parentCell.layoutHandlerObjects.Contains(Owner)) parentCell.layoutHandlerObjects.Add(Owner);
            this.parentCell = parentCell;
        }
        cachedShopItem = shopItem;
        card.Color = CardColor;
        header.Color = HeaderColor;
        if (descriptionLabel is not null) descriptionLabel.Text = LocalisedText.Get(shopItem.guiBankItem.itemDescription);
        if (rewardIcon is not null)
        {
            rewardIcon.Owner.Name = "Reward Icon " + shopItem.guiBankItem.iconSpriteName;
            BankArt.Pile(rewardIcon, shopItem.guiBankItem.iconSpriteName, BaseOrder + 10);
        }
        InitItem();
        isInitialized = true;
    }

    /// <summary>The work of the slot's own class once the entry is bound.</summary>
    public virtual void InitItem() { }

    protected override void LateTick()
    {
        if (isInitialized) Place(Centre, Unit);
    }

    /// <summary>Lays the card out at a centre (pixels) with a unit (pixels per layout unit).</summary>
    protected virtual void Place(Vector2 centre, float u)
    {
        card.Size = CardSize * u;
        card.CornerRadius = 30f * u;
        card.OutlineWidth = 4f * u;
        UIElements.Place(card, centre);
        header.Size = new Vector2(CardSize.X - 24f, 64f) * u;
        header.CornerRadius = 26f * u;
        header.OutlineWidth = 3f * u;
        UIElements.Place(header, centre + new Vector2(0f, CardSize.Y * 0.5f - 44f) * u);
        if (descriptionLabel is not null)
        {
            descriptionLabel.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, descriptionLabel.Text, 30f * u, (CardSize.X - 50f) * u);
            descriptionLabel.Outline = 2.5f * u;
            UIElements.Place(descriptionLabel, centre + new Vector2(0f, CardSize.Y * 0.5f - 44f) * u);
        }
        if (rewardIcon is not null)
        {
            var scale = (cachedShopItem?.guiBankItem.scaleFactor ?? 1f) * u;
            rewardIcon.Position = new Vector3(centre + new Vector2(0f, 45f) * u, 0f);
            rewardIcon.LocalScale = new Vector3(scale, scale, scale);
        }
    }
}
