using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The micro-achievements; progress is not tracked yet.</summary>
public class MicroachievementsManager : SingletonComponent<MicroachievementsManager>
{
    public void CheckLevelAchievementReaching(MicroachievementType type, int value, ShopItemCharacter? restoredCharacter = null) { }

    /// <summary>Forgets the micro-achievements reached in the current level.</summary>
    public void ResetReachedLevelAchievements() { }
}
