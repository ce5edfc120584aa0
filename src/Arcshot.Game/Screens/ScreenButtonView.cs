/*
 * Turns a ScreenButton's state into four stacked shapes and animates them. The parts are made
 * once, by EnsureBuilt or the first LateTick, and each later frame reads the button again, so
 * changes to its area, label, colour or visibility show without a notification. Input drives two
 * eased values, hover and press, from which the scale, sink and tint follow. This component only
 * draws: it does not call the button's action.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// Draws a <see cref="ScreenButton"/> at its area: a rounded, outlined, two-tone face over a darker lip,
/// a gloss and a bold label. It grows and lightens under the mouse and sinks onto its lip while held.
/// </summary>
public class ScreenButtonView : Component
{
    private const float HoverScale = 1.05f;
    /// <summary>
    /// Rate of the easing per second; a higher value makes hover and press follow the input faster.
    /// </summary>
    private const float Response = 14f;

    private ShapeRenderer? lip;
    private ShapeRenderer? face;
    private ShapeRenderer? gloss;
    private OutlinedLabel? label;
    /// <summary>
    /// Starts at -1 while the drawn size is at least 1 on each axis, so the first visible frame
    /// always sets the parts' sizes.
    /// </summary>
    private Vector2 builtSize = new(-1f);
    private float hover;
    private float press;

    public ScreenButton? Button { get; set; }

    /// <summary>0..1: how far the hover feedback has come.</summary>
    public float Hover => hover;

    /// <summary>0..1: how far the press feedback has come.</summary>
    public float Press => press;

    /// <summary>
    /// Read only while the parts are built, so set it before that. The parts take this order and
    /// the next three, from lip to label.
    /// </summary>
    public int SortingOrder { get; set; }

    /// <summary>Makes the drawn parts now rather than on the first frame, so whoever orders its renderers finds them.</summary>
    public void EnsureBuilt()
    {
        if (lip is null) Build();
    }

    private void Build()
    {
        // With no button yet, the parts start white and unlabelled; LateTick corrects both once a
        // button is set.
        var color = Button?.Color ?? Color.White;
        lip = UIElements.Shape(Transform, "Lip", ShapeKind.RoundedRectangle, color.Darken(0.4f), SortingLayers.UI, SortingOrder);
        face = UIElements.Shape(Transform, "Face", ShapeKind.RoundedRectangle, color, SortingLayers.UI, SortingOrder + 1, shading: 0.2f);
        gloss = UIElements.Shape(Transform, "Gloss", ShapeKind.RoundedRectangle, Color.White.WithAlpha(0.22f), SortingLayers.UI, SortingOrder + 2);
        label = UIElements.Child(Transform, "Label").AddComponent<OutlinedLabel>();
        label.SortingOrder = SortingOrder + 3;
        label.Text = Button?.Label ?? "";
    }

    protected override void LateTick()
    {
        if (Button is not { } button) return;
        if (lip is null) Build();
        if (lip is null || face is null || gloss is null || label is null) return;
        ShowParts(button.Visible);
        // A hidden button skips the rest, so hover and press keep their values until it is shown
        // again.
        if (!button.Visible) return;
        // At least one pixel each way, so an area not yet laid out still gives valid shapes.
        // Proportions are drawn for a height of 96, where unit is 1.
        var size = Vector2.Max(button.Size, Vector2.One);
        var unit = MathF.Max(0.05f, size.Y / 96f);

        // Unscaled time keeps the feedback moving when the game's clock is slowed or stopped.
        var dt = Clock.UnscaledDeltaTime;
        // Exponential easing gives the same speed at any frame rate: at 60 frames a second a step
        // covers about 21% of the remaining way, at 30 about 37%, which equals two of the smaller
        // steps.
        var blend = 1f - MathF.Exp(-Response * MathF.Max(0f, dt));
        hover += ((IsHovered(button) ? 1f : 0f) - hover) * blend;
        press += ((IsHeld(button) ? 1f : 0f) - press) * blend;

        Transform.Position = new Vector3(button.Centre, 0f);
        // Pressing cancels the hover growth: a fully hovered button is 1.05 times its size, and 1
        // when also fully pressed. Pulse multiplies the result. The press area comes from the
        // button itself, so this scale does not change it.
        var scale = (1f + (HoverScale - 1f) * hover * (1f - press)) * button.Pulse;
        Transform.LocalScale = new Vector3(scale, scale, 1f);

        // Sizes, corners and outlines are set again only when the area or the text has changed.
        if (size != builtSize || label.Text != button.Label)
        {
            builtSize = size;
            label.Text = button.Label;
            var radius = size.Y * 0.32f;
            var outline = 3.5f * unit;
            lip.Size = size;
            lip.CornerRadius = radius;
            lip.OutlineWidth = outline;
            face.Size = size;
            face.CornerRadius = radius;
            face.OutlineWidth = outline;
            gloss.Size = new Vector2(MathF.Max(1f, size.X - radius * 1.4f), size.Y * 0.26f);
            gloss.CornerRadius = size.Y * 0.13f;
            label.Size = size.Y * 0.4f;
            label.MaxWidth = size.X - radius * 1.6f;
            label.Outline = 2.5f * unit;
        }

        // At height 96 the lip lies 7 below the face. A full press moves the face, gloss and label
        // down by the same 7, so the face covers the lip.
        var depth = 7f * unit;
        var sink = depth * press;
        lip.Transform.LocalPosition = new Vector3(0f, -depth, 0f);
        face.Transform.LocalPosition = new Vector3(0f, -sink, 0f);
        gloss.Transform.LocalPosition = new Vector3(0f, size.Y * 0.27f - sink, 0f);
        label.Transform.LocalPosition = new Vector3(0f, -sink + size.Y * 0.02f, 0f);
        // Worked out each frame outside the size check, so a new button colour shows even when the
        // area and label stay the same.
        var tint = button.Color.Lighten(0.14f * hover).Darken(0.1f * press);
        if (face.Color != tint) face.Color = tint;
        var lipColor = button.Color.Darken(0.4f);
        if (lip.Color != lipColor) lip.Color = lipColor;
    }

    // Part by part, every frame: no array of them is made.
    private void ShowParts(bool visible)
    {
        Show(lip, visible);
        Show(face, visible);
        Show(gloss, visible);
        Show(label, visible);
    }

    private static void Show(Component? part, bool visible)
    {
        // Passes over parts not yet built and touches the active state only when it changes.
        if (part is not null && part.Owner.ActiveSelf != visible) part.Owner.SetActive(visible);
    }

    /// <summary>
    /// Needs a mouse, so on a touch-only device the button does not grow.
    /// </summary>
    private bool IsHovered(ScreenButton button) => Input.MousePresent && button.Contains(Input.MousePosition);

    private bool IsHeld(ScreenButton button)
    {
        if (Input.GetMouseButton(MouseButton.Left) && button.Contains(Input.MousePosition)) return true;
        // A touch that has ended or been cancelled can still be listed, so its phase is checked
        // before it counts as holding.
        foreach (var touch in Input.Touches)
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && button.Contains(touch.Position)) return true;
        return false;
    }
}
