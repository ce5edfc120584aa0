using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>A finisher that flies the axe through its victim and decides itself what each touch cuts.</summary>
public interface IAxeBreakingFatality
{
    void TryBreakPart(CollisionInfo hit);
}
