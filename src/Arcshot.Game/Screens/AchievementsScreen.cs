/*
 * Builds one cell per feat grade on the first Show, counts the reached ones, and from then on only
 * moves the cells. Each Tick reads wheel and drag into a scroll offset, lays out header and rows
 * from it, then handles the back key. Scrolling and layout depend on each other: HandleScroll
 * limits the offset with the overflow and list edge that the previous Layout stored, and Layout
 * places the rows by the new offset. Back-button handlers are attached only while the screen is
 * active, and the ad banner is hidden for the same span.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// The micro-achievements as a scrolled list, one row per grade of each feat, with the wallet and how many
/// rows were reached. Opened from the menu; its back buttons and the back key return there.
/// </summary>
public class AchievementsScreen : GUIScreen
{
    public const string OpenPlacement = "AchievementsOpen";
    public const string ClosePlacement = "AchievementsClose";
    public const string EnterEvent = "enter_achievement";
    public const string TitleKey = "ui.achievements.title";
    public const string CountFormat = "{0}/{1}";

    /// <summary>One row: a feat and the threshold of the row's grade.</summary>
    public struct AchievementInfo
    {
        public MicroachievementType typeAchievement;
        /// <summary>
        /// Stays 0 in the row that DefaultRows makes for an ungraded feat.
        /// </summary>
        public int reachedLevelAchiviement;
    }

    /// <summary>The rows in display order; empty means one row per grade of every record of the manager, in its order.</summary>
    public List<AchievementInfo> infoAchievements = new();
    /// <summary>
    /// Distance between row centres in interface units; Layout scales it to pixels.
    /// </summary>
    public float cellsInterval = 136f;
    public float landscapeOffset = 10f;
    public float portraitOffset = 10f;

    public readonly List<OutlinedLabel> coinsLabels = new();
    public readonly List<OutlinedLabel> gemsLabels = new();
    /// <summary>
    /// InitializeCharacters writes the text to each label here, but Layout places only the first,
    /// so the list must not be empty once the frame exists.
    /// </summary>
    public readonly List<OutlinedLabel> countLabels = new();
    public readonly List<ClickButton> backButtons = new();

    private readonly List<GUIAchievement> achievements = new();
    private MetaScreenFrame frame = null!;
    private ScreenWallet wallet = null!;
    private SceneObject content = null!;
    private ShapeRenderer headerBand = null!;
    private ShapeRenderer counterBack = null!;
    private bool isAchievementInitialized;
    /// <summary>
    /// Keeps the click handlers attached at most once, and makes a second Unsubscribe do nothing.
    /// </summary>
    private bool isSubscribed;
    private float scroll;
    /// <summary>
    /// The greatest scroll offset rather than the list's full length; zero or negative when the
    /// rows fit.
    /// </summary>
    private float contentLength;
    /// <summary>
    /// Pointer position where the current drag began, or null when there is none.
    /// </summary>
    private Vector2? dragFrom;
    private float dragScroll;
    /// <summary>
    /// Height of the list's upper edge above the bottom of the screen, as the last Layout left it;
    /// a drag can start only below it.
    /// </summary>
    private float listTop;

    public override GUIScreenType ScreenType => GUIScreenType.Achievements;

    public IReadOnlyList<GUIAchievement> Achievements => achievements;

    /// <summary>How far the list is scrolled down, in screen pixels.</summary>
    public float Scroll => scroll;


    protected override void OnCreated()
    {
        content = UIElements.Child(Transform, "Content");
        frame = MetaScreenFrame.Create(Transform, TitleKey, Palette.AchievementsBackdropLow, Palette.AchievementsBackdropHigh);
        headerBand = UIElements.Shape(frame.Transform, "Header Band", ShapeKind.Rectangle, Palette.AchievementsHeader, SortingLayers.UI, 55);
        counterBack = UIElements.Shape(frame.Transform, "Counter Back", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.55f), SortingLayers.UI, 58, 3f);
        var count = UIElements.Child(frame.Transform, "Count").AddComponent<OutlinedLabel>();
        count.SortingOrder = 60;
        countLabels.Add(count);
        coinsLabels.Add(frame.CoinsLabel);
        gemsLabels.Add(frame.GemsLabel);
        backButtons.Add(frame.BackButton);
        wallet = ScreenWallet.Of(this);
        foreach (var label in coinsLabels) wallet.AddCoins(label);
        foreach (var label in gemsLabels) wallet.AddGems(label);
    }

    /// <summary>The rows of every record: one per threshold of a graded record, one for an ungraded one.</summary>
    public static List<AchievementInfo> DefaultRows(IEnumerable<MicroachievementInfo> records)
    {
        // Targets of 5 and 10 give two rows for the same feat, in that order; a null or empty
        // target array gives a single row.
        var rows = new List<AchievementInfo>();
        foreach (var record in records)
        {
            if (record.type == MicroachievementType.None) continue;
            if (record.targetValues is { Length: > 0 } targets)
                rows.AddRange(targets.Select(t => new AchievementInfo { typeAchievement = record.type, reachedLevelAchiviement = t }));
            else rows.Add(new AchievementInfo { typeAchievement = record.type });
        }
        return rows;
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        AdFront.ShowInterstitial(OpenPlacement);
        wallet.Show();
        // Later shows reuse the cells, the counter text and the scroll offset unless
        // InitializeCharacters is called again.
        if (!isAchievementInitialized) InitializeCharacters();
        StatisticsManager.InstanceIfExist?.SendFirebaseGdAnalytics(EnterEvent);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    /// <summary>
    /// The caller's callback runs before the closing ad is requested, and both wait until the base
    /// class reports the hide finished.
    /// </summary>
    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes) =>
        base.Hide(control =>
        {
            onFinished?.Invoke(control);
            AdFront.ShowInterstitial(ClosePlacement);
        }, immediately, delay, callInvokes);

    /// <summary>Builds the rows (again) from <see cref="infoAchievements"/> and writes the reached counter.</summary>
    public void InitializeCharacters()
    {
        isAchievementInitialized = true;
        // Old cells are destroyed first, or a second call would leave them in the scene beside the
        // new ones; cells already destroyed elsewhere are skipped.
        foreach (var cell in achievements)
            if (!cell.IsDestroyed) cell.Owner.Destroy();
        achievements.Clear();
        // With no rows set and no manager present the list is empty and the counter reads 0/0.
        var rows = infoAchievements.Count > 0 ? infoAchievements : DefaultRows(MicroachievementsManager.InstanceIfExist?.achievements ?? []);
        var reached = 0;
        foreach (var row in rows)
        {
            var cell = GUIAchievement.Create(content.Transform, 10);
            cell.Init(row.typeAchievement, row.reachedLevelAchiviement);
            achievements.Add(cell);
            if (cell.IsReached) reached++;
        }
        var text = string.Format(CultureInfo.InvariantCulture, CountFormat, reached, achievements.Count);
        foreach (var label in countLabels) label.Text = text;
        scroll = 0f;
        Layout();
    }

    protected override void OnActivated()
    {
        // The banner call stands before the guard, so it runs on each activation even if the
        // handlers are already attached.
        SDKManager.HideBanner();
        if (isSubscribed) return;
        isSubscribed = true;
        foreach (var button in backButtons) button.Item.OnClick += BackButton_OnClick;
    }

    protected override void OnDeactivated()
    {
        SDKManager.ShowBanner();
        Unsubscribe();
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        foreach (var button in backButtons) button.Item.OnClick -= BackButton_OnClick;
    }

    public void BackButton_OnClick() => GUIScreenManager.InstanceIfExist?.ShowPreviousScreen();

    /// <summary>
    /// Does nothing unless at least one back button can be clicked, so the key follows the same
    /// condition as the buttons.
    /// </summary>
    public override void AndroidBackButtonPressed()
    {
        if (backButtons.Exists(b => b.IsClickable)) BackButton_OnClick();
    }

    protected override void Tick()
    {
        HandleScroll();
        Layout();
        MetaScreenFrame.HandleBackKey(Input, backButtons, AndroidBackButtonPressed);
    }

    /// <summary>The wheel steps a row at a time; a drag in the list moves it with the pointer.</summary>
    private void HandleScroll()
    {
        var u = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        // A positive wheel value lowers the offset, moving back towards the first row.
        if (Input.MouseWheel != 0f) scroll -= Input.MouseWheel * cellsInterval * u;
        if (Input.GetMouseButtonDown(MouseButton.Left) && Input.MousePosition.Y < listTop)
        {
            dragFrom = Input.MousePosition;
            dragScroll = scroll;
        }
        if (dragFrom is { } from)
        {
            // Measured from the drag's start rather than from the last frame: a pointer that went
            // from Y 300 to 380 adds 80 to the starting offset, and the rows rise by 80. While the
            // button is held this replaces any wheel step.
            if (Input.GetMouseButton(MouseButton.Left)) scroll = dragScroll + (Input.MousePosition.Y - from.Y);
            else dragFrom = null;
        }
        // The inner Max keeps the upper limit from falling below zero, where Math.Clamp would
        // throw, when the rows fit the screen.
        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, contentLength));
    }

    private void Layout()
    {
        // The frame is null until OnCreated has run.
        if (frame is null) return;
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var u = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        var free = frame.Place(screen, u);
        var portrait = screen.Y > screen.X;
        var counterAt = new Vector2(screen.X * 0.5f, free - 20f * u);
        counterBack.Size = new Vector2(220f, 54f) * u;
        counterBack.CornerRadius = 27f * u;
        counterBack.OutlineWidth = 3f * u;
        UIElements.Place(counterBack, counterAt);
        MenuLayout.Fit(countLabels[0], counterAt, 36f * u, 200f * u, 2.5f * u);
        listTop = counterAt.Y - 40f * u;
        // The band reaches from the list's edge to the top of the screen, with 2 pixels to spare
        // on each side.
        headerBand.Size = new Vector2(screen.X + 4f, screen.Y - listTop + 4f);
        UIElements.Place(headerBand, new Vector2(screen.X * 0.5f, (screen.Y + listTop) * 0.5f));

        // Rows fit the width in portrait; the list scrolls below the header.
        var ru = MathF.Min(u, screen.X * 0.94f / GUIAchievement.RowSize.X);
        var pitch = cellsInterval * ru;
        var offset = (portrait ? portraitOffset : landscapeOffset) * ru;
        var visible = listTop;
        // The extra pitch leaves one empty row's height under the last row. With offset 10, pitch
        // 136, 9 rows and listTop 800 the limit is 10 + 1360 - 800 = 570, and at that offset the
        // last row's centre stands at 204, one and a half pitches above the bottom.
        contentLength = offset + pitch * (achievements.Count + 1) - visible;
        for (var i = 0; i < achievements.Count; i++)
        {
            var y = listTop - offset - pitch * 0.5f - pitch * i + scroll;
            // Rows stay active until their centre is a full pitch outside the list, so one only
            // partly out of view is still drawn.
            var shown = y < listTop + pitch && y > -pitch;
            var cell = achievements[i];
            if (cell.Owner.ActiveSelf != shown) cell.Owner.SetActive(shown);
            if (shown) cell.Place(new Vector2(screen.X * 0.5f, y), ru);
        }
    }
}
