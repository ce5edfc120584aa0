/*
 * Tests the Google Play games layer against a recorder that takes the place of the native side. A
 * test calls a social, user or leaderboard object, reads the recorded arguments by position, then
 * fires the callback found at a given argument index to play the native answer. Nothing answers
 * until that callback is fired, so tests can check both the waiting state and the result. The last
 * test covers the inert objects, which answer inside the call.
 */
using Arcshot.Engine.Social;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Host;
using Arcshot.Game.Edition;
using Arcshot.Game.Platform.Gpgs;

namespace Arcshot.Game.Tests.Platform.Gpgs;

[Collection("GameStatics")]
public sealed class GameServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so recorded calls do not carry over;
    /// Dispose releases the recorder afterwards.
    /// </summary>
    private readonly NativeGpgsRecorder native = new();

    public void Dispose() => native.Dispose();

    private static IGpgsSettings Settings(string webClientId) => new ZarnGPGSSettings { webClientId = webClientId };

    private SocialGpgs NewSocial(string webClientId = "") => new(new LocalUserGpgs(), Settings(webClientId));

    /// <summary>
    /// The comparison is exact: even 100.0000001 is refused. A refusal answers at once, whereas an
    /// unlock must wait for the native callback, which is argument 1 after the id.
    /// </summary>
    [Theory]
    [InlineData(99.9, false)]
    [InlineData(100.0000001, false)]
    [InlineData(100.0, true)]
    public void Only_a_progress_of_exactly_100_unlocks_and_any_other_answers_false_without_a_native_call(double progress, bool unlocks)
    {
        var answers = new List<bool>();
        NewSocial().ReportProgress("ach.x", progress, answers.Add);
        if (!unlocks)
        {
            Assert.Equal([false], answers);
            Assert.Empty(native.Calls);
            return;
        }
        Assert.Empty(answers);
        Assert.Equal("ach.x", native.ArgsOf(SocialGpgs.UnlockAchievementMethodName)[0]);
        native.Proxy(SocialGpgs.UnlockAchievementMethodName, 1).OnCallback(true);
        Assert.Equal([true], answers);
    }

    /// <summary>
    /// Incremental achievements use steps alone, 3 of 4 being 75, and a total of 0 gives 0 even
    /// when unlocked, so there is no division by zero. Standart ones ignore steps and give 100 or 0
    /// by state.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.Incremental, AchievementState.Revealed, 3, 4, 75.0)]
    [InlineData(AchievementType.Incremental, AchievementState.Unlocked, 3, 0, 0.0)]
    [InlineData(AchievementType.Standart, AchievementState.Revealed, 0, 0, 0.0)]
    [InlineData(AchievementType.Standart, AchievementState.Unlocked, 0, 0, 100.0)]
    public void An_achievements_percent_is_its_share_of_steps_or_whether_it_is_unlocked(AchievementType type, AchievementState state, int current, int total, double percent) =>
        Assert.Equal(percent, AchievementGpgs.PercentOf(type, state, current, total));

    [Fact]
    public void Loaded_achievements_are_bound_to_the_social_object_in_list_order_and_empty_or_unreadable_answers_give_none()
    {
        var social = NewSocial();
        IAchievement[]? loaded = null;
        var calls = 0;
        social.LoadAchievements(list => { loaded = list; calls++; });
        var proxy = native.Proxy(SocialGpgs.LoadAchievementsMethodName, 0);
        // The xpValue is 2^32 + 5 and is expected as 5, the low 32 bits. The timestamp is in
        // milliseconds, so 1000 is one second after the epoch. The second record omits most fields
        // and must still load.
        proxy.OnCallback("""[{"id":"a1","name":"First","description":"d","xpValue":4294967301,"state":1,"type":1,"lastUpdatedTimestamp":1000,"currentSteps":3,"totalSteps":4},{"id":"a2","state":0}]""");
        Assert.Equal(1, calls);
        var first = Assert.IsType<AchievementGpgs>(loaded![0]);
        Assert.Equal(("a1", "First", "d", 75.0, 5), (first.id, first.title, first.unachievedDescription, first.percentCompleted, first.points));
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1), first.lastReportedDate);
        Assert.Same(social, first.socialGpgs);
        Assert.True(loaded[1].completed);

        foreach (var text in new[] { "", "[]", "{", "{\"id\":1}" })
        {
            // Set to a non-null list first, so the null seen afterwards must come from this
            // callback and not from the round before.
            loaded = [];
            proxy.OnCallback(text);
            Assert.Null(loaded);
        }
        // Loading achievements must not start the native initialisation as a side effect.
        Assert.DoesNotContain(native.Calls, c => c.Method == SocialGpgs.InitMethodName);
    }

    /// <summary>
    /// The scope 5 is lowered to 2, while the id, the board type and the count of 10 pass through
    /// unchanged.
    /// </summary>
    [Fact]
    public void A_time_scope_past_all_time_is_sent_as_all_time()
    {
        NewSocial().LoadScores("lb", LeaderboardType.Top, (TimeScope)5, 10, _ => { });
        var args = native.ArgsOf(SocialGpgs.LoadScoresMethodName);
        Assert.Equal(("lb", 2, 2, 10), ((string)args[0]!, (int)args[1]!, (int)args[2]!, (int)args[3]!));
    }

    /// <summary>
    /// A Top board makes two requests in a row, the second being sent from the first one's
    /// callback, and the caller hears once after both. The list arrives as a JSON array, the
    /// player's own score as a single object.
    /// </summary>
    [Fact]
    public void A_top_leaderboard_loads_its_list_then_the_local_score_and_a_current_player_one_loads_once()
    {
        var social = NewSocial();
        var top = new LeaderboardGpgs(social, LeaderboardType.Top, TimeScope.Week) { id = "lb" };
        var answers = new List<bool>();
        top.LoadScores(answers.Add);
        Assert.True(top.loading);
        native.Proxy(SocialGpgs.LoadScoresMethodName, 4).OnCallback("""[{"score":50,"rank":1,"playerId":"p9"},{"score":40,"rank":2}]""");
        // The list alone must not complete the load; the next line shows that the latest request
        // now asks for the current player.
        Assert.Empty(answers);
        Assert.Equal((int)LeaderboardType.CurrentPlayer, (int)native.ArgsOf(SocialGpgs.LoadScoresMethodName)[1]!);
        native.Proxy(SocialGpgs.LoadScoresMethodName, 4).OnCallback("""{"score":40,"rank":2,"displayScore":"40 pts"}""");
        Assert.Equal([true], answers);
        Assert.False(top.loading);
        Assert.Equal(2, top.scores!.Length);
        Assert.Equal(("40 pts", 2), (top.localUserScore!.formattedValue, top.localUserScore.rank));

        // Cleared so that the Single check below counts this board's requests alone. The answers
        // list is kept, which is why two true values are expected.
        native.Calls.Clear();
        // Without a type the board loads the current player's score, which lands in scores[0] and
        // leaves localUserScore null.
        var mine = new LeaderboardGpgs(social) { id = "lb" };
        mine.LoadScores(answers.Add);
        native.Proxy(SocialGpgs.LoadScoresMethodName, 4).OnCallback("""{"score":7}""");
        Assert.Equal([true, true], answers);
        Assert.Single(native.Calls);
        Assert.Null(mine.localUserScore);
        Assert.Equal(7, mine.scores![0].value);
    }

    /// <summary>
    /// An empty id is sent to the native side as null, not as "". The check for no native calls has
    /// to stand before Activate, which makes one.
    /// </summary>
    [Fact]
    public void Without_a_web_client_id_no_auth_code_is_asked_and_activation_sends_none()
    {
        var social = NewSocial("");
        Assert.False(social.IsRequestedAuthCode);
        Assert.Equal("", social.GetServerAuthCode());
        Assert.Empty(native.Calls);
        social.Activate();
        Assert.Same(social, Social.Active);
        Assert.Null(native.ArgsOf(SocialGpgs.InitMethodName)[0]);

        var withId = NewSocial("web-1");
        Assert.Equal("code", withId.GetServerAuthCode());
        withId.Activate();
        Assert.Equal("web-1", native.ArgsOf(SocialGpgs.InitMethodName)[0]);
    }

    /// <summary>
    /// The failed attempt comes first, while name and id are still empty, so a premature copy of
    /// the native values would show. Each attempt uses the callback of its own request.
    /// </summary>
    [Fact]
    public void A_successful_sign_in_takes_the_players_name_and_id_and_a_failed_one_leaves_them()
    {
        var user = new LocalUserGpgs();
        var answers = new List<bool>();
        user.Authenticate(answers.Add);
        native.Proxy(LocalUserGpgs.AuthenticateMethodName, 0).OnCallback(false);
        Assert.Equal(("", ""), (user.userName, user.id));
        user.Authenticate(answers.Add);
        native.Proxy(LocalUserGpgs.AuthenticateMethodName, 0).OnCallback(true);
        Assert.Equal([false, true], answers);
        Assert.Equal(("Ann G", "g1"), (user.userName, user.id));
    }

    /// <summary>
    /// Company and app are filled only when a second dot exists and the id does not start with a
    /// dot: "com.maker.game" gives "com.maker" and "game". Otherwise both are empty, yet the
    /// prefixes still use the whole id, so "com." yields a double dot.
    /// </summary>
    [Theory]
    [InlineData("com.maker.game", "com.maker", "game", "com.maker.game.gc.lb.")]
    [InlineData("game", "", "", "game.gc.lb.")]
    [InlineData("", "", "", ".gc.lb.")]
    [InlineData(".maker.game", "", "", ".maker.game.gc.lb.")]
    [InlineData("com.", "", "", "com..gc.lb.")]
    [InlineData("com.maker", "", "", "com.maker.gc.lb.")]
    public void Bundle_ids_split_at_the_second_dot(string bundle, string company, string app, string leaderboardPrefix)
    {
        CheckServerTimeService.ApplicationIdentifier = bundle;
        // The parts are cached, so the cache must be dropped after the identifier changes or the
        // previous row's values would be compared.
        BundlePrefix.ResetCache();
        Assert.Equal((company, app, leaderboardPrefix), (BundlePrefix.BundleCompanyID, BundlePrefix.BundleAppID, BundlePrefix.PrefixLeaderboardID));
        Assert.Equal(bundle + ".gc.ach.", BundlePrefix.PrefixAchievementID);
        Assert.Equal(leaderboardPrefix + "wins", Arcshot.Game.Online.GameCenterManager.LeaderboardWinsID);
    }

    [Fact]
    public void Without_the_store_target_the_manager_hands_out_the_inert_objects_which_answer_at_once()
    {
        // States the precondition: the test run has no store target, and the checks below depend
        // on it.
        Assert.Equal(AndroidTarget.None, PlatformInfo.AndroidTarget);
        Assert.False(GpgsManager.IsGpgsAvailable);
        var social = Assert.IsType<SocialGpgsDummy>(GpgsManager.SocialGpgs);
        Assert.IsType<LocalUserGpgsDummy>(GpgsManager.LocalUserGpgs);
        Assert.IsType<SavedGamesGpgsDummy>(GpgsManager.SavedGamesGpgs);
        // A second read must hand back the same object, so state held by callers stays shared.
        Assert.Same(social, GpgsManager.SocialGpgs);

        var answered = new List<string>();
        social.LoadScores("lb", scores => answered.Add(scores is null ? "none" : "scores"));
        social.ReportProgress("a", 100.0, ok => answered.Add("progress " + ok));
        GpgsManager.LocalUserGpgs.Authenticate(ok => answered.Add("sign-in " + ok));
        // The order shows that the callbacks ran inside their calls, with null scores and false
        // results, and the empty native list shows that nothing was forwarded.
        Assert.Equal(["none", "progress False", "sign-in False"], answered);
        Assert.Null(social.CreateLeaderboard());
        Assert.Empty(native.Calls);

        // Asking for the store target explicitly builds the real objects, even though the current
        // run has none.
        var real = GpgsManager.For(AndroidTarget.GooglePlay);
        Assert.IsType<SocialGpgs>(real.socialGpgs);
        Assert.IsType<SavedGamesGpgs>(real.savedGamesGpgs);
    }
}
