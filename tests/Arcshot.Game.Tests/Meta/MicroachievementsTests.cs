/*
 * Follows in-match feats from report to reward. CheckLevelAchievementReaching compares a report
 * with the feat's record and its stored state, saves it under keys built from the type name, and
 * queues a reached feat, whose coins are then read or claimed. One-time, graded, repeating and
 * collapsed feats differ in when a further report counts, and most tests pin one such rule.
 * ResetReachedLevelAchievements marks the start of a new match.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Meta;

[Collection("GameStatics")]
public sealed class MicroachievementsTests : PlayerRecordTestBase
{
    private MicroachievementsManager NewManager(params MicroachievementInfo[] records)
    {
        var manager = new SceneObject("Microachievements", Scene).AddComponent<MicroachievementsManager>();
        manager.achievements = records;
        manager.Random = new Random(3);
        return manager;
    }

    /// <summary>
    /// By default a record is a one-time feat without grades. An empty target list means that a
    /// plain report is enough to reach it.
    /// </summary>
    private static MicroachievementInfo Record(MicroachievementType type, int coins = 10, bool repeating = false, bool collapsed = false,
        int[]? targets = null, bool everyTime = false) =>
        new() { type = type, coinsAward = coins, isRepeating = repeating, isCollapsed = collapsed, targetValues = targets ?? [], isEveryTimeAchieved = everyTime, localisationName = "Pro" };

    [Fact]
    public void OneTimeFeat_IsReachedOnce_UnderItsExactKeys_AcrossARestart()
    {
        // The folder store lets the saved preferences survive Relaunch, after which the manager
        // has to be built again.
        UseFolderStore();
        var manager = NewManager(Record(MicroachievementType.Win));
        manager.CheckLevelAchievementReaching(MicroachievementType.Win);
        Assert.Single(manager.QueueAhievements);
        // The misspelt key is the name used in the saved data, so correcting it would make reached
        // feats look new. A report without a number stores the value 0.
        Assert.Equal(1, CustomPrefs.GetInt("achievemnt_Win_key"));
        Assert.Equal(0, CustomPrefs.GetInt("achievemnt_Win_value"));
        CustomPrefs.Save();

        Relaunch();
        manager = NewManager(Record(MicroachievementType.Win));
        Assert.True(manager.InfoByType(MicroachievementType.Win).IsSavedAchievement);
        manager.CheckLevelAchievementReaching(MicroachievementType.Win);
        Assert.Empty(manager.QueueAhievements);
        Assert.Equal(1, CustomPrefs.GetInt("achievemnt_Win_key"));
    }

    [Fact]
    public void GradedOneTimeFeat_IsReachedAgainOnlyAtAHigherGrade()
    {
        var manager = NewManager(Record(MicroachievementType.ImAPro, targets: [10, 50, 100]));
        manager.CheckLevelAchievementReaching(MicroachievementType.ImAPro, 9);
        Assert.Empty(manager.QueueAhievements);
        manager.CheckLevelAchievementReaching(MicroachievementType.ImAPro, 10);
        // Reports 11 to 49 stay within the first grade, which starts at 10, so they queue nothing
        // more.
        for (var wins = 11; wins < 50; wins++) manager.CheckLevelAchievementReaching(MicroachievementType.ImAPro, wins);
        Assert.Single(manager.QueueAhievements);
        Assert.Equal("Pro I", manager.QueueAhievements.Peek().LocalisationName(0));

        // Reaching 50 moves to grade index 1, shown as "Pro II" because the numeral is the index
        // plus one. The value is stored too, so the next comparison can tell a higher grade from
        // the same one.
        manager.CheckLevelAchievementReaching(MicroachievementType.ImAPro, 50);
        var second = manager.QueueAhievements.Last();
        Assert.Equal(2, manager.QueueAhievements.Count);
        Assert.Equal(1, second.AchievementLevel);
        Assert.Equal("Pro II", second.LocalisationName(0));
        Assert.Equal(50, CustomPrefs.GetInt("achievemnt_ImAPro_value"));
    }

    /// <summary>
    /// Three reports in one match save once, or three times when every report counts. After the
    /// match reset a single report adds one more in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void RepeatingFeat_IsSavedOncePerMatch_OrAtEveryReportWhenEveryTime(bool everyTime, int savedInMatch)
    {
        var manager = NewManager(Record(MicroachievementType.Competitor, repeating: true, everyTime: everyTime));
        for (var i = 0; i < 3; i++) manager.CheckLevelAchievementReaching(MicroachievementType.Competitor);
        Assert.Equal(savedInMatch, CustomPrefs.GetInt("achievemnt_Competitor_key"));

        manager.ResetReachedLevelAchievements();
        manager.CheckLevelAchievementReaching(MicroachievementType.Competitor);
        Assert.Equal(savedInMatch + 1, CustomPrefs.GetInt("achievemnt_Competitor_key"));
    }

    [Fact]
    public void RepeatingFeat_IsSavedAgainWhenItBeatsTheLatestReportOfTheMatch()
    {
        var manager = NewManager(Record(MicroachievementType.GreatHunt, repeating: true, collapsed: true));
        var saved = new List<int>();
        MicroachievementsManager.OnReachedAchievement += q => saved.Add(q.Last().currentValue);
        // The 5 is saved and the 3 is not, but the 4 is, because it beats the 3 reported just
        // before. The comparison is with the latest report of the match, not with its best.
        foreach (var value in new[] { 5, 3, 4 }) manager.CheckLevelAchievementReaching(MicroachievementType.GreatHunt, value);
        Assert.Equal([5, 4], saved);
    }

    [Fact]
    public void CollapsedFeat_PaysACappedNumberOfOccurrences_DoubledByTheOffer_ThenForgetsThem()
    {
        var stats = NewRecord();
        var record = Record(MicroachievementType.Headshot, coins: 15, repeating: true, collapsed: true);
        // The upper limit is exclusive: limits 1 and 5 pay for 1 to 4 occurrences, even though 7
        // were reported.
        record.minCollapsedReachedCountLimitation = 1;
        record.maxCollapsedReachedCountLimitation = 5;
        var manager = NewManager(record);
        manager.CheckLevelAchievementReaching(MicroachievementType.Headshot, 7);

        var reached = manager.QueueAhievements.Dequeue();
        var count = reached.LastRewardsCount;
        Assert.InRange(count, 1, 4);
        Assert.Equal(7, reached.ReachedCount);
        Assert.Equal(count * 15, reached.CoinsAward);
        var doubleCoins = new ShopItemDoubleCoins { shopItemID = "double_coins" };
        new SceneObject("Shop", Scene).AddComponent<ShopManager>().availibleInApps.Add(doubleCoins);
        new SceneObject("Proposals", Scene).AddComponent<ProposalManager>();
        // Owning the double coins item doubles the award of a feat already reached, so the amount
        // is worked out when read: 3 occurrences pay 45 before and 90 after.
        CustomPrefs.SetInt(doubleCoins.ProductID, 1);
        Assert.Equal(count * 30, reached.CoinsAward);
        Assert.Equal("+" + count * 30, reached.AwardString);

        reached.ClaimReward();
        // The expression rounds down to a multiple of 5. Any count times 30 is one already, so the
        // full award arrives; claiming then clears the stored rewards count.
        Assert.Equal(count * 30 / 5 * 5, stats.Coins);
        Assert.Equal(0, CustomPrefs.GetInt("achievemnt_Headshot_last_rewards_count"));
    }

    [Fact]
    public void QueueCoins_AreDoubledByDoubleCoins_AndUnknownTypesReportNothing()
    {
        var stats = NewRecord();
        var manager = NewManager(Record(MicroachievementType.Win, coins: 20), Record(MicroachievementType.Bullseye, coins: 5));
        manager.CheckLevelAchievementReaching(MicroachievementType.Win);
        manager.CheckLevelAchievementReaching(MicroachievementType.Bullseye);
        // This type has no record, so the report leaves the queue at 20 + 5 = 25 coins. Looking it
        // up returns a record of type None rather than null.
        manager.CheckLevelAchievementReaching(MicroachievementType.Domination);
        Assert.Equal(25, manager.CoinsFromAchievementsQueue);
        stats.DoubleCoins = true;
        Assert.Equal(50, manager.CoinsFromAchievementsQueue);
        Assert.Equal(MicroachievementType.None, manager.InfoByType(MicroachievementType.Domination).type);
    }

    [Fact]
    public void CompletePack_ReachesItsFeat()
    {
        var shop = new SceneObject("Shop", Scene).AddComponent<ShopManager>();
        var owned = Character("a", 1);
        CustomPrefs.SetInt(owned.ProductID, 1);
        shop.availibleInApps.Add(new ShopItemPack { achievementType = MicroachievementType.SeaRage, characters = [owned] });
        // This pack lacks one character, so its feat must stay out of the queue while the fully
        // owned pack reaches its own.
        shop.availibleInApps.Add(new ShopItemPack { achievementType = MicroachievementType.Music, characters = [owned, Character("b", 2)] });
        var manager = NewManager(Record(MicroachievementType.SeaRage), Record(MicroachievementType.Music));
        manager.CheckPackAchievementsReaching();
        Assert.Equal([MicroachievementType.SeaRage], manager.QueueAhievements.Select(a => a.type));
    }

    /// <summary>
    /// Zero and negative numbers have no numeral and give an empty text. The others test the
    /// subtractive pairs: 1994 is M + CM + XC + IV.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(4, "IV")]
    [InlineData(14, "XIV")]
    [InlineData(1994, "MCMXCIV")]
    public void RomanNumerals(int number, string expected) => Assert.Equal(expected, GUIAchievement.ToRoman(number));
}
