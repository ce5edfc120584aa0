/*
 * Runs a timed barrage on a lifted victim. StartFatality delays the lift, and UpdateFatality then
 * counts timeToNextShot down and calls ReleaseArrow, first for the single arrows and then for the
 * whole volley at once. releasedArrowsCount picks the next wait and the phase, while
 * piercedArrowsCount, raised by the static UpgradeArrowPart event, decides when the climax is
 * scheduled. OnActivated has to run before the first update, since it subscribes to that event and
 * sets the first wait.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The upgraded arrow's brutality: the limp victim floats up on two springs while single arrows fly in from
/// around it and stick; the anchors stop with the last single arrow, a volley follows, and the last stuck arrow
/// cuts the springs and flings the body.
/// </summary>
public class FatalityArrowSimpleUpgrade : FatalityLift, IValidatable
{
    public const string FlyingSound = "green_arrow_brutality_flying";
    public const string ExplodeSound = "green_arrow_brutality_explode";

    // Settings.
    public float fatalityAnimationDelay = 2f;
    /// <summary>
    /// Singles and volley together: 15 minus the 4 below leaves 11 single arrows. The climax also
    /// waits for this many hits.
    /// </summary>
    public int maxInterruptedArrowsCount = 15;
    public int additionalInterruptedArrowsCount = 4;
    public float sideShotWeight = 3f;
    public float bottomShotWeight = 1f;
    public float sideShotAngle = 60f;
    public float bottomShotAngle = 60f;
    public float shotRadius = 1000f;
    public float arrowFlyTime = 1f;
    public float additionalInterruptedArrowsDelay = 0.5f;
    public TemplateRef arrowTemplate;
    public float totalShotingTime = 3f;
    /// <summary>
    /// Each entry is a phase of equal length and gives the share of the single arrows shot in it.
    /// </summary>
    public float[] shotingWeights = [1f];
    public float biteShakeDuration = 0.05f;
    public float biteShakeAmplitude = 0.1f;
    public float additionalInterruptedArrowsForce;
    public Vector3 additionalInterruptedArrowsAngualarVelocity;

    private int piercedArrowsCount;
    private int releasedArrowsCount;
    private float timeToNextShot;
    private int arrowDirection;
    private bool isAdditionalArrowsReleased;
    private float sessionTime;
    private bool isListening;
    private readonly List<UpgradeArrowPart> arrows = new();

    /// <summary>Draws the mirror sign's first side and the shot angles; the duel's random by default.</summary>
    public Random Random { get; set; } = DuelRandom.Shared;

    public int PiercedArrowsCount => piercedArrowsCount;
    public int ReleasedArrowsCount => releasedArrowsCount;
    public float TimeToNextShot => timeToNextShot;
    public int ArrowDirection => arrowDirection;
    public bool IsAdditionalArrowsReleased => isAdditionalArrowsReleased;
    public float SessionTime => sessionTime;
    public IReadOnlyList<UpgradeArrowPart> Arrows => arrows;

    /// <summary>The single arrows, those before the volley.</summary>
    public int SingleArrowsCount => maxInterruptedArrowsCount - additionalInterruptedArrowsCount;

    public void Validate(ValidationErrors errors) => FatalitySlingshot.RequireTemplate(errors, arrowTemplate, nameof(arrowTemplate), "arrow");

    protected override void OnActivated()
    {
        // The event is static, so a second activation must not subscribe again, or each hit would
        // count twice.
        if (!isListening)
        {
            isListening = true;
            UpgradeArrowPart.OnArrowInterrupted += UpgradeArrowPart_OnArrowInterrupted;
        }
        if (shotingWeights.Length > 0) sessionTime = totalShotingTime / shotingWeights.Length;
        timeToNextShot = NextShotInterval(releasedArrowsCount);
    }

    protected override void OnDeactivated() => StopListening();

    private void StopListening()
    {
        // Reached from both deactivation and destruction; a handler left on the static event would
        // keep this finisher reachable and counting.
        if (!isListening) return;
        isListening = false;
        UpgradeArrowPart.OnArrowInterrupted -= UpgradeArrowPart_OnArrowInterrupted;
    }

    /// <summary>
    /// The wait before the next single arrow, with <paramref name="released"/> arrows gone: the share of the phase
    /// that arrow falls in, walking the weights with a running count of arrows; 0 past the last.
    /// </summary>
    public float NextShotInterval(int released)
    {
        var singles = SingleArrowsCount;
        var sum = 0;
        foreach (var weight in shotingWeights)
        {
            var count = (int)MathF.Ceiling(weight * singles);
            sum += count;
            // With 11 singles, 3 seconds and weights 0.25 and 0.75, each phase lasts 1.5 seconds
            // and the counts round up to 3 and 9. The first three arrows wait 0.5 seconds each,
            // the rest about 0.17. A zero count is skipped, which also avoids dividing by it.
            if (count != 0 && sum >= released + 1) return MathF.Max(sessionTime / count, 0f);
        }
        return 0f;
    }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        StartVictim(infoCollision);
        // The finisher may be stopped during the delay, so the callback checks isActive again
        // before lifting.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (isActive) SetUpLift(); }, fatalityAnimationDelay);
        base.StartFatality(infoCollision);
    }

    /// <summary>
    /// Leaves out the crowd cheer that FatalityBase adds when the shooter's upgrade level is 0.
    /// </summary>
    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    public override void UpdateFatality(float deltaTime)
    {
        if (!isActive) return;
        CheckBounds(deltaTime);
        if (isNeedRaiseCharacter)
        {
            if (IsRunning) LiftStep(isAdditionalArrowsReleased ? 0f : 1f);
            // Hits are counted here, not releases, so arrows still in flight hold the climax back.
            if (piercedArrowsCount >= maxInterruptedArrowsCount) ScheduleClimaxAndFinish();
            else timeToNextShot -= deltaTime;
        }
        // Once the volley is out the released count exceeds the singles, 15 against 11, and no
        // more arrows are shot.
        if (timeToNextShot > 0f || releasedArrowsCount > SingleArrowsCount) return;
        // Read before the release raises the count. With the defaults the last single sets 3 / 11,
        // about 0.27 seconds, and the 0.5 added below puts the volley about 0.77 seconds after it.
        timeToNextShot = NextShotInterval(releasedArrowsCount);
        if (releasedArrowsCount < SingleArrowsCount) ReleaseArrow(true);
        else
            for (var i = 0; i < additionalInterruptedArrowsCount; i++) ReleaseArrow(additionalInterruptedArrowsCount == 1);
        if (releasedArrowsCount < SingleArrowsCount) return;
        isAdditionalArrowsReleased = true;
        timeToNextShot += additionalInterruptedArrowsDelay;
    }

    /// <summary>The next mirror sign: flipped, or drawn for the first arrow.</summary>
    public int NextArrowDirection() =>
        arrowDirection = arrowDirection != 0 ? -arrowDirection : Random.NextSingle() > 0.5f ? -1 : 1;

    private void ReleaseArrow(bool isForceNeeded)
    {
        // Counted before the returns below, so the schedule moves on even when no arrow can be
        // created.
        releasedArrowsCount++;
        AudioManager.PlayAudioWithKey(FlyingSound);
        var sign = NextArrowDirection();
        var angle = ShotAngle();
        if (cachedBody is not { } body || arrowTemplate.Resolve() is not { } definition) return;
        var radians = angle * sign * MathF.PI / 180f;
        // Zero degrees is above the body and positive angles turn to the right. An angle of 90
        // with sign 1 starts 1000 units to the right, and the rotation below, 270 - 90 = 180, is
        // the direction back to the body.
        var start = body.Transform.Position + new Vector3(MathF.Sin(radians) * shotRadius, MathF.Cos(radians) * shotRadius, 0f);
        if (FatalityTemplateBuilder.TryInstantiate(Scene, definition, body.Transform.Parent) is not { } obj) return;
        obj.Transform.Position = start;
        obj.Transform.Rotation = 270f - angle * sign;
        if (obj.GetComponent<UpgradeArrowPart>() is not { } arrow) return;
        arrow.IsForceNeeded = isForceNeeded;
        arrows.Add(arrow);
        arrow.ShotArrow(obj.Transform, body.Transform, arrowFlyTime);
    }

    /// <summary>Degrees from straight up: from the side, or from below.</summary>
    private float ShotAngle()
    {
        var r = Random.NextSingle() * (sideShotWeight + bottomShotWeight);
        // With weights 3 and 1, r runs from 0 to 4 and about three draws in four are side shots,
        // at 60 to 120 degrees. The rest lie between 180 and 240, below the body, and the caller's
        // sign mirrors either range.
        if (r > bottomShotWeight) return bottomShotAngle + Random.NextSingle() * sideShotAngle;
        return Random.NextSingle() * bottomShotAngle + 180f;
    }

    private void UpgradeArrowPart_OnArrowInterrupted()
    {
        piercedArrowsCount++;
        (LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level)?.CameraController?
            .ApplyShakeWithDuration(biteShakeDuration, biteShakeAmplitude, false, false, false, 0.1f);
    }

    protected override void Climax()
    {
        Cut();
        // Each arrow to the heart of its part, and the part it holds turned straight.
        foreach (var arrow in arrows)
        {
            if (arrow.IsDestroyed || !arrow.IsStuck) continue;
            arrow.Transform.LocalPosition = Vector3.Zero;
            if (arrow.Transform.Parent is { } part) part.LocalRotation = 0f;
        }
        if (affectedCharacter?.ragdoll is { } ragdoll)
            foreach (var part in ragdoll.RigidbodyArray)
            {
                if (part.IsDestroyed) continue;
                // Leftover motion is cleared first so that the fling below starts from rest.
                part.Velocity = Vector2.Zero;
                part.AngularVelocity = 0f;
            }
        var type = affectedCharacter?.CharacterType ?? CharacterType.Normal;
        if (cachedHead is { } head) CachedEffect?.EmitBrainEffect(type, Transform, head.Transform.Position, Vector3.Zero);
        if (cachedBody is { } bodyBone) CachedEffect?.EmitGutsEffect(type, Transform, bodyBone.Transform.Position, Vector3.Zero);
        if ((LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level) is { } level) level.IsNeedFollowArcherOrWeapon = false;
        if (Root is { } root)
        {
            root.AddForce(Vector2.UnitY * additionalInterruptedArrowsForce);
            root.AngularVelocity = additionalInterruptedArrowsAngualarVelocity.Z;
        }
        AudioManager.PlayAudioWithKey(ExplodeSound);
    }

    protected override void OnDestroyed()
    {
        StopListening();
        base.OnDestroyed();
    }
}
