/*
 * Runs the chest wheel as a chain of delayed calls and skeleton events. Show resets the state and
 * draws a reward, then schedules SpinButton_OnClick, which sets isSpin so that Tick steps the
 * wheels. Events from the wheels reveal the caption, the slots and the claim buttons, and the end
 * event moves the state from isSpin to isSpined. From there a claim button, or a second scheduled
 * SpinButton_OnClick, grants the reward once, guarded by isGranted, and schedules the exit.
 * Landscape and portrait layouts exist side by side and share one reward, so anything both of them
 * send must be handled once.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// The screen every chest ends on: a wheel of reward slots spins and stops with the drawn reward under the
/// pointer; the reward is granted by a claim (doubled for a video when offered) or by itself after a delay.
/// Afterwards the menu shows, or during the tutorial the next tutorial match starts.
/// </summary>
public class RouletteScreen : PlainScreen
{
    public const string SPIN_EVENT_END = "Spin_End";
    public const string SPIN_EVENT_FADE_START = "Fade_Start";
    public const string SPIN_EVENT_EFFECTS_START = "Effects_Start";
    public const string SPIN_EVENT_SWITCH_SOUND = "Switch_Sound";
    public const string MONEY_START = "Money_start";
    public const string OpenPlacement = "ChestOpen";
    public const string ClosePlacement = "ChestClose";
    public const string DoubleVideoPlacement = SDKManager.Vi_BoxDouble;
    public const string RouletteSkeleton = "roulette";
    public const string MascotSkeleton = "roulette_cat";
    public const string SpinAnimation = "spin";
    public const string ClaimText = "ui.roulette.claim";
    public const string ClaimX2Text = "ui.roulette.claim_x2";

    /// <summary>Seconds the paid total stays in view once the wallet has counted up, before the screen leaves.</summary>
    public const float PaidHoldSeconds = 0.6f;

    public List<RouletteSlotInfo> rouletteSlotsInfo = DefaultSlots();
    public float timeOpen = 1f;
    /// <summary>
    /// Below this number of matches played the reward is claimed automatically: with 5, a player
    /// with 4 matches sees no buttons and one with 5 can.
    /// </summary>
    public int minMatchesForButtons = 5;
    /// <summary>
    /// Chests opened before the shorter delays take over. With 3, counts 0, 1 and 2 wait 0.6 s
    /// before the spin and 1.2 s before the automatic claim; from count 3 on the waits are 0.3 s
    /// and 0.8 s.
    /// </summary>
    public int roulettesWithFirstDelays = 3;
    public float startSpinFirstDelay = 0.6f;
    public float startSpinSecondDelay = 0.3f;
    public float getRewardFirstDelay = 1.2f;
    public float getRewardSecondDelay = 0.8f;
    public string defaultAnimation = GUIRouletteSlot.IDLE_ANIMATION;
    public int doubleRewardCounter = 2;
    public List<AnimationSettings> catAnimationsInTrackRepeatTimes =
        [new() { animationName = "idle", repeatTimes = 2 }, new() { animationName = "throw", repeatTimes = 1 }];

    private readonly LayoutPair<RouletteLayout> layouts = new();
    private readonly List<GUIRouletteSlot> cachedSlots = new();
    /// <summary>
    /// The same list instance is handed to the wallet as its Effects, so DestroyEffects clears what
    /// both of them see. Replacing the list instead of clearing it would break that link.
    /// </summary>
    private readonly List<SceneObject> currentEffects = new();
    /// <summary>
    /// Set in BuildBackdrop, which must therefore run before Show or the counter properties are
    /// used.
    /// </summary>
    private ScreenWallet wallet = null!;
    private readonly ScreenButton claimButton;
    private readonly ScreenButton claimX2Button;
    private RouletteRewardInfo? rewardInfo;
    private string wonText = "";
    /// <summary>
    /// True while the wheels turn: Tick steps them only then, and AfterSpin clears it.
    /// </summary>
    private bool isSpin;
    /// <summary>
    /// True once the wheel has stopped, until the next Show or debug spin. Both claim buttons
    /// refuse to act before it is set.
    /// </summary>
    private bool isSpined;
    private bool isShown;
    /// <summary>
    /// Set when the claim buttons appear and cleared by a watched video. It lets the mascot start
    /// its money effect and also tells ClaimButton_OnClick whether to grant once or twice.
    /// </summary>
    private bool isMoneyEffectsAvailable;
    /// <summary>
    /// Guards against paying twice: each way of claiming checks it first, then sets it before the
    /// reward is granted.
    /// </summary>
    private bool isGranted;
    private bool isDescriptionShown;
    /// <summary>
    /// Sampled in OnActivated and not refreshed during the spin, so the doubling button's
    /// visibility and enabled state rest on one answer.
    /// </summary>
    private bool isX2Ready;
    private bool isSubscribed;
    /// <summary>
    /// Starts at -1, which no frame count equals, so the first tick is heard whatever frame it
    /// falls on.
    /// </summary>
    private int lastSwitchSoundFrame = -1;
    /// <summary>
    /// Opacity passed to both layouts in Tick; Show sets it to 1 and it falls to 0 once the screen
    /// is shown.
    /// </summary>
    private float fadeAlpha;
    private int grantedCounter;

    public RouletteScreen()
    {
        claimButton = new ScreenButton(LocalisedText.Get(ClaimText), ClaimButton_OnClick, Palette.ContinueGreen);
        claimX2Button = new ScreenButton(LocalisedText.Get(ClaimX2Text), ClaimX2Button_OnClick, Palette.ActionOrange);
        AddButton(claimButton);
        AddButton(claimX2Button);
    }

    public override GUIScreenType ScreenType => GUIScreenType.Roulette;

    /// <summary>
    /// Empty until the wheel's fade event, so the caption does not give the reward away during the
    /// spin.
    /// </summary>
    public override string Title => isDescriptionShown ? wonText : "";

    public IReadOnlyList<GUIRouletteSlot> CachedSlots => cachedSlots;
    public RouletteRewardInfo? RewardInfo => rewardInfo;
    public bool IsSpin => isSpin;
    public bool IsSpined => isSpined;
    public bool IsMoneyEffectsAvailable => isMoneyEffectsAvailable;
    public ScreenButton ClaimButton => claimButton;
    public ScreenButton ClaimX2Button => claimX2Button;

    /// <summary>The won-reward caption.</summary>
    public string WonText => wonText;

    /// <summary>The counter the reward was granted with; 0 until granted.</summary>
    public int GrantedCounter => grantedCounter;

    /// <summary>The two layouts, landscape first.</summary>
    internal LayoutPair<RouletteLayout> Layouts => layouts;

    /// <summary>The coin balances in view, landscape first.</summary>
    public IReadOnlyList<WalletCounter> CoinCounters => wallet.CoinCounters;

    public IReadOnlyList<WalletCounter> GemCounters => wallet.GemCounters;

    /// <summary>After a grant the screen stays until the wallet has counted up and the total has been seen.</summary>
    private float LeaveDelay => MathF.Max(timeOpen, WalletCounter.CountSeconds + PaidHoldSeconds);

    internal RouletteLayout? ActiveLayout => layouts.Active;

    /// <summary>
    /// Read when the delay is scheduled. The chest count rises only on the claim, so the start
    /// delay and the claim delay of one chest come from the same count.
    /// </summary>
    private float StartDelay => OpenedChests < roulettesWithFirstDelays ? startSpinFirstDelay : startSpinSecondDelay;
    private float ClaimDelay => OpenedChests < roulettesWithFirstDelays ? getRewardFirstDelay : getRewardSecondDelay;
    /// <summary>
    /// Without a statistics manager the count is 0, which selects the longer first delays.
    /// </summary>
    private static int OpenedChests => StatisticsManager.InstanceIfExist?.OpenedChestsCount ?? 0;

    /// <summary>
    /// Makes eight slots on bones slot_0 to slot_7, with the same bone name in both orientations.
    /// Slot 0 is the winner, and on a ring of eight its neighbours are 1 and 7.
    /// </summary>
    private static List<RouletteSlotInfo> DefaultSlots()
    {
        RouletteRewardType[] kinds =
        [
            RouletteRewardType.Coins1, RouletteRewardType.Coins1, RouletteRewardType.Coins3, RouletteRewardType.Gems2,
            RouletteRewardType.Ordinary, RouletteRewardType.Coins2, RouletteRewardType.Gems1, RouletteRewardType.Coins1,
        ];
        return kinds.Select((kind, i) => new RouletteSlotInfo
        {
            rewardType = kind,
            parentBoneLandscape = "slot_" + i,
            parentBonePortrait = "slot_" + i,
            isWinnerSlot = i == 0,
            isWinnerNeighbourSlot = i is 1 or 7,
        }).ToList();
    }

    // ---- building ----

    protected override void BuildBackdrop()
    {
        // Content or either rig may be missing. The layouts are still built with a null rig, and
        // only the missing wheel is logged.
        var content = ContentLibrary.Current;
        var library = content is null ? null : SkeletonDataLibrary.For(content);
        var wheel = library?.Get(RouletteSkeleton);
        var mascot = library?.Get(MascotSkeleton);
        if (wheel is null) EngineLog.Warning("RouletteScreen: no roulette rig \"" + RouletteSkeleton + "\"; the wheel cannot spin.");
        // A payment counts up on every label, with its effect there.
        wallet = ScreenWallet.Of(this);
        wallet.CountsUp = true;
        wallet.CoinsEffect = EffectType.GUIAchievementAddCoins;
        wallet.GemsEffect = EffectType.GUIAddGems;
        wallet.Effects = currentEffects;
        // Landscape must be added first: InitializaSlots takes layouts[0] as landscape and
        // layouts[1] as portrait.
        foreach (var portrait in new[] { false, true })
        {
            var layout = UIElements.Child(Transform, portrait ? "Portrait" : "Landscape").AddComponent<RouletteLayout>();
            layout.Build(portrait, wheel, mascot);
            layouts.Add(layout);
            wallet.AddCoins(layout.CoinsLabel);
            wallet.AddGems(layout.GemsLabel);
        }
        layouts.ApplyOrientation();
    }

    /// <summary>The claim buttons are laid out by the active layout.</summary>
    protected override void LayoutButtons(Vector2 screen, float unit)
    {
        // Positions are bottom-left corners. At unit 1 on a landscape screen 1000 wide, a button
        // is min(420, 300) = 300 wide and the centre is 420. With both visible, the plain claim
        // starts at 420 - 15 - 300 = 105 and the doubling one at 435, leaving the gap of 30; a
        // single button starts at 270.
        var portrait = screen.Y > screen.X;
        var size = new Vector2(MathF.Min(screen.X * 0.42f, 300f * unit), 92f * unit);
        var y = portrait ? screen.Y * 0.1f : screen.Y * 0.06f;
        var centreX = portrait ? screen.X * 0.5f : screen.X * 0.42f;
        var both = claimButton.Visible && claimX2Button.Visible;
        var gap = 30f * unit;
        claimButton.Size = claimX2Button.Size = size;
        claimX2Button.Position = new Vector2(both ? centreX + gap / 2f : centreX - size.X / 2f, y);
        claimButton.Position = new Vector2(both ? centreX - gap / 2f - size.X : centreX - size.X / 2f, y);
    }

    protected override (Vector2 Centre, float Size) TitlePlacement(Vector2 screen, float unit) =>
        screen.Y > screen.X
            ? (new Vector2(screen.X * 0.5f, screen.Y * 0.86f), 70f * unit)
            : (new Vector2(screen.X * 0.42f, screen.Y * 0.92f), 64f * unit);

    // ---- show and hide ----

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // The whole opening waits in the advertisement's callback. The screen may be destroyed by
        // the time it runs, hence the check before anything is touched.
        AdFront.ShowInterstitial(OpenPlacement, () =>
        {
            if (IsDestroyed) return;
            SetButtonsEnabled(false);
            isDescriptionShown = false;
            ShowClaimControls(false);
            fadeAlpha = 1f;
            AudioManager.StopAudioWithKey(AudioKeys.UI.CROWD_LOOP, 1f);
            wallet.Show();
            DestroyEffects();
            layouts.Both(layout => layout.ResetWheel());
            // Draws the new reward and sets rewardInfo and wonText. The flags below are cleared
            // after it, so the chain starts again from "not spun, not granted".
            InitializaSlots(null);
            isSpin = false;
            isSpined = false;
            isGranted = false;
            grantedCounter = 0;
            // Spinning is scheduled only when the show has finished, so the start delay counts
            // from a fully opened screen. isShown set here also starts the fade, the mascot and
            // the slot updates in Tick.
            base.Show(control =>
            {
                isShown = true;
                layouts.Both(layout => layout.StartMascot(catAnimationsInTrackRepeatTimes));
                onFinished?.Invoke(control);
                Scheduler.Instance.CallMethodWithDelay(this, SpinButton_OnClick, StartDelay);
            }, immediately, delay, callInvokes);
        });
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // Effects go at once, before the hide plays, while the closing advertisement waits until
        // the hide has finished and the caller has been told.
        DestroyEffects();
        isShown = false;
        base.Hide(control =>
        {
            onFinished?.Invoke(control);
            AdFront.ShowInterstitial(ClosePlacement, () => { });
        }, immediately, delay, callInvokes);
    }

    protected override void OnActivated()
    {
        isX2Ready = AdFront.IsVideoReady(DoubleVideoPlacement);
        // Activation may happen again without a deactivation in between; the flag keeps each
        // handler attached once, since a double subscription would run every wheel event twice.
        if (!isSubscribed)
        {
            isSubscribed = true;
            CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
            layouts.Both(layout => layout.SkeletonEvent += Roulette_OnEvent);
            layouts.Both(layout => layout.MascotEvent += Mascot_OnEvent);
        }
        QorbCanvas.ShowNativeAd();
        base.OnActivated();
    }

    protected override void OnDeactivated() => Unsubscribe();

    protected override void OnDestroyed()
    {
        Unsubscribe();
        // Pending delayed calls hold this screen, so they are dropped with it; otherwise a
        // scheduled spin, claim or exit could run on a destroyed screen.
        Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
    }

    private void Unsubscribe()
    {
        // Called from both deactivation and destruction; the flag makes the second call do
        // nothing.
        if (!isSubscribed) return;
        isSubscribed = false;
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
        layouts.Both(layout => layout.SkeletonEvent -= Roulette_OnEvent);
        layouts.Both(layout => layout.MascotEvent -= Mascot_OnEvent);
        QorbCanvas.HideNativeAd();
    }

    // ---- slots ----

    /// <summary>Builds the slots on both wheels; with no reward given, the roulette manager draws one.</summary>
    public void InitializaSlots(RouletteRewardInfo? predefined)
    {
        // Old slots are destroyed before new ones are made, as Show and the debug buttons call
        // this repeatedly. One already destroyed elsewhere is skipped.
        foreach (var slot in cachedSlots)
            if (!slot.IsDestroyed) slot.Owner.Destroy();
        cachedSlots.Clear();
        // The order of choice is the given reward, then one drawn by the manager, then a Coins1
        // reward with 1, so reward is not null below.
        var reward = predefined ?? RouletteManager.InstanceIfExist?.GenerateReward() ?? new RouletteRewardInfo(1, RouletteRewardType.Coins1);
        // Slots are made in pairs, so both layouts must exist. With fewer, no slot is made and
        // rewardInfo and wonText keep their values.
        if (layouts.Count < 2) return;
        foreach (var info in rouletteSlotsInfo)
        {
            var landscape = layouts[0].MakeSlot(info.parentBoneLandscape, defaultAnimation);
            landscape.InitSlot(info);
            landscape.InitReward(reward);
            var portrait = layouts[1].MakeSlot(info.parentBonePortrait, defaultAnimation);
            // The winning slot is set up from the same reward on both wheels. The others are
            // copied from the landscape slot, so turning the device shows the same wheel.
            if (info.isWinnerSlot)
            {
                portrait.InitSlot(info);
                portrait.InitReward(reward);
            }
            else portrait.CopyFrom(landscape);
            cachedSlots.Add(landscape);
            cachedSlots.Add(portrait);
        }
        rewardInfo = reward;
        wonText = reward.WinDescription(1) ?? "";
    }

    // ---- spinning ----

    /// <summary>Before the spin it starts the wheel; after it, the automatic claim.</summary>
    public void SpinButton_OnClick()
    {
        // One method serves two moments of the scheduled chain, told apart by the flags: during a
        // spin it does nothing, after one it claims, and otherwise it starts the wheel.
        if (isSpin) return;
        if (isSpined)
        {
            AutomaticClaim();
            return;
        }
        isSpin = true;
        SetButtonsEnabled(false);
        AudioManager.PlayAudioWithKey(AudioKeys.UI.ROULETTE_START);
    }

    /// <summary>Claim buttons: a money reward, enough matches played and the doubling switched on.</summary>
    public bool IsClaimButtonsAvailable
    {
        get
        {
            // Character rewards (Ordinary or Premium) cannot be doubled for money, so they go to
            // the automatic claim. Missing statistics count as 0 matches, which is below the
            // default minimum of 5.
            var winner = cachedSlots.Find(s => s.IsWinnerSlot);
            if (winner is { RewardType: RouletteRewardType.Ordinary or RouletteRewardType.Premium }) return false;
            var statistics = StatisticsManager.InstanceIfExist;
            if ((statistics?.MatchesCount ?? 0) < minMatchesForButtons) return false;
            return statistics?.InGameAbTestData.isDoubleRouletteRewardEnabled ?? true;
        }
    }

    private void Roulette_OnEvent(SkeletonEvent e)
    {
        switch (e.Name)
        {
            case SPIN_EVENT_SWITCH_SOUND:
                // Both layouts send it; one tick is heard.
                if (Clock.FrameCount == lastSwitchSoundFrame) return;
                lastSwitchSoundFrame = Clock.FrameCount;
                AudioManager.PlayAudioWithKey(AudioKeys.UI.ROULETTE_SPIN);
                break;
            case SPIN_EVENT_FADE_START:
                // The winning slot is being revealed, so the caption may now show through Title.
                isDescriptionShown = true;
                layouts.Both(layout => layout.ShowHideControl(true));
                foreach (var slot in cachedSlots) slot.PrepareSlot();
                // The buttons become visible here but stay disabled; AfterSpin enables them when
                // the wheel has stopped.
                if (IsClaimButtonsAvailable)
                {
                    ShowClaimControls(true);
                    isMoneyEffectsAvailable = true;
                }
                break;
            case SPIN_EVENT_EFFECTS_START:
                foreach (var slot in cachedSlots) slot.ShowSlot();
                break;
            case SPIN_EVENT_END:
                AfterSpin();
                break;
        }
    }

    /// <summary>Runs once although every layout's wheel sends the end.</summary>
    private void AfterSpin()
    {
        // The first end event clears isSpin, so a second one returns here and cannot schedule
        // another claim.
        if (!isSpin) return;
        isSpin = false;
        isSpined = true;
        // Either the player claims with a button, or SpinButton_OnClick is called again after the
        // delay and, finding isSpined set, claims automatically.
        if (IsClaimButtonsAvailable) SetButtonsEnabled(true);
        else Scheduler.Instance.CallMethodWithDelay(this, SpinButton_OnClick, ClaimDelay);
    }

    // ---- granting ----

    private void AutomaticClaim()
    {
        if (isGranted) return;
        isGranted = true;
        foreach (var slot in cachedSlots) slot.OpenSlot();
        Grant(1);
        AudioManager.PlayAudioWithKey(AudioKeys.UI.ROULETTE_WIN);
        if (StatisticsManager.InstanceIfExist is { } statistics) statistics.OpenedChestsCount++;
        SetButtonsEnabled(false);
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // During the tutorial the next match starts once this screen has hidden. With no
            // tutorial manager the pattern does not match and the menu is the way out.
            if (TutorialManager.InstanceIfExist is { IsTutorialMatchesEnded: false })
            {
                GUIScreenManager.InstanceIfExist?.HideCurrentScreen(true, _ => GameManager.InstanceIfExist?.StartTutorialMatch(), true);
                return;
            }
            if (!IsClaimButtonsAvailable) LeaveToMenu();
        }, LeaveDelay);
    }

    public void ClaimButton_OnClick()
    {
        // Ignores a press before the wheel has stopped or after the reward was granted.
        if (isGranted || !isSpined) return;
        isGranted = true;
        if (StatisticsManager.InstanceIfExist is { } statistics) statistics.OpenedChestsCount++;
        // The plain claim arrives with the flag still set and pays 1. The doubling path clears the
        // flag before calling this method, and so pays 2.
        Grant(isMoneyEffectsAvailable ? 1 : 2);
        foreach (var slot in cachedSlots) slot.OpenSlot();
        AudioManager.PlayAudioWithKey(AudioKeys.UI.ROULETTE_WIN);
        SetButtonsEnabled(false);
        Scheduler.Instance.CallMethodWithDelay(this, LeaveToMenu, LeaveDelay);
    }

    /// <summary>A watched video doubles the reward and claims it; a failed one leaves the plain claim.</summary>
    public void ClaimX2Button_OnClick()
    {
        if (isGranted || !isSpined || !isMoneyEffectsAvailable) return;
        // Both buttons are off while the video runs, so no plain claim can be pressed meanwhile.
        SetButtonsEnabled(false);
        AdFront.ShowVideo(DoubleVideoPlacement, watched =>
        {
            // The answer comes later, when the screen may be gone or the reward already granted.
            if (IsDestroyed || isGranted) return;
            if (!watched)
            {
                SetButtonsEnabled(true);
                return;
            }
            claimX2Button.Visible = false;
            claimButton.Visible = false;
            foreach (var slot in cachedSlots) slot.DoubleReward(doubleRewardCounter);
            wonText = rewardInfo?.WinDescription(doubleRewardCounter) ?? wonText;
            layouts.Both(layout => layout.StopMoney());
            // Must come before the call below, which reads this flag to decide on the double
            // grant.
            isMoneyEffectsAvailable = false;
            ClaimButton_OnClick();
        }, hearFinishEvent: false);
    }

    /// <summary>Pays the reward; the wallet in view counts up to it, and a fighter won shows as the player's at once.</summary>
    private void Grant(int counter)
    {
        // The counter is recorded even without a roulette manager, in which case nothing is paid.
        grantedCounter = counter;
        RouletteManager.InstanceIfExist?.OpenReward(null, counter);
        if (rewardInfo?.archer is { Availible: true })
            foreach (var slot in cachedSlots) slot.ShowOwned();
    }

    private static void LeaveToMenu()
    {
        if (GUIScreenManager.InstanceIfExist is not { } screens) return;
        // The menu is opened from the hide callback, so it appears after this screen has gone.
        screens.HideCurrentScreen(true, _ => screens.ShowScreen(GUIScreenType.Main, null, true), true);
    }

    /// <summary>
    /// The doubling button also needs a ready video, so enabling both can leave it off.
    /// </summary>
    private void SetButtonsEnabled(bool enabled)
    {
        claimButton.Enabled = enabled;
        claimX2Button.Enabled = enabled && isX2Ready;
    }

    private void ShowClaimControls(bool shown)
    {
        claimButton.Visible = shown;
        claimX2Button.Visible = shown && isX2Ready;
    }

    // ---- mascot and wallet ----

    private void Mascot_OnEvent(RouletteLayout layout, SkeletonEvent e)
    {
        if (e.Name != MONEY_START) return;
        // The money effect needs a stopped wheel and an open choice to claim, so a throw during
        // the spin or after doubling releases nothing. It starts only on the layout whose mascot
        // sent the event.
        if (isMoneyEffectsAvailable && isSpined && IsClaimButtonsAvailable) layout.StartMoney();
    }

    private void DestroyEffects()
    {
        // Finished effects may have destroyed themselves, so each is checked before the list is
        // emptied.
        foreach (var effect in currentEffects)
            if (!effect.IsDestroyed) effect.Destroy();
        currentEffects.Clear();
    }

    // ---- frame ----

    protected override void Tick()
    {
        layouts.ApplyOrientation();
        // A negative frame time is treated as 0, so the fade and animations cannot run backwards.
        var dt = MathF.Max(0f, Clock.DeltaTime);
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        // Falls by 2.5 per second, from 1 to 0 in 0.4 s, and holds its value while the screen is
        // not shown.
        fadeAlpha = isShown ? MathF.Max(0f, fadeAlpha - dt * 2.5f) : fadeAlpha;
        foreach (var layout in layouts)
        {
            layout.Place(screen, unit, fadeAlpha);
            if (isSpin) layout.StepWheel(dt);
            if (isShown) layout.StepMascot(dt);
        }
        if (isShown)
            foreach (var slot in cachedSlots) slot.UpdateSlot(dt);
        base.Tick();
    }

    // ---- developer overlay ----

    private static readonly (string Label, RouletteRewardType Type)[] DebugRewards =
    [
        ("Coins1", RouletteRewardType.Coins1), ("Coins2", RouletteRewardType.Coins2), ("Coins3", RouletteRewardType.Coins3),
        ("Common", RouletteRewardType.Ordinary), ("Rare", RouletteRewardType.Premium),
    ];

    /// <summary>
    /// Each button replays the spin with a chosen reward kind, at heights 50, 100 and so on down to
    /// 250.
    /// </summary>
    private void CustomGUI_OnDebugGUI()
    {
        var panel = DebugPanel.For(Scene);
        for (var i = 0; i < DebugRewards.Length; i++)
        {
            if (!panel.ButtonAt(0f, 50f * (i + 1), 100f, 50f, DebugRewards[i].Label)) continue;
            var shown = new RouletteRewardInfo(0, DebugRewards[i].Type);
            // Character kinds need a fighter to show; the first available one is taken, or none if
            // there is no shop or no character.
            if (shown.type is RouletteRewardType.Ordinary or RouletteRewardType.Premium)
                shown.archer = ShopManager.InstanceIfExist?.AvailableCharacters.FirstOrDefault();
            // Shows that reward only: a claim still grants the drawn one.
            var drawn = rewardInfo;
            layouts.Both(layout => layout.ResetWheel());
            InitializaSlots(shown);
            rewardInfo = drawn;
            // Both flags must be cleared before SpinButton_OnClick, which would otherwise return
            // or claim instead of spinning.
            isSpin = false;
            isSpined = false;
            SpinButton_OnClick();
        }
    }
}
