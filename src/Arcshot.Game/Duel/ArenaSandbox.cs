/*
 * Runs a viewer for judging arenas by eye, driven by the host's options and the keyboard. Build
 * makes the component, then its camera, then shows the first arena; that order matters because
 * Show asks the camera controller how far it can see. Show tears down the previous arena and
 * fighters and builds the next, and Tick calls it again on a key press or when the timer runs out.
 * Tick only gives the camera its orders; LateTick carries them out and then updates the arena from
 * the resulting camera position.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Duel;

/// <summary>
/// The arena viewer (--sandbox arena [--arena NAME] [--zoom S]): each arena in turn on a generated floor with two
/// stand-in fighters, advancing every few seconds unless an arena was named. Tab or N: next arena; arrows: move the
/// camera; S: shake; F: fade the finish-him darkening in or out; Z: zoom out to half size and back; R: a new floor.
/// </summary>
public class ArenaSandbox : Component
{
    public const string SandboxName = "arena";
    public const string ArenaFlag = "arena";
    public const string ZoomFlag = "zoom";
    public const string TemplateFolder = "locations/";
    public const float AutoAdvanceSeconds = 6f;

    /// <summary>
    /// The order here is the viewing order. Each name is appended to TemplateFolder to form a
    /// template id, so an arena added here needs a template of that name.
    /// </summary>
    public static readonly LocationType[] Arenas = [LocationType.Desert, LocationType.Brooklyn, LocationType.Cemetry, LocationType.City, LocationType.Space];

    private static readonly FloorSettings HillySettings = new() { minHeight = -1, maxHeight = 1, minStraightParts = 2, maxStraightParts = 5 };

    private int _index;
    private float _shownFor;
    private bool _darkened;
    /// <summary>
    /// The point the arrow keys steer, kept apart from the camera's position, which lags behind it
    /// during a tween and jumps about in a shake.
    /// </summary>
    private Vector2 _target = new(0f, -30f);
    private SceneObject? _arena;
    private readonly List<SceneObject> _fighters = [];

    public bool AutoAdvance { get; set; } = true;
    public CameraController? CameraController { get; private set; }
    public Location? Location { get; private set; }
    public LocationType Current => Arenas[_index];
    /// <summary>
    /// The fixed seed repeats the same series of floors on each run; every floor shown draws one
    /// number from it.
    /// </summary>
    public Random Random { get; set; } = new(7);

    /// <summary>Builds the viewer into the host's scene.</summary>
    public static ArenaSandbox Build(EngineHost host)
    {
        var sandbox = new SceneObject(nameof(ArenaSandbox), host.Scene).AddComponent<ArenaSandbox>();
        var start = LocationType.Desert;
        if (host.Options.Extra.TryGetValue(ArenaFlag, out var name) && name is not null)
        {
            // Enum.TryParse also accepts numbers and members outside Arenas, so the IndexOf check
            // is what keeps the starting index from being -1.
            if (Enum.TryParse(name, ignoreCase: true, out LocationType chosen) && Array.IndexOf(Arenas, chosen) >= 0)
            {
                start = chosen;
                sandbox.AutoAdvance = false;
            }
            else EngineLog.Warning("--arena needs one of " + string.Join(", ", Arenas) + "; showing them in turn");
        }
        var scale = 1f;
        if (host.Options.Extra.TryGetValue(ZoomFlag, out var zoomText) && zoomText is not null
            && (!float.TryParse(zoomText, NumberStyles.Float, CultureInfo.InvariantCulture, out scale) || scale < 0.5f || scale > 3f))
        {
            EngineLog.Warning("--zoom needs a number from 0.5 to 3");
            // A failed TryParse leaves 0 in scale, so the default has to be put back.
            scale = 1f;
        }
        sandbox.CreateCamera(scale);
        sandbox.Show(Array.IndexOf(Arenas, start));
        return sandbox;
    }

    private void CreateCamera(float scale)
    {
        var obj = new SceneObject("ArenaCamera", Scene) { Tag = "MainCamera" };
        var camera = obj.AddComponent<Camera>();
        // Set before the controller is added: its OnCreated reuses this camera and takes this size
        // as the reference for all later zooming.
        camera.OrthographicSize = 360f;
        camera.ClearColor = Palette.SandboxClear;
        // The game's interface objects stay out of the viewer.
        camera.CullingMask = ~(1 << Layers.UI);
        var controller = obj.AddComponent<CameraController>();
        // Comes before the scale and the move, since the controller caps the one at maxScale and
        // clamps the other to these bounds.
        controller.LevelSettings = new LevelCameraSettings { minX = -900f, maxX = 900f, minY = -200f, maxY = 500f, maxScale = 3f, minScale = 1f, size = 1f };
        controller.SetScaleImmediately(scale);
        // A duration of 0 finishes the tween inside the call, so the camera is in place before the
        // first arena is built.
        controller.MoveTo(new Vector3(_target, 0f), 0f);
        CameraController = controller;
    }

    /// <summary>Shows arena <paramref name="index"/> of <see cref="Arenas"/> on a new floor.</summary>
    public void Show(int index)
    {
        // Wraps both ways: with five arenas, 5 becomes 0, and -1 gives -1 + 5 = 4.
        _index = ((index % Arenas.Length) + Arenas.Length) % Arenas.Length;
        _shownFor = 0f;
        if (_arena is { IsDestroyed: false }) _arena.Destroy();
        foreach (var f in _fighters) if (!f.IsDestroyed) f.Destroy();
        _fighters.Clear();
        // Stays null if the template is missing, which makes LateTick skip the arena while keys
        // and the timer still lead on to the next.
        Location = null;
        var id = TemplateFolder + Current;
        var template = ContentLibrary.Current?.FindTemplate(id);
        if (template is null)
        {
            EngineLog.Error("arena sandbox: no template " + id);
            return;
        }
        _arena = TemplateInstantiator.Instantiate(Scene, template);
        Location = _arena.GetComponentInChildren<Location>();
        if (Location is null)
        {
            EngineLog.Error("arena sandbox: " + id + " has no Location");
            return;
        }
        // A fresh seed per call is what makes R give a different floor for the same arena.
        if (Location.Floor is { } floor) floor.Random = new Random(Random.Next());
        // Reach is worked out at the widest zoom, 3, not the current one, so zooming later does
        // not outrun the area handed over here.
        Location.Reach = CameraController?.Reach();
        Location.Init(HillySettings);
        // Fighters come after Init because AddFighter asks the Location where to stand within the
        // given x range.
        AddFighter(-520f, -260f, Palette.SandboxFirstShirt, Palette.SandboxFirstTrousers);
        AddFighter(260f, 520f, Palette.SandboxSecondShirt, Palette.SandboxSecondTrousers);
        EngineLog.Info("arena sandbox: " + Current);
    }

    /// <summary>A bright stand-in fighter on the floor, to judge that fighters stand out from the arena.</summary>
    private void AddFighter(float minX, float maxX, Color shirt, Color trousers)
    {
        var foot = Location!.GetCharacterPositionForRange(minX, maxX, Core.GameType.VSHuman);
        var root = new SceneObject("StandInFighter", Scene);
        root.Transform.LocalPosition = new Vector3(foot.X, foot.Y, 0f);
        var outline = Palette.Ink;
        void Part(ShapeKind kind, Vector2 at, Vector2 size, Color color, float rotation = 0f, int order = 0)
        {
            var obj = new SceneObject("Part", Scene);
            obj.Transform.SetParent(root.Transform, keepWorld: false);
            obj.Transform.LocalPosition = new Vector3(at, 0f);
            obj.Transform.LocalRotation = rotation;
            var s = obj.AddComponent<ShapeRenderer>();
            // Capsules are drawn as rounded rectangles whose radius is half the short side: a 22
            // by 95 leg gets 11, giving fully round ends.
            s.Kind = kind == ShapeKind.Capsule ? ShapeKind.RoundedRectangle : kind;
            s.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
            s.Size = size;
            s.Color = color;
            s.OutlineColor = outline;
            s.OutlineWidth = 3f;
            s.Shading = 0.2f;
            s.SortingOrder = order;
        }
        Part(ShapeKind.Capsule, new Vector2(-12f, 45f), new Vector2(22f, 95f), trousers, 4f, 0);
        Part(ShapeKind.Capsule, new Vector2(12f, 45f), new Vector2(22f, 95f), trousers, -4f, 0);
        Part(ShapeKind.RoundedRectangle, new Vector2(0f, 120f), new Vector2(58f, 70f), shirt, 0f, 1);
        Part(ShapeKind.Capsule, new Vector2(-36f, 118f), new Vector2(18f, 70f), shirt, -15f, 2);
        Part(ShapeKind.Capsule, new Vector2(36f, 118f), new Vector2(18f, 70f), shirt, 15f, 2);
        Part(ShapeKind.Circle, new Vector2(0f, 182f), new Vector2(58f, 58f), Palette.Skin, 0f, 3);
        _fighters.Add(root);
    }

    protected override void Tick()
    {
        var input = Scene.Input;
        var dt = Scene.Clock.DeltaTime;
        if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.N)) Show(_index + 1);
        if (input.GetKeyDown(Key.R)) Show(_index);
        _shownFor += dt;
        // Show resets the timer, so a key press above also gives the new arena its full time.
        if (AutoAdvance && _shownFor >= AutoAdvanceSeconds) Show(_index + 1);
        if (CameraController is not { } camera) return;

        var move = Vector2.Zero;
        if (input.GetKey(Key.Left)) move.X -= 1f;
        if (input.GetKey(Key.Right)) move.X += 1f;
        if (input.GetKey(Key.Up)) move.Y += 1f;
        if (input.GetKey(Key.Down)) move.Y -= 1f;
        if (move != Vector2.Zero)
        {
            var settings = camera.LevelSettings;
            // Clamping the stored target stops a held key from piling up distance past the edge
            // that would have to be undone on the way back.
            _target = Vector2.Clamp(_target + move * 700f * dt, settings.MinPosition, settings.MaxPosition);
            // Repeated calls while a key is held only change the running tween's end; its start
            // and duration stay.
            camera.MoveTo(new Vector3(_target, 0f), 0.25f);
        }
        if (input.GetKeyDown(Key.S)) camera.ApplyShakeWithDuration(0.5f, 9f, isRestoreAfterShake: true);
        if (input.GetKeyDown(Key.F))
        {
            _darkened = !_darkened;
            if (_darkened) camera.StartBlur(); else camera.RemoveBlur();
        }
        // Reads the current scale, so a press in mid-zoom turns at 1.5. Scale 2 shows twice the
        // world width, hence half size.
        if (input.GetKeyDown(Key.Z)) camera.SetScale(camera.Scale > 1.5f ? 1f : 2f, 0.6f);
    }

    protected override void LateTick()
    {
        var dt = Scene.Clock.DeltaTime;
        // Moves, shakes and zooms advance only through this call. It runs first so the arena gets
        // this frame's camera x.
        CameraController?.UpdateCameraController(dt);
        if (Location is { IsDestroyed: false } location && CameraController is { } camera) location.UpdateLocation(dt, camera.Position.X);
    }
}
