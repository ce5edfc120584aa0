using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Modes;

/// <summary>The live events: the game types played as events and the player's progress in the current one.</summary>
public class LiveOpsManager : SingletonComponent<LiveOpsManager>
{
    public List<GameType> liveOpsGameTypes = new();

    public static LiveOpsRewardType CurrentRewardType { get; set; }

    internal static void ResetStatics() => CurrentRewardType = default;

    public int LiveOpsWinsCount { get; set; }

    /// <summary>The game type of the current live event; None while no event runs.</summary>
    public GameType CurrentGameType { get; set; }

    /// <summary>The screen transition the current event enters and leaves with.</summary>
    public Gui.TransitionEffectType CurrentTransitionEffect { get; set; }
}
