using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>
/// A phone that blows up at once on a fighter; anywhere else its hit activation starts a timer of
/// <see cref="activationTime"/> seconds to the blast. The turn waits for that blast.
/// </summary>
public class Phone : WeaponGeneral
{
    public const string TimerMethod = nameof(OnTimerFinished);

    /// <summary>Seconds from the hit activation to the blast.</summary>
    public float activationTime = 1.5f;

    private bool exploded;
    private readonly TurnHold turnHold = new();

    public bool HasExploded => exploded;

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is CharacterBase)
        {
            OnTimerFinished();
            isCollideEnabled = false;
        }
        return taker;
    }

    public override void OnHitActivation()
    {
        if (exploded) return;
        var timer = AddActivation(WeaponActivationType.Timer, CollideObjectType.None, this, TimerMethod);
        timer.isAutoRemoved = true;
        timer.activationTime = activationTime;
        timer.time = 0f;
        TakeHold();
    }

    public override void OnTimerFinished()
    {
        if (exploded) return;
        exploded = true;
        ExplosiveHit.Explode(this);
        ReleaseHold();
    }

    // The ringing phone keeps the turn until it goes off, so its blast counts in the thrower's turn.
    private void TakeHold() => turnHold.Take(Level);

    private void ReleaseHold() => turnHold.Release(Level);

    protected override void OnDestroyed()
    {
        ReleaseHold();
        base.OnDestroyed();
    }
}
