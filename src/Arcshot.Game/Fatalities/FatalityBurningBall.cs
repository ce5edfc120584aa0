using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The burning ball's finish: the victim falls apart as the breaking finisher does, and every part broken
/// off catches the flames set for its bone, once per break. The flames stop with the finisher.
/// </summary>
public class FatalityBurningBall : FatalityBreak
{
    // Settings: the first entry of a bone's name is the one used.
    public List<BoneParticleSystem> boneSystems = new();

    protected readonly List<SceneObject> particleSystems = new();
    protected UtilityBone? cachedHead;

    public IReadOnlyList<SceneObject> ParticleSystems => particleSystems;

    protected UtilityBone? CachedHead => cachedHead is { IsDestroyed: false } ? cachedHead : cachedHead = CachedManager?.GetUtilityBoneHead();

    /// <summary>The breaking start; the part the ball struck breaks (and burns) at once.</summary>
    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        BreakPartOnStart(infoCollision);
    }

    public override void BreakPart(Collider? collider, UtilityBone? bone)
    {
        base.BreakPart(collider, bone);
        if (bone is null || boneSystems.Find(b => b.boneName == bone.BoneName) is not { } entry || entry.particleEffectTemplate.IsEmpty) return;
        if (TemplatePrototypes<int, Component>.Resolve(entry.particleEffectTemplate) is not { } definition) return;
        if (FatalityTemplateBuilder.TryInstantiate(Scene, definition, bone.Transform) is not { } effect) return;
        effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        effect.Transform.LocalRotation = 0f;
        effect.PlayFX();
        particleSystems.Add(effect);
    }

    public override void StopFatality()
    {
        foreach (var effect in particleSystems)
            if (!effect.IsDestroyed) effect.StopFX(true);
        particleSystems.Clear();
        base.StopFatality();
    }
}
