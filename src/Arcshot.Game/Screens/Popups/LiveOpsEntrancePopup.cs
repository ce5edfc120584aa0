/*
 * Grants a ticket for one reward tier and leads its holder into the live event. OnCreated builds
 * the panel, tickets and waiting display; Show refreshes them from LiveOpsManager, whose time
 * event updates the countdown and closes the popup when it runs out. A ticket click reaches
 * TryEnter, which enters, takes payment or shows a video. A purchase stores the tier in the
 * manager, turns the other tickets over and arrives once at OnEntranceButtonClick, which plays the
 * transition, raises OnPopupOverlap and hides. The static events are heard between OnActivated and
 * OnDeactivated.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The live event's entrance: one ticket per tier, earned by rewarded videos or bought with coins or gems; a held
/// ticket plays the event's transition and hands over to the menu, which selects the event's mode.
/// </summary>
public class LiveOpsEntrancePopup : GUIPopup
{
    public const string TitleKey = "ui.popup.menu.live.ops.entrance.title";
    public const string TicketPlacement = SDKManager.Vi_LiveOpsTicket;
    public const string SkipPlacement = SDKManager.Vi_LiveOpsSkip;
    public const string WaitingKey = "ui.popup.menu.live.ops.entrance.waiting";
    public const string SkipKey = "ui.popup.menu.live.ops.entrance.skip";
    public const string RemainingVideosFormat = "{0}X";
    public const float TimerCellSizeForDays = 75f;
    public const float TimerCellSizeForTime = 105f;
    public const float SecondsInDay = 86400f;
    public const int TicketOrderLift = 110;
    public static readonly Vector2 PanelSize = new(1000f, 620f);
    public static readonly Vector2 PortraitPanelSize = new(640f, 1100f);
    public static readonly Vector2 TicketSize = new(250f, 300f);
    public static readonly Vector2 PortraitTicketSize = new(400f, 260f);

    /// <summary>The menu answers by selecting the event's mode.</summary>
    public static event Action? OnPopupOverlap;

    /// <summary>
    /// Drops all subscribers at once, since a static event outlives the popups that raise it.
    /// </summary>
    internal static void ResetStatics() => OnPopupOverlap = null;

    /// <summary>
    /// The order here is the order of the tickets on screen: left to right in landscape, top to
    /// bottom in portrait.
    /// </summary>
    public List<LiveOpsRewardType> showingRewardTypes = new() { LiveOpsRewardType.Minimal, LiveOpsRewardType.Medium, LiveOpsRewardType.Maximal };

    /// <summary>Length of the animated lock decrease after a skip.</summary>
    public float timeDecreaseDuration = 2f;

    private readonly List<LiveOpsTicket> tickets = new();
    private OutlinedLabel? timerLabel;
    /// <summary>
    /// Lets the first of several turning tickets enter and holds back the rest; CreateTickets
    /// clears it.
    /// </summary>
    private bool wasTicketRotated;

    // The waiting display (the lock after a win) with its skip by video.
    private SceneObject? waitingLayouter;
    private OutlinedLabel? waitingTitle;
    private OutlinedLabel? waitingTimerLabel;
    private ClickButton? skipTimeButton;
    private OutlinedLabel? remainingVideosLabel;
    private readonly GUITimer liveOpsWaitingTimer = new();
    private bool isTimeDecreasing;
    private float currentTimeDecreasingDuration;
    /// <summary>
    /// The end of the lock before a skip shortened it; the animated decrease counts down from here.
    /// </summary>
    private DateTime nextGameDate;
    /// <summary>
    /// Starts at -1, which matches no real count, so the first timer change writes the label even
    /// when the count is 0.
    /// </summary>
    private int lastRemainingVideosCount = -1;
    private PatternController? pattern;

    public LiveOpsEntrancePopup() => typePopup = PopupType.LiveOpsEntrance;

    public PopupPanel Panel { get; private set; } = null!;
    public IReadOnlyList<LiveOpsTicket> Tickets => tickets;
    public string TimerText => timerLabel?.Text ?? "";
    public float TimerCellSize { get; private set; } = TimerCellSizeForTime;
    public bool IsWaitingShown => waitingLayouter is { ActiveSelf: true };
    public bool IsTimeDecreasing => isTimeDecreasing;
    public string WaitingTimerText => waitingTimerLabel?.Text ?? "";
    public string RemainingVideosText => remainingVideosLabel?.Text ?? "";
    public PatternController? Pattern => pattern;

    private static LiveOpsManager? CachedLiveOpsManager => LiveOpsManager.InstanceIfExist;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        timerLabel = Panel.AddLabel("Timer", Palette.TextAccent);
        Panel.AddCloseButton();
        CreateTickets();
        CreateWaitingDisplay();
        // Made after the panel, at the dimmer's order: drawn over the dimmer and under the card.
        pattern = UIElements.Child(Transform, "PatternRoot").AddComponent<PatternController>();
        pattern.patternMovingSpeed = 40f;
        pattern.sortingOrder = PopupPanel.BaseOrder;
    }

    private void CreateWaitingDisplay()
    {
        waitingLayouter = UIElements.Child(Transform, "Waiting");
        var root = waitingLayouter.Transform;
        waitingTitle = UIElements.Child(root, "WaitingTitle").AddComponent<OutlinedLabel>();
        waitingTitle.Key = WaitingKey;
        waitingTitle.SortingOrder = PopupPanel.BaseOrder + 4;
        waitingTimerLabel = UIElements.Child(root, "WaitingTimer").AddComponent<OutlinedLabel>();
        waitingTimerLabel.SortingOrder = PopupPanel.BaseOrder + 4;
        waitingTimerLabel.Color = Palette.TextAccent;
        skipTimeButton = ClickButton.Create(root, SkipKey, Palette.ZombiesBarFill, PopupPanel.BaseOrder + 5);
        skipTimeButton.Item.OnClick += SkipTimeButton_OnClick;
        remainingVideosLabel = UIElements.Child(root, "RemainingVideos").AddComponent<OutlinedLabel>();
        remainingVideosLabel.SortingOrder = PopupPanel.BaseOrder + 12;
        waitingLayouter.SetActive(false);
    }

    /// <summary>The tickets are made once per popup, on the terms of the moment it opens; a second call makes them anew.</summary>
    public void CreateTickets()
    {
        // A ticket that was destroyed elsewhere is passed over, and the list is emptied in either
        // case.
        foreach (var old in tickets)
            if (!old.IsDestroyed) old.Owner.Destroy();
        tickets.Clear();
        wasTicketRotated = false;
        // Without a manager the list stays empty, and the loops over it do nothing.
        if (CachedLiveOpsManager is not { } calendar) return;
        var entrances = calendar.CurrentEntranceInfos;
        var rewards = calendar.CurrentRewardInfos;
        foreach (var tier in showingRewardTypes)
        {
            // A tier needs both its entrance terms and its reward; with one of them missing it
            // gets no ticket, and the others close up in the layout.
            if (!entrances.TryGetValue(tier, out var entrance) || !rewards.TryGetValue(tier, out var reward)) continue;
            var ticket = LiveOpsTicket.Create(Transform, "Ticket " + tier);
            ticket.Init(entrance, reward);
            // Comes after Init, so that parts made there are lifted as well.
            LiftAbovePanel(ticket);
            tickets.Add(ticket);
        }
    }

    /// <summary>The ticket's own orders sit under the card's; they are lifted onto it.</summary>
    private static void LiftAbovePanel(LiveOpsTicket ticket)
    {
        // The lift is added to the present order, so a second run on the same ticket would raise
        // it by another 110. Passing true takes in inactive children, which may be switched on
        // later.
        foreach (var label in ticket.Owner.GetComponentsInChildren<OutlinedLabel>(true)) label.SortingOrder += TicketOrderLift;
        // Buttons build their shapes later, from their own order.
        foreach (var view in ticket.Owner.GetComponentsInChildren<ScreenButtonView>(true)) view.SortingOrder += TicketOrderLift;
        // Renderers on a label's own object are left out because the label's order was already
        // raised above.
        foreach (var renderer in ticket.Owner.GetComponentsInChildren<Renderer>(true))
            if (renderer.Owner.GetComponent<OutlinedLabel>() is null) renderer.SortingOrder += TicketOrderLift;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // Each handler added here is removed in OnDeactivated. One left behind would let a single
        // click run TryEnter twice after the next activation.
        LiveOpsTicket.OnButtonClick += LiveOpsTicket_OnButtonClick;
        LiveOpsTicket.OnFinishRotate += LiveOpsTicket_OnFinishRotate;
        LiveOpsManager.OnLiveOpsTimeChanged += LiveOpsManager_OnLiveOpsTimeChanged;
        liveOpsWaitingTimer.OnTimerChanged += LiveOpsWaitingTimer_OnTimerChanged;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        LiveOpsTicket.OnButtonClick -= LiveOpsTicket_OnButtonClick;
        LiveOpsTicket.OnFinishRotate -= LiveOpsTicket_OnFinishRotate;
        LiveOpsManager.OnLiveOpsTimeChanged -= LiveOpsManager_OnLiveOpsTimeChanged;
        liveOpsWaitingTimer.OnTimerChanged -= LiveOpsWaitingTimer_OnTimerChanged;
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // Hide sets this flag back, so the two methods have to stay a pair.
        if (GUIScreenManager.InstanceIfExist is { } screens) screens.IsLiveOpsPopupActive = true;
        CachedLiveOpsManager?.ForceTimerEvent();
        // A waiting time below zero, from a lock that has already run out, is raised to 0 before
        // it starts the timer.
        if (CachedLiveOpsManager is { } calendar) liveOpsWaitingTimer.InitializeTimer(Math.Max(0f, calendar.NextGameWaitingTimeInSeconds), true);
        CheckNextGameAvailability();
        SetTicketsAvailability();
        UpdateTickets();
        if (skipTimeButton is not null) skipTimeButton.Shown = true;
        base.Show(onFinished, immediately, delay, callInvokes);
        if (StatisticsManager.InstanceIfExist is { } stats) stats.SendFirebaseGdAnalytics("liveops_screen_show", stats.LiveOpsBaseDictionary);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // OnEntranceButtonClick hands its Hide call to a transition, so it can arrive after the
        // popup has been destroyed.
        if (IsDestroyed) return;
        if (GUIScreenManager.InstanceIfExist is { } screens) screens.IsLiveOpsPopupActive = false;
        // Counts as a skip when no ticket is held. On the way into the event PurchaseEntrance has
        // already stored the tier, so nothing is sent then.
        if (CachedLiveOpsManager is { CurrentRewardType: LiveOpsRewardType.None } && StatisticsManager.InstanceIfExist is { } stats)
            stats.SendFirebaseGdAnalytics("liveops_screen_skip", stats.LiveOpsBaseDictionary);
        base.Hide(onFinished, immediately, delay, callInvokes);
        if (GUIScreenManager.InstanceIfExist?.MenuScreen is { } menu) menu.EnableRotationAfterForcedLandscape();
    }

    public void LiveOpsManager_OnLiveOpsTimeChanged(int secondsLeft)
    {
        // Less than one second left means the event is over: the popup closes and the label keeps
        // its last text.
        if (secondsLeft < 1)
        {
            Hide();
            return;
        }
        if (timerLabel is not null) timerLabel.Text = UtilityFunctions.GetTimeString(secondsLeft, true);
        // Exactly 86400 seconds still takes the size for days; from 86399 down the size for times
        // applies.
        TimerCellSize = secondsLeft < SecondsInDay ? TimerCellSizeForTime : TimerCellSizeForDays;
    }

    // ---- waiting display and skipping the lock ----

    /// <summary>The next match is always available, so the waiting display stays hidden whenever the popup shows.</summary>
    public void CheckNextGameAvailability() => waitingLayouter?.SetActive(false);

    /// <summary>A watched video at the skip placement shortens the lock, shown as an animated decrease.</summary>
    public void SkipTimeButton_OnClick() => AdFront.ShowVideo(SkipPlacement, watched =>
    {
        // The video may end after the popup has been destroyed, and an unwatched one leaves the
        // lock as it is.
        if (watched && !IsDestroyed) DecreaseWaitTime();
    });

    public void DecreaseWaitTime()
    {
        if (CachedLiveOpsManager is not { } calendar) return;
        // The ordinary countdown is stopped, because it writes to the same label as the animated
        // decrease and the two would overwrite each other.
        liveOpsWaitingTimer.IsTimerActive = false;
        isTimeDecreasing = true;
        currentTimeDecreasingDuration = 0f;
        // The old date is kept before the manager's is moved. The lock is thus shortened at once,
        // and what follows in UpdateTimeDecreasing is display alone.
        nextGameDate = calendar.NextGameAvailabilityDate;
        calendar.NextGameAvailabilityDate = nextGameDate.AddSeconds(-calendar.SkippedSecondsForVideo);
    }

    /// <summary>The shown lock falls by the skipped time over the decrease's length, eased.</summary>
    public void UpdateTimeDecreasing(float time)
    {
        if (!isTimeDecreasing || CachedLiveOpsManager is not { } calendar) return;
        currentTimeDecreasingDuration += time;
        // A length of zero or less jumps straight to the end, which also avoids dividing by zero.
        var t = timeDecreaseDuration <= 0f ? 1f : Math.Clamp(currentTimeDecreasingDuration / timeDecreaseDuration, 0f, 1f);
        var k = Engine.Tweens.Easing.Evaluate(Engine.Tweens.Ease.InOutQuad, t);
        // With 600 seconds left, 300 skipped and half the length gone, the easing gives 0.5 and
        // the display reads 600 - 150 = 450. At the end it reads 300, in line with the date
        // already stored.
        var shown = (nextGameDate - calendar.CurrentDate).TotalSeconds - k * calendar.SkippedSecondsForVideo;
        LiveOpsWaitingTimer_OnTimerChanged((int)shown);
        // The easing reaches 1 when t does, so the closing steps below run once, at the end of the
        // decrease.
        if (k < 1f) return;
        isTimeDecreasing = false;
        CheckNextGameAvailability();
        SetTicketsAvailability();
    }

    public void LiveOpsWaitingTimer_OnTimerChanged(int secondsLeft)
    {
        // Hides the display when the time is up. A positive time updates the texts but does not
        // switch the display on.
        if (secondsLeft <= 0)
        {
            waitingLayouter?.SetActive(false);
            return;
        }
        if (waitingTimerLabel is not null) waitingTimerLabel.Text = UtilityFunctions.GetTimeString(secondsLeft, false);
        var videos = CachedLiveOpsManager?.VideosCountForNextGame ?? 0;
        // The timer reports far more often than the count changes, so the label is formatted again
        // just for a new count.
        if (videos != lastRemainingVideosCount) UpdateRemainingVideosLabel(videos);
    }

    public void UpdateRemainingVideosLabel(int count)
    {
        // Remembered even without a label, as the timer handler compares against it; a count of 3
        // is shown as 3X.
        lastRemainingVideosCount = count;
        if (remainingVideosLabel is not null) remainingVideosLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, RemainingVideosFormat, count);
    }

    protected override void Tick()
    {
        base.Tick();
        // Unscaled time keeps both countdowns running when the game's time scale is lowered or
        // zero. The second call returns at once unless a skip is being animated.
        liveOpsWaitingTimer.UpdateTimer(Clock.UnscaledDeltaTime);
        UpdateTimeDecreasing(Clock.UnscaledDeltaTime);
    }

    /// <summary>With no ticket held every ticket is available; with one held only its tier is.</summary>
    public void SetTicketsAvailability()
    {
        // A missing manager counts as no ticket held, which leaves all tiers available.
        var held = CachedLiveOpsManager?.CurrentRewardType ?? LiveOpsRewardType.None;
        foreach (var ticket in tickets)
        {
            var available = held == LiveOpsRewardType.None || ticket.RewardType == held;
            // Assigned on a real change alone, so the ticket's setter is not run for nothing.
            if (ticket.IsAvailable != available) ticket.IsAvailable = available;
        }
    }

    public void UpdateTickets()
    {
        foreach (var ticket in tickets)
        {
            ticket.SetCurrentButton();
            ticket.UpdateLabel();
        }
    }

    public void LiveOpsTicket_OnButtonClick(LiveOpsRewardType tier, bool hasVideo)
    {
        // Takes the terms from the manager at the time of the click, not from when the ticket was
        // made.
        if (CachedLiveOpsManager?.CurrentEntranceInfos.GetValueOrDefault(tier) is { } entrance) TryEnter(entrance, hasVideo);
    }

    public void TryEnter(LiveOpsEntranceInfo entranceInfo, bool hasVideo)
    {
        if (CachedLiveOpsManager is not { } calendar) return;
        // A held ticket goes straight to the entrance, so neither a price nor a video is asked for
        // a second time.
        if (calendar.CurrentRewardType != LiveOpsRewardType.None)
        {
            OnEntranceButtonClick();
            return;
        }
        // The videos come before the price: at 2 watched of 3 the click leads to another video,
        // and at 3 the ticket is paid for or, if free, granted. With a videosCount of 0 this
        // branch is taken from the first click.
        if (calendar.LiveOpsEntranceVideosWatched >= entranceInfo.videosCount)
        {
            if (!entranceInfo.IsFree && !Pay(entranceInfo)) return;
            PurchaseEntrance(entranceInfo.rewardType);
            return;
        }
        if (!hasVideo) return;
        AdFront.ShowVideo(TicketPlacement, watched =>
        {
            if (!watched || IsDestroyed) return;
            calendar.LiveOpsEntranceVideosWatched++;
            // The last video needed does not enter by itself; it refreshes the buttons, and the
            // next click passes the check above.
            UpdateTickets();
        });
    }

    /// <summary>Spends the price; short of it, the mini bank offers what is missing and nothing is taken.</summary>
    private bool Pay(LiveOpsEntranceInfo entranceInfo)
    {
        // Without statistics there is no balance to charge, so the purchase is refused.
        if (StatisticsManager.InstanceIfExist is not { } stats) return false;
        var price = entranceInfo.paymentInfo;
        var isCoins = price.type == CurrencyType.Coins;
        var balance = isCoins ? stats.Coins : stats.Gems;
        if (balance < price.value)
        {
            // The bank is told the shortfall and not the price: with a price of 500 and a balance
            // of 320 it gets 180.
            ShowMiniBankPopup(price.value - balance, isCoins);
            return false;
        }
        var content = entranceInfo.rewardType.ToString().PascalToSnakeCase();
        if (isCoins) stats.DecreaseCoins(price.value, "liveops_ticket", content);
        else stats.DecreaseGems(price.value, "liveops_ticket", content);
        return true;
    }

    public void ShowMiniBankPopup(int missing, bool isCoins)
    {
        if (GUIPopupManager.InstanceIfExist is not { } popups) return;
        // The remark is set before the popup opens, while InitPopup has to wait for the opened
        // instance that ShowPopup returns.
        popups.SetRemarks(isCoins ? GUIPopupManager.CoinsRemark : GUIPopupManager.GemsRemark);
        if (popups.ShowPopup(PopupType.MiniBank, true, null, true) is MiniBankPopup bank) bank.InitPopup(missing, isCoins);
    }

    /// <summary>
    /// The ticket is held; the other tiers turn over, and the first turn-over switches input back on and enters.
    /// With no other ticket turning, input stays on and the entrance is at once.
    /// </summary>
    public void PurchaseEntrance(LiveOpsRewardType tier)
    {
        // Stored before the animation starts, so a ticket already paid for is held even if the
        // popup closes while the others turn.
        if (CachedLiveOpsManager is { } calendar) calendar.CurrentRewardType = tier;
        var others = tickets.Where(t => t.RewardType != tier).ToList();
        if (others.Count == 0)
        {
            OnEntranceButtonClick();
            return;
        }
        // Input stays off while the tickets turn, so no second click can start another purchase.
        // LiveOpsTicket_OnFinishRotate switches it back on, so at least one ticket has to finish
        // turning.
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = false;
        foreach (var ticket in others) ticket.Rotate();
    }

    public void LiveOpsTicket_OnFinishRotate()
    {
        // Each turned ticket raises this event, and without the check two of them would start the
        // transition twice.
        if (wasTicketRotated) return;
        wasTicketRotated = true;
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = true;
        OnEntranceButtonClick();
    }

    public void OnEntranceButtonClick()
    {
        var type = CachedLiveOpsManager?.CurrentTransitionEffect ?? default;
        // Runs as the transition's callback, or directly when there is no screen manager. The menu
        // is told before the popup hides.
        void Overlap()
        {
            OnPopupOverlap?.Invoke();
            Hide();
        }
        if (GUIScreenManager.InstanceIfExist is { } screens) screens.PlayTransitionEffect(type, Overlap);
        else Overlap();
    }

    protected override void LateTick()
    {
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var portrait = height > width;
        // The size is chosen anew from the current screen, so a rotated device changes the layout
        // without an event. It has to be set before the timer label is placed, since that position
        // is taken from Panel.Size.
        Panel.Size = portrait ? PortraitPanelSize : PanelSize;
        var u = Panel.Unit;
        Panel.Put(timerLabel, new Vector2(0f, Panel.Size.Y * 0.5f - 95f), 30f, 400f);
        var ticketSize = (portrait ? PortraitTicketSize : TicketSize) * u;
        var n = tickets.Count;
        for (var i = 0; i < n; i++)
        {
            // Centres the row around zero: three tickets get -1, 0 and 1, two get -0.5 and 0.5,
            // and a single one gets 0.
            var offset = i - (n - 1) / 2f;
            // The step is the ticket's size plus a gap: 260 + 20 in portrait and 250 + 30 in
            // landscape, so 280 units either way. The minus sign puts the first ticket at the top,
            // because Y grows upwards.
            var at = portrait
                ? Panel.Centre + new Vector2(0f, -offset * (ticketSize.Y + 20f * u) + 5f * u)
                : Panel.Centre + new Vector2(offset * (ticketSize.X + 30f * u), 0f);
            tickets[i].Place(at, ticketSize, u);
        }
        PlaceWaiting(u);
    }

    /// <summary>The lock countdown and its skip button across the card, where the tickets stand.</summary>
    private void PlaceWaiting(float u)
    {
        // Nothing is placed while the display is switched off, which is how CreateWaitingDisplay
        // leaves it.
        if (waitingLayouter is not { ActiveSelf: true } || waitingTitle is null || waitingTimerLabel is null
            || skipTimeButton is null || remainingVideosLabel is null) return;
        var c = Panel.Centre;
        Panel.Put(waitingTitle, new Vector2(0f, 90f), 40f, 560f);
        Panel.Put(waitingTimerLabel, new Vector2(0f, 20f), 56f, 560f);
        var at = c + new Vector2(0f, -90f) * u;
        skipTimeButton.Place(at, new Vector2(300f, 90f) * u);
        remainingVideosLabel.Size = 30f * u;
        remainingVideosLabel.Outline = 2.5f * u;
        // The button reaches 150 units sideways and 45 up from its middle, so an offset of 130 and
        // 40 puts the count at its upper right corner.
        UIElements.Place(remainingVideosLabel, at + new Vector2(130f, 40f) * u);
    }
}
