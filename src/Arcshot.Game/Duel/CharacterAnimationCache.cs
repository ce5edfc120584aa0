/*
 * Turns animation names, animation kinds and weapon launch types into the animation objects of one
 * skeleton, and plays emotes on track 0 by chance. The named properties go through a lookup that
 * keeps what it finds in a dictionary, which is emptied when another skeleton is assigned.
 * SetAnimation draws a number, maps the kind to an animation and starts it, optionally queuing
 * idle behind it. Character and CharacterBase use it for emotes, the greeting and the idle name.
 * The random sources are static, so replacing one affects all instances at once.
 */
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;
using Animation = Arcshot.Engine.Skeletons.Animation;
using AnimationState = Arcshot.Engine.Skeletons.AnimationState;

namespace Arcshot.Game.Duel;

/// <summary>
/// The fixed animation names of a fighter skeleton, resolved on first use and kept (a missing one is
/// searched again next time), the animation kinds and launch types mapped to animations, and the emote rule.
/// </summary>
public class CharacterAnimationCache
{
    /// <summary>
    /// Serves both as the initial idle name and as the text AnimationByName accepts for idle, so
    /// the two uses move together if it changes.
    /// </summary>
    public const string IDLE_ANIMATION_NAME = "idle";
    public const string DEFAULT_ANIMATION_NAME = "default";
    public const string DEFAULT_WITHOUT_ANIMATION_NAME = "default_without";
    public const string FACE_KO_ANIMATION_NAME = "face_ko";
    public const string FACE_SCREAM_ANIMATION_NAME = "face_scream";
    public const string FACE_HIT_ANIMATION_NAME = "face_hit";
    public const string FACE_DEFAULT_ANIMATION_NAME = "face_default";
    public const string SPAWN_ANIMATION_NAME = "spawn";
    public const string STAND_UP_ANIMATION_NAME = "stand_up";
    public const string LOSE_ANIMATION_NAME = "lose";
    public const string ANGER_ANIMATION_NAME = "anger";
    public const string SCARE_ANIMATION_NAME = "scare";
    public const string FINISH_HIM_ANIMATION_NAME = "finish_him";
    public const string TAUNT_ANIMATION_NAME = "taunt";
    public const string WIN_ANIMATION_NAME = "win";
    public const string AIM_ANIMATION_NAME = "aim";
    public const string SHOCK_ANIMATION_NAME = "shock";
    public const string SHOCK_IDLE_ANIMATION_NAME = "shock_idle";
    public const string FIRE_ANIMATION_NAME = "fire";
    public const string DEATH_SHOCK_ANIMATION_NAME = "death_by_shock";
    public const string DEATH_FIRE_ANIMATION_NAME = "death_by_fire";
    public const string DEATH_SHARK_ANIMATION_NAME = "fatality_small_shark";
    public const string BALL_PANIC_ANIMATION_NAME = "ball_panic";
    public const string BALL_CATCH_ANIMATION_NAME = "ball_catch";
    public const string AQUARIUM_ANIMATION_NAME = "brutality_ron_reaction";
    public const string CantFindAnimationText = "Can't find animation: ";

    /// <summary>
    /// These names are not cases of AnimationByName, which would log a warning for them; they are
    /// reached through DrawAnimation, ShotAnimation and TwitchingAnimation.
    /// </summary>
    private const string BowDrawName = "bow_draw";
    private const string GrenadeDrawName = "grenade_draw";
    private const string BowShotName = "bow_shot";
    private const string GrenadeShotName = "grenade_shot";
    private const string BowDrawShakingName = "bow_draw_shaking";

    protected string idleAnimationName = IDLE_ANIMATION_NAME;
    private SkeletonAnimation? skeletonAnimation;
    /// <summary>
    /// Found animations by exact, case-sensitive name. Entries belong to the current skeleton's
    /// data, and a missing animation gets no entry, so a stored value is never null.
    /// </summary>
    private readonly Dictionary<string, Animation> stored = new(StringComparer.Ordinal);

    /// <summary>The draw of the emote rule, [min, max); replaceable for tests.</summary>
    public static Func<int, int, int> RandomRange { get; set; } = DuelRandom.Shared.Next;

    /// <summary>The uniform draw in [0, 1] of the finisher death animation; replaceable for tests.</summary>
    public static Func<float> RandomValue { get; set; } = DuelRandom.Shared.NextSingle;

    /// <summary>
    /// Puts back both random sources after a replacement. Each delegate binds to the instance
    /// DuelRandom.Shared returns at this moment and keeps it until it is assigned again.
    /// </summary>
    internal static void ResetStatics()
    {
        RandomRange = DuelRandom.Shared.Next;
        RandomValue = DuelRandom.Shared.NextSingle;
    }

    /// <summary>
    /// Without a skeleton every lookup gives null and SetAnimation returns false, so the cache can
    /// be created first and given its skeleton later through the property.
    /// </summary>
    public CharacterAnimationCache(SkeletonAnimation? skeleton = null) => skeletonAnimation = skeleton;

    public SkeletonAnimation? SkeletonAnimation
    {
        get => skeletonAnimation;
        set
        {
            // Assigning the same skeleton again keeps the stored animations.
            if (ReferenceEquals(skeletonAnimation, value)) return;
            skeletonAnimation = value;
            // The stored animations came from the previous skeleton's data; keeping them would let
            // a lookup hand the new skeleton's state an animation that is not its own.
            stored.Clear();
        }
    }

    public string IdleAnimationName
    {
        get => idleAnimationName;
        // Nothing needs clearing here: animations are stored under their own names, so the next
        // idle lookup simply uses the new key.
        set => idleAnimationName = value;
    }

    /// <summary>
    /// Read from the skeleton at each call rather than kept, so it follows a change of skeleton and
    /// is null while there is none.
    /// </summary>
    public AnimationState? AnimationState => skeletonAnimation?.AnimationState;
    public Skeleton? AnimationSkeleton => skeletonAnimation?.Skeleton;

    /// <summary>The animation on track 0, none when the track is empty.</summary>
    public Animation? CurrentAnimation => AnimationState?.GetCurrent(0)?.Animation;

    /// <summary>
    /// Follows the configured idle name, not the constant. SetAnimation, AnimationByType,
    /// AnimationByName and CharacterBase all take idle from here, so an override reaches each of
    /// them.
    /// </summary>
    public virtual Animation? IdleAnimation => Lookup(idleAnimationName);
    public Animation? DefaultAnimation => Lookup(DEFAULT_ANIMATION_NAME);

    public Animation? DefaultWithOutAnimation
    {
        get
        {
            if (stored.TryGetValue(DEFAULT_WITHOUT_ANIMATION_NAME, out var a)) return a;
            // Falls back to "default" when the skeleton has no "default_without", which is why the
            // plain Lookup is not enough here.
            var found = Find(DEFAULT_WITHOUT_ANIMATION_NAME) ?? Find(DEFAULT_ANIMATION_NAME);
            // The fallback is kept under the "default_without" key too, so after the first success
            // neither name is searched again for this property until the skeleton changes.
            if (found is not null) stored[DEFAULT_WITHOUT_ANIMATION_NAME] = found;
            return found;
        }
    }

    public Animation? FaceKOAnimation => Lookup(FACE_KO_ANIMATION_NAME);
    public Animation? FaceScreamAnimation => Lookup(FACE_SCREAM_ANIMATION_NAME);
    public Animation? FaceHitAnimation => Lookup(FACE_HIT_ANIMATION_NAME);
    public Animation? FaceDefaultAnimation => Lookup(FACE_DEFAULT_ANIMATION_NAME);
    public Animation? SpawnAnimation => Lookup(SPAWN_ANIMATION_NAME);
    public Animation? StandUpAnimation => Lookup(STAND_UP_ANIMATION_NAME);
    public Animation? LoseAnimation => Lookup(LOSE_ANIMATION_NAME);
    public Animation? AngerAnimation => Lookup(ANGER_ANIMATION_NAME);
    public Animation? ScareAnimation => Lookup(SCARE_ANIMATION_NAME);

    /// <summary>Searched at every call, never kept.</summary>
    public Animation? FinishHimAnimation => Find(FINISH_HIM_ANIMATION_NAME);

    public Animation? TauntAnimation => Lookup(TAUNT_ANIMATION_NAME);
    public Animation? WinAnimation => Lookup(WIN_ANIMATION_NAME);
    public Animation? AimAngleAnimation => Lookup(AIM_ANIMATION_NAME);
    public Animation? ShockAnimation => Lookup(SHOCK_ANIMATION_NAME);
    public Animation? ShockIdleAnimation => Lookup(SHOCK_IDLE_ANIMATION_NAME);
    public Animation? FireAnimation => Lookup(FIRE_ANIMATION_NAME);
    public Animation? DeathShockAnimation => Lookup(DEATH_SHOCK_ANIMATION_NAME);
    public Animation? DeathFireAnimation => Lookup(DEATH_FIRE_ANIMATION_NAME);
    public Animation? DeathSharkAnimation => Lookup(DEATH_SHARK_ANIMATION_NAME);
    public Animation? BallPanickAnimation => Lookup(BALL_PANIC_ANIMATION_NAME);
    public Animation? BallCatchAnimation => Lookup(BALL_CATCH_ANIMATION_NAME);
    public Animation? AquariumAnimation => Lookup(AQUARIUM_ANIMATION_NAME);
    public Animation? TwitchingAnimation => Lookup(BowDrawShakingName);

    /// <summary>"death_by_fire" or "death_by_shock", evenly.</summary>
    public Animation? FatalityAnimation => RandomValue() > 0.5f ? DeathFireAnimation : DeathShockAnimation;

    /// <summary>
    /// Launch types other than Hand and Bow give null without a warning, whereas Character's own
    /// draw name treats everything but Bow as "grenade_draw".
    /// </summary>
    public Animation? DrawAnimation(WeaponLaunchType launchType) => launchType switch
    {
        WeaponLaunchType.Hand => Lookup(GrenadeDrawName),
        WeaponLaunchType.Bow => Lookup(BowDrawName),
        _ => null,
    };

    public Animation? ShotAnimation(WeaponLaunchType launchType) => launchType switch
    {
        WeaponLaunchType.Hand => Lookup(GrenadeShotName),
        WeaponLaunchType.Bow => Lookup(BowShotName),
        _ => null,
    };

    public Animation? AnimationByType(CharacterAnimationType type)
    {
        switch (type)
        {
            // None is a valid request for nothing, so it gives null without the warning that an
            // unmapped value gets.
            case CharacterAnimationType.None: return null;
            case CharacterAnimationType.Idle: return IdleAnimation;
            case CharacterAnimationType.Spawn: return SpawnAnimation;
            case CharacterAnimationType.EmoteScare: return ScareAnimation;
            case CharacterAnimationType.EmoteTaunt: return TauntAnimation;
            case CharacterAnimationType.EmoteAnger: return AngerAnimation;
            case CharacterAnimationType.Win: return WinAnimation;
            case CharacterAnimationType.Lose: return LoseAnimation;
            default:
                CustomDebug.LogWarning(CantFindAnimationText + type);
                return null;
        }
    }

    /// <summary>The names a caller may ask for by text; others log a warning and give none.</summary>
    public Animation? AnimationByName(string? animationName)
    {
        switch (animationName)
        {
            case null or "": return null;
            case WIN_ANIMATION_NAME: return WinAnimation;
            case FACE_HIT_ANIMATION_NAME: return FaceHitAnimation;
            case SHOCK_IDLE_ANIMATION_NAME: return ShockIdleAnimation;
            case AIM_ANIMATION_NAME: return AimAngleAnimation;
            case SPAWN_ANIMATION_NAME: return SpawnAnimation;
            case FACE_SCREAM_ANIMATION_NAME: return FaceScreamAnimation;
            case DEATH_FIRE_ANIMATION_NAME: return DeathFireAnimation;
            case FACE_KO_ANIMATION_NAME: return FaceKOAnimation;
            case SCARE_ANIMATION_NAME: return ScareAnimation;
            case FIRE_ANIMATION_NAME: return FireAnimation;
            case STAND_UP_ANIMATION_NAME: return StandUpAnimation;
            case DEFAULT_ANIMATION_NAME: return DefaultAnimation;
            case ANGER_ANIMATION_NAME: return AngerAnimation;
            case SHOCK_ANIMATION_NAME: return ShockAnimation;
            case TAUNT_ANIMATION_NAME: return TauntAnimation;
            // The text "idle" gives whatever idle is configured, which may be an animation of
            // another name.
            case IDLE_ANIMATION_NAME: return IdleAnimation;
            case DEATH_SHOCK_ANIMATION_NAME: return DeathShockAnimation;
            case LOSE_ANIMATION_NAME: return LoseAnimation;
            case DEATH_SHARK_ANIMATION_NAME: return DeathSharkAnimation;
            case FINISH_HIM_ANIMATION_NAME: return FinishHimAnimation;
            default:
                CustomDebug.LogWarning(CantFindAnimationText + animationName);
                return null;
        }
    }

    /// <summary>The emote rule: plays the animation on track 0 when a draw from 0 to 99 does not exceed the probability.</summary>
    public bool SetAnimation(CharacterAnimationType type, int probability, CharacterAnimationType nextAnimationtype)
    {
        // The comparison includes the probability itself: with 30 the draws 0 to 30 play, 31 in
        // 100; with 100 all play; with 0 only a draw of 0 does; a negative value never plays. The
        // draw comes first, so it is used up even when the animation turns out to be missing.
        if (RandomRange(0, 100) > probability) return false;
        var animation = AnimationByType(type);
        var state = AnimationState;
        // False means track 0 was left untouched. Character.StartInactivityAnimation relies on
        // this to skip the new draw when no emote started.
        if (animation is null || state is null) return false;
        state.SetAnimation(0, animation, false);
        // Only Idle is queued as a follow-up; any other value leaves the queue empty, so the
        // caller can add its own, as Character.BeginCharge does with the draw animation. Idle
        // loops because nothing is queued after it here.
        if (nextAnimationtype == CharacterAnimationType.Idle && IdleAnimation is { } idle) state.AddAnimation(0, idle, true);
        return true;
    }

    private Animation? Lookup(string name)
    {
        if (stored.TryGetValue(name, out var a)) return a;
        var found = Find(name);
        // Storing only successes means a name asked for before the skeleton data is available can
        // still be found later.
        if (found is not null) stored[name] = found;
        return found;
    }

    /// <summary>
    /// Searches the skeleton data directly, past the dictionary, and gives null when the skeleton
    /// or its data is missing.
    /// </summary>
    private Animation? Find(string name) => skeletonAnimation?.SkeletonData?.FindAnimation(name);
}
