using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>
/// A running chainsaw. Its blade trigger cuts fighters and birds through the trigger's own damage; it passes
/// through a zombie, and it sticks in the floor only blade-down, where its chain keeps running.
/// </summary>
public class Chainsaw : WeaponGeneral
{
    public const string PierceSound = "chainsaw_character_pierce";

    public Collider? bladeTrigger;

    /// <summary>Runs the chain once the saw is stuck in the floor; off until then.</summary>
    public RigLoopAnimator? animator;
    public bool isCharacterDamaged;

    private SkeletonAnimation? chainsawAnimation;
    private bool chainsawAnimationLooked;

    /// <summary>The saw's rig among its children, looked up at first use.</summary>
    public SkeletonAnimation? ChainsawAnimation
    {
        get
        {
            if (!chainsawAnimationLooked)
            {
                chainsawAnimationLooked = true;
                chainsawAnimation = BladeRules.FindRig(this, nameof(chainsawAnimation));
            }
            return chainsawAnimation is { IsDestroyed: false } ? chainsawAnimation : null;
        }
    }

    public bool IsCharacterDamaged
    {
        get => isCharacterDamaged;
        set
        {
            if (isCharacterDamaged == value) return;
            isCharacterDamaged = value;
            if (value) PlaySound(PierceSound);
            else FadeSound(PierceSound, 0.2f);
        }
    }

    public void FadeSound(string soundName, float fadeDuration) => StartRoutine(BladeRules.FadeSound(soundName, fadeDuration));

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        ChainsawAnimation?.Step(deltaTime);
    }

    public override void SetCollidersEnabled(bool enabled)
    {
        if (!BladeRules.OpenToBeatenFighter(this, bladeTrigger)) base.SetCollidersEnabled(enabled);
    }

    protected override void OnOverlapBegin(Collider other) => BladeTouched(other);

    /// <summary>A touch of the blade trigger: a fighter or bird takes the blade's damage and sparks fly.</summary>
    public void BladeTouched(Collider other)
    {
        if (!isCollideEnabled || BladeRules.TriggerHitOf(this, bladeTrigger, other) is not { } hit) return;
        var target = BladeRules.SawCut(this, bladeTrigger!, other, hit, () => IsCharacterDamaged = true);
        if (target is Character { IsFinishHim: true } character) TriggerHit.HandOverToFinisher(this, character, hit);
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is null) return null;
        switch (taker)
        {
            case Ground:
                BladeRules.GroundHitSounds(this, collisionInfo, () => PlaySound("chainsaw_ground_main_hit"));
                IsCharacterDamaged = false;
                break;
            case CharacterBase { IsZombie: true }:
                foreach (var collider in Colliders)
                {
                    if (collider.IsDestroyed) continue;
                    collider.Enabled = true;
                    collider.Owner.Layer = Layers.IgnoreCharacterCollisions;
                }
                isCollideEnabled = false;
                break;
            default:
                isCollideEnabled = true;
                IsCharacterDamaged = true;
                break;
        }
        return taker;
    }

    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        if (collidedObject is not Ground || !BladeRules.IsBladeDown(Transform)) return;
        base.DriveInto(collidedObject, collisionInfo, depth);
        ChainsawAnimation?.AnimationState?.ClearTracks();
        if (animator is { IsDestroyed: false }) animator.Enabled = true;
        else MissingSetting.Report(Owner.Name, nameof(animator));
    }
}
