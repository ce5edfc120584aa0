using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The magic skull's finish: a ghost rune over the beaten fighter, the grenade death, the soul torn out of
/// the body, then the body bursts into a ragdoll. The crowd cheers only at the burst.
/// </summary>
public class FatalityMagicSkull : FatalityBase
{
    public const string GhostSound = "magic_skull_fatality_ghost";
    public const string ExplodeSound = "magic_skull_fatality_explode";
    public const string BlastSound = "rocket_explosion";
    public const string ShatterSound = "frozen_spear_fatality_explode_4";

    // Settings.
    public float delayBeforeStart = 0.6f;
    public float explodeDelay = 0.5f;
    public TemplateRef runeEffectTemplate;
    public TemplateRef soulStealingEffectTemplate;

    private UtilityBone? cachedHead;
    private UtilityBone? cachedBody;
    private SceneObject? runeEffect;
    private SceneObject? soulStealingEffect;

    public SceneObject? RuneEffect => runeEffect;
    public SceneObject? SoulStealingEffect => soulStealingEffect;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        cachedHead ??= CachedManager?.GetUtilityBoneHead();
        cachedBody ??= CachedManager?.GetUtilityBoneBody();
        StartRoutine(Sequence(infoCollision));
    }

    private IEnumerator Sequence(CollisionInfo hit)
    {
        AudioManager.PlayAudioWithKey(GhostSound);
        var level = LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;
        var parent = level?.Transform;
        if (Victim?.HeadColliderBody is { } head)
            runeEffect = EffectsManager.CreateEffect(runeEffectTemplate, Scene, parent, head.Transform.Position, Vector3.Zero);
        yield return Wait.Seconds(delayBeforeStart);

        var animation = CachedManager?.AnimationMagicSkull;
        if (animation is not null) Victim?.AnimationState?.SetAnimation(0, animation, false);
        yield return Wait.Seconds((animation?.Duration ?? 0f) / 4f);

        if (Victim?.SkeletonAnimation is { } skeleton)
            soulStealingEffect = EffectsManager.CreateEffect(soulStealingEffectTemplate, Scene, parent, skeleton.Transform.Position, Vector3.Zero);
        AudioManager.PlayAudioWithKey(ExplodeSound);
        yield return Wait.Seconds(explodeDelay);
        ExplodeCharacter(hit);
    }

    /// <summary>The burst: a ragdoll that does not stand up, the blast sounds, and the crowd.</summary>
    public void ExplodeCharacter(CollisionInfo hit)
    {
        if (Victim is { } victim)
        {
            victim.StartDefaultAnimation();
            victim.ApplyCharacterRagdoll(false);
        }
        AudioManager.StopAudioWithKey(ExplodeSound);
        AudioManager.PlayAudioWithKey(BlastSound);
        // At full volume, whatever the clip's own setting.
        AudioManager.PlayAudioWithKey(ShatterSound, sound => sound.Volume = 1f);
        base.PlayCrowdHappySound();
    }

    /// <summary>No cheer at the start: the crowd waits for the burst.</summary>
    public override void PlayCrowdHappySound() { }

    public override void StopFatality()
    {
        base.StopFatality();
        runeEffect?.Destroy();
        soulStealingEffect?.Destroy();
        runeEffect = null;
        soulStealingEffect = null;
    }
}
