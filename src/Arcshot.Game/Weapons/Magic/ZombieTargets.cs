using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes.Zombies;

namespace Arcshot.Game.Weapons.Magic;

/// <summary>The zombies a weapon may aim at: those of the zombies level; none in any other level.</summary>
public static class ZombieTargets
{
    /// <summary>True in the zombies level of the zombies mode, where weapons aim at zombies instead of duelists.</summary>
    public static bool AimsAtZombies(Level level) => level.GameType == GameType.Zombies && level is LevelZombies;

    /// <summary>Every zombie of the level's list.</summary>
    public static IEnumerable<Zombie> All(Level level)
    {
        if (level is not LevelZombies zombies) yield break;
        foreach (var zombie in zombies.AllZombies)
            if (zombie is { IsDestroyed: false }) yield return zombie;
    }

    /// <summary>The zombies that are not dead.</summary>
    public static IEnumerable<Zombie> Alive(Level level)
    {
        foreach (var zombie in All(level))
            if (zombie.CurrentZombieState != ZombieState.Dead) yield return zombie;
    }
}
