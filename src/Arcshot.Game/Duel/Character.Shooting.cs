using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Core;
using Arcshot.Game.Modes;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// The shooting side of a duelist: weapon anchors, the aiming pose on the "aim" track, the shot events of
/// its skeleton ("Spawn_End", "Shot_End", "Weapon_Visible"), the greeting, draw and release animations and
/// the emotes with their probability rule.
/// </summary>
public partial class Character
{
    public const float FINISH_HIM_CAMERA_DELAY = 2.5f;
    public const int BodyTrack = 0;
    public const int AimTrack = 1;

    /// <summary>The aim animation covers the angles from -57 to 89 degrees.</summary>
    public const float AimMinAngle = -57f;
    public const float AimAngleRange = 146f;

    public const string SpawnEndEvent = "Spawn_End";
    public const string ShotEndEvent = "Shot_End";
    public const string WeaponVisibleEvent = "Weapon_Visible";

    /// <summary>The emotes drawn at random after a shot and after a long wait.</summary>
    public static readonly CharacterAnimationType[] randomAnimations =
        [CharacterAnimationType.EmoteTaunt, CharacterAnimationType.EmoteAnger, CharacterAnimationType.Win];

    /// <summary>Where thrown weapons sit; the older weapon anchor, then the duelist itself, when not set.</summary>
    public Transform? handAnchorTransform;

    /// <summary>Where bow weapons sit; the hand anchor when not set.</summary>
    public Transform? arrowAnchorTransform;

    public string winningAnimationName = "";

    /// <summary>Relative to the duelist: x, y of the lower left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) shootBounds = (-300f, 0f, 600f, 320f);


    /// <summary>The weapon of a bow sits on the arrow anchor, any other on the hand anchor.</summary>
    public virtual Transform WeaponAnchorTransform =>
        Level?.CurrentWeapon is { LaunchType: WeaponLaunchType.Bow } && arrowAnchorTransform is not null
            ? arrowAnchorTransform
            : handAnchorTransform ?? weaponAnchor ?? Transform;

    /// <summary>The shoot bounds moved by the duelist's position.</summary>
    public (float X, float Y, float Width, float Height) ShootBounds
    {
        get
        {
            var p = Transform.Position;
            return (shootBounds.X + p.X, shootBounds.Y + p.Y, shootBounds.Width, shootBounds.Height);
        }
    }

    /// <summary>
    /// A weapon anchor beside the skeleton rather than under it keeps its side when the skeleton flips: without
    /// this a left-facing duelist would hold its weapon behind its back and throw from there, short of where
    /// its aim (the mirrored hand offset) expects.
    /// </summary>
    protected override void MirrorAnchors(bool flipped, Transform? flippedRoot)
    {
        if (weaponAnchor is not { } anchor || flippedRoot is not null && anchor.IsChildOf(flippedRoot)) return;
        var p = anchor.LocalPosition;
        anchor.LocalPosition = p with { X = flipped ? -MathF.Abs(p.X) : MathF.Abs(p.X) };
    }

    /// <summary>The hand release offset of the body build.</summary>
    public void UpdateWeaponReleasePosition() => weaponReleasePosition = characterType switch
    {
        CharacterType.Plumpy => new Vector3(49f, 149f, 0f),
        CharacterType.Beefy => new Vector3(77f, 194f, 0f),
        _ => new Vector3(37f, 155f, 0f),
    };

    /// <summary>Poses the aim: track 1 plays "aim" up to the time of the angle (from 0.2 s when animated).</summary>
    public virtual void UpdateAimingAnimationWithRatioAndAngle(float ratio, float angle, bool isAnimated)
    {
        var state = AnimationState;
        if (state is null || state.SetAnimation(AimTrack, "aim", false) is not { } entry) return;
        var t = AimPoseTime(angle, entry.Animation.Duration);
        if (isAnimated)
        {
            entry.Time = 0.2f;
            entry.LastTime = 0.2f;
            entry.EndTime = t;
        }
        else
        {
            entry.Time = t;
            entry.EndTime = t;
        }
    }

    /// <summary>(angle + 57) / 146 of the aim animation's length.</summary>
    public static float AimPoseTime(float angle, float aimDuration) => (angle - AimMinAngle) / AimAngleRange * aimDuration;

    protected override void AnimationState_Event(TrackEntry entry, SkeletonEvent e)
    {
        base.AnimationState_Event(entry, e);
        switch (e.Data.Name)
        {
            case SpawnEndEvent:
                if (Level is { IsTurnable: true }) BeginCharge(false);
                break;
            case ShotEndEvent:
                OnShotEnd();
                break;
            case WeaponVisibleEvent:
                if (Level?.CurrentWeapon is { } weapon) weapon.IsWeaponVisible = true;
                break;
        }
    }

    /// <summary>The shot: the forced-switch timer stops, the shot counts and the weapon in hand is launched.</summary>
    public virtual void OnShotEnd()
    {
        if (Level is not { } level) return;
        level.IsActiveForcedSwitchPlayerTimer = false;
        ShotsCount++;
        OnShot?.Invoke(this);
        if (level.CurrentWeapon is { } weapon && !level.IsWeaponReleased)
        {
            weapon.PrepareBeforeShoot(this);
            weapon.Shoot();
        }
        if (level is not LevelMultiplayer) StartRandomAfterShootingAnimation();
    }

    /// <summary>The draw animation of the weapon's launch type on track 0, queued or at once; then the aiming is enabled.</summary>
    public virtual void BeginCharge(bool isNeedToAdd)
    {
        var name = DrawAnimationName;
        if (AnimationState is { } state)
        {
            if (isNeedToAdd) state.AddAnimation(BodyTrack, name, false);
            else state.SetAnimation(BodyTrack, name, false);
        }
        if (Level is { } level && level is not LevelMultiplayer) level.EnableDragging();
        Level?.SpawnMisteryBox();
    }

    private bool IsBow => Level?.CurrentWeapon is { LaunchType: WeaponLaunchType.Bow };
    private string DrawAnimationName => IsBow ? "bow_draw" : "grenade_draw";
    private string ShotAnimationName => IsBow ? "bow_shot" : "grenade_shot";

    /// <summary>A touch starts the aim: the draw animation from 0.9 s.</summary>
    public virtual void UserAimingActionDetected()
    {
        if (AnimationState?.SetAnimation(BodyTrack, DrawAnimationName, false) is { } entry) entry.Time = 0.9f;
    }

    /// <summary>The shot animation; its "Shot_End" launches the weapon. Idle follows outside the birds hunt.</summary>
    public virtual void PlayReleaseAnimation()
    {
        if (AnimationState is not { } state) return;
        state.SetAnimation(BodyTrack, ShotAnimationName, false);
        if (Level?.GameType != GameType.BirdsHunt) state.AddAnimation(BodyTrack, IdleAnimationName, true);
    }

    public virtual void PlayTwitchAnimation() => AnimationState?.SetAnimation(BodyTrack, "bow_draw_shaking", true);

    public virtual void PlayHappyAnimation()
    {
        if (AnimationState is not { } state) return;
        if (string.IsNullOrEmpty(winningAnimationName))
        {
            state.SetAnimation(BodyTrack, "win", true);
            return;
        }
        state.SetAnimation(BodyTrack, winningAnimationName, false);
        state.AddAnimation(BodyTrack, "win", true);
    }

    public virtual void PlayLoseAnimation() => AnimationState?.SetAnimation(BodyTrack, "lose", true);

    /// <summary>Turn start after the first: an emote by health and the last turn's damage, then the draw.</summary>
    protected virtual void StartOnTurnBeginAnimations()
    {
        var type = HealthPercent < 30f ? CharacterAnimationType.EmoteScare
            : lastTurnDamageAmount > 1f ? CharacterAnimationType.EmoteAnger
            : CharacterAnimationType.EmoteTaunt;
        var played = SetAnimation(type, 0, CharacterAnimationType.None);
        if (IsSuicide) AnimationState?.SetAnimation(BodyTrack, IdleAnimationName, true);
        else BeginCharge(played);
        lastTurnDamageAmount = 0f;
    }

    public virtual void StartRandomAfterShootingAnimation()
    {
        if (Level is null || Level.GameType == GameType.BirdsHunt || !Level.IsCharacterOnScreen(this)) return;
        SetAnimation(RandomEmote(), 30, CharacterAnimationType.Idle);
    }

    /// <summary>After a long wait: an emote, then the draw again, the weapon hidden until the draw shows it.</summary>
    public virtual void StartInactivityAnimation()
    {
        if (!SetAnimation(RandomEmote(), 100, CharacterAnimationType.None)) return;
        BeginCharge(true);
        if (Level?.CurrentWeapon is { } weapon) weapon.IsWeaponVisible = false;
    }

    /// <summary>The turn timer ran out while aiming.</summary>
    public virtual void TimeOutWithPrepareShooting()
    {
        if (Level is not null && Level.IsCharacterOnScreen(this)) SetAnimation(CharacterAnimationType.EmoteAnger, 100, CharacterAnimationType.Idle);
    }

    /// <summary>An emote unless a ragdoll is up or another animation than idle is running.</summary>
    public virtual void SetAnimationWithType(CharacterAnimationType type, int probabilty)
    {
        if (IsRagdollActive || IsAnyAnimationRunning) return;
        SetAnimation(type, probabilty, CharacterAnimationType.Idle);
    }

    /// <summary>Track 0 plays something other than idle.</summary>
    public bool IsAnyAnimationRunning =>
        AnimationState?.GetCurrent(BodyTrack) is { } entry && entry.Animation.Name != IdleAnimationName;

    /// <summary>The emote rule of the animation cache: plays when a draw from 0 to 99 is at most the probability.</summary>
    public bool SetAnimation(CharacterAnimationType type, int probability, CharacterAnimationType next) =>
        AnimationCache.SetAnimation(type, probability, next);

    public string IdleAnimationName => AnimationCache.IdleAnimationName;

    private CharacterAnimationType RandomEmote() => randomAnimations[Random.Next(0, randomAnimations.Length)];

    /// <summary>The level's emote requests by animation name ("scare", "anger", "twitch").</summary>
    public virtual void PlayEmote(string emote, int probability)
    {
        switch (emote)
        {
            case "twitch":
                PlayTwitchAnimation();
                break;
            case "scare":
                SetAnimationWithType(CharacterAnimationType.EmoteScare, probability);
                break;
            case "anger":
                SetAnimationWithType(CharacterAnimationType.EmoteAnger, probability);
                break;
        }
    }
}
