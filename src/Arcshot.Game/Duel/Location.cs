using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;

namespace Arcshot.Game.Duel;

/// <summary>
/// An arena: its generated floor under <see cref="ground"/>, its parallax layers and decorations and its
/// ambient sound key. Floor queries are forwarded to the floor and answered neutrally without one.
/// </summary>
public class Location : Component
{
    public LocationType type;
    public string locationSound = "";
    public Transform? ground;
    public float width = 3000f;
    public float height = 1500f;

    private readonly List<LocationLayer> _layers = [];
    private readonly List<EnvironmentObject> _environmentObjects = [];
    private CameraController? _camera;

    public IReadOnlyList<LocationLayer> Layers => _layers;
    public IReadOnlyList<EnvironmentObject> EnvironmentObjects => _environmentObjects;
    public Floor? Floor => Owner.GetComponentInChildren<Floor>(true);

    /// <summary>What the battle camera can show; when set, the floor, the layers and the sky are drawn out to cover it.</summary>
    public CameraReach? Reach { get; set; }

    public void Init(FloorSettings? settings)
    {
        if (Reach is { } reach)
        {
            // The floor is laid from the arena's centre: wide enough for the view's farthest edge on either side.
            var centre = Transform.Position.X;
            width = MathF.Max(width, 2f * MathF.Max(centre - reach.ViewMin.X, reach.ViewMax.X - centre));
            if (Owner.GetComponent<FloorVisual>() is { } visual) visual.SoilDownTo = reach.ViewMin.Y;
        }
        _layers.Clear();
        _layers.AddRange(Owner.GetComponentsInChildren<LocationLayer>(true));
        foreach (var layer in _layers)
        {
            layer.Reach = Reach;
            layer.Init(width, height);
        }
        _environmentObjects.Clear();
        _environmentObjects.AddRange(Owner.GetComponentsInChildren<EnvironmentObject>(true));
        GenerateFloor(settings);
        if (!string.IsNullOrEmpty(locationSound)) AudioManager.PlayAudioWithKey(locationSound);
    }

    public virtual void GenerateFloor(FloorSettings? settings)
    {
        if (Floor is not { } floor || ground is null) return;
        var local = ground.LocalPosition;
        ground.LocalPosition = new Vector3(-width / 2f, local.Y, local.Z);
        floor.GenerateFloor(ground, settings, width);
        DrawFloor();
    }

    /// <summary>Draws the floor's current layout, when the arena has a floor look.</summary>
    public void DrawFloor()
    {
        if (Floor is { } floor && ground is not null) Owner.GetComponent<FloorVisual>()?.Build(floor.Layout, ground);
    }

    public List<Vector2>? GenerateFloorHeights(FloorSettings? settings) => Floor?.GenerateFloorHeights(settings, width);

    /// <summary>Moves each layer by its share of the camera's x, then steps layers and decorations.</summary>
    public void UpdateLocation(float deltaTime, float cameraX)
    {
        foreach (var layer in _layers)
        {
            var p = layer.Transform.Position;
            layer.Transform.Position = new Vector3(cameraX * layer.paralaxMultiplier, p.Y, p.Z);
            layer.UpdateLayer(deltaTime);
        }
        foreach (var decoration in _environmentObjects) decoration.UpdateEnvironment(deltaTime);
    }

    public void UpdateLocation(float deltaTime)
    {
        if (_camera is null || _camera.IsDestroyed) _camera = Scene.FindObjectOfType<CameraController>();
        UpdateLocation(deltaTime, _camera?.Position.X ?? 0f);
    }

    public Vector3 GetPositionOnFloor(float x) => Floor?.GroundPositionAtX(x) ?? Vector3.Zero;
    public List<Vector3> GetHighChangePositionsForRange(float start, float end) => Floor?.GetHighChangePositionsForRange(start, end) ?? [];
    public List<float> GetFloorHeightsForRange(float start, float end) => Floor?.GetFloorHeightsForRange(start, end) ?? [];

    public Vector3 GetCharacterPositionForRange(float startX, float endX, GameType gameType) =>
        Floor?.GetCharacterPositionForRange(startX, endX, gameType) ?? Vector3.Zero;
}
