/*
 * Plays real duels up to the result screen and checks what it shows and where its buttons lead.
 * Start brings up the game and installs the scripted ad front; RunToResult then starts a match,
 * waits until the bow can be drawn, lets the test change state, and reports one fighter dead. The
 * state that the result screen reads, such as opened chests, scores and ready videos, must
 * therefore be set before that death. From there the tests click buttons and run frames until the
 * expected screen or popup appears.
 */
using Arcshot.Engine.Input;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The real result screen after a duel in the real start-up: outcome, chest, key button, Next, and the roulette it leads to.</summary>
[Collection("GameStatics")]
public sealed class ResultScreenTests
{
    /// <summary>
    /// The step handed to each run, so frame limits read as time: 900 frames are 15 s and 120 are 2
    /// s.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Filled by Start, so a test must call that before it touches the ad front.
    /// </summary>
    private ScriptedAdFront _ads = null!;

    /// <summary>The real start-up with the advertising front recording what is asked of it.</summary>
    private DirectorHost Start(ScriptedInput input)
    {
        var run = new DirectorHost(input: input).Start();
        _ads = ScriptedAdFront.Install();
        return run;
    }

    /// <summary>The result screen's own two videos, the key and the ladder save, ready or not; the others as the game says.</summary>
    private static Func<string, bool?> ResultVideosReady(bool ready) => placement =>
        placement is ProposalManager.KeyAdPlacement or ProposalManager.SaveTournamentAdPlacement ? ready : null;

    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    /// <summary>A duel against the computer played to its aim, then ended with the given side beaten, up to the shown result.</summary>
    internal static ResultScreen RunToResult(DirectorHost run, ScriptedInput input, bool playerWins = true, Action? beforeEnd = null)
    {
        var level = MenuDriver.StartMatch(run, input, GameType.VSComputer);
        // The duel has to be under way before anything is changed or ended, and dragging being
        // enabled is the sign for it.
        Assert.True(run.Host.RunUntil(() => level.ArrowDragger is { IsDraggingEnabled: true }, 900, Frame));
        // The last moment to change state that the result screen will read.
        beforeEnd?.Invoke();
        // The argument is the beaten fighter, so a win for the player passes the second character.
        level.OnCharacterDead(playerWins ? level.CharacterSecond! : level.CharacterFirst!);
        // Waits for the level to be gone as well as for the screen, so callers do not meet a match
        // that is still being taken down.
        Assert.True(run.Host.RunUntil(() => Current is ResultScreen && LevelsManager.Instance!.CurrentLevel is null, 900, Frame));
        return (ResultScreen)Current!;
    }

    [Fact]
    public void During_the_free_chests_the_key_button_opens_the_chest_into_the_roulette_and_next_never_shows()
    {
        var input = new ScriptedInput();
        using var run = Start(input);
        var result = RunToResult(run, input);
        Assert.Equal(ResultScreen.EPIC_WIN, result.FlagKey);
        Assert.False(result.KeyButton.Visible);
        // One second, which is short of the delay; the wait that follows then allows two more
        // seconds for the button.
        run.Host.RunFrames(60, Frame);
        Assert.False(result.KeyButton.Visible, "the key button waits 1.5 s");
        Assert.True(run.Host.RunUntil(() => result.KeyButton is { Visible: true, Enabled: true }, 120, Frame),
            $"key visible {result.KeyButton.Visible} enabled {result.KeyButton.Enabled} input {plixUIManager.Instance?.InputEnabled}");
        Assert.Contains("level_win", _ads.PopupInterstitials);
        Assert.Equal(LocalisedText.Get(ResultScreen.BUTTON_CHEST), result.KeyDescription);
        Assert.False(result.NextButton.Visible);

        MenuDriver.Click(run, input, result.KeyButton.Centre);
        // The lock opens with the click itself, while the roulette follows some frames later and
        // so gets a wait of up to 10 s.
        Assert.True(result.IsLockOpened);
        Assert.True(run.Host.RunUntil(() => Current is RouletteScreen, 600, Frame));
        Assert.False(result.NextButton.Visible);
    }

    [Theory]
    [InlineData(GameType.VSComputer, true, ResultScreen.EPIC_WIN)]
    [InlineData(GameType.VSComputer, false, ResultScreen.EPIC_LOSE)]
    [InlineData(GameType.VSHuman, false, ResultScreen.WIN_PLAYER2)]
    [InlineData(GameType.VSHuman, true, ResultScreen.WIN_PLAYER1)]
    public void The_flag_and_the_fighter_shown_follow_the_winner_by_game_type(GameType mode, bool leftWins, string flag)
    {
        var input = new ScriptedInput();
        using var run = Start(input);
        var level = MenuDriver.StartMatch(run, input, mode);
        Assert.True(run.Host.RunUntil(() => level.ArrowDragger is { IsDraggingEnabled: true }, 900, Frame));
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        // Only a two-player match won by the right side shows the second fighter. Against the
        // computer the player's own fighter is shown, even after a loss.
        var expected = mode == GameType.VSHuman && !leftWins ? spawner.SecondSelectedCharacterNameType : spawner.FirstSelectedCharacterNameType;
        level.OnCharacterDead(leftWins ? level.CharacterSecond! : level.CharacterFirst!);
        Assert.True(run.Host.RunUntil(() => Current is ResultScreen, 900, Frame));
        var result = (ResultScreen)Current!;
        Assert.Equal(flag, result.FlagKey);
        // The sprite's name is the localised flag text with its carriage returns removed.
        Assert.Equal(LocalisedText.Get(flag).Replace("\r", ""), result.FlagSpriteName);
        Assert.Equal(expected, result.ShownCharacter);
        Assert.Equal(leftWins, result.FirstWinner);
        // Two players share the device: no coins-won cell.
        Assert.Equal(mode != GameType.VSHuman, result.ActiveLayout!.CoinsRewardRootCell.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_duel_with_a_tried_fighter_offers_buying_it_and_a_lost_one_forgets_it(bool playerWins)
    {
        var input = new ScriptedInput();
        using var run = Start(input);
        RunToResult(run, input, playerWins, () =>
        {
            var spawner = LevelsManager.Instance!.ObjectsSpawner;
            // Makes the player's fighter the one on offer, as if it had been tried in this duel.
            ProposalManager.Instance!.BuyCharacter = spawner.GetShopItemCharacter(spawner.FirstSelectedCharacterNameType);
        });
        var offers = ProposalManager.Instance!;
        // Waits for either outcome, the popup opened or the offer dropped, so that both rows end
        // the wait and the assertions tell them apart.
        Assert.True(run.Host.RunUntil(() => GUIPopupManager.Instance!.ActivePopup?.TypePopup == PopupType.BuyCharacter || offers.BuyCharacter is null, 300, Frame));
        Assert.Equal(playerWins, GUIPopupManager.Instance!.ActivePopup?.TypePopup == PopupType.BuyCharacter);
        Assert.Equal(playerWins, offers.BuyCharacter is not null);
    }

    [Fact]
    public void After_the_free_chests_without_a_video_next_comes_in_after_its_delay_and_leads_to_the_menu_paying_the_queued_records()
    {
        var input = new ScriptedInput();
        using var run = Start(input);
        _ads.Ready = ResultVideosReady(false);
        var coinsBefore = 0;
        var queuedCoins = 0;
        // Three opened chests put the player past the free ones, so the key button now depends on
        // a video.
        var result = RunToResult(run, input, beforeEnd: () => StatisticsManager.Instance!.OpenedChestsCount = 3);
        var achievements = MicroachievementsManager.Instance!;
        // An empty queue would make the payment check at the end prove nothing.
        Assert.NotEmpty(achievements.QueueAhievements);
        Assert.False(result.KeyButton.Visible);
        Assert.False(result.NextButton is { Visible: true, Enabled: true });
        Assert.True(run.Host.RunUntil(() => result.NextButton is { Visible: true, Enabled: true }, 120, Frame));
        Assert.Equal(ButtonsAppearState.NextButton, result.ButtonsState);

        // Read just before the click, so that coins paid earlier by the result screen do not
        // count.
        coinsBefore = StatisticsManager.Instance!.Coins;
        // Integer division cuts each award down to a multiple of five before the sum: 7 and 8 pay
        // 5 + 5 = 10, not 15.
        queuedCoins = achievements.QueueAhievements.Sum(a => a.CoinsAward / 5 * 5);
        MenuDriver.Click(run, input, result.NextButton.Centre);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 300, Frame));
        Assert.Empty(achievements.QueueAhievements);
        Assert.Equal(coinsBefore + queuedCoins, StatisticsManager.Instance.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_video_opens_the_chest_only_when_watched(bool watched)
    {
        var input = new ScriptedInput();
        using var run = Start(input);
        _ads.Ready = ResultVideosReady(true);
        ProposalManager? offers = null;
        var result = RunToResult(run, input, beforeEnd: () =>
        {
            StatisticsManager.Instance!.OpenedChestsCount = 3;
            offers = ProposalManager.Instance!;
            // Replaces the earlier answer just before the duel ends: each placement now reports
            // ready, and whether a video counts as watched follows the test row.
            _ads.Ready = _ => true;
            _ads.Watched = _ => watched;
        });
        // With the free chests used up and a video ready, the screen offers the video.
        Assert.Equal(ProposalResultType.Video, offers!.CurrentProposalResult);
        // The input comes back once the chest has come in.
        Assert.True(run.Host.RunUntil(() => result.KeyButton is { Visible: true, Enabled: true } && plixUIManager.Instance!.InputEnabled, 120, Frame));
        Assert.Equal(LocalisedText.Get(ResultScreen.BUTTON_FREE_COINS), result.KeyDescription);
        MenuDriver.Click(run, input, result.KeyButton.Centre);

        Assert.Equal(watched, result.IsLockOpened);
        // A watched video turns the offer into the chest; an unwatched one leaves it as it was, so
        // the player can try again.
        Assert.Equal(watched ? ProposalResultType.Chest : ProposalResultType.Video, offers.CurrentProposalResult);
        if (!watched)
        {
            Assert.True(plixUIManager.Instance!.InputEnabled, "a failed video gives the input back");
            Assert.True(result.KeyButton.Visible);
            return;
        }
        // Both layouts lose their lock; only the chest in use opens and leads on.
        var active = result.ActiveLayout!;
        // Single also proves that there is exactly one layout besides the one in use.
        var inactive = result.Layouts.Single(l => l != active);
        Assert.True(run.Host.RunUntil(() => active.Chest.IsChestOpening, 300, Frame));
        Assert.False(inactive.Chest.IsChestOpening);
        Assert.True(run.Host.RunUntil(() => Current is RouletteScreen, 600, Frame));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void A_shooting_score_equal_to_the_high_score_is_a_record(int score, bool record)
    {
        var input = new ScriptedInput();
        using var run = Start(input);
        var result = RunToResult(run, input, beforeEnd: () =>
        {
            // The screen reads the mode and the scores; the duel only brings it up.
            run.Director.CurrentGameType = GameType.AppleShoot;
            StatisticsManager.Instance!.HighScoreFruitsSmashed = 7;
            // The high score is 7 in both rows, so a score of 7 only equals it and still counts as
            // a record, while 6 does not.
            StatisticsManager.Instance.Score = score;
        });
        var layout = result.ActiveLayout!;
        Assert.Equal(record, result.IsRecord);
        Assert.False(layout.FlagRoot.ActiveSelf);
        Assert.Equal(record, layout.RecordFlag.ActiveSelf);
        Assert.Equal(!record, layout.UsualFlag.ActiveSelf);
        // The record flag carries the high score, the usual flag the score just made.
        if (record) Assert.Equal(LocalisedText.Get(ResultScreen.FLAG_RECORD_LABEL) + "7", layout.RecordFlagLabel.Text);
        else Assert.Equal(LocalisedText.Get(ResultScreen.FLAG_USUAL_CURRENT_LABEL) + "6", layout.UsualFlagCurrentLabel.Text);
        // The effects are looked at two frames later, and only a record may have any.
        run.Host.RunFrames(2, Frame);
        Assert.Equal(record, result.CurrentEffects.Count > 0);
    }
}
