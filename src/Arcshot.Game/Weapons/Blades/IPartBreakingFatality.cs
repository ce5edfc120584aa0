using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>A running finisher that cuts off the body part a blade touches.</summary>
public interface IPartBreakingFatality
{
    void BreakPart(CollisionInfo hit);
}
