using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui;

/// <summary>
/// A tilted background pattern that scrolls without end: one square tile of marks large enough to cover the turned
/// screen, six copies of it in two rows of three, and the bottom row jumping above the top one each time the
/// pattern has scrolled a tile's height. A speed of 0 or less keeps one still tile.
/// </summary>
public class PatternController : Component
{
    public const int SPRITES_BY_VERTICAL = 2;
    public const int SPRITES_BY_HORIZONTAL = 3;

    public float patternAngle = 27f;
    public float patternMovingSpeed = 10f;
    /// <summary>Distance between two marks of the tile, in interface units.</summary>
    public float markSpacing = 150f;
    public float markSize = 30f;
    public Color markColor = Palette.LiveOpsPattern.WithAlpha(0.14f);
    public int sortingOrder;

    private readonly List<Transform> patternSprites = new();
    private Transform? tile;
    private float dimension;
    private float traveledDistance;
    private float maxDistance;

    public bool IsMoving => patternMovingSpeed > 0f;
    public float PatternSize => dimension;
    public float TraveledDistance => traveledDistance;
    public float MaxDistance => maxDistance;
    public IReadOnlyList<Transform> PatternSprites => patternSprites;

    /// <summary>The bounds of a w × h rectangle turned by the angle (degrees).</summary>
    public static Vector2 GetRotatedRect(float width, float height, float angle)
    {
        var a = angle * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        return new Vector2(width * c + height * s, height * c + width * s);
    }

    protected override void OnStarted()
    {
        var size = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        // Both sides from the larger of the two turned widths: one tile covers the screen in either orientation.
        var cover = MathF.Max(GetRotatedRect(size.X, size.Y, patternAngle).X, GetRotatedRect(size.Y, size.X, patternAngle).X);
        var marks = Math.Max(1, (int)MathF.Ceiling(cover / markSpacing));
        dimension = marks * markSpacing;
        Transform.LocalRotation = patternAngle;
        tile = BuildTile(marks);
        if (!IsMoving)
        {
            patternSprites.Add(tile);
            return;
        }
        // The copies slide along the tile's own tilted axis, so a row is passed after exactly one tile's height.
        maxDistance = dimension;
        for (var row = 0; row < SPRITES_BY_VERTICAL; row++)
            for (var column = -1; column <= 1; column++)
            {
                var copy = row == 0 && column == -1 ? tile : BuildTile(marks);
                copy.LocalPosition = new Vector3(column * dimension, row * dimension, 0f);
                patternSprites.Add(copy);
            }
    }

    private Transform BuildTile(int marks)
    {
        var root = UIElements.Child(Transform, "Pattern");
        for (var y = 0; y < marks; y++)
            for (var x = 0; x < marks; x++)
            {
                var mark = UIElements.Shape(root.Transform, "Mark", ShapeKind.Rectangle, markColor, SortingLayers.UI, sortingOrder);
                mark.Size = new Vector2(markSize);
                mark.Transform.LocalRotation = 45f;
                // Every other row shifted by half a step: a diamond lattice.
                mark.Transform.LocalPosition = new Vector3((x + (y % 2) * 0.5f) * markSpacing - dimension / 2f, y * markSpacing - dimension / 2f, 0f);
            }
        return root.Transform;
    }

    /// <summary>The copies slide down their tilted axis; after a tile's height the bottom row goes above the top one.</summary>
    public void Scroll(float deltaTime)
    {
        if (!IsMoving || patternSprites.Count < SPRITES_BY_VERTICAL * SPRITES_BY_HORIZONTAL) return;
        var d = patternMovingSpeed * deltaTime;
        foreach (var copy in patternSprites) copy.LocalPosition -= new Vector3(0f, d, 0f);
        traveledDistance += d;
        if (traveledDistance < maxDistance) return;
        traveledDistance = 0f;
        var top = patternSprites[SPRITES_BY_HORIZONTAL].LocalPosition.Y;
        for (var i = 0; i < SPRITES_BY_HORIZONTAL; i++)
        {
            var copy = patternSprites[0];
            patternSprites.RemoveAt(0);
            copy.LocalPosition = new Vector3(copy.LocalPosition.X, top + dimension, 0f);
            patternSprites.Add(copy);
        }
    }

    /// <summary>Centred on the screen; the popup's pause does not stop it.</summary>
    protected override void LateTick()
    {
        var size = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        Transform.Position = new Vector3(size / 2f, 0f);
        Scroll(Clock.UnscaledDeltaTime);
    }
}
