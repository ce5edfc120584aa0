/*
 * Keeps a small counter in step with the GameScreen above it in the scene tree. The shapes are
 * made once in OnCreated, and LateTick then reads the mode, score and misses each frame, hides
 * everything outside the two score modes, and resizes and places the parts for the current screen.
 * Both modes share the plate, body and score, while the leaf and miss marks belong to the apple
 * shoot and the beak to the bird hunt.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// The score modes' counters at the top left: the mode's icon (a fruit or a bird) with the match score, and in the
/// apple shoot a row of miss marks that turn red as misses are used up.
/// </summary>
public class ScoreModeHud : Component
{
    /// <summary>
    /// Taken from the mode's own losing limit, so the row of marks follows a change to that rule.
    /// </summary>
    public const int MissMarks = LevelAppleShoot.MISSES_FOR_LOSE;

    private GameScreen? screen;
    private ShapeRenderer? plate;
    private ShapeRenderer? iconBody;
    private ShapeRenderer? iconLeaf;
    private ShapeRenderer? iconBeak;
    private OutlinedLabel? score;
    private readonly ShapeRenderer[] misses = new ShapeRenderer[MissMarks];

    /// <summary>How many marks show as used: the misses counted, never below 0.</summary>
    public int UsedMarks { get; private set; }

    protected override void OnCreated()
    {
        // Null when no GameScreen is above this component; LateTick then does nothing.
        screen = GetComponentInParent<GameScreen>();
        plate = UIElements.Shape(Transform, "Plate", ShapeKind.RoundedRectangle, Palette.HudPlate.WithAlpha(0.85f), SortingLayers.UI, 30, 3f);
        iconBody = UIElements.Shape(Transform, "IconBody", ShapeKind.Circle, Palette.FruitRed, SortingLayers.UI, 32, 2.5f, 0.3f);
        iconLeaf = UIElements.Shape(Transform, "IconLeaf", ShapeKind.Ellipse, Palette.LeafGreen, SortingLayers.UI, 33, 2f);
        iconBeak = UIElements.Shape(Transform, "IconBeak", ShapeKind.Polygon, Palette.BeakOrange, SortingLayers.UI, 33, 2f);
        score = UIElements.Child(Transform, "Score").AddComponent<OutlinedLabel>();
        score.SortingOrder = 34;
        for (var i = 0; i < MissMarks; i++)
            misses[i] = UIElements.Shape(Transform, "Miss" + i, ShapeKind.Polygon, Palette.LockedGrey, SortingLayers.UI, 33, 2.5f);
    }

    protected override void LateTick()
    {
        if (screen is null || plate is null || iconBody is null || iconLeaf is null || iconBeak is null || score is null) return;
        var mode = screen.ModeRoot;
        var shown = mode is GameType.AppleShoot or GameType.BirdsHunt;
        // Switches every child on or off together. The leaf, beak and miss marks are corrected
        // further down, so those lines must come after this loop.
        foreach (var child in Transform.Children) child.Owner.SetActive(shown);
        if (!shown) return;
        var isApple = mode == GameType.AppleShoot;
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var size = UICamera.ScreenSizeOf(width, height);
        var unit = UICamera.UnitFor(width, height);

        // Everything is in units scaled to the screen. At unit 1 and height 1080 the plate's
        // centre is (24 + 105, 1080 - 24 - 39) = (129, 1017), which leaves a margin of 24 at the
        // left and the top.
        var plateSize = new Vector2(210f, 78f) * unit;
        var corner = new Vector2(24f * unit + plateSize.X / 2f, size.Y - 24f * unit - plateSize.Y / 2f);
        plate.Size = plateSize;
        plate.CornerRadius = 20f * unit;
        plate.OutlineWidth = 3f * unit;
        UIElements.Place(plate, corner);

        // Sits 44 units in from the plate's left edge: 129 - (105 - 44) = 68 in the example above.
        var icon = corner - new Vector2(plateSize.X / 2f - 44f * unit, 0f);
        iconBody.Kind = isApple ? ShapeKind.Circle : ShapeKind.Ellipse;
        iconBody.Color = isApple ? Palette.FruitRed : Palette.BirdBlue;
        iconBody.Size = isApple ? new Vector2(48f * unit) : new Vector2(56f, 36f) * unit;
        UIElements.Place(iconBody, icon);
        iconLeaf.Owner.SetActive(isApple);
        iconLeaf.Size = new Vector2(20f, 10f) * unit;
        iconLeaf.Transform.LocalRotation = 25f;
        UIElements.Place(iconLeaf, icon + new Vector2(9f, 26f) * unit);
        iconBeak.Owner.SetActive(!isApple);
        // The beak is a triangle pointing left. At unit 1 its base is 10.8 high and its tip 14.4
        // to the left; placed 26 left of the icon's centre, it overlaps the bird's body, whose
        // half width is 28, by 2.
        var b = 9f * unit;
        iconBeak.Points = [new Vector2(0f, b * 0.6f), new Vector2(-b * 1.6f, 0f), new Vector2(0f, -b * 0.6f)];
        UIElements.Place(iconBeak, icon - new Vector2(26f * unit, -4f * unit));

        // Assigned only when it differs, so an unchanged score leaves the label's text alone.
        if (score.Text != screen.ScoreText) score.Text = screen.ScoreText;
        score.Size = 44f * unit;
        score.Outline = 3.5f * unit;
        UIElements.Place(score, corner + new Vector2(30f * unit, 0f));

        // Clamped so that a count past the limit cannot claim more marks than exist.
        UsedMarks = Math.Clamp(screen.AppleMisses, 0, MissMarks);
        var k = 11f * unit;
        for (var i = 0; i < MissMarks; i++)
        {
            var mark = misses[i];
            mark.Owner.SetActive(isApple);
            // Twelve corners trace a cross with notches at the middle of each side, fitting a
            // square from -k to k.
            mark.Points = [
                new Vector2(-k, -k * 0.6f), new Vector2(-k * 0.4f, 0f), new Vector2(-k, k * 0.6f), new Vector2(-k * 0.6f, k),
                new Vector2(0f, k * 0.4f), new Vector2(k * 0.6f, k), new Vector2(k, k * 0.6f), new Vector2(k * 0.4f, 0f),
                new Vector2(k, -k * 0.6f), new Vector2(k * 0.6f, -k), new Vector2(0f, -k * 0.4f), new Vector2(-k * 0.6f, -k)];
            // Marks fill from the left: with 2 misses, marks 0 and 1 are red and the rest stay
            // grey.
            mark.Color = i < UsedMarks ? Palette.MissUsedRed : Palette.LockedGrey.WithAlpha(0.8f);
            mark.OutlineWidth = 2.5f * unit;
            // Marks stand 34 units apart in a row below the plate. In the example above, the first
            // two are at x = 24 + 22 + 11 = 57 and 91, with y = 1017 - 39 - 26 = 952.
            UIElements.Place(mark, new Vector2(corner.X - plateSize.X / 2f + (22f + i * 34f) * unit + k, corner.Y - plateSize.Y / 2f - 26f * unit));
        }
    }
}
