using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The storm: lightning strikes the fallen victim once per entry of <see cref="lightningParameters"/>, each
/// jolting the body up, sparking and shaking the camera; after the last, the body stops and the named bones
/// burn as they fall, with more effects where they land. Its countdown is lengthened to cover every strike.
/// </summary>
public class FatalityMjolnirUpgrade : FatalityBase
{
    public const string LightningSound = "mjolnir_upgraded_brutality_lightning";
    public const string ExplodeSound = "green_arrow_brutality_explode";
    public const string ShockAnimationName = "shock";

    // Settings, prepared in the finisher template.
    public TemplateRef lightning;
    public float delayBeforeStart = 2f;
    public List<LightningParameters> lightningParameters = new();
    public BoneParticleSystem[] flyingBoneSystems = [];
    public BoneParticleSystem[] collidedBoneSystems = [];

    // Run-time state.
    protected readonly List<SceneObject> particleSystems = new();
    protected float lightningTime;
    protected int currentLightningCount;
    protected UtilityBone? cachedHead;
    protected UtilityBone? cachedBody;

    public IReadOnlyList<SceneObject> ParticleSystems => particleSystems;
    public int CurrentLightningCount => currentLightningCount;
    public UtilityBone? CachedHead => cachedHead is { IsDestroyed: false } ? cachedHead : cachedHead = CachedManager?.GetUtilityBoneHead();
    public UtilityBone? CachedBody => cachedBody is { IsDestroyed: false } ? cachedBody : cachedBody = CachedManager?.GetUtilityBoneBody();

    protected override void OnActivated() => BoneEffectClass.OnCollided += BoneEffectClass_OnCollided;
    protected override void OnDeactivated() => BoneEffectClass.OnCollided -= BoneEffectClass_OnCollided;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        Victim?.ApplyCharacterRagdoll(false);
        base.StartFatality(infoCollision);
        if (lightningParameters.Count == 0)
            CustomDebug.LogWarning($"{Owner.Name}: no lightning strikes are set; the bones burn at once");
        lightningTime = currentLightningCount < lightningParameters.Count ? lightningParameters[currentLightningCount].delay : 0f;
        currentTime = time + lightningParameters.Sum(p => p.delay) + delayBeforeStart;
    }

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        var count = lightningParameters.Count;
        // With no strikes the one pass still reaches the bone effects.
        if (!isActive || currentLightningCount >= Math.Max(count, 1)) return;
        lightningTime -= deltaTime;
        if (lightningTime > 0f) return;
        currentLightningCount++;
        if (currentLightningCount < count)
        {
            ApplyEfect();
            // The step's overshoot carries over, so that each strike keeps to the summed delays.
            lightningTime += lightningParameters[currentLightningCount].delay;
            return;
        }
        if (count > 0) ApplyEfect();
        DestroyCharacter();
    }

    public override void StopFatality()
    {
        foreach (var effect in particleSystems)
            if (!effect.IsDestroyed) effect.StopFX(true);
        base.StopFatality();
    }

    /// <summary>Only the start sound: the crowd stays quiet.</summary>
    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    /// <summary>One strike, with the entry of the strike just counted.</summary>
    private void ApplyEfect()
    {
        var entry = lightningParameters[currentLightningCount - 1];
        AudioManager.PlayAudioWithKey(LightningSound);
        var victim = Victim;
        if (CachedBody?.Body is { IsDestroyed: false } body) body.AddForce(new Vector2(0f, entry.jumpForce), ForceMode.VelocityChange);
        if (victim is not null)
        {
            var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
            EffectsManager.CreateEffect(lightning, level?.FXsTransform, victim.BodyTransform.Position);
            victim.StartElectricityEffect();
            victim.StopElectricityEffect(MathF.Max(0f, entry.delay - 0.1f));
            victim.SetAnimation(0, ShockAnimationName, false, true);
        }
        BattleCamera()?.ApplyShakeWithDuration(0.5f, entry.shakeAmplitude, false, false, false, 0.1f);
    }

    /// <summary>After the last strike: the body stops, the named bones burn as they fall.</summary>
    private void DestroyCharacter()
    {
        if (CachedBody is not null)
            foreach (var body in Victim?.RagdollRigidbodies ?? Array.Empty<RigidBody>())
            {
                if (body.IsDestroyed) continue;
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }
        foreach (var entry in flyingBoneSystems)
        {
            if (RagdollBodyOf(entry) is not { } body) continue;
            var marker = body.Owner.GetComponent<BoneEffectClass>() ?? body.Owner.AddComponent<BoneEffectClass>();
            if (CreateBoneEffect(entry, body) is { } effect) marker.SetFlyingEffect(effect);
        }
        AudioManager.PlayAudioWithKey(ExplodeSound);
    }

    /// <summary>A burning bone touched the ground: the whole landing set again, whichever bone it was.</summary>
    private void BoneEffectClass_OnCollided(SceneObject landed)
    {
        if (!isActive) return;
        foreach (var entry in collidedBoneSystems)
            if (RagdollBodyOf(entry) is { } body) CreateBoneEffect(entry, body);
    }

    /// <summary>The ragdoll body of the entry's bone; none without a link, the bone or its body.</summary>
    private RigidBody? RagdollBodyOf(BoneParticleSystem entry)
    {
        if (entry.particleEffectTemplate.IsEmpty || CachedManager?.GetUtilityBone(entry.boneName) is not { } bone) return null;
        foreach (var body in Victim?.RagdollRigidbodies ?? Array.Empty<RigidBody>())
            if (!body.IsDestroyed && body.Owner.Name == bone.BoneName) return body;
        return null;
    }

    private SceneObject? CreateBoneEffect(BoneParticleSystem entry, RigidBody body)
    {
        var effect = EffectsManager.CreateEffect(entry.particleEffectTemplate, body.Transform, body.Transform.Position);
        if (effect is null) return null;
        effect.Transform.LocalRotation = 0f;
        effect.PlayFX();
        particleSystems.Add(effect);
        return effect;
    }

    /// <summary>Brain, eyes and guts out, then the wounds; the strikes do not call it.</summary>
    public void ApplyFatalityEffects()
    {
        if (Victim is not { } victim || CachedEffect is not { } effect) return;
        var type = victim.CharacterType;
        if (CachedBody is { } body)
        {
            effect.EmitGutsEffect(type, Transform, body.Transform.Position, new Vector3(0f, 0f, body.Transform.Rotation));
            effect.EmitGuts(Transform, body.Transform.Position, Vector3.UnitY);
        }
        if (CachedHead is { } head)
        {
            effect.EmitBrainEffect(type, Transform, head.Transform.Position, new Vector3(0f, 0f, head.Transform.Rotation));
            effect.EmitBrain(Transform, head.Transform.Position, Vector3.UnitY);
        }
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
    }

    private CameraController? BattleCamera() =>
        GameManager.InstanceIfExist?.CameraController ?? (CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel)?.CameraController;
}
