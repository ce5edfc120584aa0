/*
 * Drives a DailyMissionsManager through its mission day: opening after enough matches, drawing
 * three kinds, fitting their rewards to a budget, counting progress, and resetting. The tests
 * share the fixture's scene, the settable clock Now and the stored preferences, so a day passes by
 * assigning Now rather than by waiting. Tests that start or generate a day call Shop first, then
 * build the manager with NewMissions, then act and read the state back. Progress is written
 * through the manager's counter properties and read through the mission objects, which see the
 * same stored values.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Meta;

[Collection("GameStatics")]
public sealed class DailyMissionsTests : PlayerRecordTestBase
{
    /// <summary>Always draws the first choice.</summary>
    private sealed class FirstChoice : Random
    {
        /// <summary>
        /// With both ranged overloads pinned to their lowest result, a draw made through them takes
        /// index 0, so an expected order can be written down by hand.
        /// </summary>
        public override int Next(int maxValue) => 0;
        public override int Next(int minValue, int maxValue) => minValue;
    }

    /// <summary>
    /// Action counts begin at 2 and rise by one per reward, so Sets(500, 700, 1000) gives 2 for
    /// 500, 3 for 700 and 4 for 1000. Tests that name a target, such as "0/3", depend on this
    /// numbering.
    /// </summary>
    private static List<MissionParameters> Sets(params int[] rewards) =>
        rewards.Select((r, i) => new MissionParameters { actionCount = i + 2, reward = r }).ToList();

    /// <summary>
    /// Five kinds against the three drawn per day leave only two unused, which the five-kind test
    /// below relies on; adding a kind here would change what it proves.
    /// </summary>
    private static List<MissionBase> AlwaysAvailable() =>
    [
        new MissionWinsVsComputer { type = MissionType.WinsVsComputer, parameters = Sets(400, 600, 900) },
        new MissionHeadshots { type = MissionType.Headshots, parameters = Sets(500, 700, 1000) },
        new MissionShotsCount { type = MissionType.ShotsCount, parameters = Sets(300, 500, 800) },
        new MissionWinsByDifferentCharacters { type = MissionType.WinsByDifferentCharacters, parameters = Sets(600, 800) },
        new MissionOneWinByCharacters { type = MissionType.OneWinByCharacters, parameters = [new MissionParameters { actionCount = 1, reward = 700 }] },
    ];

    /// <summary>
    /// The settings are assigned after the component is added and before any frame runs. Missions
    /// open at 3 matches, the mission day turns at 04:00, and the seeded Random makes each draw
    /// repeatable.
    /// </summary>
    private DailyMissionsManager NewMissions(List<MissionBase>? missions = null, int seed = 1)
    {
        var manager = new SceneObject("DailyMissions", Scene).AddComponent<DailyMissionsManager>();
        manager.missions = missions ?? AlwaysAvailable();
        manager.matchesCountToOpenMissions = 3;
        manager.hoursSinceDayStartToResetProgress = 4;
        manager.Random = new Random(seed);
        return manager;
    }

    /// <summary>A catalogue of owned characters, all of them available for missions.</summary>
    private void Shop(int characters)
    {
        var shop = new SceneObject("Shop", Scene).AddComponent<ShopManager>();
        for (var i = 1; i <= characters; i++)
        {
            var entry = Character("c" + i, i);
            // A stored 1 under the product ID marks the character as owned, which makes it count
            // for the character missions.
            CustomPrefs.SetInt(entry.ProductID, 1);
            shop.availibleInApps.Add(entry);
        }
    }

    [Fact]
    public void OneMoreMatch_OpensTheMissions_AndQueuesThePopup()
    {
        Shop(3);
        var stats = NewRecord();
        // Two matches is one short of the three that open the missions, so the frame run below
        // must leave the manager closed.
        stats.MatchesCount = 2;
        var missions = NewMissions();
        Scene.RunFrame(0.02f);
        Assert.False(missions.WasManagerInitialized);
        Assert.Null(missions.ActiveMissions);

        // No frame runs between this increment and the asserts, so the opening has to happen
        // within the setter of MatchesCount itself.
        stats.MatchesCount++;
        Assert.True(missions.WasManagerInitialized);
        Assert.True(missions.ShouldShowPopup);
        Assert.Equal(3, missions.ActiveMissions!.Distinct().Count());
        Assert.Equal(Now, missions.MissionsStartDate);
        Assert.All(missions.ActiveMissionsInfos, m => Assert.NotNull(m.CurrentMissionParameters));
    }

    /// <summary>
    /// The reset hour belongs to the new day: a start at 03:59 ends at 04:00 on the same date,
    /// while a start at exactly 04:00 runs until 04:00 on the next.
    /// </summary>
    [Theory]
    [InlineData(3, 59, 10, 4)]
    [InlineData(4, 0, 11, 4)]
    [InlineData(23, 30, 11, 4)]
    public void MissionDay_EndsAtTheResetHour(int hour, int minute, int endDay, int endHour)
    {
        CustomPrefs.SetDateTime(DailyMissionsManager.MissionsStartDateKey, new DateTime(2024, 3, 10, hour, minute, 0));
        var missions = NewMissions();
        Assert.Equal(new DateTime(2024, 3, endDay, endHour, 0, 0), missions.MissionsEndDate);
    }

    [Fact]
    public void ClockMovedBeforeTheStart_ResetsAtTheNextInitialize()
    {
        Shop(3);
        CustomPrefs.SetDateTime(DailyMissionsManager.MissionsStartDateKey, Now.AddHours(-1));
        var missions = NewMissions();
        Assert.False(missions.ShouldResetMissionsProgress);
        // The stored start was one hour before the first Now, so going back two hours puts the
        // clock one hour before the start. That alone asks for a reset, although the day's end has
        // not been reached.
        Now = Now.AddHours(-2);
        Assert.True(missions.ShouldResetMissionsProgress);
        var resets = 0;
        DailyMissionsManager.OnMissionsReset += () => resets++;
        // The reset is carried out by Initialize and not by the clock change, and it stores the
        // present time as the new start, so the start no longer lies in the future.
        missions.Initialize();
        Assert.Equal(1, resets);
        Assert.Equal(Now, missions.MissionsStartDate);
    }

    [Fact]
    public void Fitting_StepsUpOneMissionAtATime_UntilTheTotalIsInTheBudget()
    {
        var missions = NewMissions(
        [
            new MissionHeadshots { type = MissionType.Headshots, parameters = Sets(500, 700, 900) },
            new MissionShotsCount { type = MissionType.ShotsCount, parameters = Sets(400, 600, 800) },
            new MissionWinsVsComputer { type = MissionType.WinsVsComputer, parameters = Sets(300, 500, 700) },
        ]);
        missions.Random = new FirstChoice();
        // The lowest sets total 500 + 400 + 300 = 1200. Raising headshots gives 1400, and raising
        // shots then gives 1600, where the steps end at indexes 1, 1, 0. Raising headshots twice
        // would also total 1600, so the result shows that the second step goes to a different
        // mission.
        Assert.Equal([1, 1, 0], missions.GenerateMissionsParameters([MissionType.Headshots, MissionType.ShotsCount, MissionType.WinsVsComputer]));
    }

    [Fact]
    public void Fitting_StopsWhenTheBudgetCannotBeReached()
    {
        var missions = NewMissions(
        [
            new MissionHeadshots { type = MissionType.Headshots, parameters = Sets(100, 200) },
            new MissionShotsCount { type = MissionType.ShotsCount, parameters = Sets(100) },
            new MissionWinsVsComputer { type = MissionType.WinsVsComputer, parameters = Sets(100, 200) },
        ]);
        // The highest sets total only 200 + 100 + 200 = 500, and the shots mission has a single
        // set, so its index stays 0. The call must return the highest indexes rather than loop on;
        // the order of the random steps does not matter because each mission ends at its top.
        Assert.Equal([1, 0, 1], missions.GenerateMissionsParameters([MissionType.Headshots, MissionType.ShotsCount, MissionType.WinsVsComputer]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void NewDay_DrawsNoneOfYesterdaysKinds_WhileEnoughOthersRemain(int seed)
    {
        Shop(3);
        var six = AlwaysAvailable();
        six.Add(new MissionMatchesVsHuman { type = MissionType.MatchesVsHuman, parameters = Sets(300, 500) });
        // The human match mode is unlocked so that the sixth kind can be drawn. Six kinds leave
        // exactly three after the first draw, so the second day has one possible result whatever
        // the seed.
        NewRecord().UnlockedGameTypes = (int)GameType.VSHuman;
        var missions = NewMissions(six, seed);

        missions.GenerateNewMissions();
        // Keeps the first day's list for the comparison, which works because the second generation
        // supplies another list instead of refilling this one.
        var first = missions.ActiveMissions!;
        missions.GenerateNewMissions();
        Assert.Empty(first.Intersect(missions.ActiveMissions!));

        var total = missions.ActiveMissionsInfos.Sum(m => m.CurrentMissionParameters!.reward);
        Assert.InRange(total, missions.minTotalCoinsReward, missions.maxTotalCoinsReward);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FiveKinds_WithYesterdaysThree_DrawTheOtherTwoAndOneOfYesterdays(int seed)
    {
        Shop(3);
        var missions = NewMissions(seed: seed);
        List<MissionType> yesterday = [MissionType.WinsVsComputer, MissionType.Headshots, MissionType.ShotsCount];
        // Setting the active missions by hand plays the part of yesterday's draw, which
        // GetRandomMissions reads to decide what to hold back.
        missions.ActiveMissions = yesterday;
        var drawn = missions.GetRandomMissions();
        Assert.Equal(3, drawn.Distinct().Count());
        // The kinds not used yesterday fill the first two places in either order; only the third
        // place is taken from yesterday's list.
        Assert.Contains(MissionType.WinsByDifferentCharacters, drawn.Take(2));
        Assert.Contains(MissionType.OneWinByCharacters, drawn.Take(2));
        Assert.Contains(drawn[2], yesterday);
    }

    [Fact]
    public void Counters_AreKeptOnlyForTheDaysMissions_AndCompleteAMission()
    {
        var missions = NewMissions();
        // Headshots is not among the day's missions yet, so the write is dropped and the counter
        // still reads 0.
        missions.HeadshotsInMission = 4;
        Assert.Equal(0, missions.HeadshotsInMission);

        missions.ActiveMissions = [MissionType.Headshots, MissionType.ShotsCount, MissionType.WinsVsComputer];
        var headshots = missions.MissionOf(MissionType.Headshots)!;
        // Index 1 selects the second set, whose action count is 3, hence the progress of "0/3".
        headshots.InitMission(1);
        Assert.Equal("0/3", headshots.CurrentProgress.ToString());
        for (var i = 0; i < 3; i++) missions.HeadshotsInMission++;
        Assert.True(headshots.IsCompleted);
        // The count is not capped at the target: 3 + 4 reads as "7/3", and the mission stays
        // completed.
        missions.HeadshotsInMission += 4;
        Assert.True(headshots.IsCompleted);
        Assert.Equal("7/3", headshots.CurrentProgress.ToString());

        headshots.WasRewardClaimed = true;
        Assert.True(CustomPrefs.GetBool("mission_headshots_claimed"));
        // Starting the mission again clears both the claimed flag and the stored counter;
        // otherwise the new day would open with a finished, already claimed mission.
        headshots.InitMission(0);
        Assert.False(headshots.WasRewardClaimed);
        Assert.Equal(0, missions.HeadshotsInMission);
    }

    [Fact]
    public void ShotsMission_StoresUnderItsDoubledKey()
    {
        var missions = NewMissions();
        missions.ActiveMissions = [MissionType.ShotsCount];
        missions.MissionOf(MissionType.ShotsCount)!.InitMission(2);
        // The key with its repeated "parameters" is the name in the saved data, so changing it
        // would leave stored sets unread. Index 2 of the default shots mission is the set with a
        // reward of 800.
        Assert.Equal(800, CustomPrefs.GetObjectValue<MissionParameters>("mission_shots_count_parameters_parameters")!.reward);
        missions.ShotsCountInMission = 12;
        Assert.Equal(12, CustomPrefs.GetInt("shots_count_in_mission"));
    }

    [Fact]
    public void DifferentCharactersMission_OffersOnlyTheSetsTheCharactersCanMeet()
    {
        Shop(3);
        var mission = new MissionWinsByDifferentCharacters
        {
            type = MissionType.WinsByDifferentCharacters,
            parameters = [new() { actionCount = 2 }, new() { actionCount = 3 }, new() { actionCount = 4 }, new() { actionCount = 2 }],
        };
        // Three characters cannot meet the set of 4, so it is left out. The last set of 2 is left
        // out too although three characters could meet it, so the result holds just 2 and 3.
        Assert.Equal([2, 3], mission.Parameters.Select(p => p.actionCount));
    }

    [Fact]
    public void OneWinMission_NamesItsChosenCharactersInOrder_AndCountsWinsWithThem()
    {
        Shop(3);
        var missions = NewMissions([new MissionOneWinByCharacters { type = MissionType.OneWinByCharacters, descriptionStringStartKey = "Win once with", parameters = [new() { actionCount = 3, reward = 900 }] }]);
        missions.ActiveMissions = [MissionType.OneWinByCharacters];
        var mission = missions.MissionOf(MissionType.OneWinByCharacters)!;
        mission.InitMission(0);

        var chosen = missions.CharactersToWinByOnce!;
        Assert.Equal(3, chosen.Distinct().Count());
        // Without a table's word for "and" the names are joined by commas.
        Assert.Equal("Win once with " + string.Join(", ", chosen), mission.DescriptionString);
        Assert.Empty(missions.CharactersWithOneWin!);
        Assert.False(mission.IsCompleted);
    }

    [Fact]
    public void AllDoneClaimedAfterTheDaysEnd_StartsANewDayAtOnce_AndTheTimerDoesBeforeIt()
    {
        Shop(3);
        var missions = NewMissions();
        missions.Initialize();
        Now = Now.AddMinutes(1);
        var resets = 0;
        DailyMissionsManager.OnMissionsReset += () => resets++;

        // Within the mission day a claim only stores the flag, and the day goes on.
        missions.WasMissionsCompletedRewardClaimed = true;
        Assert.Equal(0, resets);
        // Feeding the timer more than the time left forces the reset without moving Now, and the
        // reset also clears the claimed flag.
        missions.Timer.UpdateTimer(missions.TimeToResetMissions + 120f);
        Assert.Equal(1, resets);
        Assert.False(missions.WasMissionsCompletedRewardClaimed);

        // With the clock a minute past the end of the day, the setter on the next line starts the
        // new day itself, without waiting for the timer.
        Now = missions.MissionsEndDate.AddMinutes(1);
        missions.WasMissionsCompletedRewardClaimed = true;
        Assert.Equal(2, resets);
        Assert.Equal(Now, missions.MissionsStartDate);
        Assert.Equal(0, missions.MissionsCompletedCount);
    }
}
