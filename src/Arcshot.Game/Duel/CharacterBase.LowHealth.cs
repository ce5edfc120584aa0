using Arcshot.Game.Core;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Duel;

public partial class CharacterBase
{
    /// <summary>A new player's computer opponents start weaker: health and initial health scaled by the tutorial's factor.</summary>
    private void ApplyLowHealthForNewPlayers()
    {
        if (TutorialManager.InstanceIfExist is not { } tutorial || StatisticsManager.InstanceIfExist is not { } stats) return;
        if (stats.MatchesCount >= tutorial.MatchesWithLowHealthEnemies) return;
        // A factor of 0 or below would start the opponent beaten; the manager logged it at load.
        if (!tutorial.IsLowHealthEnemiesCoeffUsable) return;
        health *= tutorial.LowHealthEnemiesCoeff;
        initialHealth *= tutorial.LowHealthEnemiesCoeff;
    }
}
