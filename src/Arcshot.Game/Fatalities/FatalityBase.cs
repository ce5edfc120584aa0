using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes;
using Arcshot.Game.Weapons;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A finisher: the scripted sequence that ends a match on a beaten fighter (the victim, who owns the
/// director this finisher lives under). The director starts it with the lethal hit, ticks it once per
/// physics step while it runs and listens for <see cref="OnFatalityFinish"/>, raised exactly once when the
/// sequence is over. The base runs a countdown of <see cref="time"/> seconds; subclasses script the rest.
/// </summary>
public class FatalityBase : Component
{
    public const string FatalityStartSound = "fatality_start";
    public const string CrowdGleeSound = "crowd_glee";
    public const string CrowdLoopSound = "crowd_loop";

    /// <summary>Raised once when the sequence is over; the director listens while this finisher runs.</summary>
    public event Action<FatalityBase>? OnFatalityFinish;

    /// <summary>For the in-match screen's brutality banner (delay, announcer, crowd); nothing raises it yet.</summary>
    public static event Action<float, bool, bool>? OnBrutalityShowed
    {
        add => brutalityShowed += value;
        remove => brutalityShowed -= value;
    }

    private static Action<float, bool, bool>? brutalityShowed;

    // Settings, prepared in the finisher template.
    public WeaponType typeWeapon;
    public FatalityActivationType activationType = FatalityActivationType.AnyType;
    public float time;
    public float explodeForce;

    // Run-time state.
    protected FatalityManager? cachedManager;
    protected FatalityEffect? cachedEffect;
    protected FatalityMask? cachedMask;
    protected Managers? cachedManagers;
    protected bool isActive;
    protected float currentTime;
    protected Animation? currentAnimation;
    protected Collider? startFatalityCollider;
    protected UtilityBone? startFatalityUtilityBone;
    private AnimationState? watchedState;

    internal static void ClearStaticEvents() => brutalityShowed = null;

    public WeaponType TypeWeapon => typeWeapon;
    public FatalityActivationType ActivationType => activationType;
    public bool IsActive => isActive;
    public float CurrentTime => currentTime;
    public Animation? CurrentAnimation => currentAnimation;
    public Collider? StartFatalityCollider => startFatalityCollider;
    public UtilityBone? StartFatalityUtilityBone => startFatalityUtilityBone;

    public FatalityManager? CachedManager => cachedManager ??= GetComponentInParent<FatalityManager>();
    public FatalityEffect? CachedEffect => cachedEffect ??= GetComponent<FatalityEffect>();
    public virtual FatalityMask? CachedMask => cachedMask ??= GetComponent<FatalityMask>();
    public Managers? CachedManagers => cachedManagers ??= Managers.InstanceIfExist;

    /// <summary>The fighter that owns the director.</summary>
    protected CharacterBase? Victim => CachedManager?.CurrentCharacter;

    /// <summary>The current level's active fighter, whose hit started the finisher.</summary>
    protected Character? Shooter => (LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level)?.ActiveCharacter;

    // ---------- slots ----------

    public virtual void InitFatality(FatalityManager manager) => cachedManager = manager;

    public virtual void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        isActive = true;
        currentTime = time;
        var manager = CachedManager;
        var victim = Victim;
        if (manager?.AnimationFace is { } face) victim?.AnimationState?.SetAnimation(0, face, true);
        startFatalityCollider = infoCollision.otherCollider;
        startFatalityUtilityBone = manager?.GetUtilityBone(startFatalityCollider);
        victim?.DisableSlotsOnFatality();
        victim?.DisableEffectsOnFatality();
        PlayFatalityStartSound();
    }

    public virtual void UpdateFatality(float deltaTime)
    {
        if (!isActive) return;
        currentTime -= deltaTime;
        if (currentTime >= 0) return;
        isActive = false;
        RaiseFatalityFinish();
    }

    public virtual void StopFatality() => isActive = false;

    /// <summary>The victim to its default pose, its finisher slots hidden, a ragdoll that does not stand up.</summary>
    public virtual void ExplodeCharacter(bool isNeedBloodEffects)
    {
        if (Victim is not { } victim) return;
        victim.StartDefaultAnimation();
        victim.DisableSlotsOnFatality();
        victim.ApplyCharacterRagdoll(false);
    }

    public virtual void PlayFatalityStartSound()
    {
        AudioManager.PlayAudioWithKey(FatalityStartSound);
        if (ShooterUpgradeLevel() == 0) PlayCrowdHappySound();
    }

    /// <summary>The crowd cheers when the local player is not the one beaten.</summary>
    public virtual void PlayCrowdHappySound()
    {
        if (!IsCrowdOnVictimsSide()) return;
        AudioManager.PlayAudioWithKey(CrowdGleeSound);
        AudioManager.PlayAudioWithKey(CrowdLoopSound);
    }

    public virtual void BreakAllJoint(RigidBody? body)
    {
        if (body is null) return;
        BreakSelfJoint(body);
        BreakRelativeJoint(body);
    }

    /// <summary>The death animation's end event: the victim's skeleton stops drawing.</summary>
    public virtual void AnimationEnd(Animation? animation)
    {
        if (Victim?.SkeletonAnimation?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.Enabled = false;
    }

    // ---------- helpers for the family ----------

    /// <summary>Raises the finish event; the director's handler ignores a finisher that is not running.</summary>
    protected void RaiseFatalityFinish() => OnFatalityFinish?.Invoke(this);

    /// <summary>Frees the body from its parent part.</summary>
    public void BreakSelfJoint(RigidBody? body)
    {
        if (body is null || body.IsDestroyed) return;
        foreach (var joint in body.Owner.GetComponents<HingeJoint>())
            if (!joint.IsDestroyed) joint.Destroy();
    }

    /// <summary>Frees the parts hanging from the body (while the victim is a ragdoll).</summary>
    public void BreakRelativeJoint(RigidBody? body)
    {
        if (body is null || CachedManager?.CharacterRagdoll is not { IsActive: true } ragdoll) return;
        foreach (var other in ragdoll.RigidbodyArray)
        {
            if (other.IsDestroyed) continue;
            foreach (var joint in other.Owner.GetComponents<HingeJoint>())
                if (!joint.IsDestroyed && ReferenceEquals(joint.ConnectedBody, body)) joint.Destroy();
        }
    }

    /// <summary>The first ragdoll joint hanging from the body, in the ragdoll's order; none while not a ragdoll.</summary>
    public HingeJoint? GetRelativeJoint(RigidBody? body)
    {
        if (body is null || CachedManager?.CharacterRagdoll is not { IsActive: true } ragdoll) return null;
        foreach (var other in ragdoll.RigidbodyArray)
        {
            if (other.IsDestroyed) continue;
            foreach (var joint in other.Owner.GetComponents<HingeJoint>())
                if (!joint.IsDestroyed && ReferenceEquals(joint.ConnectedBody, body)) return joint;
        }
        return null;
    }

    /// <summary>Plays a death animation on the victim once and watches it for the end event.</summary>
    public void StartAnimation(Animation? animation)
    {
        if (animation is null || currentAnimation is not null || Victim?.AnimationState is not { } state) return;
        watchedState = state;
        state.Event += CurrentManager_CharacterAnimation_state_Event;
        state.SetAnimation(0, animation, false);
        currentAnimation = animation;
    }

    /// <summary>Stops watching, when the animation is the current one.</summary>
    public void StopAnimation(Animation? animation)
    {
        if (animation is null || !ReferenceEquals(animation, currentAnimation)) return;
        if (watchedState is not null) watchedState.Event -= CurrentManager_CharacterAnimation_state_Event;
        watchedState = null;
        currentAnimation = null;
    }

    private void CurrentManager_CharacterAnimation_state_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (currentAnimation is null || CachedManager?.AnimationDeathEnd is not { } deathEnd) return;
        if (ReferenceEquals(e.Data, deathEnd)) AnimationEnd(currentAnimation);
    }

    /// <summary>Upgraded finishers call this at their climax; the banner is left to the in-match screen.</summary>
    public void ShowBrutalityEffect(float delay, bool isNeedToPlayAnnouncer, bool isNeedToPlayCrowdHappySound) { }

    /// <summary>The upgrade level of the shooter's character in the catalogue; 0 without one.</summary>
    protected int ShooterUpgradeLevel() => FatalityManager.UpgradeLevelOf(Shooter, CachedManager?.level);

    private bool IsCrowdOnVictimsSide()
    {
        var victim = Victim;
        if (victim is null) return false;
        if (victim.IsAI) return true;
        var level = LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;
        if (level is LevelMultiplayer online && ReferenceEquals(online.EnemyCharacter, victim)) return true;
        var gameType = GameManager.InstanceIfExist?.CurrentGameType ?? level?.GameType;
        return gameType == GameType.VSHuman;
    }

    protected override void OnDestroyed()
    {
        if (watchedState is not null) watchedState.Event -= CurrentManager_CharacterAnimation_state_Event;
        watchedState = null;
    }
}
