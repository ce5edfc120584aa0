using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// The arena's generated floor: makes a height list, builds the ground parts from it under a ground transform
/// and answers where the ground is. A received list is checked before anything is built, so both players of an
/// online duel stand on the same floor or the caller learns that they cannot.
/// </summary>
public sealed class Floor : Component
{
    public FloorPartInfo[] partsInfo = [];
    public FloorSprite[] floorTextures = [];
    public FloorSprite? floorTiled;
    public float randomPossibility = 20f;
    public bool isDefaultFloorFlipped;
    public bool isFloorFairRandomed;

    /// <summary>Half-size sprites on a high-density display.</summary>
    public bool isHighDensityDisplay;

    private FloorGenerator? _generator;
    private FloorLayout _layout = FloorLayout.Empty;
    private readonly List<Ground> _floorParts = [];
    private readonly List<Collider> _walls = [];
    private readonly List<SceneObject> _wallObjects = [];
    private List<Vector2> _generatedFloor = [];

    private Random _random = DuelRandom.Shared;

    /// <summary>Random source of generation and placement (seeded in tests); set it before the first generation.</summary>
    public Random Random
    {
        get => _random;
        set { _random = value; _generator = null; }
    }

    public FloorGenerator Generator => _generator ??= CreateGenerator();

    public FloorLayout Layout => _layout;
    public IReadOnlyList<Ground> FloorParts => _floorParts;
    public List<Vector2> GeneratedFloor => _generatedFloor;

    /// <summary>The end walls' colliders.</summary>
    public List<Collider> Walls => _walls;

    public IReadOnlyDictionary<FloorPartType, FloorSprite[]> Parts => Generator.Parts;

    public List<Vector2> GenerateFloorHeights(FloorSettings? settings, float width)
    {
        if (isHighDensityDisplay) Generator.UseHighDensity();
        return Generator.GenerateFloorHeights(settings, width);
    }

    /// <summary>Generates a new height list and builds it under <paramref name="ground"/>.</summary>
    public void GenerateFloor(Transform ground, FloorSettings? settings, float width)
    {
        var heights = GenerateFloorHeights(settings, width);
        Build(ground, heights, width);
    }

    /// <summary>Builds a height list made on this device; an invalid one is replaced by a newly generated floor.</summary>
    public void BuildFloor(Transform ground, FloorSettings? settings, float width, IReadOnlyList<Vector2>? heights)
    {
        Generator.settings = settings ?? Generator.settings;
        if (!Generator.TryValidateHeights(heights, width, out var error))
        {
            CustomDebug.LogError("Floor: invalid height list (" + error + "), generating a new floor");
            GenerateFloor(ground, settings, width);
            return;
        }
        Build(ground, heights!, width);
    }

    /// <summary>
    /// Builds the height list received from the peer. An invalid list builds nothing and answers false with the reason,
    /// so the caller can end the match instead of letting the players stand on different floors.
    /// </summary>
    public bool TryBuildReceivedFloor(Transform ground, FloorSettings? settings, float width, IReadOnlyList<Vector2>? heights, out string error)
    {
        if (!Generator.TryValidateHeights(heights, width, out error))
        {
            CustomDebug.LogError("Floor: refused the received height list: " + error);
            return false;
        }
        Generator.settings = settings ?? Generator.settings;
        Build(ground, heights!, width);
        return true;
    }

    public Vector3 GroundPositionAtX(float x) => _layout.GroundPositionAtX(x);

    /// <summary>Switches off the colliders of the first part whose span contains x.</summary>
    public void RemoveColliderAtX(float x)
    {
        foreach (var part in _floorParts)
        {
            if (!part.Part.Contains(x)) continue;
            part.SetCollidersEnabled(false);
            return;
        }
    }

    public List<float> GetFloorHeightsForRange(float start, float end) => _layout.GetFloorHeightsForRange(start, end);

    public List<Vector3> GetHighChangePositionsForRange(float start, float end) => _layout.GetHighChangePositionsForRange(start, end);

    /// <summary>A standing point for a fighter between two x positions; the zombies mode takes the highest candidate.</summary>
    public Vector3 GetCharacterPositionForRange(float startX, float endX, GameType gameType) =>
        _layout.GetCharacterPositionForRange(startX, endX, gameType == GameType.Zombies, Random);

    private void Build(Transform ground, IReadOnlyList<Vector2> heights, float width)
    {
        _walls.Clear();
        foreach (var old in _floorParts)
            if (!old.Owner.IsDestroyed) old.Owner.Destroy();
        _floorParts.Clear();
        foreach (var old in _wallObjects)
            if (!old.IsDestroyed) old.Destroy();
        _wallObjects.Clear();

        var origin = ground.Position2D;
        _layout = Generator.Build(heights, width, origin);
        _generatedFloor = new List<Vector2>(heights);

        for (var i = 0; i < _layout.Parts.Count; i++)
        {
            var part = _layout.Parts[i];
            var obj = new SceneObject(string.Format(CultureInfo.InvariantCulture, "Ground_{0}_{1}", i, part.Type), ground.Owner.Scene);
            obj.Transform.SetParent(ground, keepWorld: false);
            var local = part.Position - origin;
            obj.Transform.LocalPosition = new Vector3(local, 0f);
            var groundPart = obj.AddComponent<Ground>();
            groundPart.Init(part);
            AddSurfaceCollider(obj, part);
            _floorParts.Add(groundPart);
        }

        for (var i = 0; i < _layout.Walls.Count; i++)
        {
            var wall = _layout.Walls[i];
            var obj = new SceneObject(string.Format(CultureInfo.InvariantCulture, "Wall_{0}", i), ground.Owner.Scene) { Layer = GroundLayer };
            obj.Transform.SetParent(ground, keepWorld: false);
            obj.Transform.LocalPosition = new Vector3(wall.Position - origin, 0f);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = wall.Size;
            _wallObjects.Add(obj);
            _walls.Add(box);
        }
    }

    /// <summary>The physics layer of the ground parts and the walls.</summary>
    public const int GroundLayer = Layers.Default;

    /// <summary>An edge chain along the part's surface, in the part object's local space.</summary>
    private static void AddSurfaceCollider(SceneObject obj, FloorPart part)
    {
        var surface = part.Surface;
        if (surface.Count < 2) return;
        obj.Layer = GroundLayer;
        var points = new List<Vector2>(surface.Count);
        foreach (var point in surface) points.Add(point - part.Position);
        obj.AddComponent<EdgeCollider>().Points = points;
    }

    private FloorGenerator CreateGenerator() => new(Random)
    {
        partsInfo = partsInfo,
        floorTextures = floorTextures,
        floorTiled = floorTiled,
        randomPossibility = randomPossibility,
        isDefaultFloorFlipped = isDefaultFloorFlipped,
        isFloorFairRandomed = isFloorFairRandomed,
    };
}
