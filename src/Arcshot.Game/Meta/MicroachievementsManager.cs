using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Modes;
using Arcshot.Game.Online;

namespace Arcshot.Game.Meta;

/// <summary>
/// The micro-achievements: decides when a reported feat is reached, stores its progress, and queues
/// the reached records for the screens to show and pay.
/// </summary>
public class MicroachievementsManager : SingletonComponent<MicroachievementsManager>
{
    public MicroachievementInfo[] achievements = [];

    private readonly List<MicroachievementInfo> reachedLevelAchievements = new();
    private readonly Queue<MicroachievementInfo> queueAhievements = new();
    private readonly List<(MicroachievementType Type, int Value)> reported = new();
    private Random random = new();

    /// <summary>Raised with the queue after every record is queued.</summary>
    public static event Action<Queue<MicroachievementInfo>>? OnReachedAchievement;

    /// <summary>The draw of the cap on a collapsed feat's paid occurrences; replaceable for a repeatable sequence.</summary>
    public Random Random
    {
        get => random;
        set => random = value ?? new Random();
    }

    /// <summary>Reached records waiting to be shown and claimed, oldest first.</summary>
    public Queue<MicroachievementInfo> QueueAhievements => queueAhievements;

    /// <summary>The reports of the current level that were taken up (not made on the opponent's turn), in order.</summary>
    public IReadOnlyList<(MicroachievementType Type, int Value)> ReportedInLevel => reported;

    /// <summary>The coins of every queued record, doubled while double coins is on.</summary>
    public int CoinsFromAchievementsQueue
    {
        get
        {
            var coins = queueAhievements.Sum(a => a.coinsAward);
            return StatisticsManager.InstanceIfExist?.DoubleCoins == true ? coins * 2 : coins;
        }
    }

    protected override void OnActivated() => CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;

    protected override void OnDeactivated() => CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;

    /// <summary>Reports every type in turn, each with 20000 and then with 0 (the debug "ach" button).</summary>
    public void ReportEveryType()
    {
        for (var type = MicroachievementType.None; type <= MicroachievementType.Brutality; type++)
        {
            CheckLevelAchievementReaching(type, 20000);
            CheckLevelAchievementReaching(type);
        }
    }

    private void CustomGUI_OnDebugGUI()
    {
        if (Engine.DebugUi.DebugPanel.For(Scene).ButtonAt(Input.ScreenWidth / 2f - 50f, Input.ScreenHeight - 50f, 50f, 50f, "ach")) ReportEveryType();
    }

    /// <summary>The first record of a type; an empty record (type None) when there is none.</summary>
    public MicroachievementInfo InfoByType(MicroachievementType type)
    {
        foreach (var info in achievements)
            if (info.type == type) return info;
        return default;
    }

    /// <summary>
    /// A reported feat: value 0 when it is simply reached, else a count or amount. Ignored on the
    /// computer's or the remote player's turn and in a two-players match.
    /// </summary>
    public void CheckLevelAchievementReaching(MicroachievementType type, int value = 0, ShopItemCharacter? restoredCharacter = null)
    {
        if (IsOpponentsReport()) return;
        reported.Add((type, value));
        var record = InfoByType(type);
        if (record.type == MicroachievementType.None) return;

        int reachedCount;
        if (record.isCollapsed && value != 0)
        {
            record.currentValue = value;
            reachedCount = value;
        }
        else if (!record.isCollapsed && value == 0)
        {
            record.currentValue = 0;
            reachedCount = 1;
        }
        else
        {
            int? reached = null;
            foreach (var target in record.targetValues ?? [])
                if (target <= value) reached = target;
            if (reached is not { } threshold) return;
            record.currentValue = threshold;
            reachedCount = record.isCollapsed ? value : 1;
        }
        record.isRestoredAchievement = false;
        ReachAchievement(record, reachedLevelAchievements, reachedCount);
    }

    /// <summary>Reaches the record of every pack whose characters are all owned.</summary>
    public void CheckPackAchievementsReaching()
    {
        if (ShopManager.InstanceIfExist is not { } shop) return;
        foreach (var pack in shop.AvailablePacks)
        {
            if (!pack.characters.TrueForAll(c => c is { Bought: true })) continue;
            var record = InfoByType(pack.achievementType);
            if (record.type == MicroachievementType.None) continue;
            record.isRestoredAchievement = false;
            ReachAchievement(record, reachedLevelAchievements, 1);
        }
    }

    /// <summary>Forgets the micro-achievements reached in the current level.</summary>
    public void ResetReachedLevelAchievements()
    {
        reachedLevelAchievements.Clear();
        reported.Clear();
    }

    private void ReachAchievement(MicroachievementInfo record, List<MicroachievementInfo> list, int reachedCount)
    {
        if (record.isRepeating)
        {
            var latest = list.FindLastIndex(entry => entry.type == record.type);
            var beatsLatest = latest < 0 || list[latest].isEveryTimeAchieved || record.currentValue > list[latest].currentValue;
            if (latest >= 0 && beatsLatest) list.RemoveAt(latest);
            // Appended either way, so the next reach of the match is compared with this one.
            list.Add(record);
            if (!beatsLatest) return;
        }
        else if (record.ReachedCount >= 1 && record.currentValue <= record.ReachedValue)
        {
            return;
        }

        record.SaveAchievement(reachedCount, random);
        queueAhievements.Enqueue(record);
        OnReachedAchievement?.Invoke(queueAhievements);
        if (!string.IsNullOrEmpty(record.achievementPostfix))
        {
            var id = record.HasTargets
                ? record.achievementPostfix + (record.AchievementLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
                : record.achievementPostfix;
            GameCenterManager.ReportAchievementProgress(id);
        }
    }

    private static bool IsOpponentsReport()
    {
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        if (level is null) return false;
        if (level.GameType == GameType.VSHuman) return true;
        var active = level.ActiveCharacter;
        if (active is null) return false;
        return active.IsAI || level is LevelMultiplayer online && ReferenceEquals(online.EnemyCharacter, active);
    }

    internal static void ClearEvents() => OnReachedAchievement = null;
}
