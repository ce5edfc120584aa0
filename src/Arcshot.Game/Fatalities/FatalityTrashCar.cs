/*
 * Sends a car across the arena into the victim, with the shooter seated on it. StartFatality hooks
 * the static TrashCar collision events and starts the StartBike routine, which waits, creates the
 * car, seats the shooter and sets isBikeMove. From then on UpdateFatality places the car from the
 * time it has been moving. The front event turns the victim into a ragdoll and plays the punch;
 * the back event clears isBikeMove, which ends the drive. Because the events are static, each
 * handler has to be removed again, either when it has run or in OnDestroyed.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The winner drives a trash car along the floor into the beaten fighter: the car comes from the side
/// away from the victim's half of the arena, rams it, stops at its second touch, and the seated shooter punches.
/// </summary>
public class FatalityTrashCar : FatalityBase
{
    public const string ON_BIKE_ANIMATION = "fatality_loop";
    public const string ON_BIKE_PUNCH_ANIMATION = "fatality_punch";
    public const string IDLE_ANIMATION = "idle";
    public const string UNDER_CHARACTER_SORTING_LAYER = "FX_Weapon_Front";
    public const string RollingSound = "trashcan_upgraded_car_rolling";
    public const string CollisionSound = "trashcan_upgraded_car_collision";

    // Settings.
    public TemplateRef bikeTemplate;
    public TemplateRef bikeRightTemplate;
    /// <summary>
    /// Seconds from the start until the car appears; bikeSoundDelay is part of this time, not added
    /// to it.
    /// </summary>
    public float delayBike = 1f;
    public float bikeSoundDelay = 0.5f;
    public float bikeSpeed = 600f;
    public float startShakeAmplitude = 1f;
    public float collisionShakeAmplitude = 10f;
    public float collisionShakeDuration = 0.5f;
    public float collisionShakeOneSideDuration = 0.05f;
    public float brutalityEffectDelay = 1f;

    protected Character? character;
    protected TrashCar? trashCar;
    /// <summary>
    /// Seconds the car has been moving; the waits before it appears do not count.
    /// </summary>
    protected float timer;
    protected bool isBikeMove;
    protected bool isRight;
    protected bool isFatalityPlaying;
    protected float xStartPosition;
    protected float xFrontWheelCurrentPosition;
    private bool isSubscribedFront;
    private bool isSubscribedBack;

    public TrashCar? Car => trashCar;
    public bool IsRight => isRight;
    public bool IsBikeMove => isBikeMove;
    public float FrontWheelX => xFrontWheelCurrentPosition;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // The flags keep a repeated call from adding a handler twice, which would run one
        // collision twice.
        if (!isSubscribedFront) TrashCar.OnFrontCollide += TrashCar_OnFrontCollide;
        if (!isSubscribedBack) TrashCar.OnBackCollide += TrashCar_OnBackCollide;
        isSubscribedFront = isSubscribedBack = true;
        if (isFatalityPlaying) return;
        base.StartFatality(infoCollision);
        Victim?.ApplyCharacterRagdoll(false);
        // A victim at x = -200 gives true: the car then starts at a larger x than the body and
        // drives towards smaller x.
        isRight = Victim is { } victim && victim.Transform.Position.X < 0f;
        StartRoutine(StartBike());
        isFatalityPlaying = true;
        ShowBrutalityEffect(brutalityEffectDelay, true, true);
    }

    /// <summary>The start sound without the crowd: it cheers at the end.</summary>
    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    protected virtual IEnumerator StartBike()
    {
        yield return Wait.Seconds(bikeSoundDelay);
        AudioManager.PlayAudioWithKey(RollingSound);
        // The rest of delayBike: with the defaults the sound starts at 0.5 s and the car appears
        // 0.5 s later, at 1 s.
        yield return Wait.Seconds(delayBike - bikeSoundDelay);
        character = Shooter;
        if (character is not null) PlayOn(character, ON_BIKE_ANIMATION, false);
        var template = isRight ? bikeRightTemplate : bikeTemplate;
        // Leaving here keeps isBikeMove false, so UpdateFatality moves nothing and no collision
        // follows from this routine.
        if (template.IsEmpty || TemplatePrototypes<int, TrashCar>.Resolve(template) is not { } definition || Victim is not { } victim) yield break;
        var created = FatalityTemplateBuilder.TryInstantiate(Scene, definition, victim.Transform.Parent);
        if (created?.GetComponent<TrashCar>() is not { } car) yield break;
        trashCar = car;
        created.Transform.Position = character?.Transform.Position ?? victim.Transform.Position;
        created.Transform.Rotation = 0f;
        car.IsRight = isRight;
        car.SetFatalityManager(CachedManager);
        car.Location = (CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel)?.Location;
        isBikeMove = true;
        var ride = car.AnimationRideDuration;
        var lead = ride > 0f ? bikeSpeed / ride : 0f;
        var bodyX = victim.BodyTransform.Position.X;
        // The start is measured from the victim's body, not from the shooter, so the car
        // approaches from the chosen side wherever the shooter stands.
        xStartPosition = isRight ? bodyX + lead : bodyX - lead;
        xFrontWheelCurrentPosition = xStartPosition;
        car.SetBikePosition(xStartPosition, 0f);
        if (character is not null)
        {
            // The parent is set before the seat because SeatPlace is a local position in the car's
            // space; as its child the shooter then travels with the car.
            character.Transform.SetParent(created.Transform);
            character.Transform.Position = Vector3.Zero;
            character.Transform.LocalPosition = car.SeatPlace;
            if (character.SkeletonAnimation?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.SortingLayerName = UNDER_CHARACTER_SORTING_LAYER;
        }
        (CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel)?.CameraController?.ApplyShakeWithDuration(10f, startShakeAmplitude, false, false, false, 0.1f);
    }

    /// <summary>
    /// Clearing the tracks and going back to the setup pose keeps bones and attachments left by the
    /// previous animation from showing through in the new one.
    /// </summary>
    private static void PlayOn(CharacterBase fighter, string name, bool loop)
    {
        fighter.AnimationState?.ClearTracks();
        fighter.SkeletonAnimation?.Skeleton?.SetToSetupPose();
        fighter.SetAnimation(0, name, loop, true);
    }

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        if (!isBikeMove || trashCar is null) return;
        timer += deltaTime;
        // The place is worked out from the start and the total time, so frame steps add up no
        // rounding error. From 300 at speed 600, after 0.25 s, a car with isRight set is at 300 -
        // 150 = 150.
        xFrontWheelCurrentPosition = isRight ? xStartPosition - timer * bikeSpeed : xStartPosition + timer * bikeSpeed;
        trashCar.SetBikePosition(xFrontWheelCurrentPosition, deltaTime);
    }

    /// <summary>
    /// Runs once for each subscription, as it removes itself. The car keeps moving afterwards,
    /// since only the back contact clears isBikeMove. The idle is queued behind the punch, so the
    /// punch plays out first.
    /// </summary>
    public void TrashCar_OnFrontCollide()
    {
        ExplodeCharacter(true);
        (CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel)?.CameraController
            ?.ApplyShakeWithDuration(collisionShakeDuration, collisionShakeAmplitude, false, true, false, collisionShakeOneSideDuration);
        TrashCar.OnFrontCollide -= TrashCar_OnFrontCollide;
        isSubscribedFront = false;
        if (character is not null)
        {
            PlayOn(character, ON_BIKE_PUNCH_ANIMATION, false);
            character.AddAnimation(0, IDLE_ANIMATION, true);
        }
        AudioManager.PlayAudioWithKey(CollisionSound);
    }

    /// <summary>
    /// Clearing isBikeMove makes UpdateFatality return early, so the car stays at its last position
    /// while the fatality itself goes on.
    /// </summary>
    public void TrashCar_OnBackCollide()
    {
        isBikeMove = false;
        TrashCar.OnBackCollide -= TrashCar_OnBackCollide;
        isSubscribedBack = false;
    }

    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        if (Victim is not { } victim) return;
        victim.RemoveAllDriveIntoWeapon();
        victim.StartDefaultAnimation();
        victim.ApplyCharacterRagdoll(false);
        // The upward 10 is added to the speed the body already has, so any motion it carries is
        // kept.
        if (CachedManager?.CharacterRagdoll?.GetRigidbody(CachedManager.boneBody) is { } body) body.Velocity += new Vector2(0f, 10f);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        PlayCrowdHappySound();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Both handlers are removed without asking the flags, since removing an absent one does
        // nothing in C#. A handler left on a static event would keep this object reachable and be
        // called after its destruction.
        TrashCar.OnFrontCollide -= TrashCar_OnFrontCollide;
        TrashCar.OnBackCollide -= TrashCar_OnBackCollide;
    }
}
