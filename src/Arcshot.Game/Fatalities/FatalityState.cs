namespace Arcshot.Game.Fatalities;

/// <summary>The kite finisher's states, in the order they run.</summary>
public enum FatalityState : byte
{
    None = 0,
    Flying = 1,
    Jumping = 2,
    MovingTowardsEnemy = 3,
    Attacking = 4,
    FinishingAttack = 5,
}

/// <summary>The kiter's animation for one state of the kite finisher.</summary>
public record struct StateAnimation
{
    public FatalityState state;
    public string animationName;
    public bool loopAnimation;
    public float delay;
}
