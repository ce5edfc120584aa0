/*
 * Builds its widgets once in OnCreated and afterwards only pushes state into them. FillCells and
 * UpdateOverallProgress read the missions manager again on showing, after a mission reward is
 * claimed and when the missions reset, while the countdown follows the manager's timer event
 * through SetTimeLeft. UpdateOverallProgress decides which widgets of the overall row are active
 * and stores overallFill. LateTick then turns that value into a bar width and places everything,
 * so OnCreated must have filled the lists before the first layout.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The day's three missions, each claimed for its coins once completed, the day's overall progress with the
/// all-done gems once every reward was claimed, and the time left in the mission day.
/// </summary>
public class DailyMissionsPopup : GUIPopup
{
    public const string OpenPlacement = "QuestsOpen";
    public const string ClosePlacement = "QuestsClose";
    public const string QuestRewardEvent = "quest_reward";
    public const string QuestRewardIdParameter = "quest_reward_id";
    public const string SuperRewardId = "quest_super_reward";
    public const string TimerFormat = "{0}:{1}:{2}";
    public const string TimerKey = "ui.missions.timer";

    /// <summary>
    /// UpdateOverallProgress picks between these two keys on every refresh; the second is used only
    /// once the all-done gems were claimed.
    /// </summary>
    public string defaultHeaderKey = "ui.missions.header";
    public string rewardClaimedHeaderKey = "ui.missions.header.done";

    /// <summary>
    /// State changes loop over these lists in full, but LateTick positions only the first entry of
    /// each list it lays out, apart from missionCells. A second entry would be switched and given
    /// text without being placed.
    /// </summary>
    public readonly List<OutlinedLabel> timerLabels = new();
    public readonly List<SceneObject> timerCells = new();
    public readonly List<OutlinedLabel> headerLabels = new();
    public readonly List<DailyMissionCell> missionCells = new();
    public readonly List<SceneObject> missionsCompletedProgressBarRoots = new();
    public readonly List<ShapeRenderer> missionsCompletedProgressBars = new();
    public readonly List<OutlinedLabel> progressLabels = new();
    public readonly List<SceneObject> claimButtonCells = new();
    public readonly List<ClickButton> claimButtons = new();
    public readonly List<SceneObject> rewardClaimedSprites = new();

    private ShapeRenderer overallBack = null!;
    private RewardIcon gemsIcon = null!;
    private OutlinedLabel gemsLabel = null!;
    private OutlinedLabel timerCaption = null!;
    /// <summary>
    /// Mirrors whether the timer cells are shown, so SetTimeLeft touches them only on a change. It
    /// starts true so that a first call with no time left still hides them.
    /// </summary>
    private bool isTimerActive = true;
    /// <summary>
    /// Written by UpdateOverallProgress and read by LateTick, which is why a progress change
    /// reaches the bar's width only at the next layout.
    /// </summary>
    private float overallFill;

    public DailyMissionsPopup() => typePopup = PopupType.DailyMissions;

    public PopupPanel Panel { get; private set; } = null!;

    public override bool HasCloseButton => true;

    /// <summary>0..1: how full the overall bar is.</summary>
    public float OverallFill => overallFill;

    /// <summary>
    /// Looked up on each use and null when no manager exists; the readers then fall back to an
    /// empty mission list or to zero.
    /// </summary>
    private static DailyMissionsManager? Missions => DailyMissionsManager.InstanceIfExist;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, defaultHeaderKey, false);
        Panel.Size = new Vector2(820f, 720f);
        headerLabels.Add(Panel.Title);
        // Sorting orders step by 40 per cell, so indexes 0, 1 and 2 start at 10, 50 and 90 above
        // the base, below the overall row that starts at 140.
        for (var i = 0; i < DailyMissionsManager.MISSIONS_COUNT; i++)
            missionCells.Add(DailyMissionCell.Create(Panel.Transform, "Mission " + (i + 1), PopupPanel.BaseOrder + 10 + i * 40));

        var overall = UIElements.Child(Panel.Transform, "Overall").Transform;
        overallBack = UIElements.Shape(overall, "Overall Back", ShapeKind.RoundedRectangle, Palette.Ink, PopupPanel.Layer, PopupPanel.BaseOrder + 140, 2.5f);
        // The bar and its label hang under this root, so both vanish with it, yet each can also be
        // switched off while the root stays on.
        var barRoot = UIElements.Child(overall, "Overall Bar Root");
        missionsCompletedProgressBarRoots.Add(barRoot);
        missionsCompletedProgressBars.Add(UIElements.Shape(barRoot.Transform, "Overall Bar", ShapeKind.RoundedRectangle, Palette.ActionOrange, PopupPanel.Layer, PopupPanel.BaseOrder + 141, 0f, 0.2f));
        progressLabels.Add(MetaScreenFrame.Label(barRoot.Transform, "Overall Label", PopupPanel.BaseOrder + 160));
        gemsIcon = RewardIcon.Create(overall, "Gems", RewardIcon.Kind.Gems, PopupPanel.BaseOrder + 142, 2);
        gemsLabel = MetaScreenFrame.Label(overall, "Gems Label", PopupPanel.BaseOrder + 160);
        var claimCell = UIElements.Child(overall, "All Done Claim");
        claimButtonCells.Add(claimCell);
        claimButtons.Add(ClickButton.Create(claimCell.Transform, "ui.missions.claim_all", Palette.ClaimGreen, PopupPanel.BaseOrder + 165));
        var done = UIElements.Child(overall, "All Done");
        rewardClaimedSprites.Add(done);
        MetaScreenFrame.CheckBadge(done.Transform, PopupPanel.Layer, PopupPanel.BaseOrder + 150);

        var timer = UIElements.Child(Panel.Transform, "Timer Cell");
        timerCells.Add(timer);
        timerCaption = MetaScreenFrame.Label(timer.Transform, "Timer Caption", PopupPanel.BaseOrder + 160);
        timerCaption.Text = LocalisedText.Get(TimerKey);
        timerLabels.Add(MetaScreenFrame.Label(timer.Transform, "Timer", PopupPanel.BaseOrder + 160));
        Panel.AddCloseButton();
        // These events are static, so each subscription is handed over with its matching removal;
        // a handler left behind would keep this popup reachable and still refresh it.
        Panel.Hook(() => DailyMissionCell.OnRewardClaim += DailyMissionCell_OnRewardClaim, () => DailyMissionCell.OnRewardClaim -= DailyMissionCell_OnRewardClaim);
        foreach (var button in claimButtons) Panel.Bind((button.Item, AllDoneClaimButton_OnClick));
        Panel.Hook(() => DailyMissionsManager.OnMissionsReset += DailyMissionsManager_OnMissionsReset, () => DailyMissionsManager.OnMissionsReset -= DailyMissionsManager_OnMissionsReset);
        Panel.Hook(() =>
        {
            // The manager is looked up when the hook runs, not when it is registered, and without
            // one there is simply no timer to listen to.
            if (Missions is { } missions) missions.Timer.OnTimerChanged += Timer_OnTimerChanged;
        }, () =>
        {
            if (Missions is { } missions) missions.Timer.OnTimerChanged -= Timer_OnTimerChanged;
        });
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        AdFront.ShowInterstitial(OpenPlacement);
        // The cells, progress and time are brought up to date before the base shows the popup, so
        // it does not appear with the values of an earlier visit.
        FillCells();
        UpdateOverallProgress(false);
        // The cast drops the fraction, so 59.9 seconds left shows as 59, and anything under one
        // second already hides the timer.
        SetTimeLeft((int)(Missions?.TimeToResetMissions ?? 0f));
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        AdFront.ShowInterstitial(ClosePlacement);
        base.Hide(onFinished, immediately, delay, callInvokes);
    }


    private void FillCells()
    {
        var active = Missions?.ActiveMissionsInfos ?? new List<MissionBase>();
        // A cell without a mission is given null instead of being skipped, which stops it keeping
        // an old mission: with two active missions, the cell at index 2 gets null.
        for (var i = 0; i < missionCells.Count; i++) missionCells[i].SetMissionProgress(i < active.Count ? active[i] : null);
    }

    /// <summary>The day's claimed rewards against its missions; with analytics, the count is reported.</summary>
    public void UpdateOverallProgress(bool withAnalytics)
    {
        var active = Missions?.ActiveMissionsInfos ?? new List<MissionBase>();
        // Counts claimed rewards, not completed missions, so a finished but unclaimed mission does
        // not move the bar.
        var n = active.Count(m => m.WasRewardClaimed);
        if (withAnalytics) SendQuestReward(n);
        // Everything that depends on the state is switched off first and each branch below turns
        // on only what it needs, so nothing is left over from the previous state.
        foreach (var root in missionsCompletedProgressBarRoots) root.SetActive(false);
        foreach (var bar in missionsCompletedProgressBars) bar.Owner.SetActive(false);
        foreach (var label in progressLabels) label.Owner.SetActive(false);
        foreach (var cell in claimButtonCells) cell.SetActive(false);
        foreach (var sprite in rewardClaimedSprites) sprite.SetActive(false);
        var header = defaultHeaderKey;
        // The count check matters for an empty list, where 0 == 0 would otherwise pass for a
        // finished day.
        var all = active.Count > 0 && n == active.Count;
        if (all && Missions is { WasMissionsCompletedRewardClaimed: true })
        {
            // Only the root and the check badge come on here; the bar and its label stay off,
            // leaving the badge alone at that spot.
            foreach (var root in missionsCompletedProgressBarRoots) root.SetActive(true);
            foreach (var sprite in rewardClaimedSprites) sprite.SetActive(true);
            header = rewardClaimedHeaderKey;
            overallFill = 1f;
        }
        else if (all)
        {
            // Every mission reward is claimed but the gems are still due, so the claim button
            // takes the place of the bar.
            foreach (var cell in claimButtonCells) cell.SetActive(true);
            overallFill = 1f;
        }
        else
        {
            foreach (var root in missionsCompletedProgressBarRoots) root.SetActive(true);
            foreach (var bar in missionsCompletedProgressBars) bar.Owner.SetActive(true);
            var text = n.ToString(CultureInfo.InvariantCulture) + "/" + active.Count.ToString(CultureInfo.InvariantCulture);
            foreach (var label in progressLabels)
            {
                label.Owner.SetActive(true);
                label.Text = text;
            }
            // One claimed reward out of three gives the text "1/3" and a fill of about 0.33. With
            // no missions the guard avoids 0/0, which would put NaN into the bar's size.
            overallFill = active.Count > 0 ? n / (float)active.Count : 0f;
        }
        foreach (var label in headerLabels) label.Text = LocalisedText.Get(header);
        gemsLabel.Text = "+" + (Missions?.MissionsCompletedGemsReward ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The id is an object because one parameter carries two kinds of value: the number of rewards
    /// claimed so far, or SuperRewardId for the all-done gems. Nothing is sent when there is no
    /// statistics manager.
    /// </summary>
    private static void SendQuestReward(object id)
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        var parameters = stats.DictionaryWithMinutesInGame;
        parameters[QuestRewardIdParameter] = id;
        stats.SendFirebaseGdAnalytics(QuestRewardEvent, parameters);
    }

    /// <summary>"{0}:{1}:{2}": hours not padded, minutes and seconds in two digits.</summary>
    public static string TimerText(int seconds) => string.Format(CultureInfo.InvariantCulture, TimerFormat, seconds / 3600,
        (seconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture), (seconds % 60).ToString("00", CultureInfo.InvariantCulture));

    /// <summary>Shows the time left in whole seconds; the timer hides once the day has ended.</summary>
    public void SetTimeLeft(int seconds)
    {
        if (seconds > 0)
        {
            if (!isTimerActive)
            {
                isTimerActive = true;
                foreach (var cell in timerCells) cell.SetActive(true);
            }
            // For example, 3725 seconds gives "1:02:05". Hours are not wrapped at 24, so 90000
            // seconds gives "25:00:00".
            var text = TimerText(seconds);
            foreach (var label in timerLabels) label.Text = text;
        }
        else if (isTimerActive)
        {
            isTimerActive = false;
            foreach (var cell in timerCells) cell.SetActive(false);
        }
    }

    private void DailyMissionCell_OnRewardClaim()
    {
        FillCells();
        // This is the only refresh that reports to analytics; showing the popup or resetting the
        // missions must not count as a claim.
        UpdateOverallProgress(true);
    }

    public void AllDoneClaimButton_OnClick()
    {
        // Leaves when there is no manager or the gems were already claimed, so a second click
        // neither pays nor reports again.
        if (Missions is not { WasMissionsCompletedRewardClaimed: false } missions) return;
        SendQuestReward(SuperRewardId);
        StatisticsManager.InstanceIfExist?.AddGems(missions.MissionsCompletedGemsReward);
        // Must be set before the refresh below, which reads this flag to choose between the claim
        // button and the check badge.
        missions.WasMissionsCompletedRewardClaimed = true;
        UpdateOverallProgress(false);
    }

    private void DailyMissionsManager_OnMissionsReset()
    {
        FillCells();
        UpdateOverallProgress(false);
        SetTimeLeft((int)(Missions?.Timer.TimerInSeconds ?? 0));
    }

    private void Timer_OnTimerChanged(int seconds) => SetTimeLeft(seconds);

    protected override void LateTick()
    {
        // Layout runs before Unit and Centre are read. All distances below are design units
        // multiplied by k, so a new element needs the same factor to scale with the panel.
        Panel.Layout();
        var k = Panel.Unit;
        var centre = Panel.Centre;
        var rowSize = new Vector2(740f, 108f) * k;
        // Row centres sit at 250, 130 and 10 for the first three cells; rows 108 high at a pitch
        // of 120 leave gaps of 12.
        for (var i = 0; i < missionCells.Count; i++)
            missionCells[i].Place(centre + new Vector2(0f, 250f - i * 120f) * k, rowSize, k);

        var overallAt = centre + new Vector2(0f, -112f) * k;
        overallBack.Size = new Vector2(740f, 84f) * k;
        overallBack.CornerRadius = 20f * k;
        overallBack.OutlineWidth = 2.5f * k;
        UIElements.Place(overallBack, overallAt);
        var barWidth = 470f * k;
        var barAt = overallAt + new Vector2(-110f * k, 0f);
        missionsCompletedProgressBarRoots[0].Transform.Position = new Vector3(barAt, 0f);
        var bar = missionsCompletedProgressBars[0];
        // The width never drops below the bar's height of 34, so the corner radius of 17 still
        // forms round ends at a small fill.
        var filled = MathF.Max(34f * k, barWidth * overallFill);
        bar.Size = new Vector2(filled, 34f * k);
        bar.CornerRadius = 17f * k;
        // Keeps the left edge fixed while the width grows: at a third of 470 the bar is about 157
        // wide and its centre moves to about -157, leaving the edge at -235.
        bar.Transform.LocalPosition = new Vector3(-barWidth * 0.5f + filled * 0.5f, 0f, 0f);
        // Hides the minimum-width stub at zero fill. The ActiveSelf test keeps this line from
        // reviving a bar that UpdateOverallProgress switched off; that method turns it on again
        // when it next sets a fill.
        bar.Owner.SetActive(bar.Owner.ActiveSelf && overallFill > 0f);
        MenuLayout.Fit(progressLabels[0], Vector2.Zero, 28f * k, barWidth, 2.5f * k);
        progressLabels[0].Transform.LocalPosition = Vector3.Zero;
        UIElements.Place(gemsIcon, overallAt + new Vector2(200f, 0f) * k);
        gemsIcon.Transform.LocalScale = new Vector3(0.5f * k, 0.5f * k, 1f);
        MenuLayout.Fit(gemsLabel, overallAt + new Vector2(290f, 0f) * k, 34f * k, 110f * k, 2.5f * k);
        // The button, the bar and the badge share one position, which works because
        // UpdateOverallProgress shows only one of them at a time.
        claimButtons[0].Place(barAt, new Vector2(300f, 64f) * k);
        rewardClaimedSprites[0].Transform.Position = new Vector3(barAt, 0f);
        rewardClaimedSprites[0].Transform.LocalScale = new Vector3(k, k, 1f);

        MenuLayout.Fit(timerCaption, centre + new Vector2(-90f, -190f) * k, 28f * k, 360f * k, 2.5f * k);
        MenuLayout.Fit(timerLabels[0], centre + new Vector2(150f, -190f) * k, 34f * k, 200f * k, 2.5f * k);
    }
}
