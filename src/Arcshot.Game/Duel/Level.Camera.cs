using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Duel;

/// <summary>Where the battle camera looks: a turn's view of the active duelist, and the view that follows a hit one.</summary>
public partial class Level
{
    /// <summary>Room kept between a duelist's middle and the edge of a turn's view: its arms, its weapon.</summary>
    public const float TurnViewMargin = 200f;

    /// <summary>The zoom the view takes when it leaves the weapon for the hit duelist.</summary>
    public const float HitViewScale = 1f;

    /// <summary>Room kept around a duelist's bones in a hit view: the round of the head, the feet below the shins, the hands.</summary>
    public const float HitViewMargin = 60f;

    /// <summary>The duelist's camera bone plus the character offset.</summary>
    public Vector3 DefaultCameraPositionForCharacter(Character c)
    {
        var p = c.CameraBoneTransform.Position;
        return new Vector3(p.X + CharacterOffset.X, p.Y + CharacterOffset.Y, p.Z);
    }

    /// <summary>
    /// Where a turn's view of the duelist stands: on a landscape screen at the duelist while the other one fits
    /// beside it, on a portrait screen midway while both fit; otherwise moved towards the other only as far as
    /// keeps the duelist in view.
    /// </summary>
    public Vector3 TurnCameraPositionForCharacter(Character c)
    {
        var target = DefaultCameraPositionForCharacter(c);
        var other = ReferenceEquals(c, characterFirst) ? characterSecond : ReferenceEquals(c, characterSecond) ? characterFirst : null;
        if (other is null || other.IsDestroyed || ViewHalfExtentsAt(cameraSettings.size) is not { } half) return target;
        var otherX = other.CameraBoneTransform.Position.X + CharacterOffset.X;
        var portrait = GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait;
        return target with { X = target.X + TurnViewShift(otherX - target.X, half.X - TurnViewMargin, portrait) };
    }

    /// <summary>
    /// How far a turn's view moves from the duelist towards the other, <paramref name="apart"/> away (signed):
    /// midway or just far enough for the other to come within <paramref name="reach"/> of the view's middle,
    /// but never more than <paramref name="reach"/>, so the duelist itself always stays in view.
    /// </summary>
    public static float TurnViewShift(float apart, float reach, bool midway)
    {
        if (reach <= 0f) return 0f;
        var distance = MathF.Abs(apart);
        var shift = midway ? distance / 2f : distance - reach;
        return MathF.Sign(apart) * Math.Clamp(shift, 0f, reach);
    }

    /// <summary>Under 0.05 s the camera jumps to the duelist; otherwise it moves there and the turn goes on on arrival.</summary>
    public void NavigateToCharacter(Character c, float duration)
    {
        if (cameraController is null) return;
        var target = TurnCameraPositionForCharacter(c);
        if (duration < 0.05f) cameraController.MoveTo(target, 0);
        else cameraController.MoveTo(target, duration, UpdateCameraFinished);
    }

    /// <summary>
    /// The view that follows a hit duelist from <paramref name="anchor"/>: the offset to follow it with and the zoom.
    /// The turn's offset is scaled down to the hit zoom, so the duelist keeps its place on the screen, then moved
    /// as little as keeps the whole duelist in view; a ragdoll in any pose it can tumble to around its body.
    /// Where the camera's bounds stop the view short of that, the zoom widens just enough, up to the turn's.
    /// </summary>
    public (Vector2 Offset, float Scale) HitView(Character c, Transform anchor)
    {
        var size = cameraSettings.size;
        var centre = c.BodyTransform.Position2D + CharacterOffset * (size > 0f ? HitViewScale / size : 1f);
        if (cameraController is not { } camera || ViewHalfExtentsAt(HitViewScale) is not { } half)
            return (centre - anchor.Position2D, HitViewScale);
        var (min, max) = HitBounds(c);
        centre = Fit(centre, min, max, half);
        var at = camera.ConstrainedPosition(centre);
        var need = Vector2.Max(new Vector2(at.X, at.Y) - min, max - new Vector2(at.X, at.Y));
        var widen = MathF.Max(need.X / half.X, need.Y / half.Y);
        var scale = Math.Clamp(HitViewScale * widen, HitViewScale, MathF.Max(HitViewScale, size));
        return (centre - anchor.Position2D, scale);
    }

    /// <summary>
    /// What a hit view must hold of the duelist, margin included: its bones and feet as it stands, or as a ragdoll
    /// the round around its body that every bone can swing through.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) HitBounds(Character c)
    {
        var body = c.BodyTransform.Position2D;
        var min = c.IsRagdollActive ? body : c.Transform.Position2D;
        var max = min;
        var radius = 0f;
        foreach (var bone in c.ragdoll?.UtilityBones ?? [])
        {
            if (bone.IsDestroyed) continue;
            var p = bone.Transform.Position2D;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            radius = MathF.Max(radius, Vector2.Distance(body, p));
        }
        if (c.IsRagdollActive) return (body - new Vector2(radius + HitViewMargin), body + new Vector2(radius + HitViewMargin));
        return (min - new Vector2(HitViewMargin), max + new Vector2(HitViewMargin));
    }

    /// <summary>The point nearest <paramref name="centre"/> whose view of half size <paramref name="half"/> holds the box; its middle when it is larger.</summary>
    private static Vector2 Fit(Vector2 centre, Vector2 min, Vector2 max, Vector2 half)
    {
        static float Axis(float c, float lo, float hi, float h) => hi - lo > 2f * h ? (lo + hi) / 2f : Math.Clamp(c, hi - h, lo + h);
        return new Vector2(Axis(centre.X, min.X, max.X, half.X), Axis(centre.Y, min.Y, max.Y, half.Y));
    }

    /// <summary>Half the world the battle camera shows at a zoom on the current screen; none without a camera.</summary>
    private Vector2? ViewHalfExtentsAt(float scale)
    {
        if (cameraController?.TkCamera is not { } camera) return null;
        var portrait = GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait;
        var aspect = (float)camera.ScreenWidth / Math.Max(1, camera.ScreenHeight);
        return cameraController.ViewHalfExtents(scale, aspect, portrait);
    }
}
