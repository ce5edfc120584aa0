/*
 * Checks the daily missions and the achievements by running the game to its menu with MetaRun and
 * reading the labels, cells and sprites of the views. Mission tests build a finished day through
 * CompletedDay, open the popup and click its claim buttons. Achievement tests write saved records
 * before the start or replace the screen's rows, and the closing tests check when the menu shows
 * its entries. The state lives in static managers, so set-up comes before the view opens, and the
 * shared collection keeps these tests from running in parallel.
 */
using Arcshot.Engine.Input;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The daily missions popup and the achievements screen in the real start-up, and the menu's entries to them.</summary>
[Collection("GameStatics")]
public sealed class MissionsAndAchievementsTests
{
    /// <summary>
    /// The order matters, because cells are checked by index against this list. CompletedDay raises
    /// the counters belonging to these three types, so changing a type here means changing its
    /// counter there.
    /// </summary>
    private static readonly List<MissionType> Day = [MissionType.Headshots, MissionType.ShotsCount, MissionType.WinsVsComputer];

    /// <summary>A mission day that started now, its three missions completed, the first <paramref name="claimed"/> of them paid.</summary>
    private static DailyMissionsManager CompletedDay(MetaRun run, int claimed)
    {
        var missions = DailyMissionsManager.Instance!;
        missions.ActiveMissions = Day;
        missions.MissionsStartDate = run.Now.AddHours(-1);
        foreach (var type in Day) missions.MissionOf(type)!.InitMission(0);
        missions.HeadshotsInMission = 100;
        missions.ShotsCountInMission = 100;
        missions.WinsVsComputerInMission = 100;
        // Setting the flag directly pays nothing and sends no event, so the wallet and Events show
        // only the claims a test clicks itself.
        for (var i = 0; i < claimed; i++) missions.MissionOf(Day[i])!.WasRewardClaimed = true;
        return missions;
    }

    [Fact]
    public void Two_of_three_claimed_read_two_thirds_and_the_third_claim_reports_three_then_the_all_done_gems()
    {
        using var run = new MetaRun();
        var missions = CompletedDay(run, 2);
        var popup = run.Popup<DailyMissionsPopup>(PopupType.DailyMissions, true);
        Assert.Equal("2/3", popup.progressLabels[0].Text);
        Assert.Equal(2f / 3f, popup.OverallFill, 3);
        Assert.Equal([true, true, false], popup.missionCells.Select(c => c.rewardClaimedSprite.ActiveSelf));
        Assert.True(popup.missionCells[2].claimButtonCell.ActiveSelf);
        // The clock stands at 12:00, so sixteen hours left put the end of the mission day at 04:00
        // the next day.
        Assert.Equal("16:00:00", popup.timerLabels[0].Text);

        var coins = run.Stats.Coins;
        popup.missionCells[2].claimButton.Item.SimulateClick();
        Assert.Equal(coins + missions.MissionOf(Day[2])!.CurrentMissionParameters!.reward, run.Stats.Coins);
        var report = Assert.Single(run.Events, e => e.Name == DailyMissionsPopup.QuestRewardEvent);
        // The third cell and the third claim coincide here, so this value does not tell a cell
        // number from a claim count.
        Assert.Equal(3, report.Parameters![DailyMissionsPopup.QuestRewardIdParameter]);
        // With the last reward claimed, the all-done button takes the place of the progress label.
        Assert.True(popup.claimButtonCells[0].ActiveSelf);
        Assert.False(popup.progressLabels[0].Owner.ActiveSelf);

        // The all-done claim pays gems instead of coins and reports a text id where a single
        // mission reports a number.
        var gems = run.Stats.Gems;
        popup.claimButtons[0].Item.SimulateClick();
        Assert.Equal(gems + missions.MissionsCompletedGemsReward, run.Stats.Gems);
        Assert.Equal("quest_super_reward", run.Events.Last().Parameters![DailyMissionsPopup.QuestRewardIdParameter]);
        Assert.Equal(LocalisedText.Get(popup.rewardClaimedHeaderKey), popup.headerLabels[0].Text);
        Assert.True(popup.rewardClaimedSprites[0].ActiveSelf);
    }

    [Fact]
    public void The_all_done_claim_after_the_days_end_switches_the_open_popup_to_the_new_missions()
    {
        using var run = new MetaRun();
        var missions = CompletedDay(run, 3);
        var popup = run.Popup<DailyMissionsPopup>(PopupType.DailyMissions, true);
        // The popup was opened during the old day. Moving the clock one second past its end makes
        // the claim bring in new missions while the popup stays open.
        run.Now = missions.MissionsEndDate.AddSeconds(1);
        popup.claimButtons[0].Item.SimulateClick();
        var today = missions.ActiveMissions!;
        Assert.NotEqual(Day, today);
        Assert.Equal(today, popup.missionCells.Select(c => c.CurrentMission!.Type));
        Assert.Equal("0/3", popup.progressLabels[0].Text);
    }

    /// <summary>
    /// Hours are not wrapped into days: 3909 is 1 × 3600 + 5 × 60 + 9, and 90000 gives 25 hours.
    /// Minutes and seconds keep two digits.
    /// </summary>
    [Theory]
    [InlineData(3909, "1:05:09")]
    [InlineData(32400, "9:00:00")]
    [InlineData(59, "0:00:59")]
    [InlineData(90000, "25:00:00")]
    public void The_mission_day_timer_never_pads_its_hours(int seconds, string text) =>
        Assert.Equal(text, DailyMissionsPopup.TimerText(seconds));

    [Fact]
    public void Rows_are_reached_by_their_grade_and_a_repeating_feat_by_any_count()
    {
        // Records 50 for ImAPro and a count of 2 for Win, and leaves Sniper without a record. The
        // strings are stored keys, so their spelling has to match character for character.
        using var run = new MetaRun(() =>
        {
            CustomPrefs.SetInt("achievemnt_ImAPro_key", 1);
            CustomPrefs.SetInt("achievemnt_ImAPro_value", 50);
            CustomPrefs.SetInt("achievemnt_Win_key", 2);
        });
        var screen = run.Open<AchievementsScreen>(GUIScreenType.Achievements);
        screen.infoAchievements =
        [
            new() { typeAchievement = MicroachievementType.ImAPro, reachedLevelAchiviement = 10 },
            new() { typeAchievement = MicroachievementType.ImAPro, reachedLevelAchiviement = 50 },
            new() { typeAchievement = MicroachievementType.ImAPro, reachedLevelAchiviement = 100 },
            new() { typeAchievement = MicroachievementType.Win },
            new() { typeAchievement = MicroachievementType.Sniper },
        ];
        // Rebuilds the rows from the replaced list. A value of 50 reaches the targets 10 and 50
        // but not 100, Win has no target and is reached by its count, and Sniper stays grey, which
        // makes 3/5.
        screen.InitializeCharacters();
        Assert.Equal([true, true, false, true, false], screen.Achievements.Select(a => a.IsReached));
        Assert.Equal([false, false, true, false, true], screen.Achievements.Select(a => a.IsGrey));
        Assert.Equal("3/5", screen.countLabels[0].Text);
        Assert.Equal("PRO II", screen.Achievements[1].nameAchievement.Text);
        Assert.Equal("Win 50 matches.", screen.Achievements[1].descriptionAchievemen.Text);
        Assert.Equal("x2", screen.Achievements[3].countReached.Text);

        // The open screen has to follow a wallet change without being opened again.
        run.Stats.AddGems(3);
        Assert.Equal(run.Stats.Gems.ToString(), screen.gemsLabels[0].Text);
    }

    [Fact]
    public void The_shipped_rows_are_one_per_grade_of_every_record()
    {
        using var run = new MetaRun();
        var screen = run.Open<AchievementsScreen>(GUIScreenType.Achievements);
        var records = MicroachievementsManager.Instance!.achievements;
        // A record with three target values gives three rows, while one with null or empty targets
        // still gives one.
        Assert.Equal(records.Sum(r => Math.Max(1, r.targetValues?.Length ?? 0)), screen.Achievements.Count);
        Assert.Equal("0/" + screen.Achievements.Count, screen.countLabels[0].Text);
    }

    [Fact]
    public void The_menus_feats_button_opens_the_achievements_and_the_back_key_returns_and_missions_show_once_they_run()
    {
        using var run = new MetaRun();
        var menu = (MenuScreen)run.Screens.CurrentScreen!;
        var layout = menu.ActiveLayout!;
        Assert.False(layout.IsShown(layout.MissionsButton));
        Assert.True(layout.IsShown(layout.AchievementsButton));

        MenuDriver.Click(run.Host, run.Input, layout.AchievementsButton.Centre);
        // Waiting for InputEnabled as well keeps the Escape tap from arriving while input is still
        // switched off.
        Assert.True(run.Until(() => run.Screens.CurrentScreen is AchievementsScreen { Owner.ActiveInHierarchy: true } && plixUIManager.Instance!.InputEnabled));
        run.Input.TapKey(Key.Escape);
        Assert.True(run.Until(() => run.Screens.CurrentScreen is MenuScreen { Owner.ActiveInHierarchy: true } && plixUIManager.Instance!.InputEnabled));

        DailyMissionsManager.Instance!.Initialize();
        // The missions began after the menu was already up, so its layout is refreshed before the
        // button is expected.
        menu.ActivateProperLayout();
        run.Frames(2);
        Assert.True(layout.IsShown(layout.MissionsButton));
        MenuDriver.Click(run.Host, run.Input, layout.MissionsButton.Centre);
        Assert.True(run.Until(() => GUIPopupManager.Instance!.ActivePopup is DailyMissionsPopup));
    }

    [Fact]
    public void After_a_restart_with_missions_running_the_menu_shows_their_button_before_any_carousel_visit()
    {
        // A returning player: enough matches played that the missions start with the game.
        using var run = new MetaRun(() => CustomPrefs.SetInt("matches_count", 3));
        var menu = (MenuScreen)run.Screens.CurrentScreen!;
        Assert.True(DailyMissionsManager.Instance!.WasManagerInitialized);
        Assert.Equal(MenuPhase.Mode, menu.CurrentPhase);
        Assert.True(menu.ActiveLayout!.IsShown(menu.ActiveLayout.MissionsButton));
        // Checks each layout and not just the active one, so the button is there whichever layout
        // the menu uses.
        Assert.All(menu.Layouts, layout => Assert.True(layout.RootOf(layout.MissionsButton)!.ActiveSelf));
    }
}
