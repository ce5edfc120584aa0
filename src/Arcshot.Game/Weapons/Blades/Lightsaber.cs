using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>
/// A glowing blade on a hilt. The blade is a trigger that cuts every fighter part it passes with the full
/// hit pipeline; it goes out for good at its first physics contact with the floor.
/// </summary>
public class Lightsaber : WeaponGeneral
{
    public const float RestAngularSpeedLimit = 0.3f;

    /// <summary>Shrinks the blade when enabled; off until the blade goes out.</summary>
    public TweenScale? bladeScaler;
    public Collider? bladeTrigger;
    public bool isBladeActive = true;
    public bool isCharacterDamaged;

    public bool IsBladeActive
    {
        get => isBladeActive;
        set
        {
            if (isBladeActive == value) return;
            isBladeActive = value;
            if (!value) PlaySound("lightsaber_off");
        }
    }

    public bool IsCharacterDamaged
    {
        get => isCharacterDamaged;
        set
        {
            if (isCharacterDamaged == value) return;
            isCharacterDamaged = value;
            if (value) PlaySound("lightsaber_character_hit");
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        disableAngularVelocityBorder = RestAngularSpeedLimit;
    }

    public override void Shoot()
    {
        base.Shoot();
        if (!string.IsNullOrEmpty(idleSound)) AudioManager.StopAudioWithKey(idleSound);
    }

    protected override void OnContactBegin(Collision collision)
    {
        base.OnContactBegin(collision);
        if (isBladeActive && collision.Other.GetComponentInParent<Ground>() is not null) TurnOffBlade();
    }

    /// <summary>The blade shrinks away, its glow and trails stop; it never relights.</summary>
    public void TurnOffBlade()
    {
        if (bladeScaler is { IsDestroyed: false } scaler) scaler.Enabled = true;
        else MissingSetting.Report(Owner.Name, nameof(bladeScaler));
        StopIdleEffect(clear: true);
        CachedEmission?.StopTrails();
        IsBladeActive = false;
    }

    public override void SetCollidersEnabled(bool enabled)
    {
        if (!BladeRules.OpenToBeatenFighter(this, bladeTrigger)) base.SetCollidersEnabled(enabled);
    }

    protected override void OnOverlapBegin(Collider other) => BladeTouched(other);

    /// <summary>A touch of the blade trigger: a fighter is cut, the lit blade hums on the floor.</summary>
    public void BladeTouched(Collider other)
    {
        if (!isCollideEnabled || BladeRules.TriggerHitOf(this, bladeTrigger, other) is not { } hit) return;
        for (var t = other.Transform; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            foreach (var component in t.Owner.Components)
            {
                if (component is Character character)
                {
                    hit.boneName = TriggerHit.BoneNameOf(other);
                    Collided(hit);
                    isCollideEnabled = true;
                    if (character.IsFinishHim) TriggerHit.HandOverToFinisher(this, character, hit);
                    IsCharacterDamaged = true;
                    return;
                }
                if (component is Ground && isBladeActive)
                {
                    PlaySound("lightsaber_blade_ground_hit");
                    return;
                }
            }
        }
    }
}
