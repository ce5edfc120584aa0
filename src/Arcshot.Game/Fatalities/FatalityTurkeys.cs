/*
 * Drops a number of birds around the victim and sends them off together. StartFatality makes the
 * victim limp, starts the CreateTurkeys routine and schedules SendOff. For each bird CreateTurkey
 * picks a side through BalanceSide and a sideways speed through LaunchSpeedX; from its first
 * contact the bird runs itself. The turkeys list ties the rest together: UpdateFatality scales the
 * shake by its count, and SendOff calls Fly on its birds and empties it.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A flock of turkeys falls around the limp beaten fighter, lands, pecks and walks beside it, and flies off
/// three seconds before the end while guts burst from the body. The shake grows with the birds on the ground.
/// </summary>
public class FatalityTurkeys : FatalityBase
{
    public const string FlockSound = "turkeys_fatality";
    public const float SendOffLead = 3f;

    // Settings.
    public TemplateRef turkeyTemplate;
    public int numberOfTurkeys = 6;
    /// <summary>
    /// Measured from the victim's body, not from the world's origin; the borders below are added to
    /// its x.
    /// </summary>
    public Vector2 turkeySpawnPoint = new(0f, 700f);
    public float leftBorder = -150f;
    public float rightBorder = 150f;
    /// <summary>
    /// Negative is downwards: the birds are thrown at the ground, not just let go.
    /// </summary>
    public float turkeyStartVerticalSpeed = -1000f;
    public float turkeyFinishOffset = 20f;
    public float delayBeforeStart;
    public float maxDelayBetweenTurkeys = 0.1f;
    public float biteShakeDuration = 0.05f;
    public float biteShakeAmplitude = 0.1f;
    public float effectMultiplier = 8f;

    protected readonly List<FatalityTurkey> turkeys = new();
    protected CharacterBase? affectedCharacter;
    protected int currentTurkeyOrder;
    /// <summary>
    /// Counts draws by the side they ended on; BalanceSide reads and updates both counters.
    /// </summary>
    protected int leftTurkeysCount;
    protected int rightTurkeysCount;

    public IReadOnlyList<FatalityTurkey> Turkeys => turkeys;
    public int LeftTurkeysCount => leftTurkeysCount;
    public int RightTurkeysCount => rightTurkeysCount;
    public bool IsSentOff { get; private set; }
    public int GutsEffectsMade { get; private set; }
    public float LastShakeAmplitude { get; private set; }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        affectedCharacter = infoCollision.otherCollider?.GetComponentInParent<CharacterBase>() ?? Victim;
        if (affectedCharacter is { } victim)
        {
            victim.ForceNotRestore = true;
            victim.StartDefaultAnimation();
            victim.AnimationState?.ClearTrack(0);
            victim.SetAnimation(0, "face_default", true);
            victim.ApplyCharacterRagdoll(false);
        }
        StartRoutine(CreateTurkeys());
        // With 10 seconds left the send-off comes after 7; with 2 left the delay is clamped to 0
        // instead of going negative.
        Scheduler.Instance.CallMethodWithDelay(this, SendOff, MathF.Max(0f, currentTime - SendOffLead));
    }

    /// <summary>The start sound without the crowd: it cheers at the send-off.</summary>
    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    protected virtual IEnumerator CreateTurkeys()
    {
        yield return Wait.Seconds(delayBeforeStart);
        AudioManager.PlayAudioWithKey(FlockSound);
        for (var i = 0; i < numberOfTurkeys; i++)
        {
            CreateTurkey();
            // Pauses are drawn anew for each bird; with the defaults six birds take at most 0.6 s.
            yield return Wait.Seconds(FatalityRandom.Range(0f, maxDelayBetweenTurkeys));
        }
    }

    /// <summary>
    /// The side a bird drawn at <paramref name="x"/> lands on: past half the flock on one side it is mirrored to the other.
    /// </summary>
    public static float BalanceSide(float x, int numberOfTurkeys, ref int left, ref int right)
    {
        // Integer half, compared with a strict greater-than: for 6 birds it is 3, so a fourth may
        // still land on the left. With left at 4, a draw of -100 comes back as 100 and counts as
        // right. A draw of 0 counts as right too.
        var half = numberOfTurkeys / 2;
        if (x < 0f && left > half)
        {
            right++;
            return -x;
        }
        if (x > 0f && right > half)
        {
            left++;
            return -x;
        }
        if (x < 0f) left++;
        else right++;
        return x;
    }

    /// <summary>The horizontal launch speed that lands the bird at <paramref name="landingX"/>; 0 without a positive fall time.</summary>
    public static float LaunchSpeedX(float a, float landingX, float v, float g, float h)
    {
        var t = FatalitySatelite.FlightTime(v, g, h);
        // Distance over fall time: from 100 to 10 in 0.5 s gives -180, a speed to the left.
        return t > 0f ? (landingX - a) / t : 0f;
    }

    public FatalityTurkey? CreateTurkey()
    {
        var drawn = FatalityRandom.Range(turkeySpawnPoint.X + leftBorder, turkeySpawnPoint.X + rightBorder);
        var a = BalanceSide(drawn, numberOfTurkeys, ref leftTurkeysCount, ref rightTurkeysCount);
        if (turkeyTemplate.IsEmpty || TemplatePrototypes<int, FatalityTurkey>.Resolve(turkeyTemplate) is not { } definition) return null;
        var created = FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform);
        if (created?.GetComponent<FatalityTurkey>() is not { } turkey) return null;
        // The body bone is preferred, then the victim, then this object, so a bird gets a place
        // even without a ragdoll.
        var body = CachedManager?.GetUtilityBoneBody()?.Transform.Position ?? Victim?.Transform.Position ?? Transform.Position;
        created.Transform.Position = body + new Vector3(a, turkeySpawnPoint.Y, 0f);
        // Birds on the right are mirrored; the setter also turns their walking path round.
        turkey.TurkeyAnimationLocalScale = a > 0f ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        var local = created.Transform.LocalPosition;
        // The creation order becomes the local z, so the birds lie at different depths: 0, 1, 2
        // and so on.
        created.Transform.LocalPosition = new Vector3(local.X, local.Y, currentTurkeyOrder++);
        if (Victim is { } victim)
        {
            var physics = Scene.Physics();
            // A bird lands on its first contact with anything, so without this it would stop on
            // the victim instead of falling past to the ground.
            foreach (var own in victim.Owner.GetComponentsInChildren<Collider>())
            foreach (var bird in turkey.TurkeyColliders)
                physics.IgnoreCollision(own, bird);
        }
        if (created.GetComponentInChildren<RigidBody>() is { } rb)
        {
            var v = turkeyStartVerticalSpeed;
            var g = PhysicsGravity();
            var r = FatalityRandom.Range(0f, 100f);
            // Relative to the body, like a. With r = 50 and the offset 20, a bird from the right
            // aims at -30 and one from the left at 30, so they can cross the middle.
            var landing = a > 0f ? turkeyFinishOffset - r : r - turkeyFinishOffset;
            rb.Velocity = new Vector2(LaunchSpeedX(a, landing, v, g, turkeySpawnPoint.Y), v);
        }
        turkeys.Add(turkey);
        return turkey;
    }

    private float PhysicsGravity() => Scene.Physics().Settings.Gravity.Y;

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        if (!isActive) return;
        // Counts birds created so far, including those still falling. Three give 0.15 s at
        // amplitude 0.3; an empty list shakes as for one bird. The shake is applied again on each
        // update.
        var n = turkeys.Count;
        var duration = n == 0 ? biteShakeDuration : biteShakeDuration * n;
        LastShakeAmplitude = n == 0 ? biteShakeAmplitude : biteShakeAmplitude * n;
        (CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel)?.CameraController
            ?.ApplyShakeWithDuration(duration, LastShakeAmplitude, false, false, false, 0.1f);
    }

    /// <summary>Guts burst from the body, the birds fly away, the crowd cheers.</summary>
    protected virtual void SendOff()
    {
        IsSentOff = true;
        if (Victim is { } victim)
        {
            var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
            var root = CachedManager?.CharacterRagdoll?.RootRigidbody?.Transform.Position ?? victim.Transform.Position;
            for (var i = 0; i < FatalitySuiteCase.GutsCount(effectMultiplier); i++)
                if (CachedEffect?.EmitGutsEffect(victim.CharacterType, level?.Transform, root, Vector3.Zero) is not null) GutsEffectsMade++;
        }
        // Fly only schedules the departure, so a bird may stay on the ground for up to two more
        // seconds.
        foreach (var turkey in turkeys)
            if (!turkey.IsFlyingTurkey) turkey.Fly();
        PlayCrowdHappySound();
        // The birds leave by their own scheduled calls and no longer need the list; emptying it
        // brings the shake back to that of one bird.
        turkeys.Clear();
    }
}
