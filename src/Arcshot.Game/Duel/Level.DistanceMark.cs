using System.Numerics;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Duel;

public partial class Level
{
    public const float DISTANCE_MARK_BOTTOM_OFFSET = 100f;
    public const float PORTRAIT_DISTANCE_MARK_TOP_OFFSET = 240f;
    public const float LANDSCAPE_DISTANCE_MARK_TOP_OFFSET = 157f;

    /// <summary>World units in a metre as the mark counts them.</summary>
    public const float DistanceMarkUnitsPerMetre = 100f;

    private DistanceMark? distanceMark;
    private bool isDistanceMarkEnabled = true;

    /// <summary>Where the mark stands, which way it points, what it reads and whether it shows.</summary>
    public readonly record struct DistanceMarkPlacement(Vector2 LocalPosition, bool IsFlipped, int Distance, bool IsVisible);

    /// <summary>
    /// The distance mark when the level uses one: the game screen's, looked up again while the screen is not there
    /// yet, or one given to the level.
    /// </summary>
    public DistanceMark? DistanceMark
    {
        get
        {
            if (!isUIEnabled) return null;
            if (distanceMark is { IsDestroyed: false }) return distanceMark;
            distanceMark = MatchScreen?.distanceMark;
            return distanceMark is { IsDestroyed: false } ? distanceMark : null;
        }
        set => distanceMark = value;
    }

    public bool IsDistanceMarkEnabled => isDistanceMarkEnabled;

    /// <summary>
    /// The mark's rule. <paramref name="v"/> is the reference point minus the other duelist's point, in world units;
    /// <paramref name="guiScale"/> interface units per pixel; <paramref name="scale"/> the camera's scale in world
    /// units per interface unit; <paramref name="resolution"/> the camera's target resolution in pixels.
    /// </summary>
    public static DistanceMarkPlacement PlaceDistanceMark(Vector2 v, float guiScale, float scale, Vector2 resolution, bool portrait)
    {
        var g = guiScale;
        float w = resolution.X, h = resolution.Y;
        var flipped = v.X > 0f;
        var distance = (int)MathF.Floor(MathF.Abs(v.X) / DistanceMarkUnitsPerMetre);
        var x = flipped ? g * w * 0.1f : g * w * 0.9f;
        var top = portrait ? PORTRAIT_DISTANCE_MARK_TOP_OFFSET : LANDSCAPE_DISTANCE_MARK_TOP_OFFSET;
        var low = g * DISTANCE_MARK_BOTTOM_OFFSET;
        var high = MathF.Max(low, g * h - g * top);
        var y = Math.Clamp(g * h * 0.5f - v.Y, low, high);
        var visible = MathF.Abs(v.X) > scale * g * w * 0.5f;
        return new DistanceMarkPlacement(new Vector2(x, y), flipped, distance, visible);
    }

    /// <summary>Shows how far the other duelist is while it is off screen; a weapon that stopped flying ends it for the turn.</summary>
    public void RefreshDistanceMark(bool isForced)
    {
        if (DistanceMark is not { } mark) return;
        if (isWeaponReleased && currentWeapon is not { IsFlying: true } && isDistanceMarkEnabled)
        {
            // A mark switched off for the turn does not stay up with what it last showed.
            isDistanceMarkEnabled = false;
            mark.IsVisible = false;
        }
        if (!isDistanceMarkEnabled && !isForced) return;
        if (cameraController?.TkCamera is not { } camera || activeCharacter is null || InactiveArcher is not { } other) return;

        var g = GUIScreenManager.GuiScale;
        var resolution = cameraController.TargetResolution;
        if (resolution.X <= 0f || resolution.Y <= 0f) resolution = new Vector2(camera.ScreenWidth, camera.ScreenHeight);
        // Our camera's scale counts the world it shows against the reference screen: as world units per
        // interface unit, half the interface width times it is half the world the camera shows.
        var scale = 2f * camera.HalfExtents.X / MathF.Max(1e-3f, g * resolution.X);

        var weapon = currentWeapon is { IsDestroyed: false } w ? w.Transform.Position2D : Vector2.Zero;
        var d = cameraController.Position - weapon;
        var offset = CharacterOffset;
        var p = currentWeapon is { IsFlying: true } ? weapon : activeCharacter.Transform.Position2D + offset + d;
        var q = other.Transform.Position2D + offset + d;
        var portrait = GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait;
        var placement = PlaceDistanceMark(p - q, g, scale, resolution, portrait);

        mark.IsFlipped = placement.IsFlipped;
        mark.Distance = placement.Distance;
        var depth = mark.Transform.LocalPosition.Z;
        mark.Transform.LocalPosition = new Vector3(placement.LocalPosition, depth);
        // The rule takes the view to stand on the active duelist; a view that shows both (the portrait turn view
        // looks between them) must not point at a duelist in plain sight.
        mark.IsVisible = placement.IsVisible && !IsCharacterOnScreen(other);
    }

    /// <summary>A new turn may show the mark again, refreshed at once when a weapon is in hand.</summary>
    private void EnableDistanceMarkForTurn()
    {
        if (currentWeapon is not null) RefreshDistanceMark(true);
        isDistanceMarkEnabled = true;
    }

    private void HideDistanceMark()
    {
        if (DistanceMark is { } mark) mark.IsVisible = false;
    }
}
