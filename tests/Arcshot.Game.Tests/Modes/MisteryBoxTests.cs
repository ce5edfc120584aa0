/*
 * Checks the mystery box from the choice of its side to its opening by a watched video. Each test
 * gets a fresh duel host, statistics with enough matches played and a scripted ad front that has
 * the box's video ready. CreateLevel returns a level that is not yet initialised, so a test can
 * break a rule before Init decides on the box; StartMatch and StartToTouchableBox go through the
 * normal match start instead. The ad front, the level's coin and the device clock are static, so
 * Dispose resets statics after the duel is gone.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Modes;

/// <summary>The mystery box in a duel against the computer: when the match gets one, where it stands, when it shows and what a touch does.</summary>
[Collection("GameStatics")]
public sealed class MisteryBoxTests : IDisposable
{
    private readonly DuelHost duel = new();
    private readonly StatisticsManager stats;
    private readonly ScriptedAdFront ads = ScriptedAdFront.Install();

    public MisteryBoxTests()
    {
        stats = new SceneObject("StatisticsManager", duel.Host.Scene).AddComponent<StatisticsManager>();
        // Five matches satisfy the rule on matches played; the case with four gets no box.
        stats.MatchesCount = 5;
        duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate(ComputerDuelHarness.LocationsManagerTemplate));
        // A video is ready for the box's own placement and no other, so asking under another
        // placement would find none.
        ads.Ready = placement => placement == SDKManager.Vi_InGameBox;
        ads.Watched = _ => true;
    }

    public void Dispose()
    {
        duel.Dispose();
        AdFront.ResetStatics();
        Level.ResetStatics();
    }

    /// <summary>
    /// The four numbers are two heights on the left and two on the right. With 0, 50 and 0, 20 the
    /// differences are 50 and 20, so the right wins. Where the coin must not decide, it is set
    /// against the expected side, so a wrongly consulted coin fails the case.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool, bool> SideCases => new()
    {
        { "both flat: the coin's left", 10, 10, 40, 40, true, true },
        { "both flat: the coin's right", 10, 10, 40, 40, false, false },
        { "left only", 0, 0, 0, 30, false, true },
        { "right only", 0, 25, 5, 5, true, false },
        { "neither: the smaller difference", 0, 50, 0, 20, true, false },
        { "neither, a tie: the left", 0, 20, 40, 20, false, true },
    };

    [Theory]
    [MemberData(nameof(SideCases))]
    public void The_box_takes_the_flatter_side(string _, float l0, float l1, float r0, float r1, bool coin, bool left) =>
        Assert.Equal(left, Level.ChooseMisteryBoxSide(l0, l1, r0, r1, () => coin));

    /// <summary>
    /// Each row after the first breaks a single rule and keeps the others. The first flag says
    /// whether a video is ready, the second whether a box is expected.
    /// </summary>
    public static TheoryData<string, Action<Level, StatisticsManager>, bool, bool> AppearCases => new()
    {
        { "every rule holds", (_, _) => { }, true, true },
        { "four matches played", (_, s) => s.MatchesCount = 4, true, false },
        { "the mode has no box", (l, _) => l.isMisteryBoxAvailable = false, true, false },
        { "the A/B record switches it off", (_, s) => s.InGameAbTestData.isMisteryBoxEnabled = false, true, false },
        { "the last box is too recent", (_, s) => s.LastMisteryBox = StatisticsManager.DeviceClock().AddSeconds(-10), true, false },
        { "no video ready", (_, _) => { }, false, false },
    };

    [Theory]
    [MemberData(nameof(AppearCases))]
    public void A_match_gets_a_box_only_when_every_rule_holds(string _, Action<Level, StatisticsManager> change, bool videoReady, bool expected)
    {
        var level = CreateLevel();
        // The change has to come before Init, because Init decides whether the match gets a box.
        change(level, stats);
        if (!videoReady) ads.Ready = _ => false;
        level.Init(duel.Spawner, duel.Camera);
        Assert.Equal(expected, level.MisteryBox is not null);
        if (!expected) return;
        // Making the box also stamps the time of the last one, and that stamp is what bars another
        // box right afterwards.
        Assert.InRange((StatisticsManager.DeviceClock() - stats.LastMisteryBox).TotalSeconds, 0, 5);
        Assert.False(level.IsMisteryBoxAllowed);
    }

    [Fact]
    public void The_box_lands_beside_the_player_and_shows_once_after_the_first_draw()
    {
        // The coin is fixed before the match starts because the side is chosen during set-up; true
        // means left when both sides are equally flat.
        Level.MisteryBoxCoin = () => true;
        var level = StartMatch();
        var box = level.MisteryBox!;
        var player = level.CharacterFirst!.Transform.Position;
        Assert.True(duel.RunUntil(() => box.IsLanded, 2f));
        Assert.Equal(player.X + level.misteryBoxLeftSpawnPoint.X, box.Transform.Position.X, 1f);
        Assert.Equal(0f, box.Transform.LocalRotation, 0.01f);

        // The first draw came with the set-up, before the box was made: the box shows its delay after that.
        Assert.True(box.HasAppeared);
        Assert.False(box.IsTouchable);
        // Subtracting the time already run makes this stop 0.3 s before the delay ends, however
        // long the landing took. With a delay of 3 s and 1 s gone it runs 1.7 s to 2.7 s, and the
        // next 0.5 s passes the end.
        duel.Run(box.misteryBoxAppearDelay - 0.3f - duel.Time);
        Assert.False(box.IsTouchable);
        duel.Run(0.5f);
        Assert.True(box.IsTouchable);

        // A later draw does not make it appear again.
        level.SpawnMisteryBox();
        duel.Run(0.1f);
        Assert.True(box.IsTouchable);
    }

    [Fact]
    public void Without_a_floor_the_box_stays_at_the_player_with_one_line()
    {
        var level = CreateLevel();
        // Switched off before Init, so the box finds no ground on either side and gets no sideways
        // offset from the player.
        level.isLocationEnabled = false;
        level.Init(duel.Spawner, duel.Camera);
        Assert.Equal(level.CharacterFirst!.Transform.Position.X, level.MisteryBox!.Transform.Position.X);
    }

    [Fact]
    public void A_failed_video_leaves_the_box_touchable_and_a_watched_one_opens_it_and_it_goes()
    {
        var (level, box) = StartToTouchableBox();
        // The ad front still has a video ready but reports it as not watched, so the request is
        // made and the reward withheld.
        ads.Watched = _ => false;
        level.TouchOnMisteryBox(TouchAt(level, box));
        Assert.Equal(new[] { SDKManager.Vi_InGameBox }, ads.Videos);
        Assert.True(box.IsTouchable);
        Assert.False(box.IsOpening);

        ads.Watched = _ => true;
        level.TouchOnMisteryBox(TouchAt(level, box));
        // The count goes from one to two, which shows that the failed attempt did not use up the
        // box.
        Assert.Equal(2, ads.Videos.Count);
        Assert.True(box.IsOpening);
        Assert.False(box.IsTouchable);
        // Opening takes time, so the level lets go of the box some steps later, and by then the
        // object must be destroyed.
        Assert.True(duel.RunUntil(() => level.MisteryBox is null, 3f));
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void A_touch_beside_the_box_or_under_an_open_popup_asks_for_nothing()
    {
        var (level, box) = StartToTouchableBox();
        var beside = TouchAt(level, box);
        // TouchAt builds a new touch on each call, so this shift does not carry over to the touch
        // made under the popup.
        beside.position += new Vector2(0, 400);
        level.TouchOnMisteryBox(beside);
        Assert.Empty(ads.Videos);

        var popups = new SceneObject("GUIPopupManager", duel.Host.Scene).AddComponent<GUIPopupManager>();
        popups.ActivePopup = new SceneObject("Popup", duel.Host.Scene).AddComponent<GUIPopup>();
        // This touch is on the box itself, so the open popup is the only thing that can stop the
        // video request.
        level.TouchOnMisteryBox(TouchAt(level, box));
        Assert.Empty(ads.Videos);
        Assert.True(box.IsTouchable);
    }

    /// <summary>
    /// Makes the level from its template without calling Init. The caller must do that, after any
    /// change that should affect the set-up.
    /// </summary>
    private Level CreateLevel()
    {
        duel.Spawner.SetFirstSelectedCharacter(CharacterNameType.Torvik);
        duel.Spawner.SetSecondSelectedCharacter(CharacterNameType.Harvik);
        var template = duel.Levels.GetComponent<LevelsData>()!.GetLevel(GameType.VSComputer)!;
        return Engine.Content.TemplateInstantiator.Instantiate(duel.Host.Scene, template, duel.Levels.Transform).GetComponent<Level>()!;
    }

    /// <summary>
    /// Asserts that the box exists, so callers can use it without a null check.
    /// </summary>
    private Level StartMatch()
    {
        var level = duel.StartMatch(GameType.VSComputer);
        Assert.NotNull(level.MisteryBox);
        return level;
    }

    private (Level, MisteryBox) StartToTouchableBox()
    {
        var level = StartMatch();
        var box = level.MisteryBox!;
        // The box becomes touchable only after its appear delay, so this waits up to 6 s instead
        // of assuming a fixed time.
        Assert.True(duel.RunUntil(() => box.IsTouchable, 6f));
        return (level, box);
    }

    /// <summary>A touch at the screen point of the box's middle.</summary>
    private static TouchInfo TouchAt(Level level, MisteryBox box)
    {
        // The collider's middle is a world point while touches come in screen points, so the
        // level's camera converts it. The level must therefore have been started.
        var centre = box.MisteryBoxCollider!.Bounds.Center;
        return new TouchInfo { id = 0, position = level.CameraController!.TkCamera!.WorldToScreen(centre) };
    }
}
