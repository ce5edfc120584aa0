using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>
/// The hit record of a weapon whose blade is a trigger: built from the touched collider rather than from a
/// physics contact, and the hand-over of such a touch to a beaten fighter's finisher director.
/// </summary>
public static class TriggerHit
{
    /// <summary>Fills the weapon's record for a touch of <paramref name="touched"/> by <paramref name="trigger"/>.</summary>
    public static CollisionInfo Build(WeaponGeneral weapon, Collider? trigger, Collider touched)
    {
        var hit = weapon.CollisionInfo;
        hit.collider = trigger;
        hit.otherCollider = touched;
        hit.position = touched.Transform.Position;
        hit.direction = new Vector3(0f, -1f, 0f);
        hit.decalType = weapon.decalType;
        hit.fatality = weapon.weaponType;
        hit.fatalityActvationType = weapon.fatalityActivationType;
        hit.speedRatio = weapon.SpeedRatio;
        hit.boneName = string.Empty;
        return hit;
    }

    /// <summary>The bone name of the skeleton bone on the touched collider's parent, or empty.</summary>
    public static string BoneNameOf(Collider touched) =>
        touched.Transform.Parent?.Owner.GetComponent<UtilityBone>()?.BoneName ?? string.Empty;

    /// <summary>
    /// A touch of a beaten fighter: the hit sound, then a new finisher when none runs, or the touched part
    /// for a running part-breaking finisher; any other running finisher ignores it. True when a finisher
    /// was started by this touch.
    /// </summary>
    public static bool HandOverToFinisher(WeaponGeneral weapon, CharacterBase character, CollisionInfo hit)
    {
        PlaySound(weapon, weapon.characterHitSound);
        if (character.FatalityManager is not { } director) return false;
        if (director.ActiveFatality is null)
        {
            director.StartFatality(hit);
            return true;
        }
        PassToRunning(director.ActiveFatality, hit);
        return false;
    }

    /// <summary>A further touch while a finisher runs: only a part-breaking finisher takes it.</summary>
    public static void PassToRunning(FatalityBase running, CollisionInfo hit)
    {
        if (running is FatalityBreak breaking) breaking.BreakPart(hit);
    }

    /// <summary>A weapon's sound, unless the level has its sound off.</summary>
    public static void PlaySound(WeaponGeneral weapon, string key)
    {
        if (string.IsNullOrEmpty(key) || weapon.Level is { IsSoundAvailable: false }) return;
        AudioManager.PlayAudioWithKey(key);
    }

    /// <summary>The first enabled collidable on the touched collider's object or its active parents, nearest first.</summary>
    public static ICollidable? FirstCollidableAbove(Collider touched)
    {
        for (var t = touched.Transform; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            foreach (var component in t.Owner.Components)
                if (component is ICollidable collidable && component is { IsDestroyed: false, Enabled: true }) return collidable;
        }
        return null;
    }
}
