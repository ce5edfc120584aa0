using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui;

/// <summary>
/// A short message over whatever screen shows: a dark rounded band with a bold light line near the bottom,
/// which pops in, stays a few seconds and shrinks away. Any screen or the director can raise one; a new
/// message replaces the one showing.
/// </summary>
public class ScreenNotice : Component
{
    public const float ShownSeconds = 4f;
    public const float PopSeconds = 0.2f;
    private const int Order = 900;

    private static ScreenNotice? current;

    private ShapeRenderer? band;
    private OutlinedLabel? label;
    private float shownFor;
    private string text = "";

    /// <summary>The message showing, if any.</summary>
    public static ScreenNotice? Current => current is { IsDestroyed: false } ? current : null;

    public string Text => text;

    internal static void ResetStatics() => current = null;

    /// <summary>Shows the text over the screens of the scene; under the screen manager when there is one.</summary>
    public static ScreenNotice Show(Scene scene, string text)
    {
        Current?.Owner.Destroy();
        var obj = new SceneObject(nameof(ScreenNotice), scene) { Layer = Layers.UI };
        if (GUIScreenManager.InstanceIfExist is { } screens) obj.Transform.SetParent(screens.Transform, false);
        var notice = obj.AddComponent<ScreenNotice>();
        notice.text = text;
        current = notice;
        return notice;
    }

    protected override void OnCreated()
    {
        band = UIElements.Shape(Transform, "Band", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.88f), SortingLayers.UI, Order,
            outline: 3f);
        band.OutlineColor = Color.White.WithAlpha(0.85f);
        label = UIElements.Child(Transform, "Label").AddComponent<OutlinedLabel>();
        label.SortingOrder = Order + 1;
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
    }

    protected override void LateTick()
    {
        if (band is null || label is null) return;
        shownFor += MathF.Max(0f, Clock.UnscaledDeltaTime);
        if (shownFor >= ShownSeconds + PopSeconds)
        {
            Owner.Destroy();
            return;
        }

        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        var maxWidth = screen.X * 0.9f;
        label.Text = text;
        label.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, text, 40f * unit, maxWidth - 60f * unit);
        label.Outline = MathF.Max(1f, label.Size * 0.06f);
        var textWidth = Engine.Text.Fonts.Bold?.Measure(text, label.Size, markup: true).X ?? maxWidth;
        band.Size = new Vector2(MathF.Min(maxWidth, textWidth + 60f * unit), label.Size * 2.1f);
        band.CornerRadius = band.Size.Y * 0.3f;
        band.OutlineWidth = 3f * unit;
        Transform.Position = new Vector3(screen.X * 0.5f, screen.Y * 0.04f + band.Size.Y * 0.5f, 0f);

        // Eased pop in and out around the time shown.
        var growing = MathF.Min(1f, shownFor / PopSeconds);
        var shrinking = MathF.Min(1f, MathF.Max(0f, ShownSeconds + PopSeconds - shownFor) / PopSeconds);
        var t = MathF.Min(growing, shrinking);
        var scale = MathF.Max(0.01f, 1f - (1f - t) * (1f - t));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
