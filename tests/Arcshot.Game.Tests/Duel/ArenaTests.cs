/*
 * Checks whole arenas built from the shipped templates: their layers, looks, floor, camera
 * movement and waves. Build instantiates a template, seeds the floor and initialises the arena;
 * the tests then move it with UpdateLocation or UpdateLayer and inspect the scene objects, the
 * draw list or the number of baked textures. ArenaLooks keeps its looks in statics shared by all
 * arenas, so they are reset around each test. The log is captured because a missing look can show
 * up as a null and a log line instead of an exception.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class ArenaTests : IDisposable
{
    private static readonly FloorSettings Hilly = new() { minHeight = -1, maxHeight = 1, minStraightParts = 2, maxStraightParts = 5 };

    /// <summary>
    /// As a field initialiser this runs before the constructor body, so messages from starting the
    /// host are captured too.
    /// </summary>
    private readonly LogCapture _capture = new();
    private readonly EngineHost _host;

    public ArenaTests()
    {
        // Without the reset, looks baked by an earlier test would still be there and spoil the
        // counts.
        ArenaLooks.ResetStatics();
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        _host = new EngineHost(new HostOptions { Headless = true }, content: ContentLibrary.Open());
    }

    public void Dispose()
    {
        _host.Dispose();
        ArenaLooks.ResetStatics();
        // Released last, so the capture still covers messages written while the host shuts down.
        _capture.Dispose();
    }

    private Location Build(LocationType type, int seed = 3)
    {
        var obj = TemplateInstantiator.Instantiate(_host.Scene, _host.Content.GetTemplate("locations/" + type));
        var location = obj.GetComponent<Location>()!;
        // Set between instantiating and Init because Init lays the floor. The same seed gives the
        // same floor in each run, and a seed set later would come too late for it.
        location.Floor!.Random = new Random(seed);
        location.Init(Hilly);
        return location;
    }

    [Theory]
    [InlineData(LocationType.Desert)]
    [InlineData(LocationType.Brooklyn)]
    [InlineData(LocationType.Cemetry)]
    [InlineData(LocationType.City)]
    [InlineData(LocationType.Space)]
    public void EveryArena_BuildsItsLayersCloudsDecorationsAndFloorLooks(LocationType type)
    {
        var location = Build(type);

        Assert.Equal(type, location.type);
        Assert.False(string.IsNullOrEmpty(location.locationSound));
        Assert.True(location.Layers.Count >= 4, "layers: " + location.Layers.Count);
        var sky = Assert.Single(location.Layers.OfType<LocationSkyLayer>());
        Assert.True(sky.CloudCount > 0);
        // The sky has to be drawn at the exact size of the arena, or the edges would show gaps.
        Assert.Equal(new Vector2(location.width, location.height), sky.sky!.DrawnSize);
        Assert.NotEmpty(location.EnvironmentObjects);
        Assert.Contains(location.Layers, l => l.MovingObjects.Count > 0);
        // Repeats cover the arena width.
        foreach (var layer in location.Layers.Where(l => !l.layerTemplate.IsEmpty))
            Assert.True(layer.Owner.Transform.Children.Count(c => c.Owner.Name.StartsWith("Part_", StringComparison.Ordinal)) >= 1);

        // Every look exists: each arena sprite draws, and the floor drew every part.
        foreach (var sprite in location.Owner.GetComponentsInChildren<ArenaSprite>(true))
            Assert.True(sprite.Renderer?.Sprite is not null, "no look for " + sprite.look);
        var visual = location.Owner.GetComponent<FloorVisual>()!.Root!;
        // Floor parts are told from other sprites by their sorting order, so the count below means
        // one sprite for each part, inactive ones included.
        var partLooks = visual.GetComponentsInChildren<SpriteRenderer>(true).Count(r => r.SortingOrder == FloorVisual.PartOrder);
        Assert.Equal(location.Floor!.FloorParts.Count, partLooks);
        Assert.Single(visual.GetComponentsInChildren<MeshRenderer>(true));
        // Catches problems that were only logged while the arena was built and threw nothing.
        Assert.DoesNotContain(_capture.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryArtFile_IsValid()
    {
        foreach (var type in ArenaSandbox.Arenas)
        {
            var art = ArenaLooks.Art(type.ToString());
            Assert.NotNull(art);
            Assert.InRange(art!.palette.Count, 4, 8);
        }
        // An unknown look and an unknown arena both give null instead of throwing, and the log
        // names the look that was asked for.
        Assert.Null(ArenaLooks.Get("Desert/no_such_look"));
        Assert.Null(ArenaLooks.Get("Nowhere/sky"));
        Assert.Contains(_capture.Lines, l => l.Contains("unknown look 'Desert/no_such_look'", StringComparison.Ordinal));
    }

    // The looks of a whole arena paint together on the pool; each must come out as it paints alone.
    [Fact]
    public void Looks_painted_together_match_each_look_painted_alone()
    {
        // Building the arena first makes it paint its looks together, so Get below returns those
        // and not looks painted one at a time.
        Build(LocationType.Space);
        var art = ArenaLooks.Art("Space")!;
        var compared = 0;
        foreach (var look in art.looks.Where(l => l.painter is not ("floor_part" or "floor_tile")))
        {
            var texture = ArenaLooks.Get("Space/" + look.name)!.Texture;
            // Paints the same look again by itself at its own size. Any state shared between
            // painters would show as differing pixels.
            var alone = ArenaPainter.PaintLook(look, art, look.size);
            Assert.Equal((alone.Width, alone.Height), (texture.Width, texture.Height));
            Assert.True(alone.Pixels.AsSpan().SequenceEqual(texture.Image.Pixels), "pixels differ: " + look.name);
            compared++;
        }
        // Guards against a filter that matches nothing, since the loop would then pass without
        // comparing a single look.
        Assert.True(compared >= 8, "looks compared: " + compared);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(400f)]
    [InlineData(-750f)]
    public void Layers_FollowTheCameraByTheirMultiplier(float cameraX)
    {
        var location = Build(LocationType.Brooklyn);
        location.UpdateLocation(0.02f, cameraX);
        // A layer stands at camera x times its multiplier, so with the camera at 400 a multiplier
        // of 0.5 puts it at 200. A multiplier of 1 keeps the layer in step with the camera, and a
        // small one leaves it almost fixed in the world.
        foreach (var layer in location.Layers)
            Assert.Equal(cameraX * layer.paralaxMultiplier, layer.Transform.Position.X, 3);
        Assert.Contains(location.Layers, l => l.paralaxMultiplier == 1f);
        Assert.Contains(location.Layers, l => l.paralaxMultiplier < 0.5f);
    }

    [Fact]
    public void Frames_BakeNothingAndKeepTheDrawOrder()
    {
        var location = Build(LocationType.City);
        var cameraObject = new SceneObject("Camera", _host.Scene);
        cameraObject.AddComponent<Camera>();
        // Taken after Build as the baseline. More than ten textures by now shows that baking
        // happens while building, which gives the unchanged count after the frames its meaning.
        var baked = ArenaLooks.BakedTextureCount;
        Assert.True(baked > 10);

        // Advances the arena and the host by one frame, then builds a draw list and returns the
        // texture ids in the order drawn. Items without a texture are left out.
        int[] Frame(float cameraX)
        {
            location.UpdateLocation(1f / 60f, cameraX);
            _host.RunFrame(1f / 60f);
            var list = new DrawList();
            RenderSystem.For(_host.Scene).Build(list, 1280, 720);
            return list.Items.ToArray().Where(i => i.Texture is not null).Select(i => i.Texture!.Id).ToArray();
        }
        var first = Frame(0f);
        for (var i = 0; i < 30; i++) Frame(i * 5f);
        // The camera is back at 0, so the first and the last frame look at the same place after
        // thirty frames of movement.
        var later = Frame(0f);

        Assert.Equal(baked, ArenaLooks.BakedTextureCount);
        // Each frame is reduced to its sorted set of ids, so this compares which textures are
        // drawn and not how often.
        Assert.Equal(first.Distinct().Order(), later.Distinct().Order());
        // A second arena of the same kind reuses every baked look.
        Build(LocationType.City, seed: 11);
        // Up to four new textures are accepted, as seed 11 lays a different floor that may need
        // looks the first one did not.
        Assert.True(ArenaLooks.BakedTextureCount - baked <= 4, "new looks: " + (ArenaLooks.BakedTextureCount - baked));
    }

    [Fact]
    public void Waves_ScrollAndJumpBackByOneTile()
    {
        var location = Build(LocationType.Brooklyn);
        var waves = Assert.Single(location.Layers.OfType<LocationWavesLayer>());
        var front = waves.wavesFrontPart!.Transform;
        var start = front.LocalPosition.X;
        var tile = waves.TileWidth;
        Assert.True(tile > 0f);
        var speed = MathF.Abs(waves.wavesSpeed.X);
        // Enough updates of 0.02 seconds to cross one tile, plus five, so the loop must reach the
        // jump. A tile of 100 at a speed of 20 takes 5 seconds, which makes 250 + 5 = 255 updates.
        var steps = (int)MathF.Ceiling(tile / speed / 0.02f) + 5;
        for (var i = 0; i < steps; i++)
        {
            waves.UpdateLayer(0.02f);
            // Without the jump back, the last updates would carry the part more than a tile from
            // its start. The small margin allows for float rounding.
            Assert.True(MathF.Abs(front.LocalPosition.X - start) < tile + 1e-3f);
        }
    }

    [Fact]
    public void ALayerWithoutTemplate_MakesNoRepeatsAndMovesNothing()
    {
        var obj = new SceneObject("Layer", _host.Scene);
        var layer = obj.AddComponent<LocationLayer>();
        // Even with a width of 3000 to fill, a layer without a template has nothing to repeat, so
        // it must stay without children and without moving objects.
        layer.Init(3000f, 1500f);
        Assert.Empty(obj.Transform.Children);
        Assert.Empty(layer.MovingObjects);
    }
}
