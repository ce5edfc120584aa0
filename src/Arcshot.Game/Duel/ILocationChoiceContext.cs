using Arcshot.Game.Core;

namespace Arcshot.Game.Duel;

/// <summary>What the arena choice reads of the rest of the game.</summary>
public interface ILocationChoiceContext
{
    bool IsTutorialFinished { get; }

    /// <summary>Matches the player has played.</summary>
    int MatchesCount { get; }

    /// <summary>Stored total session count; 1 in the player's first session.</summary>
    int TotalSessionCount { get; }

    GameType CurrentGameType { get; }

    /// <summary>The arena the peer of an online duel chose; None without one.</summary>
    LocationType PeerLocationType { get; }

    string ApplicationVersion { get; }
}
