using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A self-propelled falling piece (the bike rider's block, a rocket): it trails and hums from its start,
/// and on its first contact it bursts. A burst on a fighter throws the victim down as a ragdoll and tells
/// every falling-piece series through <see cref="OnExplode"/>; a burst on anything else is only seen and heard.
/// </summary>
public class FatalityRocket : FatalityBrick
{
    public const string ActivationSound = "rocket_activation";
    public const string ExplosionSound = "rocket_explosion";

    /// <summary>Raised when a rocket bursts on a fighter.</summary>
    public static event Action? OnExplode;

    /// <summary>Raised on each contact of this rocket.</summary>
    public event Action? OnShellCollide;

    public bool isExplosionAvailable = true;

    private bool isBurst;

    public bool IsBurst => isBurst;

    internal static void ClearStaticEvents() => OnExplode = null;

    protected override void OnStarted()
    {
        Transform.Rotation += 90f;
        if (CreateEffect(brickTrailEffectTemplate, Transform) is { } created)
        {
            trail = created;
            trail.Transform.LocalPosition = Vector3.Zero;
            trail.Transform.LocalRotation = 0f;
        }
        observer = Owner.AddComponent<ObserverPhysics>();
        observer.EventCollisionEnter = c => Collide(c.Other);
        AudioManager.PlayAudioWithKey(ActivationSound);
    }

    /// <summary>A contact of the rocket's own body: the burst where it is.</summary>
    public void Collide(Collider other)
    {
        if (isBurst) return;
        isBurst = true;
        if (trail is { IsDestroyed: false }) trail.Destroy();
        trail = null;
        if (CreateEffect(brickCollisionEffectTemplate, Transform.Parent ?? Transform) is { } burst)
        {
            collisionEffect = burst;
            burst.Transform.Position = Transform.Position;
        }
        var bone = CachedFatalityManager?.GetUtilityBone(other);
        AudioManager.StopAudioWithKey(ActivationSound);
        OnCollision(other, bone);
        AudioManager.PlayAudioWithKey(ExplosionSound);
        OnShellCollide?.Invoke();
    }

    /// <summary>The burst on a body part: only a fighter's part, and only while the explosion is still the rocket's own.</summary>
    public virtual void OnCollision(Collider partCollider, UtilityBone? utilityBone)
    {
        if (partCollider.GetComponentInParent<Character>() is not null && isExplosionAvailable && CachedFatalityManager is { } manager
            && manager.CurrentCharacter is { } victim)
        {
            victim.StartDefaultAnimation();
            victim.ApplyCharacterRagdoll(false);
            if (manager.GetUtilityBoneBody() is { } body && manager.CharacterRagdoll?.GetRigidbody(body.BoneName) is { } rigid)
                rigid.AddForce(new Vector2(0f, 3f), ForceMode.VelocityChange);
            OnExplode?.Invoke();
        }
        Owner.SetActive(false);
    }

    /// <summary>Another rocket's burst took the explosion: this one only shows its own, and the victim lies in the blast pose.</summary>
    public void ExplodeRocket()
    {
        isExplosionAvailable = false;
        if (CachedFatalityManager is { AnimationGuillotinePose: { } pose } manager)
            manager.CurrentCharacter?.AnimationState?.SetAnimation(0, pose, true);
    }
}
