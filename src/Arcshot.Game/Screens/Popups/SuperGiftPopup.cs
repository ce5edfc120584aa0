/*
 * Runs a row of three gifts that are unlocked in order, one rewarded video each. The persisted
 * SuperGiftNumber is the one source of progress: Show turns it into a state per step, and a
 * successful video reads it again to decide which step to pay. RewardButton_OnClick starts the
 * video, OnVideoAnswer updates the looks, and PayStep pays and raises the counter. After the third
 * step a delayed call hides the popup. LateTick places the widgets from the panel's current centre
 * and scale.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The three-step super gift: each step is won by a rewarded video, at most three a super-gift day. The
/// first step of a day stamps the day; the popup hides a moment after the third.
/// </summary>
public class SuperGiftPopup : GUIPopup
{
    public const string VideoPlacement = SDKManager.Vi_SuperGift;
    public const string TitleKey = "ui.popup.super.gift.title";
    public const string ReceiveKey = "ui.popup.super.gift.receive";
    public const string ClaimKey = "ui.popup.super.gift.claim";
    public const string WatchKey = "ui.popup.super.gift.watch";
    public const string RewardFormat = "+{0}";
    public const int StepsCount = 3;

    public int firstDayReward = 100;
    public int secondDayReward = 250;
    public int thirdDayReward = 5;
    public bool isFirstRewardInCoins = true;
    public bool isSecondRewardInCoins = true;
    public bool isThirdRewardInCoins;
    public float hideDelay = 0.5f;

    /// <summary>A step was won: true when it paid coins.</summary>
    public static event Action<bool>? OnRewardReceived;

    /// <summary>The third step of the day was won.</summary>
    public static event Action? OnAllRewardsReceived;

    /// <summary>One step's widgets: its card, icon, amount, video button and status text.</summary>
    public sealed class Step
    {
        public required ShapeRenderer Back { get; init; }
        public required RewardIcon Icon { get; init; }
        public required OutlinedLabel RewardLabel { get; init; }
        public required ClickButton RewardButton { get; init; }
        public required SceneObject ButtonLayouter { get; init; }
        public required SceneObject NonButtonLayouter { get; init; }
        public required OutlinedLabel NonButtonLabel { get; init; }
        public required Transform EffectAnchor { get; init; }
        public SuperGiftRewardState State { get; set; }
    }

    private readonly List<Step> steps = new();
    private readonly VideoRequest video = new();

    public SuperGiftPopup() => typePopup = PopupType.SuperGift;

    public PopupPanel Panel { get; private set; } = null!;

    public IReadOnlyList<Step> Steps => steps;

    /// <summary>The steps won this super-gift day (the offer scheduler's counter).</summary>
    public static int SuperGiftNumber
    {
        // Kept in the preferences under the proposal manager's key, so the count outlives this
        // popup and is shared with whatever else uses that key.
        get => CustomPrefs.GetInt(ProposalManager.SuperGiftNumberKey);
        set => CustomPrefs.SetInt(ProposalManager.SuperGiftNumberKey, value);
    }

    /// <summary>
    /// Steps count from zero, and any step other than 0 or 1 gets the third reward: with the
    /// defaults 0 gives 100, 1 gives 250 and 2 gives 5. IsInCoins has to use the same mapping, or
    /// an amount would be paid in the wrong currency.
    /// </summary>
    public int RewardOf(int step) => step switch { 0 => firstDayReward, 1 => secondDayReward, _ => thirdDayReward };

    public bool IsInCoins(int step) => step switch { 0 => isFirstRewardInCoins, 1 => isSecondRewardInCoins, _ => isThirdRewardInCoins };

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.Size = new Vector2(760f, 480f);
        for (var i = 0; i < StepsCount; i++)
        {
            var root = UIElements.Child(Panel.Transform, "Step " + (i + 1)).Transform;
            // Each step gets its own band of sorting orders, 30 apart: 10, 40 and 70 above the
            // base. The offsets used inside a step go up to 22, so they stay below the next step's
            // card.
            var order = PopupPanel.BaseOrder + 10 + i * 30;
            var back = UIElements.Shape(root, "Step Back", ShapeKind.RoundedRectangle, Palette.GiftViolet, PopupPanel.Layer, order, 3f, 0.15f);
            var icon = RewardIcon.Create(root, "Step Icon", IsInCoins(i) ? RewardIcon.Kind.Coins : RewardIcon.Kind.Gems, order + 2, i + 2);
            var reward = UIElements.Child(root, "Reward").AddComponent<OutlinedLabel>();
            reward.SortingOrder = order + 20;
            var buttons = UIElements.Child(root, "Button Layouter");
            var button = ClickButton.Create(buttons.Transform, WatchKey, Palette.ClaimGreen, order + 22);
            var status = UIElements.Child(root, "Status Layouter");
            var statusLabel = UIElements.Child(status.Transform, "Status").AddComponent<OutlinedLabel>();
            statusLabel.SortingOrder = order + 20;
            steps.Add(new Step
            {
                Back = back, Icon = icon, RewardLabel = reward, RewardButton = button, ButtonLayouter = buttons,
                NonButtonLayouter = status, NonButtonLabel = statusLabel, EffectAnchor = icon.Transform,
            });
        }
        Panel.AddCloseButton();
        // The three buttons share one handler that is not told which was pressed; the step is
        // taken from SuperGiftNumber, and only the current step shows its button.
        foreach (var step in steps) Panel.Bind((step.RewardButton.Item, RewardButton_OnClick));
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // Amounts are written on each show, so changed reward fields are picked up; the defaults
        // read +100, +250 and +5.
        for (var i = 0; i < steps.Count; i++) steps[i].RewardLabel.Text = string.Format(CultureInfo.InvariantCulture, RewardFormat, RewardOf(i));
        // The counter is also the index of the current step: steps before it are received and
        // steps after it are next. A count of 1 gives Received, Current, Next.
        switch (SuperGiftNumber)
        {
            case 0: SetStates(SuperGiftRewardState.Current, SuperGiftRewardState.Next, SuperGiftRewardState.Next); break;
            case 1: SetStates(SuperGiftRewardState.Received, SuperGiftRewardState.Current, SuperGiftRewardState.Next); break;
            case 2: SetStates(SuperGiftRewardState.Received, SuperGiftRewardState.Received, SuperGiftRewardState.Current); break;
        }
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    private void SetStates(params SuperGiftRewardState[] states)
    {
        for (var i = 0; i < states.Length; i++) SetState(i, states[i]);
    }

    /// <summary>A step's look: its video button while current, else its status text.</summary>
    public void SetState(int step, SuperGiftRewardState state)
    {
        var s = steps[step];
        s.State = state;
        var current = state == SuperGiftRewardState.Current;
        // The button and the status text share the same spot on the card, so exactly one of their
        // two parents is active.
        s.ButtonLayouter.SetActive(current);
        s.NonButtonLayouter.SetActive(!current);
        if (state is SuperGiftRewardState.Received or SuperGiftRewardState.Next)
            s.NonButtonLabel.Text = LocalisedText.Get(state == SuperGiftRewardState.Received ? ReceiveKey : ClaimKey);
        // Orange marks the current step, green a received one, and violet the rest; only a next
        // step has its icon greyed.
        s.Back.Color = current ? Palette.ActionOrange : state == SuperGiftRewardState.Received ? Palette.ReceivedGreen : Palette.GiftViolet;
        s.Icon.SetGrey(state == SuperGiftRewardState.Next, Palette.TextLavender);
    }

    protected override void OnDeactivated()
    {
        // Deactivation also drops the video request, so it is not held on behalf of a popup that
        // is no longer active.
        base.OnDeactivated();
        video.Drop();
    }

    public void RewardButton_OnClick() => video.Show(VideoPlacement, OnVideoAnswer);

    private void OnVideoAnswer(bool success)
    {
        // The answer comes back through a callback, by which time the popup may be destroyed; a
        // failed video changes nothing, so the same step can be tried again.
        if (!success || IsDestroyed) return;
        // Read once, before PayStep raises the counter, so the rest of the method keeps speaking
        // of the step just won. The range check protects the index into steps.
        var n = SuperGiftNumber;
        if (n is < 0 or >= StepsCount) return;
        // Listeners hear of the reward before it is paid and before the counter moves, so
        // SuperGiftNumber still holds the index of this step during the event.
        OnRewardReceived?.Invoke(IsInCoins(n));
        SetState(n, SuperGiftRewardState.Received);
        // Winning step 0 makes step 1 current; after step 2 there is no next step to open.
        if (n + 1 < StepsCount) SetState(n + 1, SuperGiftRewardState.Current);
        PayStep(n);
        // Only the first step stamps the date, so the day is counted from the first win and not
        // moved by the later two.
        if (n == 0 && GiftManager.InstanceIfExist is { } gifts) gifts.DateLastSuperGift = StatisticsManager.DeviceClock();
        if (n != StepsCount - 1) return;
        OnAllRewardsReceived?.Invoke();
        steps[n].RewardButton.Enabled = false;
        // The delay leaves the third reward visible for hideDelay seconds; the popup may be
        // destroyed meanwhile, so that is checked again before hiding.
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (!IsDestroyed) Hide();
        }, hideDelay, true);
    }

    private void PayStep(int step)
    {
        var coins = IsInCoins(step);
        MisteryBoxRewardPopup.Pay(coins, RewardOf(step));
        EffectsManager.InstanceIfExist?.CreateEffect(coins ? EffectType.GUIPopupCoinsAdd : EffectType.GUIPopupGemsAdd, steps[step].EffectAnchor);
        // Raised last and by one, so each paid video moves the saved progress exactly one step;
        // the amount and currency above come from the step argument, not from the counter.
        SuperGiftNumber = SuperGiftNumber + 1;
    }

    protected override void LateTick()
    {
        Panel.Layout();
        var k = Panel.Unit;
        var centre = Panel.Centre;
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            // Offsets are in panel units and scaled by k. The cards stand at -230, 0 and 230 from
            // the centre, and with a width of 210 that leaves gaps of 20.
            var at = centre + new Vector2((i - 1) * 230f, 30f) * k;
            s.Back.Size = new Vector2(210f, 250f) * k;
            s.Back.CornerRadius = 24f * k;
            s.Back.OutlineWidth = 3f * k;
            UIElements.Place(s.Back, at);
            UIElements.Place(s.Icon, at + new Vector2(0f, 50f) * k);
            s.Icon.Transform.LocalScale = new Vector3(k, k, 1f);
            MenuLayout.Fit(s.RewardLabel, at + new Vector2(0f, -22f) * k, 40f * k, 190f * k, 3f * k);
            s.RewardButton.Place(at + new Vector2(0f, -84f) * k, new Vector2(180f, 62f) * k);
            MenuLayout.Fit(s.NonButtonLabel, at + new Vector2(0f, -84f) * k, 28f * k, 190f * k, 2.5f * k);
        }
    }

    internal static void ClearEvents()
    {
        // Static events outlive the popup instances and would keep their subscribers reachable, so
        // both are emptied here.
        OnRewardReceived = null;
        OnAllRewardsReceived = null;
    }
}
