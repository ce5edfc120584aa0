/*
 * Adds to the straight flight of FlyingObject what happens when the target is shot. Init puts the
 * bird in the flying state with a kinematic body, and UpdateObject moves it and beats its wings. A
 * hit goes through DamageApplied, which scores, clears isFlying and hands the body to physics. The
 * next UpdateObject finds isFlying cleared, adds time to the level's timer and schedules EmitMeat,
 * which pays the coins and removes the bird. Scoring hangs on isFlying and the added time on
 * isKilled, so repeated hits count once.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Modes;

/// <summary>
/// A bird of the hunt. Shot, it scores, falls as a limp body ("fire" or "shock" on it by the hit), adds time on its
/// next update and pays its coins after <see cref="destroyBirdDelay"/>.
/// </summary>
public class Bird : FlyingObject
{
    public const string FlyAnimation = "fly";
    public const string FireAnimation = "fire";
    public const string ShockAnimation = "shock";
    public const string NoBloodChannel = "mavel";
    /// <summary>Wing beats a second while flying.</summary>
    public const float FlapRate = 7f;

    public TemplateRef bloodEffectTemplate;
    public TemplateRef birdMeatEffectTemplate;
    public float velocityImpulseMin = 200f;
    public float velocityImpulseMax = 400f;
    public float destroyBirdDelay = 1.5f;
    public float timeAddMin = 1f;
    public float timeAddMax = 2f;

    /// <summary>The edition's channel; replaceable for tests.</summary>
    public static Func<string> Channel { get; set; } = SDKManager.GetChannel;

    /// <summary>
    /// Hides the base method and restores the channel alone; the random draw is restored by
    /// FlyingObject.ResetStatics.
    /// </summary>
    internal new static void ResetStatics() => Channel = SDKManager.GetChannel;

    /// <summary>
    /// Set by the first update after the hit; later updates return at once, so time is added and
    /// the payout scheduled only once.
    /// </summary>
    private bool isKilled;
    private float animationTime;

    public bool IsKilled => isKilled;
    /// <summary>The looping animation of the flying bird; none once it fell.</summary>
    public string? AnimationFly { get; private set; }
    /// <summary>The dead body's animation: "fire" once, "shock" looping, or none.</summary>
    public string? DeadAnimation { get; private set; }
    public bool IsDeadAnimationLooping { get; private set; }
    /// <summary>The body's rigid body, limp once the bird fell.</summary>
    public RigidBody? RagdollRootRigid => GetComponent<RigidBody>();

    private Transform? WingNear => Transform.Find("WingNear");
    private Transform? WingFar => Transform.Find("WingFar");

    public override void Init(LevelBirdsHunt owner)
    {
        base.Init(owner);
        AnimationFly = FlyAnimation;
        // Kinematic while flying because UpdateObject writes the position itself; a simulated body
        // would be moved by physics as well.
        if (RagdollRootRigid is { } body) body.IsKinematic = true;
        SetEyes(false);
        DeadAnimation = null;
        ShowDeadAnimation();
    }

    public override void UpdateObject(float deltaTime)
    {
        if (isKilled) return;
        if (isFlying)
        {
            flyTime += deltaTime;
            // Starts a new wave with fresh period and amplitude. The overshoot is carried over:
            // with a period of 1.5 and flyTime 1.52 the new wave starts at 0.02, near the sine's
            // zero, so the height hardly jumps.
            if (flyTime > currentPeriod)
            {
                flyTime -= currentPeriod;
                currentPeriod = MathF.Max(Between(periodMin, periodMax), 0.1f);
                currentAmplitude = Between(amplitudeMin, amplitudeMax);
            }
            base.UpdateObject(deltaTime);
            animationTime += deltaTime;
            Flap(animationTime);
            return;
        }
        // Reached once, on the first update after isFlying was cleared. The body keeps falling for
        // destroyBirdDelay before the payout, which is skipped if the bird is destroyed by then.
        isKilled = true;
        level?.CachedTimer?.AddTime(Between(timeAddMin, timeAddMax));
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (!IsDestroyed) EmitMeat(); }, destroyBirdDelay);
    }

    /// <summary>The "fly" pose at a time: both wings beating, the far one a little behind.</summary>
    private void Flap(float time)
    {
        // The near wing swings between -45 and 45. The far one lags by 0.5 radians, about 11 ms at
        // 7 beats a second, and swings 35 around 10, so from -25 to 45.
        var beat = MathF.Sin(time * FlapRate * 2f * MathF.PI);
        if (WingNear is { } near) near.LocalRotation = beat * 45f;
        if (WingFar is { } far) far.LocalRotation = MathF.Sin(time * FlapRate * 2f * MathF.PI - 0.5f) * 35f + 10f;
    }

    public override void DamageApplied(FlyingObjectDamageType type, Vector2 direction)
    {
        // Only the hit that finds the bird flying scores and drops it. The switch below runs on
        // later hits too, so an explosion can still set a falling bird alight.
        if (isFlying)
        {
            level?.IncreaseScore(1);
            if (!bloodEffectTemplate.IsEmpty && Channel() != NoBloodChannel && bloodEffectTemplate.Resolve() is { } blood)
            {
                var effect = Scene.Instantiate(blood, level?.FXsTransform);
                effect.Transform.LocalPosition = Vector3.Zero;
                effect.Transform.Position = Transform.Position;
            }
            isFlying = false;
            startPosition = Transform.Position2D;
            AnimationFly = null;
            // Limp: wings hang, eyes crossed out.
            if (WingNear is { } near) near.LocalRotation = -70f;
            if (WingFar is { } far) far.LocalRotation = -55f;
            SetEyes(true);
            if (RagdollRootRigid is { } body)
            {
                body.IsKinematic = false;
                // The hit gives only the heading; the speed is drawn between the two impulse
                // bounds.
                body.Velocity = MathUtil.SafeNormalize(direction) * Between(velocityImpulseMin, velocityImpulseMax);
                body.AngularVelocity = 4f;
            }
        }
        // None matches no case, so a plain hit keeps the animation an earlier hit gave.
        switch (type)
        {
            case FlyingObjectDamageType.Electricity:
                DeadAnimation = ShockAnimation;
                IsDeadAnimationLooping = true;
                break;
            case FlyingObjectDamageType.Fire:
                DeadAnimation = FireAnimation;
                IsDeadAnimationLooping = false;
                break;
        }
        ShowDeadAnimation();
    }

    private void SetEyes(bool dead)
    {
        Transform.Find("Eye")?.Owner.SetActive(!dead);
        Transform.Find("EyeDead")?.Owner.SetActive(dead);
    }

    /// <summary>Burnt birds darken, shocked ones glow.</summary>
    private void ShowDeadAnimation()
    {
        Transform.Find("Scorch")?.Owner.SetActive(DeadAnimation == FireAnimation);
        Transform.Find("Sparks")?.Owner.SetActive(DeadAnimation == ShockAnimation);
    }

    /// <summary>A falling bird is not hit again by weapons.</summary>
    public override bool OnCollision(CollisionInfo info) => isFlying;

    public override void ApplyDamage(CollisionInfo info)
    {
        DamageApplied(FlyingObjectDamageType.None, new Vector2(info.direction.X, info.direction.Y));
        if (TutorialManager.InstanceIfExist is { } tutorial) tutorial.IsBirdsGameTutorialInProgress = false;
    }

    public void EmitMeat()
    {
        // The upper bound is exclusive: with 1 and 3 the bird pays 1 or 2 coins.
        StatisticsManager.InstanceIfExist?.AddCoins(WholeBetween(goldMin, goldMax), true);
        if (!birdMeatEffectTemplate.IsEmpty && birdMeatEffectTemplate.Resolve() is { } meat)
        {
            var effect = Scene.Instantiate(meat, level?.FXsTransform);
            effect.Transform.Position = Transform.Position;
        }
        level?.RemoveFlyObject(this);
        if (!Owner.IsDestroyed) Owner.Destroy();
    }
}
