/*
 * Tests the player record from both sides: through its properties, and through the raw store keys
 * beneath them. Most tests create a record with NewRecord, change a property, move Now or raise a
 * game event, then check the resulting value, key or log line. Quitting is played by destroying
 * the record's scene object and backgrounding by a pause broadcast on the scene. Stored values
 * that a record should start from are written before NewRecord is called.
 */
using System.Globalization;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these need because they share
/// the game's static state.
/// </summary>
[Collection("GameStatics")]
public sealed class PlayerRecordTests : PlayerRecordTestBase
{
    /// <summary>
    /// Stands in for the advertising manager: it counts the inactivity timers asked for, keeps the
    /// last condition passed in, and lets a test raise the ad-hidden event through the base class.
    /// </summary>
    private sealed class FakeAds : CustomAdvertisingManager
    {
        public int timers;
        public Func<bool>? condition;
        public bool showing;
        public override bool IsFullScreenAdShowing => showing;
        public override void CreateInactivityTimer(Func<bool> c) { timers++; condition = c; }
        public void Hide(AdModule module, AdActionResultType result) => RaiseAdHide(module, result);
    }

    private static string Ticks(TimeSpan span) => span.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Derived values are checked along with plain ones: 7 matches give level 8, and setting
    /// WinsCount also records the day of the win.
    /// </summary>
    [Fact]
    public void CountersDatesAndFlags_AreStoredUnderTheirKeys_AndSurviveARelaunch()
    {
        UseFolderStore();
        var record = NewRecord();
        var winDay = Now;
        record.MatchesCount = 7;
        record.WinsCount = 4;
        record.LosesCount = 2;
        record.MatchesCountVSHuman = 1;
        record.MatchesWinsMultiplayer = 3;
        record.OpenedChestsCount = 5;
        record.TotalSessionCount = 9;
        record.TournamentHardWin = 2;
        record.TotalDamageApplied = 12.5f;
        record.StarterPackBought = true;
        record.LastCharacterID = "ninja";
        record.LastMisteryBox = Now.AddHours(-1);
        record.CurrentOpenedGiftNumber = 3;
        record.CurrentLanguage = SystemLanguage.Chinese;
        record.ICloudStore = ICLoudSaveType.NeededAndRestored;
        record.RoulettePlayedCharacters = [(CharacterNameType)12, (CharacterNameType)31];
        // Once true, the flag stays true; the assignment of false is ignored, as the check after
        // the relaunch shows.
        record.IsNewUser = true;
        record.IsNewUser = false;
        Arcshot.Game.Foundation.CustomPrefs.Save();

        // The keys are spelled out literally, odd spellings included, because renaming one would
        // orphan the values already stored under it.
        Assert.Equal(5, Store.GetInt("opened_chets"));
        Assert.Equal(9, Store.GetInt("TotalSeesionCount"));
        Assert.Equal(3, Store.GetInt("opened_gift_numbers3"));
        Assert.Equal(6, Store.GetInt("language_type"));
        Assert.Equal("[12,31]", Store.GetString("roulette_played_characters"));

        Relaunch();
        var next = NewRecord();
        Assert.Equal(7, next.MatchesCount);
        Assert.Equal(8, next.LevelNumber);
        Assert.Equal(4, next.WinsCount);
        Assert.Equal(winDay, next.LastWinDate);
        Assert.Equal(2, next.LosesCount);
        Assert.Equal(1, next.MatchesCountVSHuman);
        Assert.Equal(3, next.MatchesWinsMultiplayer);
        Assert.Equal(5, next.OpenedChestsCount);
        Assert.Equal(9, next.TotalSessionCount);
        Assert.Equal(2, next.TournamentHardWin);
        Assert.Equal(12.5f, next.TotalDamageApplied);
        Assert.True(next.StarterPackBought);
        Assert.Equal("ninja", next.LastCharacterID);
        // The box was opened one hour before Now and the clock hasn't moved since, hence 3600
        // seconds.
        Assert.Equal(3600, next.SecondsSinceLastMisteryBox);
        Assert.Equal(ICLoudSaveType.NeededAndRestored, next.ICloudStore);
        Assert.Equal([(CharacterNameType)12, (CharacterNameType)31], next.RoulettePlayedCharacters);
        Assert.True(next.IsNewUser);
        Assert.Equal(SystemLanguage.English, next.CurrentLanguage);
    }

    /// <summary>
    /// Dates that were never stored read as two days before now, which gives 2 days, or 172800
    /// seconds, since each of these events.
    /// </summary>
    [Fact]
    public void NewPlayer_ReadsTheDefaults()
    {
        var record = NewRecord();
        Assert.Equal(1, record.LevelNumber);
        Assert.Equal(2, record.DaysSinceLastFirstWin);
        Assert.Equal(2 * 24 * 3600, record.SecondsSinceLastMisteryBox);
        Assert.Equal(2f, record.DaysSinceLastOfferwallProposal, 3);
        Assert.Equal(TimeSpan.Zero, record.TotalGameTime);
        // The order of these three checks matters: reading DaysSinceFirstLaunch is what writes the
        // first launch time, so the key is absent before the read and present after it.
        Assert.False(Store.HasKey("first_launch_time"));
        Assert.Equal(0, record.DaysSinceFirstLaunch);
        Assert.True(Store.HasKey("first_launch_time"));
        Now = Now.AddDays(3);
        Assert.Equal(3, record.DaysSinceFirstLaunch);
    }

    /// <summary>
    /// A date that can't be parsed falls back to the same two-days-ago default, and the log line
    /// names the key.
    /// </summary>
    [Fact]
    public void StoredDateThatIsNoNumber_IsLoggedAndReadAsAbsent()
    {
        Store.SetString("last_win_date", "yesterday");
        var record = NewRecord();
        Assert.Equal(Now.AddDays(-2), record.LastWinDate);
        Assert.Contains(Log, line => line.Contains("last_win_date", StringComparison.Ordinal));
    }

    /// <summary>
    /// The setter looks at the date of the last count: on the same day it stores the given number,
    /// on a new day it starts again at 1 whatever number is passed.
    /// </summary>
    [Fact]
    public void MatchesOfTheDay_CountOnTheSameCalendarDayOnly()
    {
        var record = NewRecord();
        record.CountMatchesInDay = 5;
        Assert.Equal(5, record.CountMatchesInDay);

        Now = Now.AddHours(2);
        record.CountMatchesInDay = 6;
        Assert.Equal(6, record.CountMatchesInDay);

        // The clock goes from 10 March 14:00 to 11 March 14:00, so the 7 is dropped and the count
        // reads 1.
        Now = Now.AddDays(1);
        record.CountMatchesInDay = 7;
        Assert.Equal(1, record.CountMatchesInDay);

        // The same day of the next month is another day.
        Now = Now.AddMonths(1);
        // It is now 11 April and the last count was on 11 March, so comparing the day of the month
        // alone would wrongly keep the 2.
        record.CountMatchesInDay = 2;
        Assert.Equal(1, record.CountMatchesInDay);
        Assert.Equal(Now, record.LastMatchesInDay);
    }

    /// <summary>
    /// Only foreground time counts: 1 minute before the first pause and 2 after the resume make 3.
    /// The 10 and 30 minutes in the background add nothing, and neither does destroying the record
    /// while it is paused.
    /// </summary>
    [Fact]
    public void PlayTime_AddsEachStretchOnce_EvenWhenQuitWhilePaused()
    {
        var record = NewRecord();
        Now = Now.AddMinutes(1);
        Scene.BroadcastAppPause(true);
        Assert.Equal(Ticks(TimeSpan.FromMinutes(1)), Store.GetString("total_game_time"));
        // The literal pins the stored format: one minute is 60 seconds of 10,000,000 ticks each.
        Assert.Equal("600000000", Store.GetString("total_game_time"));

        // Background time and a second pause report count nothing.
        Now = Now.AddMinutes(10);
        Scene.BroadcastAppPause(true);
        Scene.BroadcastAppPause(false);
        Now = Now.AddMinutes(2);
        Scene.BroadcastAppPause(true);
        Now = Now.AddMinutes(30);
        Scene.DestroyImmediate(record.Owner);

        Assert.Equal(TimeSpan.FromMinutes(3), TimeSpan.FromTicks(long.Parse(Store.GetString("total_game_time"), CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Destroying a running record adds the open stretch to the stored total, so 5 minutes plus 4
    /// gives the next record 9.
    /// </summary>
    [Fact]
    public void PlayTime_OfAQuitWithoutPause_IsAdded()
    {
        var record = NewRecord();
        record.TotalGameTime = TimeSpan.FromMinutes(5);
        Now = Now.AddMinutes(4);
        Scene.DestroyImmediate(record.Owner);
        Assert.Equal(TimeSpan.FromMinutes(9), NewRecord().TotalGameTime);
    }

    /// <summary>
    /// When the clock is behind the start of the session, reading GameTime returns zero and also
    /// moves the start to the current time. The first check is therefore part of the setup: without
    /// that read, the later 30 seconds would still be measured from the old start.
    /// </summary>
    [Fact]
    public void GameTime_AfterTheClockWentBack_IsZeroAndRestarts()
    {
        var record = NewRecord();
        Now = Now.AddMinutes(-5);
        Assert.Equal(TimeSpan.Zero, record.GameTime);
        Now = Now.AddSeconds(30);
        Assert.Equal(TimeSpan.FromSeconds(30), record.GameTime);
    }

    /// <summary>
    /// Assigning 0 to a count that already reads 0 writes no key. The game-loaded event then sets
    /// IsNewUser while the count is 0, and raising it again at 1 leaves the flag set.
    /// </summary>
    [Fact]
    public void SessionCount_WritesOnlyChanges_AndGameLoadedRecordsANewUser()
    {
        var record = NewRecord();
        record.TotalSessionCount = 0;
        Assert.False(Store.HasKey("TotalSeesionCount"));

        GameManager.RaiseGameLoaded();
        Assert.True(record.IsNewUser);
        record.TotalSessionCount = 1;
        GameManager.RaiseGameLoaded();
        Assert.True(record.IsNewUser);
    }

    /// <summary>
    /// The rows bracket both limits: 8 matches are too few even with nothing shown before, 9 are
    /// enough, and the step since the last showing must be 5 (9 - 4), not 4 (9 - 5). A clicked
    /// button wins over any number of matches.
    /// </summary>
    [Theory]
    [InlineData(8, 0, false, false)]
    [InlineData(9, 4, false, true)]
    [InlineData(9, 5, false, false)]
    [InlineData(40, 0, true, false)]
    public void HobrinAnnouncer_ShowsAfterEnoughMatchesAndSteps(int matches, int lastShown, bool clicked, bool expected)
    {
        Store.SetInt("matches_count", matches);
        Store.SetInt("last_match_showed_hobrin_announcer", lastShown);
        Store.SetInt("hobrin_button_clicked", clicked ? 1 : 0);
        Assert.Equal(expected, NewRecord().IsNeedShowHobrinAnnouncer);
    }

    /// <summary>
    /// The setter decides whether the new day counts. Now and 23 hours later leave the one
    /// character in the list; 24 hours later empties it and stores the new day.
    /// </summary>
    [Fact]
    public void RouletteDay_StartsANewListOnlyAfterAWholeDay()
    {
        var record = NewRecord();
        record.RoulettePlayedCharacters = [(CharacterNameType)4];
        record.LastRoulettePlayedDay = Now;
        Assert.False(Store.HasKey("last_roulette_played_day"));
        Assert.Single(record.RoulettePlayedCharacters);

        record.LastRoulettePlayedDay = Now.AddHours(23);
        Assert.Single(record.RoulettePlayedCharacters);

        record.LastRoulettePlayedDay = Now.AddDays(1);
        Assert.Empty(record.RoulettePlayedCharacters);
        Assert.Equal("[]", Store.GetString("roulette_played_characters"));
        Assert.Equal(Now.AddDays(1), record.LastRoulettePlayedDay);
    }

    /// <summary>
    /// The record is created while no advertising manager is set, and must still work; it connects
    /// when the game-loaded event finds one.
    /// </summary>
    [Fact]
    public void Record_StartsWithoutAdvertising_AndConnectsOnceStartUpHasRegisteredIt()
    {
        var record = NewRecord();
        Assert.NotNull(record.InGameAbTestData);

        var ads = new FakeAds();
        AdvertisingManager.Instance = ads;
        GameManager.RaiseGameLoaded();
        // Raised twice on purpose: the second event must not create another timer or subscribe
        // again, which would count each hidden ad twice.
        GameManager.RaiseGameLoaded();
        Assert.Equal(1, ads.timers);
        // The condition allows the inactivity timer only while no full-screen ad is showing, and
        // it reads that state at each call.
        Assert.True(ads.condition!());
        ads.showing = true;
        Assert.False(ads.condition());

        // Of the two rewarded hides only one counts as a video. The interstitial counts even with
        // an error result, and the banner adds to neither counter.
        ads.Hide(AdModule.RewardedVideo, AdActionResultType.Success);
        ads.Hide(AdModule.RewardedVideo, AdActionResultType.Skip);
        ads.Hide(AdModule.Interstitial, AdActionResultType.Error);
        ads.Hide(AdModule.Banner, AdActionResultType.Success);
        Assert.Equal(1, record.VideosWatched);
        Assert.Equal(1, record.InterstitialsWatched);

        // A deactivated record stops listening, so the next interstitial leaves the counter at 1.
        record.Owner.SetActive(false);
        ads.Hide(AdModule.Interstitial, AdActionResultType.Success);
        Assert.Equal(1, record.InterstitialsWatched);
    }

    /// <summary>
    /// Built with new and not through a scene, so it is never activated. Each read of the test data
    /// then returns a fresh default object and logs an error, matched here in the "level: message"
    /// form of the base class's sink.
    /// </summary>
    [Fact]
    public void AbRecord_BeforeActivation_IsADefaultAndLogged()
    {
        var record = new StatisticsManager();
        Assert.NotSame(record.InGameAbTestData, record.InGameAbTestData);
        Assert.Contains("Error: Do not use AbTest before initilalized", Log);
    }

    [Fact]
    public void ScoreAndMatchCount_RaiseTheirEventsAfterStoring()
    {
        var record = NewRecord();
        var seen = new List<string>();
        StatisticsManager.OnScoreChanged += s => seen.Add("score " + s);
        // Reading the store inside the handler shows that the count was written before the event
        // was raised.
        StatisticsManager.OnMatchesCountChanged += m => seen.Add("matches " + m + " stored " + Store.GetInt("matches_count"));
        record.Score = 40;
        record.MatchesCount = 3;
        // Resetting raises the score event with 0 but no matches event, so the expected list ends
        // with "score 0".
        record.ResetStatistics();
        Assert.Equal(["score 40", "matches 3 stored 3", "score 0"], seen);
    }
}
