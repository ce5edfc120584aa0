using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class BattleFramingTests : IDisposable
{
    // The desktop window lies in landscape unless a case turns it.
    public BattleFramingTests() => GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Landscape);

    public void Dispose() => GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Both);

    /// <summary>Room kept around a fighter's standing point and head: its arms, its weapon, its feet.</summary>
    private const float BodyMargin = 80f;

    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1920, 1080)]
    [InlineData(3, 1024, 768)]
    [InlineData(4, 1280, 800)]
    public void TurnStart_ShowsBothFightersAndTheGroundBetween(int seed, int width, int height)
    {
        using var duel = new ComputerDuelHarness(seed, width, height);
        var level = duel.Start();
        Assert.Equal(level.CameraSettings.characterOffset + Level.LandscapeCharacterOffset, level.CharacterOffset);
        Assert.Equal(2, RunTwoTurns(duel, level, _ => { }));
    }

    /// <summary>
    /// Steps the duel (the start's frame first) until two turns' views have been reached, checking at each that
    /// both duelists are in view; <paramref name="everyStep"/> sees each step's number. Returns the turns checked.
    /// </summary>
    private static int RunTwoTurns(ComputerDuelHarness duel, Level level, Action<int> everyStep)
    {
        var checkedTurns = 0;
        var wasMoving = false;
        for (var i = 0; i < 3000 && checkedTurns < 2 && !level.IsLevelFinished; i++)
        {
            if (i > 0) duel.RunStep();
            everyStep(i);
            var moving = duel.Camera.IsTweenMoving;
            if (wasMoving && !moving && !level.IsWeaponReleased)
            {
                checkedTurns++;
                AssertHoldsBothDuelists(duel.Camera.TkCamera!, level);
            }
            wasMoving = moving;
        }
        return checkedTurns;
    }

    /// <summary>
    /// Each arena on the tallest portrait, a phone portrait, a wide and an ultra-wide screen: through the whole
    /// zoomed-out start, two turns' views, the drag zoom and the flights, every point of the window shows the
    /// arena's sky, scenery or floor (never the clear colour), each scenery layer reaches past both edges, and
    /// each turn's view holds both duelists.
    /// </summary>
    [Theory]
    [InlineData(LocationType.Brooklyn, 540, 1260)]
    [InlineData(LocationType.Space, 540, 1260)]
    [InlineData(LocationType.City, 720, 1280)]
    [InlineData(LocationType.Cemetry, 720, 1280)]
    [InlineData(LocationType.Desert, 1280, 720)]
    [InlineData(LocationType.Space, 1280, 720)]
    [InlineData(LocationType.Cemetry, 2520, 1080)]
    [InlineData(LocationType.Brooklyn, 2520, 1080)]
    [InlineData(LocationType.Desert, 540, 1260)]
    [InlineData(LocationType.City, 2520, 1080)]
    public void EveryView_StaysInsideTheArenasArt_AndTurnViewsHoldBothDuelists(LocationType arena, int width, int height)
    {
        var portrait = height > width;
        GUIOrientationManager.FreezeRotationType(portrait ? GUILayouterRotationType.Portrait : GUILayouterRotationType.Landscape);
        using var duel = new ComputerDuelHarness((int)arena * 7 + width, width, height);
        duel.Locations.locationTypes = [arena];
        duel.Locations.forcedLocations.Clear();
        duel.Locations.Context = new ArenaChoice();
        duel.Locations.Init();
        var level = duel.Start();
        Assert.Equal(arena, level.Location!.type);
        var list = new DrawList();
        var widest = 0f;

        var turns = RunTwoTurns(duel, level, i =>
        {
            widest = MathF.Max(widest, duel.Camera.Scale);
            if (i % 5 == 0) AssertArtCoversTheWindow(duel, level, list, $"step {i}, scale {duel.Camera.Scale:0.00}, at {duel.Camera.Position}");
        });

        Assert.Equal(2, turns);
        Assert.Equal(level.CameraSettings.maxScale, widest, 3);   // the start's zoomed-out view was among those checked
    }

    /// <summary>
    /// The view's shift from the duelist towards the other, by their distance (signed) against the view's reach:
    /// none while the other fits, just enough once it does not, and never past the reach, on either side; in
    /// portrait midway while both fit.
    /// </summary>
    [Theory]
    [InlineData(300f, false, 0f)]        // near: the view stays on the duelist
    [InlineData(-1000f, false, 0f)]      // just fitting, on the left
    [InlineData(1400f, false, 400f)]     // just past: the other comes to the edge
    [InlineData(2000f, false, 1000f)]    // twice the reach: midway, both at the edges
    [InlineData(5000f, false, 1000f)]    // far apart: the duelist stays at the edge
    [InlineData(-5000f, false, -1000f)]
    [InlineData(1200f, true, 600f)]      // portrait: midway while both fit
    [InlineData(-2000f, true, -1000f)]
    [InlineData(2600f, true, 1000f)]
    [InlineData(-2600f, true, -1000f)]
    [InlineData(800f, false, 0f)]
    public void TurnViewShift_KeepsTheDuelistWithinReach(float apart, bool midway, float shift) =>
        Assert.Equal(shift, Level.TurnViewShift(apart, 1000f, midway), 3);

    /// <summary>
    /// In the window, a turn's view holds both duelists while they fit and the active one whatever the distance,
    /// with the other on either side, at 16:9 and in portrait.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, false, false)]
    [InlineData(1.5f, true, false, true)]
    [InlineData(3f, true, false, true)]
    [InlineData(6f, false, false, true)]
    [InlineData(0.8f, true, true, true)]
    [InlineData(3f, false, true, true)]
    public void TurnView_KeepsTheActiveDuelistInViewAtAnyDistance(float apartInHalfViews, bool firstActive, bool portrait, bool moves)
    {
        GUIOrientationManager.FreezeRotationType(portrait ? GUILayouterRotationType.Portrait : GUILayouterRotationType.Landscape);
        var (width, height) = portrait ? (720, 1280) : (1280, 720);
        using var duel = new ComputerDuelHarness(8, width, height);
        var level = duel.Start();
        for (var i = 0; i < 10; i++) duel.RunStep();
        var (active, other) = firstActive ? (level.CharacterFirst!, level.CharacterSecond!) : (level.CharacterSecond!, level.CharacterFirst!);
        // The distance is set in views, not left to the generated floor, so the case holds on any arena.
        var half = duel.Camera.ViewHalfExtents(level.CameraSettings.size, (float)width / height, portrait).X;
        var side = MathF.Sign(other.Transform.Position.X - active.Transform.Position.X);
        other.Transform.Position += new Vector3(active.Transform.Position.X + side * apartInHalfViews * half - other.Transform.Position.X, 0f, 0f);
        duel.RunStep();

        var at = level.TurnCameraPositionForCharacter(active);
        var onFighter = level.DefaultCameraPositionForCharacter(active);
        Assert.Equal(moves, MathF.Abs(at.X - onFighter.X) > 1f);
        var fits = apartInHalfViews * half <= 2f * (half - Level.TurnViewMargin);
        foreach (var fighter in fits ? new[] { active, other } : new[] { active })
            Assert.InRange(fighter.CameraBoneTransform.Position.X, at.X - half + Level.TurnViewMargin - 1f, at.X + half - Level.TurnViewMargin + 1f);
    }

    /// <summary>
    /// Whenever the view has left the weapon for the duelist it was thrown at and settled, it holds every bone
    /// of that duelist and its feet, with room for the head's round and the limbs' ends, on a tall portrait, a
    /// 16:9 and an ultra-wide screen; the camera stays inside its bounds, so the view inside the arena's art.
    /// </summary>
    [Theory]
    [InlineData(1, 540, 1260)]
    [InlineData(2, 1280, 720)]
    [InlineData(6, 2520, 1080)]
    [InlineData(4, 1280, 720)]
    [InlineData(5, 720, 1280)]
    public void HitView_HoldsTheWholeHitDuelist_InsideTheBounds(int seed, int width, int height)
    {
        GUIOrientationManager.FreezeRotationType(height > width ? GUILayouterRotationType.Portrait : GUILayouterRotationType.Landscape);
        using var duel = new ComputerDuelHarness(seed, width, height);
        var level = duel.Start();
        var camera = duel.Camera;
        var reach = camera.Reach();
        var settings = level.CameraSettings;
        Arcshot.Engine.Scenes.Transform? followed = null;
        var followedFor = 0f;
        var views = 0;
        for (var i = 0; i < 15000 && views < 4 && !level.IsLevelFinished; i++)
        {
            duel.RunStep();
            var hit = level.InactiveArcher;
            var target = camera.Target;
            if (hit is null || !camera.IsFollowingTarget || target is null
                || !(ReferenceEquals(target, hit.BodyTransform) || ReferenceEquals(target, hit.rootTransform ?? hit.Transform)))
            {
                followed = null;
                continue;
            }
            if (!ReferenceEquals(target, followed)) (followed, followedFor) = (target, 0f);
            followedFor += ComputerDuelHarness.Step;
            // The blend and the 1 s zoom have done their work; checked once per view.
            if (followedFor < 1.5f || followedFor - ComputerDuelHarness.Step >= 1.5f) continue;
            views++;
            var (min, max) = camera.TkCamera!.VisibleWorldRect();
            var at = camera.Position;
            Assert.InRange(at.X, settings.minX, settings.maxX);
            Assert.InRange(at.Y, settings.minY, settings.maxY);
            Assert.True(min.X >= reach.ViewMin.X - 0.5f && min.Y >= reach.ViewMin.Y - 0.5f && max.X <= reach.ViewMax.X + 0.5f && max.Y <= reach.ViewMax.Y + 0.5f,
                $"view {min}..{max} outside the art {reach.ViewMin}..{reach.ViewMax}");
            var points = hit.ragdoll!.UtilityBones.Select(b => b.Transform.Position2D).ToList();
            if (!hit.IsRagdollActive) points.Add(hit.Transform.Position2D);
            const float room = 40f;
            foreach (var p in points)
                Assert.True(p.X - room >= min.X && p.X + room <= max.X && p.Y - room >= min.Y && p.Y + room <= max.Y,
                    $"{hit.CharacterNameType} ({(hit.IsRagdollActive ? "ragdoll" : "standing")}) at {p} outside the hit view {min}..{max}, scale {camera.Scale:0.00}");
        }
        Assert.True(views >= 2, $"only {views} hit views seen");
    }

    [Fact]
    public void Scale_StopsAtTheLevelsMaxScale()
    {
        using var duel = new ComputerDuelHarness(5, 1280, 720);
        var level = duel.Start();
        var settings = level.CameraSettings;
        duel.Camera.SetScaleImmediately(settings.maxScale * 3f);
        Assert.Equal(settings.maxScale, duel.Camera.Scale);
        duel.Camera.SetScaleImmediately(settings.minScale);
        Assert.Equal(settings.minScale, duel.Camera.Scale);
    }

    /// <summary>
    /// The finish-him darkening, shown at the level's narrowest and widest zoom in a landscape, portrait and
    /// ultra-wide window: one even tone over every point of the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void Darkening_CoversTheWholeWindowInOneToneAtEveryZoom(int width, int height)
    {
        GUIOrientationManager.FreezeRotationType(height > width ? GUILayouterRotationType.Portrait : GUILayouterRotationType.Landscape);
        using var duel = new ComputerDuelHarness(6, width, height);
        var level = duel.Start();
        var camera = duel.Camera;
        camera.StartBlur();
        for (var i = 0; i < 60; i++) duel.RunStep();
        var overlay = camera.Blur!.GetComponentInChildren<Renderer>()!;
        var list = new DrawList();
        foreach (var zoom in new[] { level.CameraSettings.minScale * 0.5f, level.CameraSettings.size, level.CameraSettings.maxScale })
        {
            camera.SetScaleImmediately(zoom);
            duel.RunStep();
            RenderSystem.For(duel.Host.Scene).Build(list, width, height);
            var pass = DrawProbe.PassOf(list, camera.TkCamera!);
            var tones = DrawProbe.TonesOverTheWindow(list, pass, overlay, width, height, $"the darkening at zoom {zoom}");
            Assert.Single(tones);
            Assert.Equal(camera.blurMaxAlpha, tones.First().A, 3);
        }
    }

    private static void AssertHoldsBothDuelists(Camera camera, Level level)
    {
        var (min, max) = camera.VisibleWorldRect();
        foreach (var fighter in new[] { level.CharacterFirst!, level.CharacterSecond! })
        {
            var feet = fighter.Transform.Position2D;
            var head = fighter.HeadCollider?.Transform.Position2D ?? fighter.BodyTransform.Position2D;
            foreach (var p in new[] { feet - new Vector2(0, BodyMargin), head + new Vector2(0, BodyMargin) })
            {
                var inside = p.X - BodyMargin >= min.X && p.X + BodyMargin <= max.X && p.Y >= min.Y && p.Y <= max.Y;
                Assert.True(inside, $"{fighter.CharacterNameType} at {p} outside the view {min}..{max}");
            }
        }
    }

    /// <summary>
    /// Samples a grid over the window, edges included: each point must lie under an opaque item of the
    /// background (sky, scenery, floor, soil) in the battle camera's pass.
    /// </summary>
    private static void AssertArtCoversTheWindow(ComputerDuelHarness duel, Level level, DrawList list, string when)
    {
        var scene = duel.Host.Scene;
        var width = scene.Input.ScreenWidth;
        var height = scene.Input.ScreenHeight;
        RenderSystem.For(scene).Build(list, width, height);
        var camera = duel.Camera.TkCamera!;
        var pass = DrawProbe.PassOf(list, camera);
        Matrix3x2.Invert(pass.WorldToScreen, out var screenToWorld);

        const int n = 12;
        for (var gx = 0; gx <= n; gx++)
            for (var gy = 0; gy <= n; gy++)
            {
                var screen = new Vector2(gx * (width - 1f) / n + 0.5f, gy * (height - 1f) / n + 0.5f);
                var world = Vector2.Transform(screen, screenToWorld);
                Assert.True(IsCovered(list, pass, world), $"{level.Location!.type} {width}x{height}: nothing drawn at screen {screen} (world {world}) at {when}");
            }

        var (min, max) = camera.VisibleWorldRect();
        foreach (var layer in level.Location!.Layers)
        {
            if (layer.layerTemplate.IsEmpty) continue;
            var left = float.MaxValue;
            var right = float.MinValue;
            foreach (var sprite in layer.Owner.GetComponentsInChildren<ArenaSprite>(true))
                if (sprite.WorldBoundsX() is { } x)
                {
                    left = MathF.Min(left, x.Min);
                    right = MathF.Max(right, x.Max);
                }
            if (left > right) continue;   // only walking objects or decorations
            Assert.True(left <= min.X && right >= max.X, $"{level.Location.type} layer {layer.Owner.Name} spans {left:0}..{right:0}, the view {min.X:0}..{max.X:0} at {when}");
        }
    }

    private static bool IsCovered(DrawList list, DrawPass pass, Vector2 world)
    {
        var background = SortingLayers.IndexOf(SortingLayers.Background);
        for (var i = pass.ItemStart; i < pass.ItemStart + pass.ItemCount; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Layer != background || item.Color.A < 0.99f) continue;
            if (item.Kind is DrawKind.Quad or DrawKind.TexturedQuad)
            {
                if (!Matrix3x2.Invert(item.Transform, out var inverse)) continue;
                var unit = Vector2.Transform(world, inverse);
                if (unit.X is < 0f or > 1f || unit.Y is < 0f or > 1f) continue;
                if (item.Kind == DrawKind.Quad || item.Texture is not { } texture) return true;
                var u = item.Uv.X + unit.X * (item.Uv.Z - item.Uv.X);
                var v = item.Uv.Y + unit.Y * (item.Uv.W - item.Uv.Y);
                var image = texture.Image;
                var px = Math.Clamp((int)(u * image.Width), 0, image.Width - 1);
                var py = Math.Clamp((int)(v * image.Height), 0, image.Height - 1);
                if (image.GetPixel(px, py).A >= 0.99f) return true;
            }
            else if (item.Kind == DrawKind.Mesh)
            {
                var local = Matrix3x2.Invert(item.Transform, out var inverse) ? Vector2.Transform(world, inverse) : world;
                var vertices = list.Vertices;
                var indices = list.Indices;
                for (var t = item.IndexStart; t + 2 < item.IndexStart + item.IndexCount; t += 3)
                {
                    var a = vertices[item.VertexStart + indices[t]];
                    var b = vertices[item.VertexStart + indices[t + 1]];
                    var c = vertices[item.VertexStart + indices[t + 2]];
                    if (a.Color.A < 0.99f || b.Color.A < 0.99f || c.Color.A < 0.99f) continue;
                    if (DrawProbe.InTriangle(local, a.Position, b.Position, c.Position)) return true;
                }
            }
        }
        return false;
    }

    /// <summary>A player past the tutorial in the first session, so the arena comes from the manager's list.</summary>
    private sealed class ArenaChoice : ILocationChoiceContext
    {
        public bool IsTutorialFinished => true;
        public int MatchesCount => 10;
        public int TotalSessionCount => 1;
        public Arcshot.Game.Core.GameType CurrentGameType => Arcshot.Game.Core.GameType.VSComputer;
        public LocationType PeerLocationType => LocationType.None;
        public string ApplicationVersion => "test";
    }
}
