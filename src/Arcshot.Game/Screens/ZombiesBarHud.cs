/*
 * Draws the wave progress bar of the zombies mode from five shapes, made once as children of this
 * component. From then on the late tick does the work: it reads the mode and the progress from the
 * game screen found above it, shows or hides the shapes, and lays them out again from the current
 * window size. A resize or a change of mode therefore needs no call from outside.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The zombies mode's bar at the top left, where the duel's health bars would stand: a zombie's head and a bar that
/// fills through the waves (the match screen's zombies progress).
/// </summary>
public class ZombiesBarHud : Component
{
    /// <summary>
    /// Both sizes are in layout units and are multiplied by the window's unit before use.
    /// </summary>
    public static readonly Vector2 PlateSize = new(380f, 70f);
    public static readonly Vector2 BarSize = new(280f, 26f);

    private GameScreen? screen;
    private ShapeRenderer? plate;
    private ShapeRenderer? head;
    private ShapeRenderer? eye;
    private ShapeRenderer? barBack;
    private ShapeRenderer? barFill;

    /// <summary>The fill shown, from 0 to 1.</summary>
    public float Fill { get; private set; }

    protected override void OnCreated()
    {
        screen = GetComponentInParent<GameScreen>();
        plate = UIElements.Shape(Transform, "Plate", ShapeKind.RoundedRectangle, Palette.HudPlate.WithAlpha(0.85f), SortingLayers.UI, 30, 3f);
        head = UIElements.Shape(Transform, "Head", ShapeKind.Circle, Palette.ZombieSkin, SortingLayers.UI, 32, 2.5f, 0.3f);
        eye = UIElements.Shape(Transform, "Eye", ShapeKind.Circle, Palette.ZombiePupil, SortingLayers.UI, 33, 1.5f);
        barBack = UIElements.Shape(Transform, "BarBack", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.8f), SortingLayers.UI, 31, 2.5f);
        barFill = UIElements.Shape(Transform, "BarFill", ShapeKind.RoundedRectangle, Palette.ZombiesBarFill, SortingLayers.UI, 32, 0f, 0.2f);
    }

    protected override void LateTick()
    {
        if (screen is null || plate is null || head is null || eye is null || barBack is null || barFill is null) return;
        var shown = screen.ModeRoot == GameType.Zombies;
        // This also switches the fill on, so the step below that hides it at zero progress has to
        // come later.
        foreach (var child in Transform.Children) child.Owner.SetActive(shown);
        if (!shown) return;
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var size = UICamera.ScreenSizeOf(width, height);
        var unit = UICamera.UnitFor(width, height);

        var plateSize = PlateSize * unit;
        // A portrait screen's pause button and counters fill the top: the plate goes under them, in the middle.
        var corner = height > width
            ? new Vector2(size.X / 2f, size.Y - 250f * unit - plateSize.Y / 2f)
            : new Vector2(24f * unit + plateSize.X / 2f, size.Y - 24f * unit - plateSize.Y / 2f);
        plate.Size = plateSize;
        plate.CornerRadius = 20f * unit;
        plate.OutlineWidth = 3f * unit;
        UIElements.Place(plate, corner);

        // The corner variable holds the plate's centre, so this puts the head 40 units in from the
        // plate's left edge.
        var icon = corner - new Vector2(plateSize.X / 2f - 40f * unit, 0f);
        head.Size = new Vector2(46f * unit);
        UIElements.Place(head, icon);
        eye.Size = new Vector2(10f * unit);
        UIElements.Place(eye, icon + new Vector2(8f, 5f) * unit);

        Fill = screen.ZombiesProgress;
        var bar = BarSize * unit;
        var barCentre = corner + new Vector2(28f * unit, 0f);
        barBack.Size = bar;
        barBack.CornerRadius = bar.Y / 2f;
        UIElements.Place(barBack, barCentre);
        var inner = bar - new Vector2(6f * unit);
        // The inner bar is 274 by 20 units: a Fill of 0.5 gives a width of 137, while 0.05 would
        // give 13.7 and is held at 20, the least that fits two rounded ends of radius 10.
        barFill.Size = new Vector2(MathF.Max(inner.Y, inner.X * Fill), inner.Y);
        barFill.CornerRadius = inner.Y / 2f;
        barFill.Owner.SetActive(Fill > 0f);
        // Moving the centre left by half the missing width pins the left edge: 68.5 units at half
        // fill.
        UIElements.Place(barFill, barCentre - new Vector2((inner.X - barFill.Size.X) / 2f, 0f));
    }
}
