using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Desktop.Tests;

/// <summary>
/// What of the screen the damage tracker finds changed: every pixel a changed item covered last frame or covers now
/// lies in a dirty rectangle, an unchanged frame has none, and what is not a matter of items (the first frame, a new
/// size, a moved camera) dirties everything it reaches.
/// </summary>
public class DamageTrackerTests
{
    private const int Items = 12;
    private const int Width = 1280;
    private const int Height = 360;

    /// <summary>Quads 40 px wide, 70 px apart, and an interface pass over them.</summary>
    private static TrackerScene NewScene(int count = Items) =>
        new(Items, Width, Height, Place) { Count = count, SecondPass = true };

    private static Matrix3x2 Place(int i) => Matrix3x2.CreateScale(40f) * Matrix3x2.CreateTranslation(20 + i * 70f, 20f);

    /// <summary>The top-left pixel box of a unit quad through <paramref name="m"/> on this screen.</summary>
    private static (int X0, int Y0, int X1, int Y1) BoxOf(Matrix3x2 m)
    {
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(Vector2.One, m);
        return ((int)MathF.Min(a.X, b.X), Height - (int)MathF.Max(a.Y, b.Y), (int)MathF.Max(a.X, b.X), Height - (int)MathF.Min(a.Y, b.Y));
    }

    private static void AssertCovered(DamageTracker tracker, (int X0, int Y0, int X1, int Y1) box, string what)
    {
        for (var y = box.Y0; y < box.Y1; y++)
            for (var x = box.X0; x < box.X1; x++)
            {
                var pixel = new PixelRect(x, y, x + 1, y + 1);
                Assert.True(tracker.Rects.ToArray().Any(r => r.Touches(pixel)), $"{what}: pixel ({x}, {y}) lies in no dirty rectangle");
            }
    }

    private static DamageTracker Still(TrackerScene scene)
    {
        var tracker = new DamageTracker();
        tracker.Step(scene.Build(), Width, Height);
        Assert.True(tracker.Full);
        tracker.Step(scene.Build(), Width, Height);
        return tracker;
    }

    [Fact]
    public void AnUnchangedFrameHasNothingDirtyAndAllocatesNothing()
    {
        var scene = NewScene();
        var tracker = Still(scene);
        Assert.False(tracker.Full);
        Assert.Equal(0, tracker.Rects.Length);
        Assert.Equal((0, 0L), (tracker.ChangedItems, tracker.DirtyPixels));

        var list = scene.Build();
        tracker.Step(list, Width, Height);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 20; f++) tracker.Step(list, Width, Height);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, tracker.Rects.Length);
    }

    /// <summary>What changes, the item it changes, and whether the item shows before and after.</summary>
    public static TheoryData<string, int, Action<TrackerScene>, bool, bool> Changes => new()
    {
        { "moved far", 10, s => s.Transforms[10] *= Matrix3x2.CreateTranslation(-300f, 200f), true, true },
        { "recoloured", 10, s => s.Colors[10] = new Color(1f, 0.5f, 0.5f), true, true },
        { "texture pixels changed", 4, s => s.Texture.MarkChanged(), true, true },
        { "material property changed", 8, s => s.Material.SetFloat(Material.FadeProperty, 0.5f), true, true },
        { "mask texture pixels changed", 8, s => s.Material.GetTexture(Material.MaskTextureProperty)!.MarkChanged(), true, true },
        { "mesh vertex moved", 6, s => s.MeshCorner = new Vector2(1f, 3f), true, true },
        { "hidden", 2, s => s.Hidden[2] = true, true, false },
        { "removed", Items - 1, s => s.Count = Items - 1, true, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryPixelAChangedItemCoveredOrCoversIsDirtyAndLittleElse(string change, int changed, Action<TrackerScene> apply, bool before, bool after)
    {
        var scene = NewScene();
        var tracker = Still(scene);
        var was = BoxOf(scene.Transforms[changed]);
        apply(scene);
        tracker.Step(scene.Build(), Width, Height);

        Assert.False(tracker.Full, change);
        Assert.Equal(1, tracker.ChangedItems);
        if (before) AssertCovered(tracker, was, change + ", where it was");
        if (after) AssertCovered(tracker, BoxOf(scene.Transforms[changed]), change + ", where it is");
        // The mesh corner at (1, 3) makes a box three quads high; anything else is one quad and a margin.
        Assert.True(tracker.DirtyPixels <= 2 * 44 * (44 * 3), $"{change}: {tracker.DirtyPixels} pixels dirty");

        // The next frame, unchanged again, has nothing dirty.
        tracker.Step(scene.Build(), Width, Height);
        Assert.Equal(0, tracker.Rects.Length);
    }

    [Fact]
    public void AnItemThatAppearsIsDirtyWhereItShows()
    {
        var scene = NewScene(Items - 1);
        var tracker = Still(scene);
        scene.Count = Items;
        tracker.Step(scene.Build(), Width, Height);
        Assert.Equal(1, tracker.ChangedItems);
        AssertCovered(tracker, BoxOf(scene.Transforms[Items - 1]), "added");
    }

    [Fact]
    public void AnItemMovingWhollyOffTheScreenDirtiesNothing()
    {
        var scene = NewScene();
        scene.Transforms[11] *= Matrix3x2.CreateTranslation(1000f, 0f);
        var tracker = Still(scene);
        foreach (var step in new[] { new Vector2(10f, 0f), new Vector2(0f, 5f), new Vector2(-1900f, -5f) })
        {
            scene.Transforms[11] *= Matrix3x2.CreateTranslation(step);
            tracker.Step(scene.Build(), Width, Height);
            Assert.Equal((1, 0L), (tracker.ChangedItems, tracker.DirtyPixels));
        }
    }

    [Fact]
    public void ManyChangesAreKeptAsAFewRectanglesThatStillCoverThemAll()
    {
        var scene = NewScene();
        var tracker = Still(scene);
        for (var i = 0; i < Items; i++) scene.Colors[i] = new Color(0.5f, 1f, 1f);
        tracker.Step(scene.Build(), Width, Height);
        Assert.InRange(tracker.Rects.Length, 1, DirtyRects.MaxRects);
        for (var i = 0; i < Items; i++) AssertCovered(tracker, BoxOf(scene.Transforms[i]), $"item {i}");
    }

    [Fact]
    public void AMovedCameraDirtiesItsViewportAndANewSizeOrPassMakesTheFrameWhole()
    {
        var scene = NewScene();
        var tracker = Still(scene);
        scene.Camera *= Matrix3x2.CreateTranslation(1f, 0f);
        tracker.Step(scene.Build(), Width, Height);
        Assert.False(tracker.Full);
        Assert.Equal((long)Width * Height, tracker.DirtyPixels);

        tracker = Still(scene);
        tracker.Step(scene.Build(Width - 10), Width - 10, Height);
        Assert.True(tracker.Full);
        Assert.Equal((long)(Width - 10) * Height, tracker.DirtyPixels);

        tracker = Still(scene);
        scene.SecondPass = false;
        tracker.Step(scene.Build(), Width, Height);
        Assert.True(tracker.Full);
    }
    /// <summary>A change made to item 10 every frame, and on which frames the item is drawn where it now is.</summary>
    public static TheoryData<string, Action<TrackerScene>, int[]> Creeps => new()
    {
        // 0.1 px a frame: held until 0.3 px have added up, then held again from there.
        { "creeps right", s => s.Transforms[10] *= Matrix3x2.CreateTranslation(0.1f, 0f), [3, 6] },
        { "creeps diagonally", s => s.Transforms[10] *= Matrix3x2.CreateTranslation(0.1f, 0.1f), [2, 4, 6] },
        // Turning about its corner by 0.2 degree moves the far corners about 0.14 and 0.2 px a frame.
        { "turns", s => s.Transforms[10] = Matrix3x2.CreateRotation(0.0035f) * s.Transforms[10], [2, 4, 6] },
        { "moves half a pixel", s => s.Transforms[10] *= Matrix3x2.CreateTranslation(0.5f, 0f), [1, 2, 3, 4, 5, 6] },
        { "creeps and fades", s =>
            {
                s.Transforms[10] *= Matrix3x2.CreateTranslation(0.1f, 0f);
                s.Colors[10] = s.Colors[10] with { A = s.Colors[10].A - 0.01f };
            }, [1, 2, 3, 4, 5, 6] },
    };

    [Theory]
    [MemberData(nameof(Creeps))]
    public void AQuadThatMovesLessThanAQuarterPixelStaysWhereItWasDrawnUntilItsMotionAddsUp(string change, Action<TrackerScene> apply, int[] drawn)
    {
        var scene = NewScene();
        var tracker = Still(scene);
        var shown = scene.Transforms[10];
        for (var frame = 1; frame <= 6; frame++)
        {
            apply(scene);
            var list = scene.Build();
            tracker.Step(list, Width, Height);
            if (drawn.Contains(frame))
            {
                shown = scene.Transforms[10];
                Assert.Equal(1, tracker.ChangedItems);
                AssertCovered(tracker, BoxOf(shown), $"{change}, frame {frame}");
            }
            else
            {
                Assert.True(tracker.ChangedItems == 0 && tracker.Rects.Length == 0, $"{change}, frame {frame}: {tracker.ChangedItems} changed");
                Assert.Equal(1, tracker.SettledItems);
            }
            // What the frame draws is where the item was last drawn, or where it now is.
            Assert.Equal(shown, list[10].Transform);
        }
    }

    /// <summary>Slow motions a player watches: drifting clouds, a slow pan, and both at once.</summary>
    public static TheoryData<string, Action<TrackerScene, int>> SlowMotions => new()
    {
        { "a cloud drifting 0.1 px a frame", (s, _) => s.Transforms[10] *= Matrix3x2.CreateTranslation(0.1f, 0f) },
        { "a cloud drifting 0.7 px a frame", (s, _) => s.Transforms[10] *= Matrix3x2.CreateTranslation(0.7f, 0f) },
        { "a cloud turning slowly", (s, _) => s.Transforms[10] = Matrix3x2.CreateRotation(0.002f) * s.Transforms[10] },
        { "every item drifting at its own speed", (s, _) =>
            {
                for (var i = 0; i < Items; i++) s.Transforms[i] *= Matrix3x2.CreateTranslation(0.03f * i, 0.017f * i);
            } },
        { "a slow pan", (s, _) => s.Camera *= Matrix3x2.CreateTranslation(0.2f, 0f) },
        { "a slow pan that stops and starts, under a drifting cloud", (s, f) =>
            {
                if (f / 10 % 2 == 0) s.Camera *= Matrix3x2.CreateTranslation(-0.15f, 0.05f);
                s.Transforms[10] *= Matrix3x2.CreateTranslation(0.12f, 0f);
            } },
    };

    [Theory]
    [MemberData(nameof(SlowMotions))]
    public void AHeldSceneIsDrawnWithinAQuarterPixelOfTheExactOneAndNeverJumpsMoreThanAPixel(string motion, Action<TrackerScene, int> apply)
    {
        var scene = NewScene();
        var held = new DamageTracker();
        var exact = new DamageTracker { SettlePixels = 0f };
        Matrix3x2[]? lastDrawn = null;
        var largestJump = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            if (frame > 0) apply(scene, frame);
            var heldList = scene.Build();
            var exactList = scene.Build();
            held.Step(heldList, Width, Height);
            exact.Step(exactList, Width, Height);
            var drawn = new Matrix3x2[Items];
            for (var i = 0; i < Items; i++)
            {
                // Where each frame puts the item on the screen, with the camera.
                drawn[i] = heldList[i].Transform * scene.Camera;
                var off = Displacement(drawn[i], exactList[i].Transform * scene.Camera);
                Assert.True(off <= DamageTracker.DefaultSettlePixels, $"{motion}, frame {frame}, item {i}: {off:0.000} px from where it is");
                if (lastDrawn is not null) largestJump = MathF.Max(largestJump, Displacement(drawn[i], lastDrawn[i]));
            }
            lastDrawn = drawn;
        }
        Assert.True(largestJump <= 1f, $"{motion}: a drawn position jumped {largestJump:0.000} px between two frames");
    }

    /// <summary>The farthest any corner of the unit quad lies apart through the two transforms, in pixels.</summary>
    private static float Displacement(Matrix3x2 a, Matrix3x2 b)
    {
        var far = 0f;
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
            far = MathF.Max(far, Vector2.Distance(Vector2.Transform(corner, a), Vector2.Transform(corner, b)));
        return far;
    }
}
