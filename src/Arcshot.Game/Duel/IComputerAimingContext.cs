using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>What the computer's aiming reads of the rest of the game.</summary>
public interface IComputerAimingContext
{
    int WinsCount { get; }

    /// <summary>Matches the player has played.</summary>
    int MatchesCount { get; }

    int FruitsSmashed { get; }

    /// <summary>Below this many wins a losing player gets easy computer shots.</summary>
    int WinsToDisableEasyMatches { get; }

    /// <summary>The hit likelihood range of the computer's shots after the player's revive.</summary>
    float MinProbabilityAfterMoreLife { get; }
    float MaxProbabilityAfterMoreLife { get; }

    /// <summary>The current tournament's difficulty: 2 medium, 3 hard, anything else none.</summary>
    int TournamentDifficulty { get; }
    float TournamentHittingOffset { get; }
    float TournamentHittingOffsetProbability { get; }

    /// <summary>The edition's cheat package: the player always sees the perfect shot.</summary>
    bool IsCheatMode { get; }

    /// <summary>The apple to shoot at in the apple-shoot mode; none otherwise.</summary>
    Vector3? ApplePosition { get; }
}
