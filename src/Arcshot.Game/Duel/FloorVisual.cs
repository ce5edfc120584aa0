using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>
/// Draws a built floor from its layout: one soil mesh under the whole surface (made once per build), the background
/// row and fillers as tile looks over it, and each ground part as its look on top. All on the background sorting
/// layer above the scenery, in a fixed order.
/// </summary>
public class FloorVisual : Component
{
    public const int SoilOrder = 100;
    public const int BackgroundOrder = 101;
    public const int FillerOrder = 102;
    public const int PartOrder = 103;

    public Color soilTop = Color.Hex("#8a5a3a");
    public Color soilBottom = Color.Hex("#3b2418");

    /// <summary>How far the soil reaches below the floor's lowest tile, in world units.</summary>
    public float soilDepth = 900f;

    /// <summary>World y the soil reaches down to at least (the lowest the camera sees); none by default.</summary>
    public float SoilDownTo { get; set; } = float.MaxValue;

    private SceneObject? _root;

    public SceneObject? Root => _root is { IsDestroyed: false } ? _root : null;

    /// <summary>Replaces the drawing of an earlier build with the drawing of <paramref name="layout"/> under <paramref name="ground"/>.</summary>
    public void Build(FloorLayout layout, Transform ground)
    {
        if (Root is { } old) old.Destroy();
        var root = new SceneObject("FloorVisual", Scene);
        root.Transform.SetParent(ground, keepWorld: false);
        _root = root;
        var origin = ground.Position2D;
        if (layout.Parts.Count == 0) return;

        BuildSoil(root, layout, origin);
        foreach (var tile in layout.Background) AddTile(root, tile, origin, BackgroundOrder, "Back");
        foreach (var tile in layout.Fillers) AddTile(root, tile, origin, FillerOrder, "Filler");
        for (var i = 0; i < layout.Parts.Count; i++)
        {
            var part = layout.Parts[i];
            if (part.Sprite is null || ArenaLooks.GetFloorPart(part.Sprite.name, part.Type, part.SpriteSize) is not { } sprite) continue;
            var obj = new SceneObject(string.Format(CultureInfo.InvariantCulture, "PartLook_{0}", i), Scene);
            obj.Transform.SetParent(root.Transform, keepWorld: false);
            obj.Transform.LocalPosition = new Vector3(part.Position - origin, 0f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Size = FloorLookPainter.DrawnSize(part.SpriteSize);
            r.SortingLayerName = SortingLayers.Background;
            r.SortingOrder = PartOrder;
        }
    }

    private void AddTile(SceneObject root, FloorTile tile, Vector2 origin, int order, string name)
    {
        if (ArenaLooks.Get(tile.Sprite.name, tile.Sprite.size) is not { } sprite) return;
        var obj = new SceneObject(name, Scene);
        obj.Transform.SetParent(root.Transform, keepWorld: false);
        obj.Transform.LocalPosition = new Vector3(tile.Position - origin + (sprite.Pivot - new Vector2(0.5f)) * tile.Size, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = tile.Size;
        r.SortingLayerName = SortingLayers.Background;
        r.SortingOrder = order;
    }

    /// <summary>Soil from every part's surface down below the lowest tile, shaded by depth.</summary>
    private void BuildSoil(SceneObject root, FloorLayout layout, Vector2 origin)
    {
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        foreach (var part in layout.Parts)
            foreach (var p in part.Surface)
            {
                lowest = MathF.Min(lowest, p.Y);
                highest = MathF.Max(highest, p.Y);
            }
        foreach (var tile in layout.Background) lowest = MathF.Min(lowest, tile.Position.Y - tile.Size.Y / 2f);
        var bottom = MathF.Min(lowest - soilDepth, SoilDownTo);
        Color At(float y) => Color.Lerp(soilBottom, soilTop, MathUtil.Clamp01((y - bottom) / MathF.Max(1f, highest - bottom)));

        var mesh = new Mesh(layout.Parts.Count * 12, layout.Parts.Count * 18);
        foreach (var part in layout.Parts)
        {
            var surface = part.Surface;
            for (var i = 0; i + 1 < surface.Count; i++)
            {
                var a = surface[i] - origin;
                var b = surface[i + 1] - origin;
                if (b.X - a.X <= 1e-3f) continue;
                // A little under the surface, so the part's look hides the soil's edge.
                var down = new Vector2(0f, 4f);
                var lb = mesh.AddVertex(new Vector2(a.X, bottom - origin.Y), soilBottom);
                var rb = mesh.AddVertex(new Vector2(b.X, bottom - origin.Y), soilBottom);
                var rt = mesh.AddVertex(b - down, At(b.Y));
                var lt = mesh.AddVertex(a - down, At(a.Y));
                mesh.AddQuad(lb, rb, rt, lt);
            }
        }
        var soil = new SceneObject("Soil", Scene);
        soil.Transform.SetParent(root.Transform, keepWorld: false);
        var renderer = soil.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SortingLayerName = SortingLayers.Background;
        renderer.SortingOrder = SoilOrder;
    }
}
