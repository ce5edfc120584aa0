/*
 * Pins the default values of the A/B test records and the way AdsRewardedVideoPlacementsController
 * turns a schedule into a show state for a level. The first two tests build records with their
 * parameterless constructors and compare fields directly. The schedule tests go through
 * Controller, which puts a Supplier for the placement "Shop" beside a plain InGameAbTestData. The
 * last test covers the refusals, both at lookup and while the controller is being built.
 */
using Arcshot.Game.Ads;
using S = Arcshot.Game.Ads.RewardedVideoShowingAdsState;

namespace Arcshot.Game.Tests.Analytics;

public sealed class AbTestRecordsTests
{
    [Fact]
    public void The_games_record_carries_its_defaults_and_only_the_in_game_advertising_set()
    {
        var record = new InGameAbTestData();

        Assert.Equal((120f, 20f, 100f, 0, 200), (record.tapJoyOfferWallNominalValue, record.tapJoyOfferWallCoefficient,
            record.liveOpsDifficulty, record.liveOpsGroupNumber, record.misteryBoxReloadTime));
        Assert.True(record.isMisteryBoxEnabled && record.isSuperGiftEnabled && record.isFatalitySecondChanceEnabled
            && record.isMisteryBoxReplayEnabled && record.isDoubleRouletteRewardEnabled && record.isPromoFetcherEnabled);
        Assert.False(record.isBadgeActive || record.isNeedSimpleShoot || record.forcedHorizontalOrientation || record.useLevelSequence
            || record.rateUsData.isNativeRateAvailable || record.rateUsData.isRewardAvailable);
        // The three minimum levels are 1 here, where the ready-made records in the next test have
        // 0. The delays of 30 and 60 are the same in both.
        Assert.Equal((1, 1, 1, 30f, 60f, true), (record.minLevelForBannerShowing, record.minLevelForInterstitialShowing,
            record.minLevelForTurnSwitchInterstitialsShowing, record.delayBetweenInterstitials,
            record.delayBetweenInactivityInterstitials, record.isNeedShowInactivityInterstitial));
        // The pairs are compared in enumeration order, so moving an entry fails the test just as
        // changing its value does.
        Assert.Equal([(AdModule.RewardedVideo, 10f), (AdModule.Interstitial, 15f), (AdModule.Banner, 5f)],
            record.advertisingAvailabilityEventInfo.Select(p => (p.Key, p.Value)));

        // of the 22 placement switches only two are on
        var switches = typeof(InGameAbTestData).GetFields()
            .Where(f => f.FieldType == typeof(bool) && f.Name.StartsWith("isNeedShow", StringComparison.Ordinal)
                        && f.Name.EndsWith("Interstitials", StringComparison.Ordinal)
                        && !f.Name.Contains("Settings", StringComparison.Ordinal) && !f.Name.Contains("Gallery", StringComparison.Ordinal))
            .ToList();
        // The count guards the reflection filter above. If a field were renamed out of the
        // pattern, the name check below would silently look at fewer switches. The singular
        // isNeedShowInactivityInterstitial does not end in "Interstitials", so it is not counted.
        Assert.Equal(22, switches.Count);
        // GetValue reads the switch from the record built above, and the names come out in the
        // order GetFields gave the fields.
        Assert.Equal(["isNeedShowAchievementsCloseInterstitials", "isNeedShowChestCloseInterstitials"],
            switches.Where(f => (bool)f.GetValue(record)!).Select(f => f.Name));

        // Held as the base interface so that the checks below look at the run-time type of the
        // object.
        IAbTestData any = record;
        Assert.IsAssignableFrom<IInGameAdvertisingAbTestData>(any);
        Assert.False(any is IInterstitialForGameStateAbTestData or IInterstitialForPlacementsAbTestData
            or ICrossPromoAdvertisingAbTestData or IAbTestRewardSettingsData);
    }

    [Fact]
    public void The_ready_made_records_differ_from_the_games_in_their_minimum_levels()
    {
        var advertising = new DefaultAdvertisingTestData();
        // Both minimum levels are 0, and only the number of availability entries is checked here,
        // not their contents.
        Assert.Equal((0, 0, 30f, 60f, true, 3), (advertising.minLevelForBannerShowing, advertising.minLevelForInterstitialShowing,
            advertising.delayBetweenInterstitials, advertising.delayBetweenInactivityInterstitials,
            advertising.isNeedShowInactivityInterstitial, advertising.advertisingAvailabilityEventInfo.Count));

        var state = new DefaultInterstitialForGameStateTestData();
        Assert.Equal((true, false, true, false, true), (state.isNeedShowInterstitialBeforeResult, state.isNeedShowInterstitialAfterResult,
            state.isNeedShowInterstitialAfterBackground, state.isNeedShowInGameRestartInterstitial, state.isNeedShowInterstitialAfterSegment));

        var placements = new DefaultInterstitialForPlacementsTestData();
        // The settings and gallery switches are off, and the 9-chest one is on.
        Assert.Equal((false, false, false, false, true), (placements.isNeedShowSettingsOpenInterstitials,
            placements.isNeedShowSettingsCloseInterstitials, placements.isNeedShowGalleryOpenInterstitials,
            placements.isNeedShowGalleryCloseInterstitials, placements.isNeedShow9ChestInterstitial));
    }

    /// <summary>
    /// Implements both interfaces: IAbTestData lets it sit in the same list as the game's record,
    /// and IAbTestRewardSettingsData is how it offers reward settings.
    /// </summary>
    private sealed class Supplier(params RvPlacementAbTestData[] placements) : IAbTestRewardSettingsData, IAbTestData
    {
        /// <summary>
        /// Spreads the captured array into a new list on each call, so changing the list leaves the
        /// array as it was.
        /// </summary>
        public List<RvPlacementAbTestData> GetRewardsSettings() => [.. placements];
    }

    /// <summary>
    /// The game's record offers no reward settings, so "Shop" with the given schedule is the only
    /// placement a lookup can find.
    /// </summary>
    private static AdsRewardedVideoPlacementsController Controller(AbTestRvSettings settings) =>
        new([new InGameAbTestData(), new Supplier(new RvPlacementAbTestData("Shop", settings))]);

    /// <summary>
    /// The array holds the expected state for levels 1 to 8 in order. From level 5 on, Rewarded and
    /// None take turns.
    /// </summary>
    [Theory]
    [InlineData(new[] { S.None, S.FreeReward, S.None, S.Rewarded, S.Rewarded, S.None, S.Rewarded, S.None })]
    public void The_default_schedule_runs_the_main_list_then_alternates_the_loop(S[] byLevel)
    {
        var controller = Controller(AdsRewardedVideoPlacementsController.DefaultRewardSettings);

        Assert.Equal(byLevel, Enumerable.Range(1, byLevel.Length).Select(n => controller.GetPlacementSettings("Shop", n).showAdsState));
        // Level 9 lies past the table above and still gives 50, so the reward does not run out
        // with the main list.
        Assert.Equal(50f, controller.GetPlacementSettings("Shop", 9).reward);
    }

    /// <summary>
    /// Levels count from 1, so level 5 is zero-based position 4. With an empty main list and a loop
    /// of three, that wraps to 4 % 3 = 1, which is FreeReward. Level 1 gives position 0, Rewarded.
    /// </summary>
    [Theory]
    [InlineData(new[] { S.FreeReward }, new S[0], 3, S.None)] // an empty loop gives None beyond the main list
    [InlineData(new S[0], new[] { S.Rewarded, S.FreeReward, S.None }, 1, S.Rewarded)] // an empty main list starts on the loop
    [InlineData(new S[0], new[] { S.Rewarded, S.FreeReward, S.None }, 5, S.FreeReward)]
    public void Schedules_with_an_empty_list(S[] main, S[] loop, int level, S expected)
    {
        var controller = Controller(new AbTestRvSettings { RewardedMain = main, RewardedLoop = loop, RewardValue = 7f });

        var answer = controller.GetPlacementSettings("Shop", level);

        // The reward is RewardValue even when the state is None, as the first row shows.
        Assert.Equal((expected, 7f), (answer.showAdsState, answer.reward));
    }

    [Fact]
    public void Unknown_placements_levels_below_one_and_a_twice_given_placement_are_refused()
    {
        // Default settings are enough, because the lookups below are refused for their name or
        // level and not for the schedule.
        var controller = Controller(new AbTestRvSettings());

        // The whole message is compared. ArgumentException appends the parameter name to Message
        // when it is given one, so passing one would break this equality.
        Assert.Equal("Placement Menu is not valid", Assert.Throws<ArgumentException>(() => controller.GetPlacementSettings("Menu", 1)).Message);
        Assert.Equal("Not valid level for Shop", Assert.Throws<ArgumentException>(() => controller.GetPlacementSettings("Shop", 0)).Message);
        // The repeated placement is refused by the constructor, before any lookup is made.
        Assert.Throws<ArgumentException>(() => new AdsRewardedVideoPlacementsController(
            [new Supplier(new RvPlacementAbTestData("Shop", new())), new Supplier(new RvPlacementAbTestData("Shop", new()))]));
        // Without a supplier of reward settings the controller is still built, with an empty
        // collection.
        Assert.Empty(new AdsRewardedVideoPlacementsController([new InGameAbTestData()]).remoteRewardsSettings);
    }
}
