/*
 * Builds the daily gift screen once in OnCreated and from then on switches its parts on and off.
 * Two numbers steer it, the count of claims so far and the day position derived from it:
 * TakeNumbers copies them from the gift manager and InitializeGifts redraws from the copies, so a
 * change in the chain shows after both have run in that order. The state chosen in
 * InitializeClaimButtons decides which claim layout shows and what a press does. Button and
 * manager events are held while the screen is active, and Tick places all parts again from the
 * screen size.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// The daily gift chain of the current group as a row of day cells: pays the day's gift (doubled for a video),
/// then offers the next day's gift once for a video, then shows the time to the next gift and returns to the menu.
/// </summary>
public partial class GiftScreen : GUIScreen
{
    public const string OpenPlacement = "DailyGiftOpen";
    public const string ClosePlacement = "DailyGiftClose";
    public const string DoubleVideoPlacement = SDKManager.Vi_DailyGiftDouble;
    public const string NextDayVideoPlacement = SDKManager.Vi_DailyGiftNextDay;
    public const string TimerFormat = "{0:D2}:{1:D2}:{2:D2}";
    public const string TitleKey = "ui.gift.title";
    public const string ArcherPostfixKey = "ui.gift.labelwin.postfix_archer";
    public const string ClaimKey = "ui.gift.claim";
    public const string ClaimX2Key = "ui.gift.claim_x2";
    public const string ClaimVideoKey = "ui.gift.claim_video";
    public const string NextGiftKey = "ui.gift.next_gift";
    public const string GetKey = "ui.gift.get";

    /// <summary>Day cells laid out; a group's days beyond them have no cell.</summary>
    public const int CellCount = 7;

    public float timeDelayCoins = 0.8f;
    public float timeDelayChest = 1f;
    /// <summary>
    /// Used twice: before the character view comes up, and between the get button's return and the
    /// switch back to the cells.
    /// </summary>
    public float timeDelayArcher = 1f;
    public float timeDelayGetArcher = 1f;
    public float notificationRequestDelay = 1f;
    public float timeDelayReturnAfterCoins = 3f;

    public readonly List<GUIGift> cells = new();
    public readonly List<OutlinedLabel> coinsLabels = new();
    public readonly List<OutlinedLabel> gemsLabels = new();
    public readonly List<OutlinedLabel> dayLabels = new();
    public readonly List<OutlinedLabel> timerLabel = new();
    public readonly List<ClickButton> returnButtons = new();

    /// <summary>[0] the doubled claim by video, [1] the plain claim, [2] the next day's claim by video.</summary>
    public readonly List<ClickButton> claimButtons = new();

    public readonly List<ClickButton> simpleClaimButtons = new();
    public readonly List<SceneObject> videoLabelCells = new();
    public readonly List<SceneObject> rootsGift = new();
    public readonly List<SceneObject> rootsArcher = new();
    public ClickButton getButton = null!;
    public SceneObject claimLayout = null!;
    public SceneObject twoClaimLayout = null!;
    public SceneObject timerLayout = null!;
    public ShapeRenderer controlFade = null!;
    public OutlinedLabel flagDescription = null!;
    public SpriteRenderer archerFigure = null!;

    private MetaScreenFrame frame = null!;
    private OutlinedLabel nextGiftLabel = null!;
    private ShapeRenderer archerGlow = null!;
    /// <summary>
    /// Effects created by the claim steps; DestroyEffects empties the list on Show and Hide.
    /// </summary>
    private readonly List<SceneObject> effects = new();
    private int realNumberGift;
    private int currentNumberGift;
    /// <summary>
    /// True while the early gift for a video can still be offered. OnCreated reads it from the gift
    /// manager, and NextDayStep clears it when the offer is made, before the video is watched.
    /// </summary>
    private bool isNextDayGiftAvailable = true;
    private bool isCurrentGiftClaimed;
    private bool isSubscribed;
    private bool isLeaving;
    /// <summary>
    /// Both readiness flags are taken in OnActivated, so a video that loads later does not change
    /// the buttons until the next activation.
    /// </summary>
    private bool isDoubleVideoReady;
    private bool isNextDayVideoReady;
    private ClaimButtonsStateType claimButtonsState = ClaimButtonsStateType.claim;
    private readonly VideoRequest video = new();

    public override GUIScreenType ScreenType => GUIScreenType.Gift;

    /// <summary>R: the claims counted so far when the screen last looked.</summary>
    public int RealNumberGift => realNumberGift;

    /// <summary>P: the day position of R in the current group.</summary>
    public int CurrentNumberGift => currentNumberGift;

    public bool IsNextDayGiftAvailable => isNextDayGiftAvailable;
    public bool IsCurrentGiftClaimed => isCurrentGiftClaimed;
    public ClaimButtonsStateType ClaimButtonsState => claimButtonsState;
    public bool IsVideoPending => video.IsPending;
    public bool IsArcherViewShown => rootsArcher.Count > 0 && rootsArcher[0].ActiveSelf;

    private static GiftManager? Gifts => GiftManager.InstanceIfExist;


    // ---- building ----

    protected override void OnCreated()
    {
        // The pattern is also true without a gift manager, so the early gift then counts as not
        // yet received.
        isNextDayGiftAvailable = Gifts is not { IsNextDayGiftReceived: true };
        frame = MetaScreenFrame.Create(Transform, TitleKey, Palette.GiftBackdropLow, Palette.GiftBackdropHigh);
        coinsLabels.Add(frame.CoinsLabel);
        gemsLabels.Add(frame.GemsLabel);
        returnButtons.Add(frame.BackButton);

        var gift = UIElements.Child(Transform, "Gift View");
        rootsGift.Add(gift);
        dayLabels.Add(MetaScreenFrame.Label(gift.Transform, "Day", 70));
        // Cells get sorting orders 40 apart, from 10 for the first to 250 for the seventh, below
        // the buttons that start at 320.
        for (var d = 0; d < CellCount; d++) cells.Add(GUIGift.Create(gift.Transform, d, 10 + d * 40));

        twoClaimLayout = UIElements.Child(gift.Transform, "Two Claim Layout");
        claimLayout = UIElements.Child(gift.Transform, "Claim Layout");
        timerLayout = UIElements.Child(gift.Transform, "Timer Layout");
        // The order of the Add calls matters: the layout, the badges and the state code address
        // claimButtons by index 0, 1 and 2.
        claimButtons.Add(ClickButton.Create(twoClaimLayout.Transform, ClaimX2Key, Palette.ClaimGreen, 320));
        simpleClaimButtons.Add(ClickButton.Create(twoClaimLayout.Transform, ClaimKey, Palette.ActionOrange, 330));
        claimButtons.Add(ClickButton.Create(claimLayout.Transform, ClaimKey, Palette.ActionOrange, 340));
        claimButtons.Add(ClickButton.Create(claimLayout.Transform, ClaimVideoKey, Palette.ClaimGreen, 350));
        videoLabelCells.Add(VideoBadge(claimButtons[0].Owner.Transform, 326));
        videoLabelCells.Add(VideoBadge(claimButtons[2].Owner.Transform, 356));
        nextGiftLabel = MetaScreenFrame.Label(timerLayout.Transform, "Next Gift", 70);
        nextGiftLabel.Text = LocalisedText.Get(NextGiftKey);
        timerLabel.Add(MetaScreenFrame.Label(timerLayout.Transform, "Timer", 70));
        timerLabel[0].Text = string.Format(CultureInfo.InvariantCulture, TimerFormat, 0, 0, 0);

        var archer = UIElements.Child(Transform, "Character View");
        rootsArcher.Add(archer);
        archerGlow = UIElements.Shape(archer.Transform, "Glow", ShapeKind.Circle, Palette.Gold.WithAlpha(0.35f), SortingLayers.UI, 20);
        archerFigure = UIElements.Child(archer.Transform, "Figure").AddComponent<SpriteRenderer>();
        archerFigure.SortingLayerName = SortingLayers.UI;
        archerFigure.SortingOrder = 22;
        flagDescription = MetaScreenFrame.Label(archer.Transform, "Flag Description", 70);
        getButton = ClickButton.Create(archer.Transform, GetKey, Palette.ClaimGreen, 360);
        archer.SetActive(false);

        // Order 500 is the highest used in this method, so the fade lies over the buttons at 320
        // to 360.
        controlFade = UIElements.Shape(Transform, "Fade", ShapeKind.Rectangle, Color.White.WithAlpha(0.85f), SortingLayers.UI, 500);
        controlFade.Owner.SetActive(false);
        Layout();
    }


    /// <summary>The small "video" mark on a button that claims by a rewarded video.</summary>
    private static SceneObject VideoBadge(Transform button, int order)
    {
        var root = UIElements.Child(button, "Video Label");
        var back = UIElements.Shape(root.Transform, "Video Back", ShapeKind.RoundedRectangle, Palette.DangerRed, SortingLayers.UI, order, 2.5f, 0.2f);
        back.Size = new Vector2(44f, 32f);
        back.CornerRadius = 9f;
        var play = UIElements.Shape(root.Transform, "Play", ShapeKind.Polygon, Color.White, SortingLayers.UI, order + 1);
        play.Points = [new(-6f, -9f), new(-6f, 9f), new(9f, 0f)];
        return root;
    }

    // ---- lifecycle ----

    protected override void OnActivated()
    {
        // The flag keeps a repeated activation from adding the handlers twice, which would run
        // them twice for one press. The two GiftManager events are static, so without Unsubscribe
        // they would go on calling a hidden or destroyed screen.
        if (!isSubscribed)
        {
            isSubscribed = true;
            foreach (var button in returnButtons) button.Item.OnClick += ReturnButton_OnClick;
            foreach (var button in claimButtons) button.Item.OnClick += ClaimButton_OnClick;
            foreach (var button in simpleClaimButtons) button.Item.OnClick += SimpleClaimButton_OnClick;
            getButton.Item.OnClick += GetButton_OnClick;
            GiftManager.OnGiftAvailable += GiftManager_OnGiftAvailable;
            GiftManager.OnTimeForGiftChanged += GiftManager_OnTimeForGiftChanged;
        }
        // Readiness is read before Layout, which puts the plain claim in the centre or beside the
        // doubled one depending on whether that one is shown.
        isDoubleVideoReady = AdFront.IsVideoReady(DoubleVideoPlacement, false);
        isNextDayVideoReady = AdFront.IsVideoReady(NextDayVideoPlacement, false);
        claimButtons[0].Shown = isDoubleVideoReady;
        claimButtons[2].Shown = isNextDayVideoReady;
        TakeNumbers();
        Layout();
    }

    protected override void OnDeactivated() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>
    /// Called on deactivation and on destruction; the flag makes the second call do nothing.
    /// </summary>
    private void Unsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        foreach (var button in returnButtons) button.Item.OnClick -= ReturnButton_OnClick;
        foreach (var button in claimButtons) button.Item.OnClick -= ClaimButton_OnClick;
        foreach (var button in simpleClaimButtons) button.Item.OnClick -= SimpleClaimButton_OnClick;
        getButton.Item.OnClick -= GetButton_OnClick;
        GiftManager.OnGiftAvailable -= GiftManager_OnGiftAvailable;
        GiftManager.OnTimeForGiftChanged -= GiftManager_OnTimeForGiftChanged;
    }

    /// <summary>
    /// Undoes what an earlier claim may have left behind: the character view, locked back buttons,
    /// effects, the fade and the leaving flag. If isLeaving stayed set, Leave would return early on
    /// the next visit.
    /// </summary>
    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        AdFront.ShowInterstitial(OpenPlacement);
        SetGiftView(true);
        SetReturnButtonsEnabled(true);
        DestroyEffects();
        controlFade.Owner.SetActive(false);
        isLeaving = false;
        ShowWallet();
        InitializeGifts();
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // A video that answers after this pays nothing.
        video.Drop();
        DestroyEffects();
        AdFront.ShowInterstitial(ClosePlacement);
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    /// <summary>
    /// The back key follows the back buttons: while none of them is clickable, it does nothing.
    /// </summary>
    public override void AndroidBackButtonPressed()
    {
        if (returnButtons.Exists(b => b.IsClickable)) ReturnButton_OnClick();
    }

    protected override void Tick()
    {
        // Placed anew on each tick, so a resized window or a changed Shown flag is picked up
        // without an event.
        Layout();
        MetaScreenFrame.HandleBackKey(Input, returnButtons, AndroidBackButtonPressed);
    }

    // ---- the chain ----

    private void TakeNumbers()
    {
        realNumberGift = Gifts?.NumberGift ?? 0;
        currentNumberGift = Gifts?.DayPositionOf(realNumberGift) ?? 0;
    }

    /// <summary>The chain rule for a day position with the screen's R.</summary>
    public GiftInfo giftInfoForDay(int day) => Gifts?.GiftInfoForDay(day, realNumberGift) ?? default;

    /// <summary>The cells, the day labels, the character view and the claim buttons for the screen's R and P.</summary>
    private void InitializeGifts()
    {
        InitializeCells();
        InitializeCharacterView();
        InitializeClaimButtons();
    }

    private void InitializeCells()
    {
        var p = currentNumberGift;
        // No manager or no list gives 0 days, and then all cells are hidden. A group of 5 shows
        // cells 0 to 4.
        var days = Gifts?.CurrentGiftInfoArray.giftInfos?.Count ?? 0;
        foreach (var cell in cells)
        {
            var d = cell.numberGift;
            cell.Owner.SetActive(d < days);
            // With P at 2, cells 0 and 1 are claimed, cell 2 is today's or, once the early gift is
            // on offer, the next day's, and cells 3 to 6 are future days.
            var style = d < p ? GiftStateType.Claimed
                : d == p ? isNextDayGiftAvailable ? GiftStateType.Today : GiftStateType.NextDay
                : GiftStateType.FutureDay;
            cell.SetGiftByInfoAndStyle(giftInfoForDay(d), style);
        }
        StartRoutine(FadePastCellsAtEndOfFrame());
        var dayText = LocalisedText.Get(GUIGift.DayKey + (p + 1).ToString(CultureInfo.InvariantCulture));
        foreach (var label in dayLabels) label.Text = dayText;
    }

    private IEnumerator FadePastCellsAtEndOfFrame()
    {
        // The position is read after the wait, so the fade follows the number valid at the end of
        // the frame. Cells from P on are passed false, not skipped, because the same cells are
        // reused when the position changes.
        yield return WaitForEndOfFrame.Instance;
        foreach (var cell in cells) cell.Fade(cell.numberGift < currentNumberGift);
    }

    private void InitializeCharacterView()
    {
        var gifts = Gifts?.CurrentGiftInfoArray.giftInfos;
        // Cleared first, so an early return below leaves an empty view instead of the previous
        // character.
        archerFigure.Sprite = null;
        flagDescription.Text = "";
        // The list is indexed with R, not P: in a group of 7 days R from 0 to 6 can name a
        // character, and from 7 on the view stays empty.
        if (gifts is null || realNumberGift < 0 || realNumberGift >= gifts.Count) return;
        var gift = gifts[realNumberGift];
        if (gift.type != GiftType.Archer || gift.giftCharacter == Duel.CharacterNameType.None) return;
        var spawner = ObjectsSpawner;
        // A missing spawner or name falls back to the enum's own name. The postfix is added after
        // the upper-casing and keeps its own case.
        flagDescription.Text = (spawner?.GetCharacterLocalizedName(gift.giftCharacter) ?? gift.giftCharacter.ToString()).ToUpperInvariant()
                               + " " + LocalisedText.Get(ArcherPostfixKey);
        if (spawner?.GetGUICharacter(gift.giftCharacter)?.GetIcon(GUICharacter.IconKind.Avatar) is { } icon) archerFigure.Sprite = icon;
    }

    private void InitializeClaimButtons()
    {
        var gift = giftInfoForDay(currentNumberGift);
        // The early gift is tested first, so coins offered for the next day cost a video and
        // cannot be doubled. Otherwise coins and gems get the choice of doubling, and other gifts
        // the plain claim.
        var state = !isNextDayGiftAvailable ? ClaimButtonsStateType.claimPerVideo
            : gift.type is GiftType.Coins or GiftType.Gems ? ClaimButtonsStateType.claimClaimX2
            : ClaimButtonsStateType.claim;
        SetClaimButtonsEnabled(true);
        SetClaimButtonsState(state);
    }

    public void SetClaimButtonsState(ClaimButtonsStateType state)
    {
        claimButtonsState = state;
        claimLayout.SetActive(state is ClaimButtonsStateType.claim or ClaimButtonsStateType.claimPerVideo);
        twoClaimLayout.SetActive(state == ClaimButtonsStateType.claimClaimX2);
        timerLayout.SetActive(state == ClaimButtonsStateType.timer);
        // These two share claimLayout and one position, so at most one may be shown. The doubled
        // claim is not touched here: OnActivated sets it from the video's readiness, and
        // twoClaimLayout hides it in other states.
        claimButtons[1].Shown = state == ClaimButtonsStateType.claim;
        claimButtons[2].Shown = state == ClaimButtonsStateType.claimPerVideo && isNextDayVideoReady;
        // The badges are children of their buttons, so even with this flag on, a badge stays
        // hidden while its button's layout is inactive.
        var videoLabels = state != ClaimButtonsStateType.claim && SDKManager.IsShowLogo();
        foreach (var badge in videoLabelCells) badge.SetActive(videoLabels);
    }

    private void SetClaimButtonsEnabled(bool enabled)
    {
        foreach (var button in claimButtons) button.Enabled = enabled;
        foreach (var button in simpleClaimButtons) button.Enabled = enabled;
    }

    private void SetReturnButtonsEnabled(bool enabled)
    {
        foreach (var button in returnButtons) button.Enabled = enabled;
    }

    private void SetGiftView(bool gift)
    {
        foreach (var root in rootsGift) root.SetActive(gift);
        foreach (var root in rootsArcher) root.SetActive(!gift);
    }

    private void ShowWallet() => frame.ShowWallet();

    private void DestroyEffects()
    {
        foreach (var effect in effects)
            if (!effect.IsDestroyed) effect.Destroy();
        effects.Clear();
    }

    /// <summary>"HH:MM:SS" of the time left; "00:00:00" once nothing is left.</summary>
    public static string TimerText(TimeSpan timeLeft)
    {
        if (timeLeft < TimeSpan.Zero) timeLeft = TimeSpan.Zero;
        // TotalHours keeps whole days in the hours: 1 day and 2 hours print as 26:00:00, where
        // Hours would give 2. The cast drops the fraction.
        return string.Format(CultureInfo.InvariantCulture, TimerFormat, (int)timeLeft.TotalHours, timeLeft.Minutes, timeLeft.Seconds);
    }

    private void GiftManager_OnGiftAvailable()
    {
        TakeNumbers();
        InitializeCells();
    }

    /// <summary>
    /// Written even while the timer layout is hidden, so the text is current when the timer state
    /// shows it.
    /// </summary>
    private void GiftManager_OnTimeForGiftChanged(TimeSpan timeLeft)
    {
        var text = TimerText(timeLeft);
        foreach (var label in timerLabel) label.Text = text;
    }

    // ---- layout ----

    private void Layout()
    {
        if (frame is null) return;
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var u = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        var free = frame.Place(screen, u);
        var portrait = screen.Y > screen.X;
        var centreX = screen.X * 0.5f;

        MenuLayout.Fit(dayLabels[0], new Vector2(centreX, free - 20f * u), 44f * u, screen.X * 0.8f, 3f * u);

        // Cells: one row in landscape, rows of four and three in portrait.
        var perRow = portrait ? 4 : CellCount;
        var pitch = GUIGift.CellSize.X + 18f;
        // The scale is the smaller of the interface unit and what lets a full row fit in 96% of
        // the width. With a pitch of 150, seven cells need 1050, so a width of 1000 allows at most
        // 960 / 1050, about 0.91.
        var cu = MathF.Min(u, screen.X * 0.96f / (perRow * pitch));
        var rowY = portrait ? screen.Y * 0.6f : MathF.Min(free - 170f * u, screen.Y * 0.56f);
        foreach (var cell in cells)
        {
            var row = cell.numberGift / perRow;
            // A shorter last row is centred by its own count. In portrait, cell 5 has row 1, inRow
            // 3 and column 1, so it sits at the centre; cell 0 has inRow 4 and sits 1.5 pitches to
            // the left.
            var inRow = Math.Min(perRow, CellCount - row * perRow);
            var column = cell.numberGift % perRow;
            var x = centreX + (column - (inRow - 1) * 0.5f) * pitch * cu;
            var y = rowY - row * (GUIGift.CellSize.Y + 44f) * cu;
            cell.Place(new Vector2(x, y), cu);
        }

        var claimY = portrait ? screen.Y * 0.16f : 110f * u;
        var size = new Vector2(280f, 92f) * u;
        // Half the distance between the two buttons in landscape: centres 340 units apart with a
        // width of 280 leave 60 between them. Portrait stacks them instead, 120 apart with a
        // height of 92, leaving 28.
        var gap = portrait ? 0f : 170f * u;
        if (!claimButtons[0].Shown)
        {
            simpleClaimButtons[0].Place(new Vector2(centreX, claimY), size);
        }
        else if (portrait)
        {
            claimButtons[0].Place(new Vector2(centreX, claimY + 60f * u), size);
            simpleClaimButtons[0].Place(new Vector2(centreX, claimY - 60f * u), size);
        }
        else
        {
            claimButtons[0].Place(new Vector2(centreX - gap, claimY), size);
            simpleClaimButtons[0].Place(new Vector2(centreX + gap, claimY), size);
        }
        claimButtons[1].Place(new Vector2(centreX, claimY), size);
        claimButtons[2].Place(new Vector2(centreX, claimY), size);
        foreach (var badge in videoLabelCells)
        {
            // Near the button's top left corner: with u at 1 the offset is (-128, 42) for a button
            // of 280 by 92.
            badge.Transform.LocalPosition = new Vector3(-size.X * 0.5f + 12f * u, size.Y * 0.5f - 4f * u, 0f);
            badge.Transform.LocalScale = new Vector3(u, u, 1f);
        }
        MenuLayout.Fit(nextGiftLabel, new Vector2(centreX, claimY + 36f * u), 36f * u, screen.X * 0.8f, 2.5f * u);
        MenuLayout.Fit(timerLabel[0], new Vector2(centreX, claimY - 20f * u), 58f * u, screen.X * 0.8f, 3.5f * u);

        var figureAt = new Vector2(centreX, portrait ? screen.Y * 0.52f : screen.Y * 0.46f);
        archerGlow.Size = new Vector2(420f * u);
        UIElements.Place(archerGlow, figureAt);
        archerFigure.Size = new Vector2(320f * u);
        UIElements.Place(archerFigure, figureAt);
        // Takes the same place as the day label, which SetGiftView hides while the character view
        // is up.
        MenuLayout.Fit(flagDescription, new Vector2(centreX, free - 20f * u), 48f * u, screen.X * 0.86f, 3f * u);
        getButton.Place(new Vector2(centreX, claimY), size);

        // Centred and 4 pixels larger than the screen, so it reaches 2 past each edge.
        controlFade.Size = screen + new Vector2(4f);
        UIElements.Place(controlFade, screen * 0.5f);
    }
}
