using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

public partial class CharacterBase
{
    public const float RestoreCheckInterval = 0.2f;
    public const float AboveGroundTime = 0.2f;
    public const float MustRestoreTime = 10f;
    public const float PushBackForce = 300000000f;
    public const string GroundDragSound = "character_ground_drag";

    protected SoundObject? dragSound;
    protected bool isCharacterDragSoundPlaying;
    protected bool isAboveGround;
    protected float restoreCheckTimeout;
    protected float mustRestoreTimeout;
    protected float timeAboveGround;
    protected float forcedRestoreXPosition;

    /// <summary>Raised when a falling body lands.</summary>
    public static event Action<CharacterBase>? OnCharacterGroundCollided;

    /// <summary>Set by finishers: a due body does not stand up.</summary>
    public bool ForceNotRestore { get; set; }

    internal static void ClearStaticEvents() => OnCharacterGroundCollided = null;

    public bool IsCharacterDragSoundPlaying
    {
        get => isCharacterDragSoundPlaying;
        set
        {
            if (isCharacterDragSoundPlaying == value) return;
            isCharacterDragSoundPlaying = value;
            if (value) AudioManager.PlayAudioWithKey(GroundDragSound, s => dragSound = s);
            else
            {
                AudioManager.StopAudioWithKey(GroundDragSound);
                dragSound = null;
            }
        }
    }

    public bool IsAboveGround
    {
        get => isAboveGround;
        set
        {
            if (isAboveGround == value) return;
            isAboveGround = value;
            if (value) IsCharacterDragSoundPlaying = false;
        }
    }

    public bool IsFinishHim
    {
        get => isFinishHim;
        set
        {
            if (isFinishHim == value) return;
            isFinishHim = value;
            if (!value) return;
            level?.CameraController?.StartBlur();
            GUIScreenManager.InstanceIfExist?.GameScreen?.ShowFinishHim(characterVoiceType != CharacterVoiceType.Woman);
        }
    }

    public void ForceSetIsFinishHim() => IsFinishHim = true;

    public bool IsSuicide
    {
        get => isSuicide;
        set
        {
            if (isSuicide == value) return;
            isSuicide = value;
            if (value && LevelsManager.InstanceIfExist?.CurrentLevel?.ActiveCharacter is { } active) active.RestoreArcher();
        }
    }

    /// <summary>The finisher director's end: the body is no longer waiting for its finisher.</summary>
    protected virtual void FatalityManager_OnFatalityEnd(WeaponType type) => isFinishHim = false;

    // ---------- ragdoll ----------

    /// <summary>Knocks the body into a ragdoll; with <paramref name="restoreNeeded"/> it also holds the turn until it stands up.</summary>
    public void ApplyCharacterRagdoll(bool restoreNeeded)
    {
        if (ragdoll is null || IsRagdollActive) return;
        ragdoll.ColliderLayer = IsZombie ? Layers.ZombieParts : Layers.CharacterParts;
        ragdoll.Apply();
        if (HeadRigidBody is { } head && RootRigidBody is { } root) head.Mass = root.Mass * headMassRatio;
        // The falling apple boy lets go of his fruit.
        if (IsAppleBoy && level is Modes.LevelAppleShoot appleShoot) appleShoot.DestroyAppleJoint();
        if (level is Modes.LevelMultiplayer { GameType: Core.GameType.Multiplayer } online && this is Character fallen) online.ApplyCharacterRagdoll(fallen);
        if (restoreNeeded)
        {
            level?.TurnActionsChangeCount(1);
            isRestoreNeeded = !isFinishHim;
        }
    }

    public void RemoveRagdoll()
    {
        if (ragdoll is null) return;
        if (level is not { IsMultiplayerSecondaryPlayer: true }) ragdoll.IsGravityOn = true;
        if (ragdoll.IsActive) ragdoll.Remove();
    }

    /// <summary>Listens to the ragdoll root's contacts for the ground sounds and the landing.</summary>
    public void AddPhysicsObserver()
    {
        var root = RootRigidBody;
        if (root is null || root.Owner.GetComponent<ObserverPhysics>() is not null) return;
        var observer = root.Owner.AddComponent<ObserverPhysics>();
        observer.EventCollisionEnter = RagdollCollideEnter;
        observer.EventCollisionStay = RagdollCollideStay;
        observer.EventCollisionExit = RagdollCollideExit;
    }

    /// <summary>The first part of each step: every 0.2 s a fallen body at rest stands up, or is pushed back into the camera's range.</summary>
    protected void UpdateRestoreCheck(float deltaTime)
    {
        var root = RootRigidBody;
        if (root is null) return;
        var speed = root.Velocity.Length();
        if (dragSound is not null && AudioManager.HasFoundInstance)
            AudioManager.SetVolumeForSound(GroundDragSound, MathUtil.InverseLerp(restoreVelocityRoot, dragSoundMaxVolumeVelocity, speed));

        // An invincible body never gets a damage handler; it must still stand up and give its hold back.
        if (!isRestoreNeeded || level is null) return;
        if (DamageHandler is { IsPeriodicalDamageActive: true }) return;

        timeAboveGround += deltaTime;
        IsAboveGround = timeAboveGround > AboveGroundTime;

        restoreCheckTimeout += deltaTime;
        mustRestoreTimeout += deltaTime;
        if (restoreCheckTimeout <= RestoreCheckInterval) return;
        restoreCheckTimeout = 0;

        var p = root.Position;
        var b = level.Bounds;
        var outOfBounds = p.X < b.X || p.X > b.X + b.Width || p.Y < b.Y || p.Y > b.Y + b.Height;
        if (!(speed <= restoreVelocityRoot || outOfBounds || mustRestoreTimeout > MustRestoreTime)) return;
        if (ForceNotRestore) return;

        mustRestoreTimeout = 0;
        var camera = level.CameraController?.LevelSettings ?? level.cameraSettings;
        var body = ragdoll?.GetRigidbody(BODY_BONE_NAME);
        if (p.X > camera.maxX) body?.AddForce(new Vector2(-1, 1) * PushBackForce);
        else if (p.X < camera.minX) body?.AddForce(new Vector2(1, 1) * PushBackForce);
        else if (!level.IsMultiplayerSecondaryPlayer) Restore();
    }

    public virtual void Restore()
    {
        if (IsAppleBoy && level is not null)
        {
            isRestoreNeeded = false;
            Scheduler.Instance.CallMethodWithDelay(this, () => { if (!IsDestroyed) RestoreAction(); }, 1f);
            return;
        }
        RestoreAction();
    }

    /// <summary>The stand-up: on the floor where the body lies, "stand_up" and then idle or the beaten loop; the hold goes back.</summary>
    public void RestoreAction()
    {
        isRestoreNeeded = false;
        IsCharacterDragSoundPlaying = false;
        ShiftCharacterOnRestore();
        foreach (var w in drivenIntoLegsWeapons)
            if (!w.IsDestroyed) w.RemoveFromCharacter();
        drivenIntoLegsWeapons.Clear();
        skeletonAnimation?.Skeleton?.SetBonesToSetupPose();
        SetAnimation(0, CharacterAnimationCache.STAND_UP_ANIMATION_NAME, false);
        EndShockAtOnce();
        if (health <= 0)
        {
            AddAnimation(0, CharacterAnimationCache.FINISH_HIM_ANIMATION_NAME, true);
            IsSuicide = ReferenceEquals(LevelsManager.InstanceIfExist?.CurrentLevel?.ActiveCharacter ?? level?.ActiveCharacter, this);
        }
        else if (!IsZombie)
        {
            SetAnimation(1, CharacterAnimationCache.FACE_KO_ANIMATION_NAME, false);
            AddAnimation(0, AnimationCache.IdleAnimationName, true);
        }
        level?.TurnActionsChangeCount(-1);
        RemoveRagdoll();
    }

    private void EndShockAtOnce()
    {
        if (AnimationState?.GetCurrent(ELECTRICITY_ANIMATION_TRACK_ENTRY) is not { } entry
            || entry.Animation.Name != CharacterAnimationCache.SHOCK_ANIMATION_NAME) return;
        var again = AnimationState.SetAnimation(ELECTRICITY_ANIMATION_TRACK_ENTRY, entry.Animation, false);
        again.Time = entry.Animation.Duration;
    }

    private void RestoreVariant(bool shift, bool resetPose, string first, string loop)
    {
        isRestoreNeeded = false;
        IsCharacterDragSoundPlaying = false;
        if (shift) ShiftCharacterOnRestore();
        if (resetPose)
        {
            drivenIntoLegsWeapons.Clear();
            skeletonAnimation?.Skeleton?.SetBonesToSetupPose();
        }
        SetAnimation(0, first, false, true);
        AddAnimation(0, loop, true, true);
        EndShockAtOnce();
        RemoveRagdoll();
    }

    /// <summary>
    /// A body still lying when a turn starts, with no stand-up pending (a hit that forbade it), stands where it
    /// lies, holding nothing: the thrower's colliders go off for the throw, and a ragdoll without them would fall
    /// through the floor; the other's ragdoll would keep the camera on it. A pending stand-up is the turn start's
    /// own (<see cref="Character.RestoreArcher"/>).
    /// </summary>
    public void StandUpForTurn()
    {
        if (!IsRagdollActive || isRestoreNeeded || ForceNotRestore || level is { IsMultiplayerSecondaryPlayer: true }) return;
        RestoreVariant(true, true, CharacterAnimationCache.STAND_UP_ANIMATION_NAME,
            health <= 0 ? CharacterAnimationCache.FINISH_HIM_ANIMATION_NAME : AnimationCache.IdleAnimationName);
    }

    public void RestoreActionFatality() => RestoreVariant(false, true, CharacterAnimationCache.STAND_UP_ANIMATION_NAME, CharacterAnimationCache.FINISH_HIM_ANIMATION_NAME);
    public void RestoreBurningBall() => RestoreVariant(true, false, "ball_catch", CharacterAnimationCache.BALL_PANIC_ANIMATION_NAME);
    public void RestoreLumberBrutality() => RestoreVariant(true, false, CharacterAnimationCache.STAND_UP_ANIMATION_NAME, CharacterAnimationCache.FINISH_HIM_ANIMATION_NAME);

    /// <summary>The character moves to the floor under the ragdoll; the ragdoll bodies keep their place in the world.</summary>
    protected void ShiftCharacterOnRestore()
    {
        if (IsAppleBoy || RootRigidBody is not { } root) return;
        var x = level is { IsMultiplayerSecondaryPlayer: true } ? forcedRestoreXPosition : root.Position.X;
        if (level is Modes.LevelMultiplayer { IsMultiplayerSecondaryPlayer: false } online) online.CharacterWasRestored(this, x);
        var floor = FloorPositionAt(x);
        var old = Transform.Position;
        Transform.Position = new Vector3(floor.X, floor.Y, old.Z);
        var shift = new Vector2(floor.X - old.X, floor.Y - old.Y);
        // The bodies' transforms went with the character's: they go back. Their solver bodies never moved (a body's
        // Position reads the solver's), and are left alone.
        foreach (var body in RagdollRigidbodies)
            if (!body.IsDestroyed) body.Transform.Position2D -= shift;
    }

    /// <summary>The arena floor point at x; height 0 without an arena.</summary>
    protected virtual Vector3 FloorPositionAt(float x) =>
        Scene.FindObjectOfType<Location>() is { } location && location.Floor is not null
            ? location.GetPositionOnFloor(x)
            : new Vector3(x, 0, 0);

    /// <summary>Online: the peer stood this body up at x.</summary>
    public void ForceRestore(float restoreXPosition)
    {
        forcedRestoreXPosition = restoreXPosition;
        RestoreAction();
    }

    /// <summary>Online: the peer's ragdoll pose; ignored unless both lists match the ragdoll's bodies.</summary>
    public void ForceRagdollTransform(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> rotations)
    {
        var bodies = RagdollRigidbodies;
        if (bodies.Count == 0 || positions.Count != bodies.Count || rotations.Count != bodies.Count) return;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Transform.Position = positions[i];
            bodies[i].Transform.Rotation = rotations[i].Z;
        }
    }

    // ---------- ground contact ----------

    private static bool IsGround(Collision collision) => collision.Other.Owner.GetComponentInParent<Ground>() is not null;

    protected virtual void RagdollCollideEnter(Collision collision)
    {
        if (!IsGround(collision)) return;
        var speed = collision.RelativeVelocity.Length();
        if (isAboveGround)
        {
            if (speed > characterHitBonesVelocity)
            {
                PlaySound("character_hit_bones");
                PlayPainSound();
            }
            timeAboveGround = 0;
            IsAboveGround = false;
            OnCharacterGroundCollided?.Invoke(this);
        }
        if (!isFinishHim && speed > restoreVelocityRoot) IsCharacterDragSoundPlaying = true;
    }

    protected virtual void RagdollCollideStay(Collision collision)
    {
        if (IsGround(collision)) timeAboveGround = 0;
    }

    protected virtual void RagdollCollideExit(Collision collision) { }
}
