using System.Collections;
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The drawn body of a small popup, in screen pixels: a dimmed screen, a card with a title, an optional icon
/// and text lines, and a row of buttons (toolkit items with the game's button look) at its foot.
/// </summary>
public class PopupPanel : Component
{
    public const string Layer = SortingLayers.UI;
    public const int BaseOrder = 400;
    public static readonly Vector2 CardSize = new(640f, 440f);

    /// <summary>The card's rim around its cream inner panel, in card units, the same on every side.</summary>
    public const float RimWidth = 14f;

    public static readonly Color CardColor = Palette.CardCream;
    public static readonly Color RimColor = CardColor.Darken(0.12f);
    public static readonly Color CloseColor = Palette.CloseGrey;

    public const string CloseKey = "ui.popup.close";

    private ShapeRenderer dim = null!;
    private ShapeRenderer card = null!;
    private ShapeRenderer inner = null!;
    private ShapeRenderer header = null!;
    private readonly List<(ScreenButton Button, plixUIItem Item, float Width)> buttons = new();
    private readonly List<(OutlinedLabel Label, float Y)> lines = new();
    private readonly List<(Action Attach, Action Detach)> hooks = new();
    private bool isHooked;

    public OutlinedLabel Title { get; private set; } = null!;

    /// <summary>The card's size in reference pixels; a popup with more to show makes it larger.</summary>
    public Vector2 Size { get; set; } = CardSize;

    /// <summary>The card's centre on the screen and its screen pixels per reference pixel, as last laid out.</summary>
    public Vector2 Centre { get; private set; }
    public float Unit { get; private set; } = 1f;

    /// <summary>The cream inner panel's rectangle on the screen (bottom left corner and size), as last laid out.</summary>
    public (Vector2 Min, Vector2 Size) InnerRect => (new Vector2(inner.Transform.Position.X, inner.Transform.Position.Y) - inner.Size * 0.5f, inner.Size);
    public SpriteRenderer Icon { get; private set; } = null!;
    public ShapeRenderer IconBack { get; private set; } = null!;

    public static PopupPanel Create(Transform parent, string titleKey, bool withIcon)
    {
        var panel = UIElements.Child(parent, nameof(PopupPanel)).AddComponent<PopupPanel>();
        panel.Build(titleKey, withIcon);
        return panel;
    }

    private void Build(string titleKey, bool withIcon)
    {
        dim = UIElements.Shape(Transform, "Dim", ShapeKind.Rectangle, UIElements.Ink.WithAlpha(0.62f), Layer, BaseOrder);
        // The rim and the inner panel are two shapes: a shaded card's lit face sits off centre, short of the rows on its right.
        card = UIElements.Shape(Transform, "Card", ShapeKind.RoundedRectangle, RimColor, Layer, BaseOrder + 1, 5f);
        inner = UIElements.Shape(Transform, "Inner", ShapeKind.RoundedRectangle, CardColor, Layer, BaseOrder + 1);
        header = UIElements.Shape(Transform, "Header", ShapeKind.RoundedRectangle, Palette.HeaderOrange, Layer, BaseOrder + 2, 4f, 0.2f);
        Title = UIElements.Child(Transform, "Title").AddComponent<OutlinedLabel>();
        Title.SortingOrder = BaseOrder + 3;
        Title.Text = LocalisedText.Get(titleKey);
        IconBack = UIElements.Shape(Transform, "Icon Back", ShapeKind.RoundedRectangle, Palette.CardNavy, Layer, BaseOrder + 2, 4f, 0.2f);
        Icon = UIElements.Child(Transform, "Icon").AddComponent<SpriteRenderer>();
        Icon.SortingLayerName = Layer;
        Icon.SortingOrder = BaseOrder + 3;
        IconBack.Owner.SetActive(withIcon);
        Icon.Owner.SetActive(withIcon);
    }

    /// <summary>A text line at a height in card units (0 the card's centre); dark text on the card.</summary>
    public OutlinedLabel AddLine(string text, float y, float size = 34f)
    {
        var label = UIElements.Child(Transform, "Line").AddComponent<OutlinedLabel>();
        label.SortingOrder = BaseOrder + 3;
        label.Size = size;
        label.Text = text;
        lines.Add((label, y));
        return label;
    }

    /// <summary>A button at the card's foot, clicked through the interface's toolkit items.</summary>
    public plixUIItem AddButton(string labelKey, Color color, float width = 240f)
    {
        var button = new ScreenButton(LocalisedText.Get(labelKey), () => { }, color);
        var view = UIElements.Child(Transform, "Button " + labelKey).AddComponent<ScreenButtonView>();
        view.SortingOrder = BaseOrder + 4 + buttons.Count * 5;
        view.Button = button;
        view.EnsureBuilt();
        var item = view.Owner.AddComponent<plixUIItem>();
        buttons.Add((button, item, width));
        return item;
    }

    public bool IsButtonShown(plixUIItem item) => item.Owner.ActiveSelf;

    /// <summary>A label of the popup that the popup places itself (see <see cref="Put"/>), drawn above the card.</summary>
    public OutlinedLabel AddLabel(string name, Color? color = null)
    {
        var label = UIElements.Child(Transform.Parent ?? Transform, name).AddComponent<OutlinedLabel>();
        label.SortingOrder = BaseOrder + 4;
        if (color is { } c) label.Color = c;
        return label;
    }

    /// <summary>Places a label at a point in card units: its text fitted into a width, or wrapped at it.</summary>
    public void Put(OutlinedLabel? label, Vector2 at, float size, float width, bool wrap = false)
    {
        if (label is null) return;
        var k = Unit;
        if (wrap)
        {
            label.MaxWidth = width * k;
            label.Size = size * k;
        }
        else
        {
            label.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, label.Text, size * k, width * k);
        }
        label.Outline = MathF.Max(2f, size * 0.08f) * k;
        UIElements.Place(label, Centre + at * k);
    }

    /// <summary>The completion of a popup with nothing to show: the caller's completion, then the active popup hides.</summary>
    public static Action<GUIControl> ThenHideActive(Action<GUIControl>? onFinished) => control =>
    {
        onFinished?.Invoke(control);
        GUIPopupManager.InstanceIfExist?.HideActivePopup(false);
    };

    /// <summary>The drawn button of an item made by <see cref="AddButton"/>, or none.</summary>
    public ScreenButton? ButtonOf(plixUIItem? item) => buttons.Find(b => b.Item == item).Button;

    /// <summary>
    /// Binds click handlers for as long as the panel (and so its popup) is active: added now when it is active,
    /// removed on deactivation and added again on the next activation, each once.
    /// </summary>
    public void Bind(params (plixUIItem? Item, Action Handler)[] buttons)
    {
        foreach (var (item, handler) in buttons)
            if (item is not null) Hook(() => item.OnClick += handler, () => item.OnClick -= handler);
    }

    /// <summary>Attaches a handler of some other event for as long as the panel is active, as <see cref="Bind"/> does for clicks.</summary>
    public void Hook(Action attach, Action detach)
    {
        hooks.Add((attach, detach));
        if (isHooked) attach();
    }

    protected override void OnActivated()
    {
        if (isHooked) return;
        isHooked = true;
        foreach (var (attach, _) in hooks) attach();
    }

    protected override void OnDeactivated()
    {
        if (!isHooked) return;
        isHooked = false;
        foreach (var (_, detach) in hooks) detach();
    }

    /// <summary>The popup's close button at the card's foot, set as the popup's <see cref="GUIPopup.closeButton"/>.</summary>
    public plixUIItem AddCloseButton(string labelKey = CloseKey, Color? color = null, float width = 200f)
    {
        var item = AddButton(labelKey, color ?? CloseColor, width);
        if (Popup is { } popup) popup.closeButton = item;
        return item;
    }

    /// <summary>Seconds from a purchase's cheer to the close of its popup.</summary>
    public const float CelebrationTime = 1.3f;

    private float cheeredAt = -1f;

    /// <summary>A purchase is being celebrated: its popup closes once the celebration ends.</summary>
    public bool IsCelebrating { get; private set; }

    /// <summary>The bought fighter's scale while the cheer hops it; 1 otherwise.</summary>
    public float Hop => cheeredAt < 0f ? 1f : 1f + 0.08f * MathF.Abs(MathF.Sin((Clock.UnscaledTime - cheeredAt) * 9f));

    /// <summary>
    /// The celebration a purchase popup ends with: the purchase sound, the unlock sound half a second later; one frame
    /// later the popup's own effect, the cheer and the hop; <see cref="CelebrationTime"/> after that the active popup hides.
    /// </summary>
    public void Celebrate(Action? oneFrameLater = null)
    {
        if (IsCelebrating) return;
        IsCelebrating = true;
        StartRoutine(Celebration(oneFrameLater));
    }

    private IEnumerator Celebration(Action? oneFrameLater)
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUY_CHARACTER_COMMON);
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (!IsDestroyed) AudioManager.PlayAudioWithKey(AudioKeys.UI.BUY_CHARACTER);
        }, 0.5f);
        yield return null;
        oneFrameLater?.Invoke();
        AudioManager.PlayAudioWithKey(ShopItem.HappySound);
        cheeredAt = Clock.UnscaledTime;
        yield return Wait.UnscaledSeconds(CelebrationTime);
        GUIPopupManager.InstanceIfExist?.HideActivePopup(false);
    }

    /// <summary>Lays the card out for the window now; a popup calls it before placing parts of its own on the card.</summary>
    public void Layout() => Place(UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight), UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight));

    /// <summary>Pixels per card unit: the interface unit, narrowed so that the card fits a slim or short window.</summary>
    // The header stands out above the card: the height that must fit is the card's and about half the header's.
    public static float CardScale(Vector2 screen, float u, Vector2? size = null)
    {
        var card = size ?? CardSize;
        return MathF.Min(MathF.Min(u, screen.X * 0.94f / card.X), screen.Y * 0.92f / (card.Y + 60f));
    }

    /// <summary>Render orders of the first popup's parts start here, above every screen's interface; each popup laid over others takes the next band.</summary>
    public const int AboveScreensOrder = 1000;
    public const int BandSize = 300;

    /// <summary>Frames after creation in which the popup's parts (some made late, some moved by the popup queue) are raised.</summary>
    private const int RaiseFrames = 10;

    private int raisedFrames;
    private int band = -1;

    /// <summary>The first render order of the popup's band, once it was raised.</summary>
    public int BandOrder => band < 0 ? 0 : AboveScreensOrder + band * BandSize;

    /// <summary>The popup the panel is the body of, when it sits on one.</summary>
    private GUIPopup? Popup => Transform.Parent?.Owner.GetComponent<GUIPopup>();

    protected override void OnCreated()
    {
        // The panel orders its own parts; the popup queue only stacks it.
        if (Popup is { } popup) popup.isNeedToReorderObjects = false;
    }

    protected override void LateTick()
    {
        Layout();
        if (raisedFrames >= RaiseFrames) return;
        raisedFrames++;
        RaiseAboveScreens();
    }

    /// <summary>
    /// The popup queue moves a popup to the popup layer, which is drawn beneath the interface layer of the
    /// screens; a panel's popup goes back to the interface layer in its own band of orders, above every screen
    /// and above the popups open beneath it.
    /// </summary>
    private void RaiseAboveScreens()
    {
        var root = Transform.Parent ?? Transform;
        if (band < 0)
        {
            var below = -1;
            if (root.Parent is { } holder)
                foreach (var other in holder.Owner.GetComponentsInChildren<PopupPanel>(true))
                    if (other != this && !other.IsDestroyed) below = Math.Max(below, other.band);
            band = below + 1;
        }
        var start = BandOrder;
        foreach (var label in root.Owner.GetComponentsInChildren<OutlinedLabel>(true))
        {
            label.SortingLayer = Layer;
            if (label.SortingOrder < start) label.SortingOrder += start;
        }
        foreach (var renderer in root.Owner.GetComponentsInChildren<Renderer>(true))
        {
            if (renderer.SortingLayerName != Layer) renderer.SortingLayerName = Layer;
            if (renderer.SortingOrder < start) renderer.SortingOrder += start;
        }
    }

    private void Place(Vector2 screen, float u)
    {
        var cardSize = Size;
        var centre = screen * 0.5f;
        dim.Size = screen;
        UIElements.Place(dim, centre);
        var k = CardScale(screen, u, cardSize);
        Centre = centre;
        Unit = k;
        card.Size = cardSize * k;
        card.CornerRadius = 34f * k;
        UIElements.Place(card, centre);
        inner.Size = (cardSize - new Vector2(RimWidth * 2f)) * k;
        inner.CornerRadius = (34f - RimWidth * 0.5f) * k;
        UIElements.Place(inner, centre);
        header.Size = new Vector2(cardSize.X * 0.82f, 78f) * k;
        header.CornerRadius = 39f * k;
        UIElements.Place(header, centre + new Vector2(0f, cardSize.Y * 0.5f) * k);
        Title.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, Title.Text, 40f * k, header.Size.X * 0.9f);
        Title.Outline = 3f * k;
        UIElements.Place(Title, centre + new Vector2(0f, cardSize.Y * 0.5f) * k);
        var hasIcon = Icon.Owner.ActiveSelf;
        var textX = hasIcon ? 90f : 0f;
        IconBack.Size = new Vector2(170f) * k;
        IconBack.CornerRadius = 26f * k;
        UIElements.Place(IconBack, centre + new Vector2(-190f, 40f) * k);
        Icon.Size = new Vector2(150f) * k;
        UIElements.Place(Icon, centre + new Vector2(-190f, 40f) * k);
        foreach (var (label, y) in lines)
        {
            label.Outline = 2.5f * k;
            UIElements.Place(label, centre + new Vector2(textX, y) * k);
        }
        var shown = buttons.Where(b => b.Item.Owner.ActiveSelf).ToList();
        var total = shown.Sum(b => b.Width) + 30f * Math.Max(0, shown.Count - 1);
        var x = -total * 0.5f;
        foreach (var (button, item, width) in shown)
        {
            var size = new Vector2(width, 86f) * k;
            var at = centre + new Vector2(x + width * 0.5f, -cardSize.Y * 0.5f + 80f) * k;
            button.Size = size;
            button.Position = at - size * 0.5f;
            item.hitSize = size;
            x += width + 30f;
        }
    }
}
