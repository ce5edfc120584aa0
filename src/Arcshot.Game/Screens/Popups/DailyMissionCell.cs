/*
 * Draws one mission as a row and pays its reward. Create builds the pieces once;
 * SetMissionProgress then picks which of them are visible for the mission's state and stores the
 * bar's fill, and Place sizes and positions them from that fill, so it has to run again after the
 * mission changes. A claim adds the coins, marks the mission and raises a static event shared by
 * the cells. The claim does not redraw the row: that takes another SetMissionProgress.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// One of the day's missions in the missions popup: its description and coin reward, then its progress bar,
/// its claim button once completed, or the claimed mark once paid.
/// </summary>
public class DailyMissionCell : Component
{
    public static readonly Color RewardClaimedTextColor = Palette.TextLavender;

    public OutlinedLabel descriptionLabel = null!;
    public OutlinedLabel rewardLabel = null!;
    public SceneObject progressBarRoot = null!;
    public ShapeRenderer progressBar = null!;
    public OutlinedLabel progressLabel = null!;
    public SceneObject claimButtonCell = null!;
    public ClickButton claimButton = null!;
    public SceneObject rewardClaimedSprite = null!;
    public readonly List<OutlinedLabel> labelsToChangeColorOnClaim = new();

    private ShapeRenderer back = null!;
    private ShapeRenderer barBack = null!;
    private RewardIcon coin = null!;
    private MissionBase? currentMission;
    /// <summary>
    /// Carries the share from SetMissionProgress to Place. A completed but unclaimed mission leaves
    /// the old value, which does not show because the bar's root is off.
    /// </summary>
    private float fill;

    /// <summary>A mission's reward was claimed in a cell.</summary>
    public static event Action? OnRewardClaim;

    public MissionBase? CurrentMission => currentMission;

    /// <summary>0..1: how full the progress bar is.</summary>
    public float Fill => fill;

    public static DailyMissionCell Create(Transform parent, string name, int order)
    {
        var cell = UIElements.Child(parent, name).AddComponent<DailyMissionCell>();
        // Build must run before the cell is used, since it creates the pieces that the other
        // methods touch without null checks.
        cell.Build(order);
        return cell;
    }

    private void Build(int order)
    {
        var t = Transform;
        // Draw orders are offsets from the given order: the bar at +3 covers its back at +2, texts
        // lie at +20, and the claim button at +25 is above them.
        back = UIElements.Shape(t, "Back", ShapeKind.RoundedRectangle, Palette.CellPurple, PopupPanel.Layer, order, 3f, 0.12f);
        descriptionLabel = MetaScreenFrame.Label(t, "Description", order + 20);
        // Anchored at its left so that Place can set the text's left edge.
        descriptionLabel.Anchor = Engine.Text.TextAnchor.MiddleLeft;
        rewardLabel = MetaScreenFrame.Label(t, "Reward", order + 20);
        coin = RewardIcon.Create(t, "Coin", RewardIcon.Kind.Coins, order + 2);
        progressBarRoot = UIElements.Child(t, "Progress");
        barBack = UIElements.Shape(progressBarRoot.Transform, "Bar Back", ShapeKind.RoundedRectangle, Palette.Ink, PopupPanel.Layer, order + 2, 2.5f);
        progressBar = UIElements.Shape(progressBarRoot.Transform, "Bar", ShapeKind.RoundedRectangle, Palette.ClaimGreen, PopupPanel.Layer, order + 3, 0f, 0.2f);
        progressLabel = MetaScreenFrame.Label(progressBarRoot.Transform, "Progress Label", order + 20);
        claimButtonCell = UIElements.Child(t, "Claim Cell");
        claimButton = ClickButton.Create(claimButtonCell.Transform, "ui.missions.claim", Palette.ActionOrange, order + 25);
        rewardClaimedSprite = UIElements.Child(t, "Claimed");
        MetaScreenFrame.CheckBadge(rewardClaimedSprite.Transform, PopupPanel.Layer, order + 4);
        // The button lives and dies with the cell.
        claimButton.Item.OnClick += ClaimButton_OnClick;
        labelsToChangeColorOnClaim.Add(descriptionLabel);
        labelsToChangeColorOnClaim.Add(rewardLabel);
    }


    /// <summary>Shows a mission: claimed, ready to claim, or its progress.</summary>
    public void SetMissionProgress(MissionBase? mission)
    {
        currentMission = mission;
        // Everything is switched off first and each state turns on its own pieces, so a cell given
        // another mission keeps nothing from the last one.
        progressBarRoot.SetActive(false);
        progressBar.Owner.SetActive(false);
        progressLabel.Owner.SetActive(false);
        claimButtonCell.SetActive(false);
        rewardClaimedSprite.SetActive(false);
        if (mission is null)
        {
            descriptionLabel.Text = "";
            rewardLabel.Text = "";
            return;
        }
        var claimed = mission.IsCompleted && mission.WasRewardClaimed;
        // Sets white as well as the claimed colour, because a reused cell may still have the
        // claimed one.
        foreach (var label in labelsToChangeColorOnClaim) label.Color = claimed ? RewardClaimedTextColor : Color.White;
        if (claimed)
        {
            // The root brings back the bar's dark back alone; the bar and its numbers stay off
            // beside the claimed mark.
            progressBarRoot.SetActive(true);
            rewardClaimedSprite.SetActive(true);
            fill = 1f;
        }
        else if (mission.IsCompleted)
        {
            claimButtonCell.SetActive(true);
        }
        else
        {
            progressBarRoot.SetActive(true);
            progressBar.Owner.SetActive(true);
            progressLabel.Owner.SetActive(true);
            var progress = mission.CurrentProgress;
            progressLabel.Text = progress.ToString();
            // A needed value of 0 gives an empty bar instead of a division by zero. The cast keeps
            // the fraction: 3 of 4 gives 0.75, and 6 of 4 is held at 1.
            fill = progress.neededValue > 0 ? Math.Clamp(progress.currentValue / (float)progress.neededValue, 0f, 1f) : 0f;
        }
        rewardLabel.Text = (mission.CurrentMissionParameters?.reward ?? 0).ToString(CultureInfo.InvariantCulture);
        descriptionLabel.Text = mission.DescriptionString;
    }

    public void ClaimButton_OnClick()
    {
        // Checks the mission itself, not the button, so a second click after a claim pays nothing.
        if (currentMission is not { IsCompleted: true, WasRewardClaimed: false } mission) return;
        StatisticsManager.InstanceIfExist?.AddCoins(mission.CurrentMissionParameters?.reward ?? 0, true);
        // Marked before the event is raised, so that listeners who redraw find the mission already
        // claimed.
        mission.WasRewardClaimed = true;
        OnRewardClaim?.Invoke();
    }

    /// <summary>Lays the cell out as a row of the given size (screen pixels) centred at a point.</summary>
    public void Place(Vector2 centre, Vector2 size, float k)
    {
        UIElements.Place(this, centre);
        back.Size = size;
        back.CornerRadius = 20f * k;
        back.OutlineWidth = 3f * k;
        // Edges are measured from the cell's centre: a row 600 wide runs from -300 to 300.
        // Positive y is the upper half, which holds the description and reward; the bar and button
        // lie below.
        var left = -size.X * 0.5f;
        var right = size.X * 0.5f;
        descriptionLabel.MaxWidth = size.X * 0.56f;
        descriptionLabel.Size = 28f * k;
        descriptionLabel.Outline = 2.5f * k;
        descriptionLabel.Transform.LocalPosition = new Vector3(left + 24f * k, size.Y * 0.18f, 0f);
        coin.Transform.LocalScale = new Vector3(0.42f * k, 0.42f * k, 1f);
        coin.Transform.LocalPosition = new Vector3(right - 190f * k, size.Y * 0.18f, 0f);
        MenuLayout.Fit(rewardLabel, Vector2.Zero, 30f * k, 110f * k, 2.5f * k);
        // Set after Fit, so this position is the one that stands.
        rewardLabel.Transform.LocalPosition = new Vector3(right - 120f * k, size.Y * 0.18f, 0f);

        var barWidth = size.X * 0.56f;
        var barHeight = 26f * k;
        var barLeft = left + 24f * k;
        progressBarRoot.Transform.LocalPosition = new Vector3(barLeft + barWidth * 0.5f, -size.Y * 0.24f, 0f);
        barBack.Size = new Vector2(barWidth, barHeight);
        barBack.CornerRadius = barHeight * 0.5f;
        barBack.OutlineWidth = 2.5f * k;
        // Never shorter than the bar is high, so that small shares keep round ends. With k = 1 and
        // a row 600 wide, the bar is 336 by 26; a fill of 0.05 would be 16.8 and becomes 26, drawn
        // as a 20 by 20 circle.
        var filled = MathF.Max(barHeight, barWidth * fill);
        // Taking off 6 units leaves a margin of 3 on each side inside the back.
        progressBar.Size = new Vector2(filled - 6f * k, barHeight - 6f * k);
        progressBar.CornerRadius = (barHeight - 6f * k) * 0.5f;
        // Hides the minimum circle at a fill of 0. This can switch the bar off but not on again;
        // SetMissionProgress does that.
        progressBar.Owner.SetActive(progressBar.Owner.ActiveSelf && fill > 0f);
        // Shifts the bar so that it grows from the left end: at 336 wide and 26 filled, its centre
        // is at -155.
        progressBar.Transform.LocalPosition = new Vector3(-barWidth * 0.5f + filled * 0.5f, 0f, 0f);
        MenuLayout.Fit(progressLabel, Vector2.Zero, 22f * k, barWidth, 2f * k);
        progressLabel.Transform.LocalPosition = Vector3.Zero;

        claimButtonCell.Transform.LocalPosition = Vector3.Zero;
        // The button gets the cell's centre added, unlike the pieces around it, which are placed
        // relative to the cell.
        claimButton.Place(centre + new Vector2(right - 130f * k, -size.Y * 0.2f), new Vector2(200f, 58f) * k);
        rewardClaimedSprite.Transform.LocalPosition = new Vector3(right - 60f * k, -size.Y * 0.22f, 0f);
        rewardClaimedSprite.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    /// <summary>
    /// The event is static and would otherwise hold its subscribers after the cells are gone.
    /// </summary>
    internal static void ClearEvents() => OnRewardClaim = null;
}
