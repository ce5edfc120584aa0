using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Modes;

/// <summary>The live events: the game types played as events and the player's progress in the current one.</summary>
public class LiveOpsManager : SingletonComponent<LiveOpsManager>
{
    public List<GameType> liveOpsGameTypes = new();

    public static LiveOpsRewardType CurrentRewardType { get; set; }

    public int LiveOpsWinsCount { get; set; }
}
