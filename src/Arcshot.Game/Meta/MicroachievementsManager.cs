using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The micro-achievements. Progress is not rewarded yet: the reports of the current level are kept.</summary>
public class MicroachievementsManager : SingletonComponent<MicroachievementsManager>
{
    private readonly List<(MicroachievementType Type, int Value)> reported = new();

    /// <summary>Reports of the current level, in order.</summary>
    public IReadOnlyList<(MicroachievementType Type, int Value)> ReportedInLevel => reported;

    /// <summary>Coins still queued from reached micro-achievements.</summary>
    public int CoinsFromAchievementsQueue { get; set; }

    public void CheckLevelAchievementReaching(MicroachievementType type, int value = 0, ShopItemCharacter? restoredCharacter = null) =>
        reported.Add((type, value));

    /// <summary>Forgets the micro-achievements reached in the current level.</summary>
    public void ResetReachedLevelAchievements() => reported.Clear();
}
