using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The promoted game's announcer in a match: a card that slides in from the left with the rapper in his gold outfit
/// and a promotion button, stays a few seconds and slides out.
/// </summary>
public class HobrinAnnouncer : Component
{
    public const string TitleKey = "ui.party.announcer";
    public const float SlideSeconds = 0.35f;
    private const int Order = 300;

    /// <summary>Seconds the announcer stays once it has slid in.</summary>
    public float hideDelay = 4f;

    private ShapeRenderer card = null!;
    private SpriteRenderer figure = null!;
    private OutlinedLabel title = null!;
    private float shownFor = -1f;

    public HobrinButton Button { get; private set; } = null!;

    public bool IsShowing => shownFor >= 0f;

    public static HobrinAnnouncer Create(Transform parent)
    {
        var announcer = UIElements.Child(parent, nameof(HobrinAnnouncer)).AddComponent<HobrinAnnouncer>();
        announcer.Build();
        return announcer;
    }

    private void Build()
    {
        card = UIElements.Shape(Transform, "Card", ShapeKind.RoundedRectangle, Palette.CardNavy.WithAlpha(0.92f), SortingLayers.UI, Order, 4f, 0.15f);
        figure = UIElements.Child(Transform, "Rapper").AddComponent<SpriteRenderer>();
        figure.SortingLayerName = SortingLayers.UI;
        figure.SortingOrder = Order + 2;
        // The whole outfit in gold.
        figure.Color = Palette.PromoGold;
        title = MetaScreenFrame.Label(Transform, "Title", Order + 3);
        title.Text = LocalisedText.Get(TitleKey);
        title.Color = Palette.PromoGold;
        Button = UIElements.Child(Transform, nameof(HobrinButton)).AddComponent<HobrinButton>();
        Button.Build(HobrinButtonType.Announcer, Order + 4);
    }

    /// <summary>Sets the rapper's figure from his presenter.</summary>
    public void SetFigure(GUICharacter? rapper) => figure.Sprite = rapper?.GetIcon(GUICharacter.IconKind.Popup);

    /// <summary>Slides in and starts the stay; it leaves and deactivates by itself.</summary>
    public void Show()
    {
        Owner.SetActive(true);
        shownFor = 0f;
    }

    public void Advance(float dt)
    {
        if (shownFor < 0f) return;
        shownFor += MathF.Max(0f, dt);
        if (shownFor < hideDelay + 2f * SlideSeconds) return;
        shownFor = -1f;
        Owner.SetActive(false);
    }

    public void Place(Vector2 screen, float u)
    {
        var size = new Vector2(300f, 330f) * u;
        var inside = Math.Clamp(MathF.Min(shownFor, hideDelay + 2f * SlideSeconds - shownFor) / SlideSeconds, 0f, 1f);
        var eased = 1f - (1f - inside) * (1f - inside);
        // Under the heads-up display's top row, clear of the fighters standing below.
        var at = new Vector2(-size.X * 0.5f + eased * (size.X + 24f * u), screen.Y - 120f * u - size.Y * 0.5f);
        card.Size = size;
        card.CornerRadius = 24f * u;
        card.OutlineWidth = 4f * u;
        UIElements.Place(card, at);
        figure.Size = new Vector2(170f, 190f) * u;
        UIElements.Place(figure, at + new Vector2(0f, 30f * u));
        MenuLayout.Fit(title, at + new Vector2(0f, size.Y * 0.5f - 30f * u), 34f * u, size.X - 30f * u, 2.5f * u);
        Button.Place(at - new Vector2(0f, size.Y * 0.5f - 46f * u), new Vector2(220f, 60f) * u);
    }
}
