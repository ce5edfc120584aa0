using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Modes;

/// <summary>The online level; its templates are keyed by the transport they serve.</summary>
public class LevelMultiplayer : Level
{
    public MultiplayerType currentMultiplayerType;

    /// <summary>This device's duelist: the second on the device that replays the other's shots.</summary>
    public virtual Character? LocalPlayerCharacter => IsMultiplayerSecondaryPlayer ? CharacterSecond : CharacterFirst;

    /// <summary>The peer's duelist.</summary>
    public Character? EnemyCharacter => ReferenceEquals(LocalPlayerCharacter, CharacterFirst) ? CharacterSecond : CharacterFirst;
}
