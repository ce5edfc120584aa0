using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// One duelist's health bar: an outlined dark trough, a pale trail that lags behind the fill after a hit, the fill
/// shading from green to red as it drains, a gloss, and the name above it. It empties towards its outer corner.
/// </summary>
public class HealthBarView : Component
{
    public const float TrailDelay = 0.45f;

    private ShapeRenderer? frame;
    private ShapeRenderer? trail;
    private ShapeRenderer? fill;
    private ShapeRenderer? gloss;
    private ShapeRenderer? badge;
    private OutlinedLabel? label;
    private ShapeRenderer? portraitFrame;
    private SpriteRenderer? portrait;
    private Vector2 builtSize;
    private Vector2 centre;
    private float shown = 1f;
    private float trailShown = 1f;
    private float sinceDrop;
    private float pulse;

    /// <summary>The colour of the player's badge beside the name.</summary>
    public Color Accent { get; set; } = Palette.FirstPlayerBlue;

    /// <summary>The bar's full end is on the right (the second duelist's bar).</summary>
    public bool FromRight { get; set; }

    public string PlayerName { get; set; } = "";

    /// <summary>Where the round portrait stands on the screen, and its size, as last laid out.</summary>
    public Vector2 PortraitCentre { get; private set; }
    public float PortraitDiameter { get; private set; }

    /// <summary>The fill the bar eases to, 0..1.</summary>
    public float Target { get; set; } = 1f;

    /// <summary>The fill as drawn now, 0..1.</summary>
    public float Shown => shown;

    /// <summary>The outlined bar as laid out, corners in interface pixels (the portrait at its end not included).</summary>
    public (Vector2 Min, Vector2 Max) FrameRect => frame is null ? (centre, centre) : (centre - frame.Size / 2f, centre + frame.Size / 2f);

    public bool IsActive { get; set; }

    /// <summary>The fighter's icon in the round frame at the bar's outer end; none leaves the frame empty.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>The tutorial's look: a plain green fill on a black trough, grey frames.</summary>
    public bool IsTutorialColoured { get; set; }

    /// <summary>How far the portrait reaches past the bar's outer end, for a bar of this height.</summary>
    public static float PortraitReach(float barHeight) => barHeight * 2.4f * 0.7f;

    public static readonly Color TutorialGreen = Color.Hex("#3fcf5a");
    public static readonly Color TutorialGrey = Color.Hex("#8a8a8a");

    protected override void OnCreated()
    {
        frame = UIElements.Shape(Transform, "Frame", ShapeKind.RoundedRectangle, Palette.HudPlate, SortingLayers.UI, 30, outline: 3f);
        trail = UIElements.Shape(Transform, "Trail", ShapeKind.RoundedRectangle, Palette.TextCream, SortingLayers.UI, 31);
        fill = UIElements.Shape(Transform, "Fill", ShapeKind.RoundedRectangle, Palette.HealthGreen, SortingLayers.UI, 32, shading: 0.22f);
        gloss = UIElements.Shape(Transform, "Gloss", ShapeKind.RoundedRectangle, Color.White.WithAlpha(0.28f), SortingLayers.UI, 33);
        badge = UIElements.Shape(Transform, "Badge", ShapeKind.Circle, Accent, SortingLayers.UI, 34, outline: 3f, shading: 0.2f);
        label = UIElements.Child(Transform, "Name").AddComponent<OutlinedLabel>();
        label.SortingOrder = 35;
        portraitFrame = UIElements.Shape(Transform, "PortraitFrame", ShapeKind.Circle, Palette.FrameCream, SortingLayers.UI, 36, outline: 3f, shading: 0.12f);
        portrait = UIElements.Child(Transform, "Portrait").AddComponent<SpriteRenderer>();
        portrait.SortingLayerName = SortingLayers.UI;
        portrait.SortingOrder = 37;
    }

    /// <summary>The fill colour for a health share: green when full, yellow at half, red when nearly empty.</summary>
    public static Color FillColor(float value)
    {
        var green = Palette.HealthGreen;
        var yellow = Palette.Gold;
        var red = Palette.WarningRed;
        value = MathUtil.Clamp01(value);
        return value > 0.5f ? Color.Lerp(yellow, green, (value - 0.5f) * 2f) : Color.Lerp(red, yellow, value * 2f);
    }

    public void Layout(Vector2 at, Vector2 size, float unit)
    {
        if (frame is null || trail is null || fill is null || gloss is null || badge is null || label is null) return;
        centre = at;
        Transform.Position = new Vector3(at, 0f);
        if (size != builtSize)
        {
            builtSize = size;
            var r = size.Y / 2f;
            frame.Size = size + new Vector2(8f * unit);
            frame.CornerRadius = r + 4f * unit;
            frame.OutlineWidth = 3f * unit;
            trail.Size = size;
            trail.CornerRadius = r;
            fill.Size = size;
            fill.CornerRadius = r;
            gloss.Size = new Vector2(size.X - size.Y, size.Y * 0.28f);
            gloss.CornerRadius = size.Y * 0.14f;
            badge.Size = new Vector2(size.Y * 0.9f);
            badge.OutlineWidth = 3f * unit;
        }
        var nameSize = 24f * unit;
        label.Size = nameSize;
        label.Outline = 2.2f * unit;
        if (label.Text != PlayerName) label.Text = PlayerName;
        var side = FromRight ? 1f : -1f;
        // The name runs from the badge's edge towards the bar's middle.
        label.Anchor = FromRight ? Engine.Text.TextAnchor.MiddleRight : Engine.Text.TextAnchor.MiddleLeft;
        var nameY = size.Y / 2f + 22f * unit;
        var badgeX = side * (size.X / 2f - badge.Size.X / 2f);
        badge.Transform.LocalPosition = new Vector3(badgeX, nameY, 0f);
        label.Transform.LocalPosition = new Vector3(badgeX - side * (badge.Size.X / 2f + 8f * unit), nameY, 0f);
        gloss.Transform.LocalPosition = new Vector3(0f, size.Y * 0.2f, 0f);
        // One width limit a frame: two in turn would lay the name out twice every frame.
        if (portraitFrame is null || portrait is null)
        {
            label.MaxWidth = size.X - size.Y * 1.5f;
            return;
        }
        // The round portrait overlaps the bar's outer end, its name beside it.
        var d = size.Y * 2.4f;
        portraitFrame.Size = new Vector2(d);
        portraitFrame.OutlineWidth = 3f * unit;
        var px = side * (size.X / 2f + d * 0.2f);
        portraitFrame.Transform.LocalPosition = new Vector3(px, size.Y * 0.35f, 0f);
        PortraitCentre = at + new Vector2(px, size.Y * 0.35f);
        PortraitDiameter = d;
        portrait.Size = new Vector2(d * 0.86f);
        portrait.FlipX = FromRight;
        portrait.Transform.LocalPosition = new Vector3(px, size.Y * 0.35f, 0f);
        if (portrait.Sprite != Icon) portrait.Sprite = Icon;
        portrait.Owner.SetActive(Icon is not null);
        badge.Owner.SetActive(Icon is null);
        var nameX = px - side * (d / 2f + 8f * unit);
        label.Transform.LocalPosition = new Vector3(nameX, nameY, 0f);
        label.MaxWidth = size.X - d * 0.7f;
        var frameColor = IsTutorialColoured ? TutorialGrey : (IsActive ? Accent.Lighten(0.35f) : Palette.FrameCream);
        if (portraitFrame.Color != frameColor) portraitFrame.Color = frameColor;
        var trough = IsTutorialColoured ? Color.Black : Palette.HudPlate;
        if (frame.Color != trough) frame.Color = trough;
    }

    public void Step(float dt)
    {
        if (fill is null || trail is null || badge is null) return;
        var target = MathUtil.Clamp01(Target);
        if (target < shown - 1e-4f) sinceDrop = 0f;
        sinceDrop += dt;
        shown += (target - shown) * MathUtil.Clamp01(dt * BattleHud.BarEaseRate);
        if (MathF.Abs(target - shown) < 1e-3f) shown = target;
        if (sinceDrop > TrailDelay || trailShown < shown) trailShown += (shown - trailShown) * MathUtil.Clamp01(dt * 3f);
        var width = builtSize.X;
        Place(fill, shown, width);
        Place(trail, MathF.Max(shown, trailShown), width);
        // In steps, so the bar's mesh is rebuilt a few times while it drains, not every frame.
        var color = IsTutorialColoured ? TutorialGreen : FillColor(MathF.Round(shown * 24f) / 24f);
        if (fill.Color != color) fill.Color = color;

        // The active duelist's badge breathes.
        pulse = IsActive ? pulse + dt : 0f;
        var s = IsActive ? 1f + 0.12f * MathF.Sin(pulse * 6f) : 1f;
        badge.Transform.LocalScale = new Vector3(s, s, 1f);
        var tint = IsActive ? Accent.Lighten(0.2f) : Accent.Darken(0.25f);
        if (badge.Color != tint) badge.Color = tint;
    }

    /// <summary>A bar part scaled to its share, its full end fixed at the bar's inner edge.</summary>
    private void Place(ShapeRenderer part, float value, float width)
    {
        var v = MathF.Max(0.001f, value);
        var anchor = FromRight ? width / 2f : -width / 2f;
        part.Transform.LocalPosition = new Vector3(anchor - (FromRight ? 1f : -1f) * width * v / 2f, 0f, 0f);
        part.Transform.LocalScale = new Vector3(v, 1f, 1f);
        part.Owner.SetActive(value > 0.002f);
    }
}
