using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>
/// A thrown axe. Against a beaten fighter only its head cuts, as a trigger: the first touch starts the
/// finisher and stops the axe in the body; further touches go to the running finisher.
/// </summary>
public class Axe : WeaponGeneral
{
    /// <summary>Raised when the axe lands on the floor, or in the beaten fighter at the finisher's start.</summary>
    public static event Action<Axe>? OnFloor;

    public Collider? headCollider;

    public bool wasPlayerHitInFatality;

    public static void ClearEvents() => OnFloor = null;

    protected static void RaiseOnFloor(Axe axe) => OnFloor?.Invoke(axe);

    protected override void OnActivated()
    {
        base.OnActivated();
        wasPlayerHitInFatality = false;
    }

    /// <summary>Whether contacts are handled, then the colliders switched to match.</summary>
    public void ColliderEnable(bool isEnabled)
    {
        isCollideEnabled = isEnabled;
        SetCollidersEnabled(isEnabled);
    }

    /// <summary>The opponent waiting for this weapon is beaten: blades cut through him instead of bouncing.</summary>
    protected bool IsOpponentFinishHim => Level is { Exists: true, InactiveArcher: { IsFinishHim: true } };

    public override void SetCollidersEnabled(bool enabled)
    {
        if (!IsOpponentFinishHim)
        {
            base.SetCollidersEnabled(enabled);
            return;
        }
        foreach (var collider in Colliders)
        {
            if (collider.IsDestroyed) continue;
            if (ReferenceEquals(collider, headCollider))
            {
                collider.Enabled = true;
                collider.IsTrigger = true;
            }
            else
            {
                collider.Owner.Layer = Layers.IgnoreCharacterCollisions;
            }
        }
    }

    /// <summary>The hit sound; every collider but the handle cuts as an enabled trigger; the handle ignores the fighters.</summary>
    protected void CutWithAllBut(Collider? handle)
    {
        TriggerHit.PlaySound(this, characterHitSound);
        foreach (var collider in Colliders)
        {
            if (collider.IsDestroyed) continue;
            if (ReferenceEquals(collider, handle))
            {
                collider.Owner.Layer = Layers.IgnoreCharacterCollisions;
                continue;
            }
            collider.Enabled = true;
            collider.IsTrigger = true;
        }
    }

    protected override void OnOverlapBegin(Collider other) => HeadTouched(other);

    /// <summary>A touch of the head trigger: the beaten fighter or the floor, nearest first.</summary>
    public void HeadTouched(Collider other)
    {
        if (!isCollideEnabled) return;
        var hit = TriggerHit.Build(this, headCollider, other);
        for (var t = other.Transform; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            foreach (var component in t.Owner.Components)
            {
                if (component is Character character)
                {
                    TouchedFighter(character, hit);
                    return;
                }
                if (component is Ground)
                {
                    if (!wasPlayerHitInFatality)
                    {
                        Collided(hit);
                        RaiseOnFloor(this);
                    }
                    return;
                }
            }
        }
    }

    private void TouchedFighter(Character character, CollisionInfo hit)
    {
        hit.boneName = TriggerHit.BoneNameOf(hit.otherCollider!);
        isCollideEnabled = true;
        if (!character.IsFinishHim) return;
        TriggerHit.PlaySound(this, characterHitSound);
        if (character.FatalityManager is not { } director) return;
        if (director.ActiveFatality is null)
        {
            director.StartFatality(hit);
            if (wasPlayerHitInFatality) return;
            wasPlayerHitInFatality = true;
            // It stops in the body: its own flight ends too, so that the finisher moves it from here.
            velocity = System.Numerics.Vector3.Zero;
            isFlying = false;
            if (Body is { } body) body.Velocity = System.Numerics.Vector2.Zero;
            RaiseOnFloor(this);
            return;
        }
        if (director.ActiveFatality is IAxeBreakingFatality brutality) brutality.TryBreakPart(hit);
        else TriggerHit.PassToRunning(director.ActiveFatality, hit);
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is Ground or CharacterBase or LevelObject { Type: LevelObjectType.Bird } && !string.IsNullOrEmpty(idleSound))
            AudioManager.StopAudioWithKey(idleSound, 0.1f);
        return taker;
    }

    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        if (!wasPlayerHitInFatality)
        {
            base.DriveInto(collidedObject, collisionInfo, depth);
            return;
        }
        if (Body is { } body) body.IsKinematic = true;
    }
}
