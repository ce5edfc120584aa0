using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The plasma grenade's finisher: the victim strikes the dance pose and at once falls as a ragdoll; it ends
/// by its countdown. <see cref="Explode"/> is the burst (legs held where they stand, the body thrown up,
/// brain and guts spilled), which the start does not call.
/// </summary>
public class FatalityPlasmaGrenade : FatalityBase
{
    public static readonly string[] LeftLegBones = ["shin_l", "thigh_l"];
    public static readonly string[] RightLegBones = ["shin_r", "thigh_r"];

    // Settings, prepared in the finisher template.
    public float explodeCharacterForce;

    /// <summary>The glow on the body as it dances and falls; none when unset.</summary>
    public TemplateRef plasmaGlowTemplate;

    // Run-time state.
    protected UtilityBone? utility;
    protected UtilityBone? cachedHead;
    protected UtilityBone? cachedBody;

    public SceneObject? Glow { get; private set; }

    public UtilityBone? CachedHead => cachedHead is { IsDestroyed: false } ? cachedHead : cachedHead = CachedManager?.GetUtilityBoneHead();
    public UtilityBone? CachedBody => cachedBody is { IsDestroyed: false } ? cachedBody : cachedBody = CachedManager?.GetUtilityBoneBody();

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        if (CachedManager?.AnimationGuillotinePose is { } pose) Victim?.AnimationState?.SetAnimation(0, pose, true);
        if (CachedBody is { } body) Glow = EffectsManager.CreateEffect(plasmaGlowTemplate, body.Transform, body.Transform.Position);
        ExplodeCharacter(true);
    }

    /// <summary>The burst: legs frozen in place, the body thrown up off its joints, brain and guts out.</summary>
    public void Explode()
    {
        if (Victim is not { } victim) return;
        victim.ApplyCharacterRagdoll(false);
        utility = CachedBody;
        if (utility is null) return;
        var ragdoll = CachedManager?.CharacterRagdoll;
        FreezeParts(LeftLegBones.Select(n => ragdoll?.GetRigidbody(n)));
        FreezeParts(RightLegBones.Select(n => ragdoll?.GetRigidbody(n)));
        if (utility.Body is { IsDestroyed: false } body)
        {
            body.Velocity = new Vector2(0.1f * explodeCharacterForce, 0.5f * explodeCharacterForce);
            body.Constraints = RigidBodyConstraints.PlaneOnly;
            BreakAllJoint(body);
        }
        if (CachedEffect is not { } effect) return;
        var type = victim.CharacterType;
        if (CachedHead is { } head)
        {
            effect.EmitBrainEffect(type, Transform, head.Transform.Position, new Vector3(0f, 0f, head.Transform.Rotation));
            effect.EmitBrain(Transform, head.Transform.Position, Vector3.UnitY);
        }
        effect.EmitGuts(Transform, utility.Transform.Position, Vector3.UnitY);
        effect.EmitGutsEffect(type, Transform, utility.Transform.Position, new Vector3(0f, 0f, utility.Transform.Rotation));
    }

    /// <summary>Every body held still where it is, under the director.</summary>
    public void FreezeParts(IEnumerable<RigidBody?> bodies)
    {
        var parent = Transform.Parent;
        foreach (var body in bodies)
        {
            if (body is null || body.IsDestroyed) continue;
            body.Constraints = RigidBodyConstraints.FreezeAll;
            if (parent is not null) body.Transform.SetParent(parent, keepWorld: true);
        }
    }
}
