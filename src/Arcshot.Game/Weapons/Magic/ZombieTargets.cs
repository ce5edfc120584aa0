using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Magic;

/// <summary>The zombies of a level that a weapon may aim at: zombie bodies under the level with health left.</summary>
public static class ZombieTargets
{
    public static IEnumerable<CharacterBase> Alive(Level level)
    {
        foreach (var body in level.Owner.GetComponentsInChildren<CharacterBase>())
            if (body.IsZombie && body.Health > 0f) yield return body;
    }
}
