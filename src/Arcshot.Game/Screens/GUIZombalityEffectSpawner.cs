/*
 * Reacts to a static level event while active, and after the event's delay builds the sign, drips
 * and corner blood as children of its own transform. Creation gives these pieces no size or
 * position: LateTick lays them out each frame from the current screen size for as long as a sign
 * exists. Tick separately counts down to the camera shakes. Ending the shakes leaves the picture
 * up; only Clear destroys it.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes.Zombies;

namespace Arcshot.Game.Screens;

/// <summary>
/// The zombie finisher sign of a lost zombies match: blood in the screen corners, the bold dripping sign over the
/// match screen, its sound, and then shakes of the camera on the fighter in real time (one fewer than the count).
/// </summary>
public class GUIZombalityEffectSpawner : Component
{
    public const int IPHONE6S_WIDTH = 750;
    public const string SignSound = "brutality_sign";
    public const string SignKey = "ui.zombies.zombality";
    public const int Drips = 7;
    public const int CornerSplashes = 3;

    public int zombalityShakesCount = 4;
    public float zombalityShakesDelay = 0.6f;
    public float zombalityShakesStartDelay = 0.2f;
    public float zombalityShakesAmplitude = 12f;
    public float zombalityShakesDuration = 0.35f;
    public Vector2 cameraOffset = new(0f, 150f);

    private Transform? horizontalLayouter;
    private Transform? verticalLayouter;
    private readonly List<SceneObject> zombalityEffects = new();
    private readonly List<ShapeRenderer> corners = new();
    /// <summary>
    /// Seconds left before the next step, first the start delay and then the gap after each shake.
    /// </summary>
    private float zombalityTime;
    private int zombalityCount;
    private bool isZombalityStarted;
    private OutlinedLabel? sign;
    private readonly List<ShapeRenderer> drips = new();

    public bool IsZombalityStarted => isZombalityStarted;
    /// <summary>
    /// Counts a shake even when no camera was found to carry it out.
    /// </summary>
    public int ShakesDone => zombalityCount;
    public bool IsSignShown => sign is { Owner.ActiveSelf: true };

    protected override void OnCreated()
    {
        horizontalLayouter = UIElements.Child(Transform, "Landscape").Transform;
        verticalLayouter = UIElements.Child(Transform, "Portrait").Transform;
    }

    /// <summary>
    /// The event is static and would keep a reference to this component, so each subscription here
    /// is paired with the removal in OnDeactivated.
    /// </summary>
    protected override void OnActivated() => LevelZombies.OnZombalityShowed += LevelZombies_OnZombalityShowed;

    protected override void OnDeactivated() => LevelZombies.OnZombalityShowed -= LevelZombies_OnZombalityShowed;

    public void LevelZombies_OnZombalityShowed(float delay) =>
        Scheduler.Instance.CallMethodWithDelay(this, ShowZombalityEffect, delay);

    public void ShowZombalityEffect()
    {
        // Both roots come from OnCreated; before that has run, nothing is shown or started.
        if (horizontalLayouter is null || verticalLayouter is null) return;
        ShowCornerBlood();
        AudioManager.PlayAudioWithKey(SignSound);
        CreateSign();
        isZombalityStarted = true;
        zombalityTime = zombalityShakesStartDelay;
        zombalityCount = 0;
    }

    /// <summary>Takes the sign and the blood off, as the match screen closes.</summary>
    public void Clear()
    {
        // Objects already destroyed elsewhere are skipped. The renderer lists and the sign are
        // dropped along with their owners, so LateTick stops before touching dead objects.
        isZombalityStarted = false;
        foreach (var o in zombalityEffects)
            if (!o.IsDestroyed) o.Destroy();
        zombalityEffects.Clear();
        corners.Clear();
        drips.Clear();
        sign = null;
    }

    private void ShowCornerBlood()
    {
        // Added corner by corner, largest splash first; LateTick walks the list in this same
        // order. Opacity falls 0.9, 0.75, 0.6 within a corner.
        for (var corner = 0; corner < 4; corner++)
            for (var i = 0; i < CornerSplashes; i++)
            {
                var splash = UIElements.Shape(Transform, "Blood", ShapeKind.Ellipse, Palette.ZombalityBlood.WithAlpha(0.9f - 0.15f * i), SortingLayers.UI, 60, 0f);
                zombalityEffects.Add(splash.Owner);
                corners.Add(splash);
            }
    }

    private void CreateSign()
    {
        var root = UIElements.Child(Transform, "ZombalitySign");
        zombalityEffects.Add(root);
        sign = root.AddComponent<OutlinedLabel>();
        sign.Key = SignKey;
        sign.Color = Palette.ZombalityBlood;
        sign.SortingOrder = 62;
        for (var i = 0; i < Drips; i++)
        {
            var drip = UIElements.Shape(Transform, "Drip", ShapeKind.RoundedRectangle, Palette.ZombalityBlood, SortingLayers.UI, 61, 0f);
            zombalityEffects.Add(drip.Owner);
            drips.Add(drip);
        }
    }

    protected override void Tick()
    {
        if (!isZombalityStarted) return;
        if (zombalityTime > 0f)
        {
            // Unscaled time keeps the shakes coming while game time is slowed or stopped.
            zombalityTime -= Clock.UnscaledDeltaTime;
            return;
        }
        // With a count of 4 and the default delays, shakes come at roughly 0.2, 0.8 and 1.4
        // seconds, and the run ends one more delay later, near 2.0.
        if (zombalityCount < zombalityShakesCount - 1)
        {
            Shake();
            zombalityTime = zombalityShakesDelay;
            zombalityCount++;
            return;
        }
        isZombalityStarted = false;
    }

    private void Shake()
    {
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        // Following is switched off before the camera gets its new target, and is not switched
        // back on here.
        if (level is not null) level.IsNeedFollowArcherOrWeapon = false;
        var camera = GameManager.InstanceIfExist?.CameraController ?? level?.CameraController;
        if (camera is null) return;
        if (level?.CharacterFirst is { } fighter) camera.SetTarget(fighter.BodyTransform, Vector2.Zero, cameraOffset, 0.5f, true);
        camera.ApplyShakeWithDuration(zombalityShakesDuration, zombalityShakesAmplitude, false, true, true, 0.1f);
    }

    /// <summary>The sign across the middle of the screen, its drips hanging from the letters, blood in each corner.</summary>
    protected override void LateTick()
    {
        if (sign is null) return;
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var size = UICamera.ScreenSizeOf(width, height);
        var unit = UICamera.UnitFor(width, height);
        var centre = size / 2f + new Vector2(0f, size.Y * 0.12f);
        var portrait = height > width;
        sign.Size = (portrait ? 92f : 130f) * unit;
        sign.Outline = 8f * unit;
        sign.MaxWidth = size.X * 0.92f;
        UIElements.Place(sign, centre);
        var span = MathF.Min(size.X * 0.8f, (portrait ? 620f : 900f) * unit);
        for (var i = 0; i < drips.Count; i++)
        {
            // Centres each drip in its own equal slice of the span: with 7 drips, k runs from
            // about 0.07 to 0.93.
            var k = (i + 0.5f) / drips.Count;
            // A fixed scramble of the index gives uneven lengths that stay the same every frame:
            // 40, 75, 110, 57.5, 92.5, 40, 75, times unit.
            var length = (40f + 70f * (((i * 37) % 5) / 4f)) * unit;
            var drip = drips[i];
            drip.Size = new Vector2(12f * unit, length);
            drip.CornerRadius = 6f * unit;
            // Subtracting half the length lines up all the top edges at one height, so longer
            // drips only reach lower.
            UIElements.Place(drip, new Vector2(centre.X - span / 2f + span * k, centre.Y - sign.Size * 0.35f - length / 2f));
        }
        // Runs on across corners, so each takes the next three splashes; the bound check covers a
        // shorter list.
        var c = 0;
        Vector2[] cornerPoints = [Vector2.Zero, new(size.X, 0f), new(0f, size.Y), size];
        foreach (var at in cornerPoints)
            for (var i = 0; i < CornerSplashes && c < corners.Count; i++, c++)
            {
                var r = (220f - 60f * i) * unit;
                corners[c].Size = new Vector2(r * 1.3f, r);
                // A zero coordinate means the left or bottom edge, so the offset is positive there
                // and negative opposite, always pointing into the screen. Smaller splashes sit
                // further in: 30, 85, then 140 units on each axis.
                var inward = new Vector2(at.X == 0f ? 1f : -1f, at.Y == 0f ? 1f : -1f) * (30f + 55f * i) * unit;
                UIElements.Place(corners[c], at + inward);
            }
    }
}
