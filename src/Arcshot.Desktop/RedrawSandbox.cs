/*
 * Builds a still scene and then alters one thing in it at a chosen tick, so that partial redrawing
 * can be compared with a full draw. Build lays out the shapes, sprites and label, hands the ones
 * that may change to a driver component, and works out from the host's options which change to
 * make and when. Tick then counts up, moves the ball, and makes the change when the count reaches
 * that number. Build must fill the driver's fields before that tick, since the change uses them
 * without null checks.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Image = Arcshot.Engine.Rendering.Image;

namespace Arcshot.Desktop;

/// <summary>
/// A still scene with one small bobbing ball, where one thing changes on the last frame (<c>--change KIND</c>), so that
/// the frame redrawn only where it changed can be checked against the whole picture drawn item by item
/// (<c>--renderer both</c>). A window resize comes a few frames before the end instead, so that the last frame is
/// again redrawn only where it changed, in an image of the new size.
/// </summary>
internal sealed class RedrawSandbox : Component
{
    public const string SandboxName = "redraw";
    public const string ChangeFlag = "change";

    /// <summary>
    /// Split on "|" by Build to check the argument. A new kind needs an entry here and a case in
    /// Tick; without the case it passes the check and does nothing.
    /// </summary>
    public const string Kinds = "moved|moved-before|recoloured|added|removed|texture|material|camera|resized";

    /// <summary>Frames before the end at which the window is resized.</summary>
    private const int ResizeLead = 8;

    private string _change = "";
    /// <summary>
    /// The value of _ticks at which the change is made. It stays 0 on a driver Build did not set
    /// up, and the count starts at 1, so such a driver changes nothing.
    /// </summary>
    private int _changeAt;
    private int _ticks;
    private ShapeRenderer? _crate;
    private SceneObject? _extra;
    private SceneObject? _gone;
    private Texture? _badge;
    private Material? _mask;
    private Camera? _camera;
    private Transform? _ball;

    public static bool Build(EngineHost host)
    {
        var scene = host.Scene;
        var cameraObject = new SceneObject("Redraw Camera", scene) { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -500);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 360f;
        camera.ClearColor = Color.Hex("#8fd3ff");
        camera.CullingMask = ~(1 << Layers.UI);

        var sky = new Image(4, 256);
        // The gradient varies only with y, so four pixels of width are enough before Size
        // stretches the sprite.
        sky.Fill(Paint.Linear(Color.Hex("#5fa8e8"), new Vector2(0, 0), Color.Hex("#d8f0ff"), new Vector2(0, 256)));
        ExerciseScene.Sprite(scene, "Sky", Engine.Rendering.Sprite.FromImage(sky, "redraw-sky"), Vector2.Zero, SortingLayers.Background, 0).Size = new Vector2(2600, 1000);
        ExerciseScene.Hills(scene, "Hills", -190f, 120f, Color.Hex("#7fb08a"), 1, 1.7f);

        var driver = new SceneObject("Redraw Driver", scene).AddComponent<RedrawSandbox>();
        driver._camera = camera;
        driver._crate = ExerciseScene.Shape(scene, "Crate", ShapeKind.RoundedRectangle, new Vector2(-300, -120), new Vector2(120, 120), Color.Hex("#d9953b"));
        driver._ball = ExerciseScene.Shape(scene, "Ball", ShapeKind.Circle, new Vector2(420, 160), new Vector2(50, 50), Color.Hex("#ff5a4e")).Transform;
        driver._gone = ExerciseScene.Shape(scene, "Capsule", ShapeKind.Capsule, new Vector2(-40, -170), new Vector2(190, 60), Color.Hex("#4f7bff")).Owner;
        driver._extra = ExerciseScene.Shape(scene, "Star", ShapeKind.Circle, new Vector2(140, 60), new Vector2(90, 90), Color.Hex("#ffd23f")).Owner;
        // Hidden from the start, so that "added" only has to switch it on.
        driver._extra.SetActive(false);

        var badge = new Image(96, 96);
        badge.FillCircle(48, 48, 40, Color.Hex("#b68cff"));
        var badgeSprite = Engine.Rendering.Sprite.FromImage(badge, "redraw-badge");
        // Kept so that "texture" can repaint the pixels of the badge already on show.
        driver._badge = badgeSprite.Texture;
        ExerciseScene.Sprite(scene, "Badge", badgeSprite, new Vector2(200, -120), SortingLayers.Default, 2);

        var stripes = new Image(120, 120);
        // Diagonal bands: x + y from 0 to 11 gives 0, the first colour; 12 to 23 gives 1, the
        // second.
        for (var y = 0; y < 120; y++)
            for (var x = 0; x < 120; x++)
                stripes.SetPixel(x, y, (x + y) / 12 % 2 == 0 ? Color.Hex("#ff5a8a") : Color.Hex("#fff3f7"));
        var mask = new Image(120, 120);
        mask.FillCircle(60, 60, 56, Color.White);
        var masked = ExerciseScene.Sprite(scene, "Masked", Engine.Rendering.Sprite.FromImage(stripes, "redraw-stripes"), new Vector2(420, -120), SortingLayers.Default, 2);
        masked.Material = driver._mask = Material.CreateMask(new Texture(mask, "redraw-mask"));

        var label = new SceneObject("Label", scene);
        label.Transform.LocalPosition = new Vector3(0, 240, 0);
        var text = label.AddComponent<TextRenderer>();
        text.Font = Fonts.Bold;
        text.Text = "REDRAW";
        text.Size = 64f;
        text.Color = Color.White;
        // A sorting layer, distinct from the Layers.UI bit that the camera's culling mask leaves
        // out.
        text.SortingLayerName = SortingLayers.UI;

        driver._change = host.Options.Extra.TryGetValue(ChangeFlag, out var change) ? change ?? "" : "";
        // With the default 60 frames, "resized" falls on tick 52, "moved-before" on 59 and the
        // rest on 60. The lower bound of 1 keeps short runs reachable: 5 frames would put
        // "resized" at -3, which no tick matches.
        var frames = host.Options.Frames ?? 60;
        // moved-before: the frame before the last, so that the last frame changes only the bobbing ball.
        driver._changeAt = driver._change switch
        {
            "resized" => Math.Max(1, frames - ResizeLead),
            "moved-before" => Math.Max(1, frames - 1),
            _ => frames,
        };
        if (driver._change.Length > 0 && !Kinds.Split('|').Contains(driver._change))
            EngineLog.Warning($"--{ChangeFlag} {driver._change}: not one of {Kinds}; nothing changes");
        return true;
    }

    protected override void Tick()
    {
        // Counted before use, so the first tick is 1 and puts the ball at y 162: 10 * sin(0.2) is
        // 1.99, rounded to 2.
        _ticks++;
        // Something small changes every frame, as in a match.
        if (_ball is not null) _ball.LocalPosition = new Vector3(420, 160 + MathF.Round(10f * MathF.Sin(_ticks * 0.2f)), 0);
        // Equality rather than "at least", so the change is made once and the relative moves below
        // do not pile up.
        if (_ticks != _changeAt) return;
        switch (_change)
        {
            case "moved":
            case "moved-before":
                _crate!.Transform.LocalPosition += new Vector3(37, 11, 0);
                break;
            case "recoloured":
                _crate!.Color = Color.Hex("#3bd97a");
                break;
            case "added":
                _extra!.SetActive(true);
                break;
            case "removed":
                _gone!.SetActive(false);
                break;
            case "texture":
                var image = _badge!.Image;
                // This 40 by 40 square lies inside the badge's disc: its farthest corner, (20,
                // 20), is 39.6 from the centre, within the radius of 40.
                for (var y = 20; y < 60; y++)
                    for (var x = 20; x < 60; x++)
                        image.SetPixel(x, y, Color.Hex("#1d1b2a"));
                _badge.MarkChanged();
                break;
            case "material":
                _mask!.SetFloat(Material.FadeProperty, 0.4f);
                break;
            case "camera":
                _camera!.Transform.LocalPosition += new Vector3(23, -9, 0);
                break;
            case "resized":
                // Taking off 64 by 36 keeps a 16:9 window in proportion: 1280 by 720 becomes 1216
                // by 684.
                Raylib_cs.Raylib.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth() - 64, Raylib_cs.Raylib.GetScreenHeight() - 36);
                break;
            default:
                // Reached with an empty or unknown kind; returning here skips the log line, which
                // therefore reports only changes that were made.
                return;
        }
        EngineLog.Info($"redraw sandbox: {_change} on frame {_ticks}");
    }
}
