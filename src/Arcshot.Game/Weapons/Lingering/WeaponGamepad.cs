using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Lingering;

/// <summary>
/// A game pad: a tap freezes it in the air (kinematic) for <see cref="activationDuration"/>, where it spins
/// back upright and starts its area of damage over time; then it falls. The rest check never ends it: any
/// hit does.
/// </summary>
public class WeaponGamepad : WeaponGeneral
{
    /// <summary>Seconds added to the spin-back time, so that a still pad still turns.</summary>
    public const float SpinBackMargin = 0.2f;

    public float activationDuration = 2f;
    public RigLoopAnimator? activationAnimation;

    protected float time;
    protected Vector3 angVelocity;
    protected Vector3 angAcceleration;
    protected bool isRotationWillFinish;

    public float Time => time;
    public bool IsRotationWillFinish => isRotationWillFinish;

    protected override void OnActivated()
    {
        base.OnActivated();
        time = 0f;
        isRotationWillFinish = false;
        angVelocity = Vector3.Zero;
        angAcceleration = Vector3.Zero;
        if (activationAnimation is { IsDestroyed: false } animator) animator.Enabled = false;
    }

    public override void Init(Level level)
    {
        base.Init(level);
        emitOnCollideMinVelocity = 0f;
    }

    /// <summary>The z angle in [0, 360).</summary>
    private float ZAngle => ((Transform.Rotation % 360f) + 360f) % 360f;

    public override void OnTapActivation()
    {
        if (Body is not { } body) return;
        var frame = Clock.DeltaTime > 0f ? Clock.DeltaTime : 1f / 50f;
        var a = ZAngle;
        var w = body.AngularVelocity * MathUtil.Rad2Deg / frame;
        angVelocity = new Vector3(0f, 0f, w);
        // A constant deceleration that brings the angle to 0 in d.
        var d = (MathF.Abs(w) > 1e-4f ? a / MathF.Abs(w) : 0f) + SpinBackMargin;
        angAcceleration = new Vector3(0f, 0f, (-a - w * d) * 2f / (d * d));
        isRotationWillFinish = true;
        body.IsKinematic = true;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        if (activationAnimation is { IsDestroyed: false } animator) animator.Enabled = true;
        var damage = periodicalDamageInfo;
        damage.position = Transform.Position;
        Level?.ApplyPeriodicalDamage(damage);
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        if (!isActivated) return;
        time += deltaTime;
        if (time >= periodicalDamageInfo.duration && activationAnimation is { IsDestroyed: false, Enabled: true } animator) animator.Enabled = false;
        if (time >= activationDuration)
        {
            if (Body is { IsKinematic: true } body && isFlying) body.IsKinematic = false;
            StopSound(activationSound);
            StopSound(activationFlyingSound);
        }
        if (!isRotationWillFinish) return;
        var b = ZAngle;
        angVelocity += angAcceleration * deltaTime;
        Transform.Rotation = b + angVelocity.Z * deltaTime;
        if (ZAngle > b)
        {
            isRotationWillFinish = false;
            Transform.Rotation = 0f;
        }
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is null) return null;
        Disabled(false);
        Level?.RemoveWeapon(this);
        return taker;
    }

    // Hanging still in the air is not rest.
    protected override void CheckDisablePhysicalWeapon(float deltaTime, bool flying) { }

    public override void StopAllSounds()
    {
        base.StopAllSounds();
        StopSound(activationSound);
    }

    private static void StopSound(string key)
    {
        if (!string.IsNullOrEmpty(key)) AudioManager.StopAudioWithKey(key);
    }
}
