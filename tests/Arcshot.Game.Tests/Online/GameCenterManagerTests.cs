/*
 * Drives the sign-in, score and achievement reporting of the social layer inside a test scene. A
 * sign-in goes from LoginUser to the active platform's local user, and its answer is held until a
 * scene frame runs, when OnAuthentication is raised and the user name becomes readable. Scores and
 * achievements come out through the static Reported event, which the constructor records into one
 * list, so the tests compare what was sent and in which order.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Social;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Online;
using Arcshot.Game.Platform.Gpgs;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Online;

[Collection("GameStatics")]
public sealed class GameCenterManagerTests : PlayerRecordTestBase
{
    private readonly List<(string Id, long Value)> reports = new();

    public GameCenterManagerTests()
    {
        // The scheduler is a shared static, so it is renewed before each test; work or a lookup
        // left by another test would otherwise run in this one's frames.
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        GameCenterManager.Reported += (id, value) => reports.Add((id, value));
    }

    /// <summary>A local user whose platform answers the sign-in from a thread of its own.</summary>
    private sealed class NativeThreadUser : ILocalUserGpgs
    {
        public string userName => "Ann";
        public string id => "p1";
        public bool isFriend => false;
        public UserState state => UserState.Online;
        public object? image => null;
        public IUserProfile[]? friends => null;
        public bool authenticated { get; private set; }
        public bool underage => false;

        public void Authenticate(Action<bool> callback)
        {
            // The callback runs on a second thread, but Join keeps Authenticate from returning
            // until it has finished. The answer has therefore already arrived when LoginUser
            // returns, and the test can tell a deferred event from a late one.
            var answer = new Thread(() => callback(true));
            answer.Start();
            answer.Join();
        }

        public void Authenticate(Action<bool, string> callback) => callback(false, "");
        public void LoadFriends(Action<bool> callback) => callback(false);
    }

    [Fact]
    public void A_sign_in_answered_on_another_thread_is_stored_and_raised_on_the_main_thread()
    {
        var front = new SceneObject("Front", Scene).AddComponent<GameCenterManager>();
        Social.Active = new SocialGpgs(new NativeThreadUser(), null);
        var seen = new List<(bool Result, int Thread)>();
        GameCenterManager.OnAuthentication += ok => seen.Add((ok, Environment.CurrentManagedThreadId));
        Assert.Null(front.UserName);

        front.LoginUser();
        // The platform has answered true by now, yet neither the event nor isAuthenticated shows
        // it until a frame runs.
        Assert.Empty(seen);
        Assert.False(front.isAuthenticated);

        Scene.RunFrame(0.02f);
        // The recorded thread id must equal the test's own, which proves that the handler did not
        // run on the answering thread.
        Assert.Equal([(true, Environment.CurrentManagedThreadId)], seen);
        Assert.True(front.isAuthenticated);
        Assert.Equal("Ann", front.UserName);
    }

    [Fact]
    public void Without_an_active_platform_the_sign_in_answers_false_and_the_name_stays_none()
    {
        var front = new SceneObject("Front", Scene).AddComponent<GameCenterManager>();
        var seen = new List<bool>();
        GameCenterManager.OnAuthentication += seen.Add;
        front.LoginUser();
        Scene.RunFrame(0.02f);
        Assert.Equal([false], seen);
        Assert.Null(front.UserName);
    }

    [Fact]
    public void Scores_are_reported_to_the_bundles_leaderboards_whenever_they_change_even_while_not_signed_in()
    {
        var stats = new SceneObject("Statistics", Scene).AddComponent<StatisticsManager>();
        stats.WinsCount = 7;
        stats.HighScoreFruitsSmashed = 12;
        // Setting a property is enough to report: no platform was made active and no sign-in took
        // place. Entries follow the order of assignment, wins 7 first and then 12.
        Assert.Equal(("com.arcshot.game.gc.lb.wins", 7L), reports[0]);
        Assert.Equal(("com.arcshot.game.gc.lb.apples", 12L), reports[1]);
        Assert.Equal("com.arcshot.game.gc.lb.birds", GameCenterManager.LeaderboardBirdsID);
        Assert.Equal("com.arcshot.game.gc.ach.", GameCenterManager.AchievementPrefixID);
    }

    [Fact]
    public void A_reached_graded_achievement_reports_its_postfix_with_its_level_plus_one_and_one_without_a_postfix_reports_nothing()
    {
        var manager = new SceneObject("Microachievements", Scene).AddComponent<MicroachievementsManager>();
        manager.achievements =
        [
            new MicroachievementInfo { type = MicroachievementType.ImAPro, targetValues = [10, 50, 100], achievementPostfix = "x", localisationName = "Pro" },
            new MicroachievementInfo { type = MicroachievementType.Win, achievementPostfix = "", localisationName = "Win" },
        ];
        manager.Random = new Random(3);
        manager.CheckLevelAchievementReaching(MicroachievementType.ImAPro, 100);
        manager.CheckLevelAchievementReaching(MicroachievementType.Win);
        // Both achievements are queued as reached, so the single report below comes from the empty
        // postfix and not from a missed achievement.
        Assert.Equal(2, manager.QueueAhievements.Count);
        // The value 100 reaches the third target of 10, 50, 100, which is level index 2; plus one
        // gives the suffix 3 after the postfix x.
        Assert.Equal([("com.arcshot.game.gc.ach.x3", 100L)], reports);
    }
}
