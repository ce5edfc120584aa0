using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Desktop.Tests;

/// <summary>
/// When the backdrop cache is made, drawn from and dropped: a still scene is cached after a few frames, and any change
/// to a cached item (or to the pass's projection or the screen) drops it, so that the image never shows stale pixels.
/// </summary>
public class BackdropTrackerTests
{
    private const int Items = 16;
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>Frames enough for a still scene to be cached.</summary>
    private const int Still = BackdropTracker.FirstWait + 2;

    private static TrackerScene NewScene() =>
        new(Items, Width, Height, i => Matrix3x2.CreateScale(40f) * Matrix3x2.CreateTranslation(i * 30f, 20f));

    private static void Frames(BackdropTracker tracker, TrackerScene scene, int frames, int width = Width)
    {
        for (var f = 0; f < frames; f++) tracker.Step(scene.Build(), width, Height);
    }

    [Fact]
    public void AStillPassIsCachedOnceAndThenDrawnFromTheCache()
    {
        var tracker = new BackdropTracker();
        var scene = NewScene();
        Frames(tracker, scene, BackdropTracker.FirstWait);
        Assert.Empty(tracker.Runs);

        Frames(tracker, scene, 1);
        Assert.Equal(new BackdropRun(0, Items, 0, Fresh: true), Assert.Single(tracker.Runs));

        Frames(tracker, scene, 50);
        Assert.Equal(new BackdropRun(0, Items, 0, Fresh: false), Assert.Single(tracker.Runs));
        Assert.Equal((1, 0), (tracker.Builds, tracker.Drops));
        Assert.Equal(Items, tracker.CachedItems);

        // Comparing a still frame with the last allocates nothing (the window measures 0 B a frame).
        var list = scene.Build();
        tracker.Step(list, Width, Height);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 20; f++) tracker.Step(list, Width, Height);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>What changes, and the item it changes.</summary>
    public static TheoryData<string, int, Action<TrackerScene>> Changes => new()
    {
        { "moved", 10, s => s.Transforms[10] *= Matrix3x2.CreateTranslation(1f, 0f) },
        { "recoloured", 10, s => s.Colors[10] = new Color(1f, 0.5f, 0.5f) },
        { "texture pixels changed", 4, s => s.Texture.MarkChanged() },
        { "material changed", 8, s => s.Material.SetFloat(Material.FadeProperty, 0.5f) },
        { "mask texture pixels changed", 8, s => s.Material.GetTexture(Material.MaskTextureProperty)!.MarkChanged() },
        { "mesh vertex moved", 6, s => s.MeshCorner = new Vector2(1f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeToACachedItemDropsTheCache(string change, int changed, Action<TrackerScene> apply)
    {
        var tracker = new BackdropTracker();
        var scene = NewScene();
        Frames(tracker, scene, Still);
        Assert.Single(tracker.Runs);

        apply(scene);
        Frames(tracker, scene, 1);
        Assert.Equal(1, tracker.Drops);
        // The other items held all along: they may be cached again at once, but never the changed one.
        Assert.All(tracker.Runs, run => Assert.False(run.Start <= changed && changed < run.End, $"{change}: item {changed} still drawn from the cache"));

        // Still again: cached anew once the wait is over.
        Frames(tracker, scene, BackdropTracker.LongestWait + 1);
        Assert.NotEmpty(tracker.Runs);
    }

    [Fact]
    public void RunsStopAtItemsThatKeepChangingOrMultiplyWhatLiesBelow()
    {
        var tracker = new BackdropTracker();
        var scene = NewScene();
        for (var f = 0; f < Still; f++)
        {
            scene.Transforms[12] *= Matrix3x2.CreateTranslation(1f, 0f);
            Frames(tracker, scene, 1);
        }
        // The first items, on the clear; the three after the moving one are too few to be worth an image.
        Assert.Equal(new BackdropRun(0, 12, 0, Fresh: false), Assert.Single(tracker.Runs));

        tracker = new BackdropTracker();
        for (var f = 0; f < Still; f++)
        {
            scene.Colors[3] = new Color(f % 2, 1f, 1f);
            Frames(tracker, scene, 1);
        }
        // Behind a changing item: a run of its own, on a transparent image.
        var run = Assert.Single(tracker.Runs);
        Assert.Equal((4, Items, false), (run.Start, run.End, run.Opaque));

        // A transparent image cannot hold an item that multiplies what lies below it: it splits the run into two too short.
        tracker = new BackdropTracker();
        scene.MultiplyAt = 9;
        for (var f = 0; f < Still; f++)
        {
            scene.Colors[3] = new Color(f % 2, 1f, 1f);
            Frames(tracker, scene, 1);
        }
        Assert.Empty(tracker.Runs);
    }

    [Fact]
    public void ARunGivenUpAsNotWorthItStaysUncachedUntilOneOfItsItemsChanges()
    {
        var tracker = new BackdropTracker();
        var scene = NewScene();
        Frames(tracker, scene, Still);
        tracker.Reject(Assert.Single(tracker.Runs).Slot);
        Frames(tracker, scene, 100);
        Assert.Empty(tracker.Runs);

        scene.Colors[5] = new Color(0.5f, 1f, 1f);
        Frames(tracker, scene, BackdropTracker.LongestWait + 1);
        Assert.NotEmpty(tracker.Runs);
    }

    [Fact]
    public void AMovingCameraOrAResizeDropsTheCacheAndAKeptMovingCameraNeverBuildsOne()
    {
        var tracker = new BackdropTracker();
        var scene = NewScene();
        Frames(tracker, scene, Still);
        Frames(tracker, scene, 1, width: Width + 1);
        Assert.Empty(tracker.Runs);

        tracker = new BackdropTracker();
        Frames(tracker, scene, Still);
        for (var f = 0; f < 200; f++)
        {
            // Pans for a while, stops briefly, pans again.
            if (f % 8 < 5) scene.Camera *= Matrix3x2.CreateTranslation(2f, 0f);
            Frames(tracker, scene, 1);
        }
        // The first cache went when the camera moved; brief stops never earn another.
        Assert.Equal((1, 1), (tracker.Builds, tracker.Drops));
        Assert.Empty(tracker.Runs);
    }
}
