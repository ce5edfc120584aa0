using System.Globalization;
using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens;

/// <summary>
/// The heads-up mark of a duelist off screen: how many metres away it is, with a round badge in that duelist's
/// colour, on a dark arrow-shaped plate (outlined like the health bars) that points towards it. The level sets it
/// every step in interface units; its parent carries interface units to screen pixels.
/// </summary>
public class DistanceMark : Component
{
    public const string BackName = "Back";
    public const string IconName = "Icon";
    public const string DistanceName = "Distance";
    public const string MetresName = "M";
    public const string MetresKey = "ui.game.distance_unit";
    public const string MetresFallback = "m";

    // Sizes in reference pixels of the heads-up display.
    private const float PlateHeight = 50f;
    private const float TipLength = 20f;
    private const float Padding = 12f;
    private const float IconSize = 28f;
    private const float Gap = 7f;
    private const float NumberSize = 30f;
    private const float MetresSize = 19f;
    private const float EdgeGap = 6f;

    public OutlinedLabel? labelDistance;
    public OutlinedLabel? labelM;
    public ShapeRenderer? spriteIcon;
    public ShapeRenderer? spriteBack;

    private int distance;
    private float reach = 60f;
    private bool isFlipped;
    private bool isVisible;
    private bool isBroken;

    public int Distance
    {
        get => distance;
        set
        {
            if (value == distance) return;
            distance = value;
            ShowDistance();
        }
    }

    /// <summary>Flipped, the plate points left: it is mirrored through its centre.</summary>
    public bool IsFlipped
    {
        get => isFlipped;
        set
        {
            if (value == isFlipped) return;
            isFlipped = value;
            if (spriteBack is null) return;
            var t = spriteBack.Transform;
            t.LocalScale = -t.LocalScale;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(-p.X, -p.Y, p.Z);
        }
    }

    public bool IsVisible
    {
        get => isVisible;
        set
        {
            if (value == isVisible) return;
            if (value && isBroken) return;
            isVisible = value;
            Owner.SetActive(value);
        }
    }

    public ShapeRenderer? SpriteIcon => spriteIcon;

    /// <summary>How far the plate reaches from the mark's centre to its tip, in reference pixels.</summary>
    public float Reach => reach;

    /// <summary>Builds a mark with its parts under <paramref name="parent"/>, hidden.</summary>
    public static DistanceMark Create(Transform parent)
    {
        var space = UIElements.Child(parent, "DistanceMarkSpace");
        space.AddComponent<InterfaceSpace>();
        var root = UIElements.Child(space.Transform, "DistanceMark");
        var back = UIElements.Shape(root.Transform, BackName, ShapeKind.Polygon, Palette.HudPlate, SortingLayers.UI, 44, outline: 3f);
        back.Points = PlatePoints(80f);
        UIElements.Shape(root.Transform, IconName, ShapeKind.Circle, Palette.SecondPlayerRed, SortingLayers.UI, 45, outline: 3f, shading: 0.2f)
            .Size = new Vector2(IconSize);
        var number = UIElements.Child(root.Transform, DistanceName).AddComponent<OutlinedLabel>();
        number.SortingOrder = 46;
        number.Size = NumberSize;
        number.Outline = 2.5f;
        var metres = UIElements.Child(root.Transform, MetresName).AddComponent<OutlinedLabel>();
        metres.SortingOrder = 46;
        metres.Size = MetresSize;
        metres.Outline = 2f;
        metres.Color = Palette.TextCream;
        metres.Text = LocalisationManager.InstanceIfExist?.GetTextByKey(MetresKey) ?? MetresFallback;
        return root.AddComponent<DistanceMark>();
    }

    protected override void OnCreated()
    {
        spriteBack ??= Part<ShapeRenderer>(BackName);
        spriteIcon ??= Part<ShapeRenderer>(IconName);
        labelDistance ??= Part<OutlinedLabel>(DistanceName);
        labelM ??= Part<OutlinedLabel>(MetresName);
        if (spriteBack is null || spriteIcon is null || labelDistance is null || labelM is null)
        {
            isBroken = true;
            CustomDebug.LogError("Distance mark '" + Owner.Name + "' has no labels or sprites to show; it stays hidden");
        }
        else
        {
            if (plixSystem.IsRetina)
                foreach (var part in new Component[] { labelDistance, labelM, spriteIcon, spriteBack })
                    part.Transform.LocalPosition *= 2f;
            ShowDistance();
            // Built while hidden: its first show comes at a turn start. Each new distance rebuilds into the same mesh.
            spriteBack.BuildNow();
        }
        // The stored flag starts false: the object is switched off here so that a new mark is hidden too.
        isVisible = false;
        Owner.SetActive(false);
    }

    private T? Part<T>(string name) where T : class => Transform.Find(name)?.Owner.GetComponent<T>();

    /// <summary>The number, then the unit after it, the badge before both, all centred on the plate sized to them.</summary>
    private void ShowDistance()
    {
        if (labelDistance is null || labelM is null || spriteIcon is null || spriteBack is null) return;
        var text = NumberText(distance);
        labelDistance.Text = text;
        var font = Fonts.Bold;
        var numberWidth = font?.Measure(text, NumberSize).X ?? NumberSize * 0.6f * text.Length;
        var metresWidth = font?.Measure(labelM.Text, MetresSize).X ?? MetresSize * 0.6f;
        var width = IconSize + Gap + numberWidth + 2f + metresWidth;
        var left = -width / 2f;
        var k = plixSystem.IsRetina ? 2f : 1f;
        spriteIcon.Transform.LocalPosition = new Vector3(k * (left + IconSize / 2f), 0f, 0f);
        labelDistance.Transform.LocalPosition = new Vector3(k * (left + IconSize + Gap + numberWidth / 2f), 0f, 0f);
        labelM.Transform.LocalPosition = new Vector3(k * (left + IconSize + Gap + numberWidth + 2f + metresWidth / 2f), -3.5f * k, 0f);
        // The same array again: the shape rebuilds from it without a new one each metre.
        spriteBack.Points = PlatePoints(width + 2f * Padding, spriteBack.Points);
        reach = (width / 2f + Padding + TipLength) * k;
    }

    /// <summary>A plate as wide as the contents and their padding, with a blunt tip on the right beyond it.</summary>
    private static Vector2[] PlatePoints(float width, Vector2[]? into = null)
    {
        float x = width / 2f, y = PlateHeight / 2f, c = 8f;
        var points = into is { Length: PlateCorners } ? into : new Vector2[PlateCorners];
        points[0] = new(-x + c, y);
        points[1] = new(x, y);
        points[2] = new(x + TipLength, 0f);
        points[3] = new(x, -y);
        points[4] = new(-x + c, -y);
        points[5] = new(-x, -y + c);
        points[6] = new(-x, y - c);
        return points;
    }

    private const int PlateCorners = 7;

    /// <summary>The metres as text; the ones a match shows are written once.</summary>
    private static string NumberText(int metres)
    {
        if ((uint)metres >= (uint)NumberTexts.Length) return metres.ToString(CultureInfo.InvariantCulture);
        return NumberTexts[metres] ??= metres.ToString(CultureInfo.InvariantCulture);
    }

    [KeptAcrossRuns("number texts, the same in every run")]
    private static readonly string?[] NumberTexts = new string?[1000];

    /// <summary>
    /// Carries the mark's interface units to the screen's pixels (1 / the interface scale) and sizes the mark to the
    /// heads-up display's unit, so that it matches the health bars at any window size; on a narrow screen it shrinks
    /// so that it stays inside the tenth of the width it stands in from the edge.
    /// </summary>
    private sealed class InterfaceSpace : Component
    {
        private DistanceMark? mark;

        protected override void OnCreated() => Fit();

        protected override void LateTick() => Fit();

        private void Fit()
        {
            var g = MathF.Max(1e-3f, GUIScreenManager.GuiScale);
            Transform.Position = Vector3.Zero;
            Transform.LocalScale = new Vector3(1f / g, 1f / g, 1f);
            var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
            var room = 0.1f * Input.ScreenWidth - EdgeGap * unit;
            if (mark is not { IsDestroyed: false }) mark = Owner.GetComponentInChildren<DistanceMark>(true);
            if (mark is null) return;
            var k = unit * MathF.Min(1f, room / MathF.Max(1f, mark.Reach * unit));
            mark.Transform.LocalScale = new Vector3(g * k, g * k, 1f);
        }
    }
}
