using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel.Utility;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// The distance mark sandbox (--sandbox distance-mark): a two-player match whose turn views are zoomed in so far that the
/// opponent stands off screen, so that the mark shows "NN m" at the screen's edge; a second after the first aim opens
/// the first fighter throws towards the other, short of it, and the camera follows the weapon. W starts a shock wave where the camera looks.
/// </summary>
public class DistanceMarkSandbox : Component
{
    public const string SandboxName = "distance-mark";

    /// <summary>The zoom of the turn views: the opponent, about 11 m away, stands beyond the view's edge.</summary>
    public const float TurnScale = 0.7f;

    public const float ThrowDelay = 1f;

    /// <summary>How far towards the opponent the throw lands.</summary>
    public const float ThrowShare = 0.6f;

    private bool started;
    private bool zoomed;
    private bool thrown;
    private float aimOpenFor;
    private WaveExplosion? wave;

    /// <summary>Adds the sandbox when the host was started with its name.</summary>
    public static DistanceMarkSandbox? InstallIfAsked(EngineHost host) =>
        host.Options.Sandbox == SandboxName ? new SceneObject(nameof(DistanceMarkSandbox), host.Scene).AddComponent<DistanceMarkSandbox>() : null;

    protected override void Tick()
    {
        if (!started)
        {
            started = MatchDevShortcut.TryStartFromMenu(GameType.VSHuman);
            return;
        }
        if (LevelsManager.InstanceIfExist?.CurrentLevel is not { IsLevelFinished: false } level) return;
        if (!zoomed) ZoomIn(level);
        if (!thrown && level.ArrowDragger is { IsDraggingEnabled: true })
        {
            aimOpenFor += Clock.DeltaTime;
            if (aimOpenFor >= ThrowDelay) Throw(level);
        }
        if (Input.GetKeyDown(Key.W)) StartWave(level);
    }

    private void ZoomIn(Level level)
    {
        zoomed = true;
        ZoomTurnViews(level, TurnScale);
    }

    /// <summary>
    /// The level's turn views (and the closest zoom of its flights) at <paramref name="scale"/>; the look-up offset
    /// shrinks with the zoom, so that the duelist keeps its place in the closer view.
    /// </summary>
    public static void ZoomTurnViews(Level level, float scale)
    {
        if (level.CameraController is not { } camera || scale <= 0f) return;
        if (level.cameraSettings.size > 0f) level.cameraSettings.characterOffset *= scale / level.cameraSettings.size;
        level.cameraSettings.size = scale;
        level.cameraSettings.minScale = scale;
        var settings = camera.LevelSettings;
        settings.size = scale;
        settings.minScale = scale;
        settings.maxScale = MathF.Max(settings.maxScale, scale);
        camera.LevelSettings = settings;
        camera.CurrentMinScale = scale;
        camera.SetScale(scale, 1f);
    }

    private void Throw(Level level)
    {
        if (level.CurrentWeapon is null || level.ActiveCharacter is not { } shooter || level.InactiveArcher is not { } target) return;
        thrown = true;
        // Short of the opponent: the weapon lands between the two, so the match goes on to the other's turn.
        var from = shooter.WeaponAnchorTransform.Position;
        var to = target.Transform.Position;
        var aim = WeaponGeneral.GetShootingInfo(from, new Vector3(from.X + (to.X - from.X) * ThrowShare, to.Y, to.Z), 60f);
        shooter.SetCurrentAngleAndVelocity(aim, 1f, false);
        level.ReleaseWeapon();
    }

    private void StartWave(Level level)
    {
        if (level.CameraController?.TkCamera is not { } camera) return;
        if (wave is not { IsDestroyed: false })
        {
            wave = WaveExplosion.CreateWaveExplosion(camera, null);
            if (wave is null) return;
            wave.TimeWave = 0.9f;
            wave.RadiusWave = 0.6f;
            wave.WidthWave = 0.14f;
            wave.ConvexWave = 0.35f;
        }
        var center = level.CurrentWeapon is { IsFlying: true } weapon ? weapon.Transform.Position2D : level.CameraController.Position;
        wave.StartWaveExplosion(center, null);
    }
}
