using System.Collections;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>What the weapons with a cutting blade trigger share: the collider set-up against a beaten fighter and the blade-down test.</summary>
public static class BladeRules
{
    /// <summary>The fighter waiting for the weapon is in the finish-him state.</summary>
    public static bool IsOpponentFinishHim(WeaponGeneral weapon) => weapon.Level is { Exists: true, InactiveArcher: { IsFinishHim: true } };

    /// <summary>
    /// Against a beaten fighter every collider is switched on and all but the blade pass through fighters, so
    /// the blade keeps cutting. False when the opponent is not beaten (the caller then switches as usual).
    /// </summary>
    public static bool OpenToBeatenFighter(WeaponGeneral weapon, Collider? bladeTrigger)
    {
        if (!IsOpponentFinishHim(weapon)) return false;
        foreach (var collider in weapon.Colliders)
        {
            if (collider.IsDestroyed) continue;
            collider.Enabled = true;
            if (!ReferenceEquals(collider, bladeTrigger)) collider.Owner.Layer = Layers.IgnoreCharacterCollisions;
        }
        return true;
    }

    /// <summary>The blade points downwards: the sine of the weapon's rotation is at most -0.5 (210 to 330 degrees).</summary>
    public static bool IsBladeDown(Transform transform) => MathF.Sin(transform.Rotation * MathUtil.Deg2Rad) <= -0.5f;

    /// <summary>A fighter or a bird.</summary>
    public static bool IsBody(ICollidable? collidable) =>
        collidable is CharacterBase || collidable is LevelObject { Type: LevelObjectType.Bird };

    /// <summary>The first fighter or bird among the collidables on the touched collider and its active parents, nearest first.</summary>
    public static ICollidable? FirstBodyAbove(Collider touched)
    {
        for (var t = touched.Transform; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            foreach (var component in t.Owner.Components)
                if (component is ICollidable collidable && component is { IsDestroyed: false } && IsBody(collidable)) return collidable;
        }
        return null;
    }

    /// <summary>A routine: one frame later the sound stops with the fade (so a sound started in the same frame is caught).</summary>
    public static IEnumerator FadeSound(string soundName, float fadeDuration)
    {
        yield return null;
        if (!string.IsNullOrEmpty(soundName)) AudioManager.StopAudioWithKey(soundName, fadeDuration);
    }

    /// <summary>The rig's animation among the weapon's children, logged once per template when there is none.</summary>
    public static Engine.Skeletons.SkeletonAnimation? FindRig(WeaponGeneral weapon, string field)
    {
        var rig = weapon.Owner.GetComponentInChildren<Engine.Skeletons.SkeletonAnimation>(true);
        if (rig is not { IsValid: true })
        {
            MissingSetting.Report(weapon.Owner.Name, field);
            return null;
        }
        rig.Suspended = true;
        return rig;
    }

    /// <summary>
    /// The floor sounds of a saw: a drive-in collider under the hit's own collider fades its pierce sound in
    /// a second, any other collider there makes the plain floor sound.
    /// </summary>
    public static void GroundHitSounds(WeaponGeneral weapon, CollisionInfo hit, Action plainGroundSound)
    {
        if (hit.collider is not { } own) return;
        foreach (var component in own.Owner.GetComponentsInChildren<WeaponCollider>())
        {
            if (component is WeaponDriveIntoCollider) weapon.StartRoutine(FadeSound(weapon.groundPierceSound, 1f));
            else plainGroundSound();
        }
    }

    /// <summary>
    /// The record of a blade-trigger touch, or none (logged once) when the template gave no trigger.
    /// </summary>
    public static CollisionInfo? TriggerHitOf(WeaponGeneral weapon, Collider? bladeTrigger, Collider other)
    {
        if (bladeTrigger is not null) return TriggerHit.Build(weapon, bladeTrigger, other);
        MissingSetting.Report(weapon.Owner.Name, nameof(bladeTrigger));
        return null;
    }

    /// <summary>
    /// A saw's touch: the first fighter or bird above the touched collider takes the damage of the trigger's
    /// own damage components and the drive-in effect sparks there. Returns the target, or none.
    /// </summary>
    public static ICollidable? SawCut(WeaponGeneral weapon, Collider bladeTrigger, Collider other, CollisionInfo hit, Action markDamaged)
    {
        if (FirstBodyAbove(other) is not { } target) return null;
        markDamaged();
        hit.boneName = TriggerHit.BoneNameOf(other);
        foreach (var damage in bladeTrigger.Owner.GetComponents<WeaponDamage>()) damage.OnCollide(weapon, hit, target);
        weapon.CachedEmission?.EmitOnHitDriveInto(other.Transform.Position, other.Transform);
        return target;
    }
}
