using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Modes;

/// <summary>The online level; its templates are keyed by the transport they serve.</summary>
public class LevelMultiplayer : Level
{
    public MultiplayerType currentMultiplayerType;
}
