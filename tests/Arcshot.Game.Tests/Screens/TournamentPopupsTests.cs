/*
 * Opens each tournament popup over the running menu, clicks its buttons in code and reads the
 * answer it holds when OnPopupHide fires. Saved ladders are fed in as JSON through CustomPrefs and
 * loaded by TournamentManager, while rewarded videos come from a scripted AdvertisingManager.
 * Answers arrive some frames after a click, so each test subscribes to OnPopupHide first, then
 * clicks, then runs frames. Preferences and managers are static, hence the shared "GameStatics"
 * collection.
 */
using System.Reflection;
using Arcshot.Game.Ads;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The tournament popups in the real start-up: their labels, answers, click handlers and the save video's reports.</summary>
[Collection("GameStatics")]
public sealed class TournamentPopupsTests
{
    private static DirectorHost Start() => MenuDriver.StartToMenu();

    private static ObjectsSpawner Spawner => LevelsManager.Instance!.ObjectsSpawner;

    /// <summary>Stores a resumable ladder of <paramref name="count"/> opponents at <paramref name="number"/> for the player.</summary>
    private static string Record(int player, int[] enemies, int number, bool canBeContinued = true) =>
        $"{{\"settings\":{{\"difficultType\":2}},\"enemiesID\":[{string.Join(",", enemies)}],\"currentEnemyNumber\":{number},\"playerCharacterID\":{player},\"canBeContinued\":{(canBeContinued ? "true" : "false")}}}";

    /// <summary>
    /// The first registered fighter is the player, and the opponents cycle through the rest, so the
    /// player is never among them. With four kinds and a count of 5 the opponents are kinds 1, 2,
    /// 3, 1, 2. At least two kinds are needed, or the remainder divides by zero.
    /// </summary>
    private static (int Player, int[] Opponents) Fighters(int count)
    {
        var kinds = Spawner.CharactersNameTypes.Select(k => (int)k).ToArray();
        return (kinds[0], Enumerable.Range(0, count).Select(i => kinds[1 + i % (kinds.Length - 1)]).ToArray());
    }

    /// <summary>
    /// Runs 30 frames so the popup can set itself up. It may have hidden or destroyed itself by the
    /// time it is returned, which one test below relies on.
    /// </summary>
    private static T Show<T>(DirectorHost run, PopupType type) where T : GUIPopup
    {
        var popup = (T)GUIPopupManager.Instance!.ShowPopup(type)!;
        run.Host.RunFrames(30);
        return popup;
    }

    /// <summary>
    /// An event's delegate sits in a private field of the same name, reachable only by reflection.
    /// The lookup names plixUIItem itself, because private fields are not found through a derived
    /// type. With no subscriber the field is null and the count is 0.
    /// </summary>
    private static int Handlers(plixUIItem item) =>
        (typeof(plixUIItem).GetField(nameof(plixUIItem.OnClick), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(item) as Delegate)?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// The current number counts from zero: at number 2 of 8 the opponents 2 to 7 are still to be
    /// met, which gives the label "6".
    /// </summary>
    [Fact]
    public void The_resume_popup_shows_the_ladders_fighter_and_six_left_of_eight_at_number_two_and_keeps_one_handler_per_button()
    {
        using var run = Start();
        var (player, opponents) = Fighters(8);
        CustomPrefs.SetString(TournamentManager.TOURNAMENT_KEY, Record(player, opponents, 2), true);
        Assert.True(TournamentManager.Instance!.LoadTournament());

        var popup = Show<ResumeTournamentPopup>(run, PopupType.ResumeTournament);
        Assert.Equal("6", popup.rankLabel!.Text);
        Assert.Equal(Spawner.GetCharacterLocalizedName((CharacterNameType)player).ToUpperInvariant(), popup.characterNameLabel!.Text);
        Assert.NotNull(popup.avatarSprite!.Sprite);

        // Each round disables and enables the popup again. If enabling added a handler that
        // disabling did not remove, three rounds would leave four handlers instead of one.
        for (var i = 0; i < 3; i++)
        {
            popup.Owner.SetActive(false);
            popup.Owner.SetActive(true);
        }
        Assert.Equal((1, 1), (Handlers(popup.resumeButton!), Handlers(popup.newButton!)));

        // Null means the popup has not hidden yet, so the wait can tell "no answer so far" from
        // the answer None.
        TournamentResumeType? answer = null;
        popup.OnPopupHide += p => answer = ((ResumeTournamentPopup)p).ResumeType;
        popup.resumeButton!.SimulateClick();
        Assert.True(run.Host.RunUntil(() => answer is not null, 60));
        Assert.Equal(TournamentResumeType.Resume, answer);
    }

    /// <summary>
    /// The player ID 9999 stands for a fighter the game cannot show, so the popup must close by
    /// itself without a click.
    /// </summary>
    [Fact]
    public void A_ladder_whose_fighter_has_no_presenter_shows_the_resume_popup_only_for_a_moment_and_answers_none()
    {
        using var run = Start();
        var menu = (MenuScreen)MenuDriver.Current!;
        var (_, opponents) = Fighters(3);
        CustomPrefs.SetString(TournamentManager.TOURNAMENT_KEY, Record(9999, opponents, 0), true);
        // The record is refused on load, so show the popup over it directly.
        TournamentManager.Instance!.LoadTournament();
        var popup = Show<ResumeTournamentPopup>(run, PopupType.ResumeTournament);
        Assert.True(popup.IsDestroyed || !popup.Owner.ActiveSelf);
        // ResumeType is read only while the popup still exists; a destroyed one counts as None.
        Assert.Equal(TournamentResumeType.None, popup.IsDestroyed ? TournamentResumeType.None : popup.ResumeType);
        // The answer is handed to the menu directly, to check that None leaves it on the mode
        // choice.
        menu.OnResumeTournamentAnswer(TournamentResumeType.None);
        Assert.Equal(MenuPhase.Mode, menu.CurrentPhase);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_leave_popup_answers_yes_or_no(bool yes, bool leave)
    {
        using var run = Start();
        var popup = Show<LeavingTournamentPopup>(run, PopupType.LeavingTournament);
        bool? answer = null;
        popup.OnPopupHide += p => answer = ((LeavingTournamentPopup)p).IsLeave;
        (yes ? popup.yesButton! : popup.noButton!).SimulateClick();
        Assert.True(run.Host.RunUntil(() => answer is not null, 60));
        Assert.Equal(leave, answer);
    }

    /// <summary>
    /// Columns are the button, whether the video succeeds, whether it reports by callback, whether
    /// it reports by event, and the expected answer. The "leave" and "close" rows play no video, so
    /// their video columns do not affect the result.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, SavingState> SaveCases => new()
    {
        { "leave", false, true, false, SavingState.ExitWithoutSave },
        { "close", false, true, false, SavingState.None },
        { "video", true, true, false, SavingState.ExitWithSave },
        { "video", false, true, false, SavingState.None },
        { "video", true, false, true, SavingState.ExitWithSave },
        { "video", false, false, true, SavingState.None },
        // One video reported twice (callback and event): the first report decides, the second is dropped.
        { "video", true, true, true, SavingState.ExitWithSave },
        { "video", false, true, true, SavingState.None },
    };

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void The_leave_on_result_popup_answers_once_for_each_choice(string button, bool success, bool viaCallback, bool viaEvent, SavingState expected)
    {
        using var run = Start();
        var ads = new ScriptedRewardedVideos { Success = success, ViaCallback = viaCallback, ViaEvent = viaEvent };
        // The scripted videos must be in place before the popup opens. The instance is static, so
        // the finally block clears it even when an assertion fails.
        AdvertisingManager.Instance = ads;
        try
        {
            var popup = Show<LeavingTournamentOnResultScreenPopup>(run, PopupType.LeavingTournamentOnResultPopup);
            Assert.Equal(SavingState.None, popup.SavingState);
            Assert.True(popup.saveForVideoButton!.Owner.ActiveSelf);
            Assert.False(popup.saveForGemsButton!.Owner.ActiveSelf);
            Assert.StartsWith(LocalisedText.Get(LeavingTournamentOnResultScreenPopup.SAVE_FOR_GEMS_TEXT), popup.priceGemsLabel!.Text);

            var answers = new List<SavingState>();
            popup.OnPopupHide += p => answers.Add(((LeavingTournamentOnResultScreenPopup)p).SavingState);
            (button switch { "leave" => popup.leaveButton!, "close" => popup.closeButton!, _ => popup.saveForVideoButton! }).SimulateClick();
            // Runs a fixed 60 frames instead of stopping at the first answer, so a second one
            // would also land in the list and break the comparison.
            run.Host.RunFrames(60);

            Assert.Equal([expected], answers);
            // A video must be requested exactly once, under this placement, and the other two
            // buttons must request none.
            Assert.Equal(button == "video" ? ["upgrade_dj_zvek"] : Array.Empty<string>(), ads.Placements);
        }
        finally
        {
            AdvertisingManager.Instance = null;
        }
    }

    /// <summary>
    /// The first popup is left with a real answer, so a value carried over to the next showing
    /// would be seen here.
    /// </summary>
    [Fact]
    public void A_shown_again_leave_on_result_popup_starts_with_no_answer()
    {
        using var run = Start();
        var first = Show<LeavingTournamentOnResultScreenPopup>(run, PopupType.LeavingTournamentOnResultPopup);
        first.leaveButton!.SimulateClick();
        run.Host.RunFrames(60);
        var second = Show<LeavingTournamentOnResultScreenPopup>(run, PopupType.LeavingTournamentOnResultPopup);
        Assert.NotSame(first, second);
        Assert.Equal(SavingState.None, second.SavingState);
    }
}
