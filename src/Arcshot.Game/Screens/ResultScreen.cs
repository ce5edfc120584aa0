/*
 * Shows how a match ended and leads back to the menu. Show fixes the game type, chooses the
 * winner, then sets the avatar, flags and counters, and splits into the tournament panel or the
 * chest with its buttons; input is off from there until later steps restore it. OnActivated takes
 * the arena from the level and OnDeactivated gives up what the screen holds. Tick sizes, places
 * and animates both layouts each frame, whichever is active. Steps run through the scheduler
 * target this screen, so OnDestroyed can cancel them.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens;

/// <summary>
/// The result after a match, over the match's arena dimmed across the window: the winner's celebration, the
/// outcome flag (or the score and record), the coins won and the wallet; outside the tournament the chest and
/// its key button, then Next back to the menu; in the tournament the ladder's panel. The arena outlives its
/// match while the screen shows. Every widget exists for both layouts and every update goes to both.
/// </summary>
public partial class ResultScreen : PlainScreen
{
    public const string FLAG_RECORD_LABEL = "ui.result.flag.record";
    public const string FLAG_USUAL_RECORD_LABEL = "ui.result.flag.usual.best";
    public const string FLAG_USUAL_CURRENT_LABEL = "ui.result.flag.usual.current";
    public const string EPIC_WIN = "ui.result.flag.epicwin";
    public const string EPIC_LOSE = "ui.result.flag.epiclose";
    public const string WIN_PLAYER1 = "ui.result.flag.player1win";
    public const string WIN_PLAYER2 = "ui.result.flag.player2win";
    public const string TOURNAMENT_WIN = "ui.result.flag.tournamentwin";
    public const string BUTTON_FREE_COINS = "ui.result.key.button_coins";
    public const string BUTTON_CHEST = "ui.result.key.button_chest";
    /// <summary>
    /// Also put before a completed ladder's reward, whether it is paid in coins or gems.
    /// </summary>
    public const string COINS_REWARD_PREFIX = "+";
    public const string NextText = "ui.result.next";
    public const string AfterResultPlacement = "AfterResult";
    public const string KeyButtonSkeleton = "result_key_button";

    /// <summary>Seconds after the show that the crowd fades out, and its fade.</summary>
    public const float CrowdStopDelay = 5f;
    public const float CrowdStopFade = 2f;

    private static readonly Color DimColor = new(0f, 0f, 0f, 0.45f);

    private readonly LayoutPair<ResultLayout> layouts = new();
    /// <summary>
    /// Handed to CreateEffect with each effect, so the screen has one list for them.
    /// </summary>
    private readonly List<SceneObject> currentEffects = new();
    /// <summary>
    /// Keyed by the cell's transform, with a null value where the presenter placed no skeleton. The
    /// skeletons are destroyed when the screen is deactivated.
    /// </summary>
    private readonly Dictionary<Transform, SkeletonAnimation?> animationAvatar = new();
    private ShapeRenderer? dim;
    /// <summary>
    /// Owned by this screen once KeepArena has detached it, so ReleaseArena has to destroy it. Read
    /// it through KeptArena, which leaves out a destroyed one.
    /// </summary>
    private Location? keptArena;
    private GUICharacter? avatar;
    private bool firstWinner = true;
    /// <summary>
    /// Null until BuildBackdrop has built the layouts whose labels it fills.
    /// </summary>
    private ScreenWallet wallet = null!;
    private bool isDebugSubscribed;
    /// <summary>
    /// Taken once in Show, so later callbacks still follow the mode of the match shown even if
    /// GameManager has moved on.
    /// </summary>
    private GameType gameType;
    private readonly ScreenButton nextButton;

    /// <summary>The coins-won label follows the match's coins (a completed ladder shows its reward instead).</summary>
    public bool addMicroachievementsCoinsToTotalReward = true;

    public ResultScreen()
    {
        nextButton = new ScreenButton(LocalisedText.Get(NextText), Next, Palette.ContinueGreen);
        AddButton(nextButton);
        keyButton = new ScreenButton("", KeyButton_OnClick, Palette.ActionOrange);
        AddButton(keyButton);
        BuildTournamentButtons();
        // Runs after the tournament buttons have been added, so they start hidden too. The show
        // then reveals those that suit the mode and outcome.
        foreach (var button in Buttons) button.Visible = false;
    }

    public override GUIScreenType ScreenType => GUIScreenType.Result;

    public override string Title => "";

    public override void AndroidBackButtonPressed()
    {
        // Back follows the first usable route: Next, then leaving the lost ladder, then exit with
        // its save question. With the claim button alone on show, back does nothing.
        if (nextButton is { Visible: true, Enabled: true }) Next();
        else if (leaveTournamentButton is { Visible: true, Enabled: true }) Next();
        else if (exitButton is { Visible: true, Enabled: true }) ExitButton_OnClick();
    }

    /// <summary>The match's arena kept behind the screen; none once the screen has gone.</summary>
    public Location? KeptArena => keptArena is { IsDestroyed: false } ? keptArena : null;

    /// <summary>The dimming over the arena, one even tone over the whole window.</summary>
    public ShapeRenderer? Dim => dim;

    /// <summary>The two layouts, landscape first.</summary>
    public LayoutPair<ResultLayout> Layouts => layouts;

    public ResultLayout? ActiveLayout => layouts.Active;

    /// <summary>The avatar skeleton placed in each avatar cell.</summary>
    public IReadOnlyDictionary<Transform, SkeletonAnimation?> AnimationAvatar => animationAvatar;

    public bool FirstWinner => firstWinner;
    public GUICharacter? Avatar => avatar;
    public ScreenButton NextButton => nextButton;

    /// <summary>The effects the screen made (win bursts, confetti, cups, coin sparkles).</summary>
    public IReadOnlyList<SceneObject> CurrentEffects => currentEffects;

    /// <summary>The sprite name the outcome flag shows: its localised text with carriage returns removed.</summary>
    public string FlagSpriteName { get; private set; } = "";

    // ---- creation ----

    protected override void BuildBackdrop()
    {
        dim = UIElements.Shape(Transform, "Dim", ShapeKind.Rectangle, DimColor, SortingLayers.UI, 0);
        // Sized at once, so the dimming already covers the window before the first Tick.
        SizeDim();
        var content = ContentLibrary.Current;
        // Without a content library there is no skeleton, and the layouts are built with a null
        // key look.
        var keyLook = content is null ? null : SkeletonDataLibrary.For(content).Get(KeyButtonSkeleton);
        // False comes first, so the landscape layout gets index 0, the one CoinsRewardText reads.
        foreach (var portrait in new[] { false, true })
        {
            var layout = UIElements.Child(Transform, portrait ? "Portrait" : "Landscape").AddComponent<ResultLayout>();
            layout.Build(portrait, keyLook);
            // Both chests report to the same handler, so it can be called once for each layout.
            layout.Chest.OnSpawnEnd += Chest_OnSpawnEnd;
            layouts.Add(layout);
        }
        // Needs the finished layouts, because it registers their coin and gem labels.
        BuildWallet();
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
        if (plixSystem.IsRetina) cupSpriteWinOffset *= 2f;
        GenerateProposalResult();
        // Comes after both layouts have been added, so there is a pair to choose from.
        layouts.ApplyOrientation();
    }

    protected override void OnDestroyed()
    {
        UnsubscribeDebug();
        // Delayed calls hold on to this screen; cancelling them keeps a late Next or effect from
        // running on a destroyed one.
        Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
    }

    // ---- activation ----

    protected override void OnActivated()
    {
        // The flag keeps a repeated activation from subscribing twice, which would run the
        // overlay's handler twice per draw.
        if (!isDebugSubscribed && DebugMode.IsAllowed)
        {
            isDebugSubscribed = true;
            CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
        }
        // Asks GameManager rather than the gameType field, which holds the mode of the last Show.
        var tournament = GameManager.InstanceIfExist?.CurrentGameType == GameType.Tournament;
        layouts.Both(layout =>
        {
            layout.AchievementPopup.SetActive(false);
            layout.TournamentLayouter.SetActive(tournament);
            layout.MainLayouter.SetActive(!tournament);
        });
        SetupTournamentSaveButtons();
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        // The arena has to be taken while the level still refers to it; SizeDim then fits the
        // dimming over it.
        KeepArena(level);
        SizeDim();
        QorbCanvas.ShowNativeAd();
        base.OnActivated();
    }

    protected override void OnDeactivated()
    {
        UnsubscribeDebug();
        avatar?.StopRandomAnimations();
        layouts.Both(layout => layout.AchievementPopup.SetActive(false));
        // The skeletons were placed in this screen's cells for one show. Some may already be gone,
        // hence the check, and the map is cleared so that AnimationAvatar hands out none of them
        // afterwards.
        foreach (var skeleton in animationAvatar.Values)
            if (skeleton is { IsDestroyed: false }) skeleton.Owner.Destroy();
        animationAvatar.Clear();
        PayQueuedAchievements();
        QorbCanvas.HideNativeAd();
        // Given up ahead of the unload below, as the arena is among the things that may hold
        // sprites.
        ReleaseArena();
        // What the result screen and the match showed may go once nothing holds it.
        ResourceManager.InstanceIfExist?.UnloadGeneralSpriteCollections(0f);
    }

    private void UnsubscribeDebug()
    {
        // Deactivation and destruction both call this, so a second call must do nothing.
        if (!isDebugSubscribed) return;
        isDebugSubscribed = false;
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
    }

    // ---- show ----

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        layouts.Both(layout => layout.AchievementPopup.SetActive(false));
        // Restored here because an earlier show of a completed ladder turns it off.
        addMicroachievementsCoinsToTotalReward = true;
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.StopAudioWithKey(AudioKeys.UI.CROWD_LOOP, CrowdStopFade), CrowdStopDelay);
        gameType = GameManager.InstanceIfExist?.CurrentGameType ?? GameType.VSComputer;
        // Must be read before ShowTournament, which closes the ladder; SetFlags and the cup rely
        // on this copy afterwards.
        isLadderCompleted = gameType == GameType.Tournament && TournamentManager.InstanceIfExist is { IsTournamentSuccessfullyEnded: true };
        // Comes before the animation and the flags, since both use firstWinner and the first also
        // needs the avatar.
        ChooseWinner();
        // Input stays off while the screen appears. The tournament gets it back in the callback
        // below; in other modes that callback spawns the chests and leaves input as it is.
        plixUIManager.InstanceIfExist?.InputEnabled = false;
        PlayAvatarAnimation();
        SetFlags();
        // Writes the match's coins first, so that ShowTournament can replace them with the
        // ladder's reward.
        RefreshCounters();
        if (gameType == GameType.Tournament) ShowTournament();
        else
        {
            InitializeProposal();
            layouts.Both(layout => layout.Chest.InitChest());
            // Both start disabled, and ButtonsState chooses which of the two is to appear first.
            keyButton.Enabled = nextButton.Enabled = false;
            ButtonsState = isKeyButtonActive ? ButtonsAppearState.KeyButton : ButtonsAppearState.NextButton;
        }
        OpenOfferPopup();
        ICloudManager.SaveProgressToICloud();
        if (MicroachievementsManager.InstanceIfExist is { QueueAhievements.Count: > 0 }) StartAchievementPopups();
        base.Show(control =>
        {
            // The caller's callback runs first, before the tournament returns early, so it is
            // called in both branches.
            onFinished?.Invoke(control);
            if (gameType == GameType.Tournament)
            {
                plixUIManager.InstanceIfExist?.InputEnabled = true;
                return;
            }
            layouts.Both(layout =>
            {
                layout.Chest.ChestType = GUIChestType.OneLock;
                layout.Chest.SpawnChest();
                layout.Chest.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            });
            OfferTriedFighter();
        }, immediately, delay, callInvokes);
    }

    /// <summary>
    /// After a won duel against the computer with a tried fighter, offers buying it; unless it was bought, the
    /// fighter chosen before the try comes back when the popup hides. Otherwise the tried fighter is forgotten.
    /// </summary>
    private void OfferTriedFighter()
    {
        if (ProposalManager.InstanceIfExist is not { } offers) return;
        // ShowPopup stands last, so the popup opens only after the mode, the win and the offer
        // have been checked. If any part fails, control falls through to ResetBuyCharacter.
        if (gameType == GameType.VSComputer && firstWinner && offers.IsBuyCharacterAvalaible
            && GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.BuyCharacter, true) is { } popup)
        {
            void OnHidden(GUIPopup hidden)
            {
                // Unsubscribes first, so a later use of the same popup does not change the
                // selection again.
                hidden.OnPopupHide -= OnHidden;
                if (LevelsManager.InstanceIfExist?.ObjectsSpawner is not { } spawner || StatisticsManager.InstanceIfExist is not { } stats) return;
                // A bought fighter stays selected; otherwise the next line puts back the one
                // chosen before the try.
                if (spawner.GetShopItemCharacter(stats.LastCharacterNameType) is { Bought: true }) return;
                spawner.SetFirstSelectedCharacter(spawner.BeforeTrySelectedCharacterNameType);
            }
            popup.OnPopupHide += OnHidden;
            return;
        }
        offers.ResetBuyCharacter();
    }

    /// <summary>Who won and which fighter the screen shows, by game type.</summary>
    private void ChooseWinner()
    {
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        var spawner = ObjectsSpawner;
        firstWinner = true;
        var shown = spawner?.FirstSelectedCharacterNameType ?? CharacterNameType.None;
        // Compares references, since both sides may have picked the same fighter type. With no
        // level or no loser this is false, and the left side counts as the winner.
        var leftLost = level is not null && level.LoserCharacter is not null && ReferenceEquals(level.LoserCharacter, level.CharacterFirst);
        var variant = spawner?.FirstCharacterDoubleType ?? CharacterNameType.None;
        switch (gameType)
        {
            case GameType.VSComputer or GameType.Tournament:
                // The player's own fighter stays on show even after a loss; only its animation and
                // the flag change.
                firstWinner = !leftLost;
                break;
            case GameType.VSHuman:
                firstWinner = !leftLost;
                // Two players share the screen, so the winner is shown, whichever side that was.
                // If the left side lost, both the fighter and its variant come from the second
                // selection.
                if (leftLost) shown = spawner?.SecondSelectedCharacterNameType ?? shown;
                variant = firstWinner ? variant : spawner?.SecondCharacterDoubleType ?? variant;
                break;
            case GameType.Multiplayer:
                // The local player can be on either side online, so the loser is compared with
                // that character and not with the left one.
                var local = level is LevelMultiplayer online ? online.LocalPlayerCharacter : level?.CharacterFirst;
                firstWinner = level is null || !ReferenceEquals(level.LoserCharacter, local);
                break;
        }
        if (spawner is not null) spawner.CharacterWinnerDoubleActiveType = variant;
        ShownCharacter = shown;
        // Cleared first, so a fighter without a presenter leaves no avatar from an earlier show to
        // animate.
        avatar = null;
        if (spawner?.GetGUICharacter(shown) is not { } presenter) return;
        presenter.SetMultipleCharacter(variant);
        // The order matters: old avatars and cells go, one cell per layout is added, AddedAvatar
        // fills the cells, and the loop below reads the skeletons back.
        presenter.ClearAll();
        presenter.ResultAvatars.Clear();
        layouts.Both(layout => presenter.ResultAvatars.Add(new GUICharacter.AvatarCell(layout.AvatarCell)));
        presenter.AddedAvatar(true, GUICharacter.IdleName);
        animationAvatar.Clear();
        foreach (var cell in presenter.ResultAvatars)
        {
            animationAvatar[cell.Cell] = cell.Avatar;
            // In front of the stage it stands on.
            if (cell.Avatar?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.SortingOrder = 10;
        }
        avatar = presenter;
    }

    /// <summary>The fighter the screen shows.</summary>
    public CharacterNameType ShownCharacter { get; private set; }

    private void PlayAvatarAnimation()
    {
        switch (gameType)
        {
            case GameType.VSComputer or GameType.Tournament or GameType.Multiplayer:
                avatar?.StartAnimationOnResultScreen(firstWinner);
                break;
            case GameType.VSHuman:
                // The fighter shown is the winner, so the winning animation fits whichever side
                // won. The coins row is hidden for this mode in both layouts.
                avatar?.StartAnimationOnResultScreen(true);
                layouts.Both(layout => layout.CoinsRewardRootCell.SetActive(false));
                break;
            case GameType.BirdsHunt or GameType.AppleShoot:
                // These modes have no opponent to beat, so the winning animation depends on
                // reaching a record.
                avatar?.StartAnimation(AvatarAnimation(IsRecord ? GUICharacter.WinName : GUICharacter.IdleName));
                break;
            default:
                avatar?.StartAnimation(AvatarAnimation(GUICharacter.IdleName));
                break;
        }
    }

    /// <summary>
    /// Looks the animation up on the first avatar that exists and returns null if there is none, or
    /// if its skeleton has no data.
    /// </summary>
    private Animation? AvatarAnimation(string name) =>
        animationAvatar.Values.FirstOrDefault(a => a is not null)?.SkeletonData?.FindAnimation(name);

    private int Score => StatisticsManager.InstanceIfExist?.Score ?? 0;

    /// <summary>
    /// Tells only birds from fruit: modes other than BirdsHunt read the fruit score, so the result
    /// has meaning in the scored modes alone.
    /// </summary>
    private int HighScore => gameType == GameType.BirdsHunt
        ? StatisticsManager.InstanceIfExist?.HighScoreBirdsKilled ?? 0
        : StatisticsManager.InstanceIfExist?.HighScoreFruitsSmashed ?? 0;

    /// <summary>A score at or above the mode's high score is a record.</summary>
    public bool IsRecord => Score >= HighScore;

    // ---- flags ----

    private void SetFlags()
    {
        var scored = gameType is GameType.AppleShoot or GameType.BirdsHunt;
        layouts.Both(layout =>
        {
            // Exactly one of the three flags is active. A score of 12 against a high score of 12
            // counts as a record and shows RecordFlag; 11 shows UsualFlag.
            layout.FlagRoot.SetActive(!scored);
            layout.RecordFlag.SetActive(scored && IsRecord);
            layout.UsualFlag.SetActive(scored && !IsRecord);
        });
        if (scored)
        {
            var number = Score.ToString(CultureInfo.InvariantCulture);
            layouts.Both(layout =>
            {
                layout.RecordFlagLabel.Text = LocalisedText.Get(FLAG_RECORD_LABEL) + number;
                layout.UsualFlagBestLabel.Text = LocalisedText.Get(FLAG_USUAL_RECORD_LABEL) + HighScore.ToString(CultureInfo.InvariantCulture);
                layout.UsualFlagCurrentLabel.Text = LocalisedText.Get(FLAG_USUAL_CURRENT_LABEL) + number;
            });
            if (IsRecord)
                layouts.Both(layout => PlayWinEffect(layout.RecordFlag.Transform));
            return;
        }
        // A duel between two people names the winning side, so a loss on the left gives
        // WIN_PLAYER2. Other modes tell the player's win from a loss, and a completed ladder
        // replaces either key on the next line.
        var key = gameType == GameType.VSHuman ? (firstWinner ? WIN_PLAYER1 : WIN_PLAYER2) : firstWinner ? EPIC_WIN : EPIC_LOSE;
        if (gameType == GameType.Tournament && IsLadderCompleted) key = TOURNAMENT_WIN;
        FlagKey = key;
        FlagSpriteName = LocalisedText.Get(key).Replace("\r", "", StringComparison.Ordinal);
        layouts.Both(layout => layout.FlagLabel.Text = FlagSpriteName);
        // A duel between two people has a winner to celebrate on either side, so the burst does
        // not wait for firstWinner.
        if (gameType == GameType.VSHuman || firstWinner)
            layouts.Both(layout => PlayWinEffect(layout.FlagRoot.Transform));
    }

    /// <summary>The localisation key of the outcome flag.</summary>
    public string FlagKey { get; private set; } = "";

    /// <summary>The win burst and the confetti under the flag on the next scheduler tick.</summary>
    private void PlayWinEffect(Transform flag)
    {
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // The call runs later, when the screen or the effects manager may be gone.
            if (IsDestroyed || EffectsManager.InstanceIfExist is not { } effects) return;
            effects.CreateEffect(EffectType.GUIResultWin, flag, currentEffects);
            if (effects.CreateEffect(EffectType.GUIResultWinConfetti, flag, currentEffects) is not { } confetti) return;
            var retina = plixSystem.IsRetina ? 2f : 1f;
            // Places the confetti 30 above the flag's origin, or 60 on a retina platform, where
            // its scale is doubled as well.
            confetti.Transform.LocalPosition = new Vector3(0f, 30f * retina, 0f);
            if (retina > 1f) confetti.Transform.LocalScale *= retina;
        }, 0f);
    }

    // ---- counters ----

    /// <summary>The wallet keeps the balances; each change also refreshes the coins won, which micro-achievements can raise.</summary>
    private void BuildWallet()
    {
        // Run once, from BuildBackdrop; another call would add the two handlers again. The
        // handlers ignore the new balance, because the label shows the match's coins and not the
        // wallet.
        wallet = ScreenWallet.Of(this);
        foreach (var layout in layouts)
        {
            wallet.AddCoins(layout.CoinsLabel);
            wallet.AddGems(layout.GemsLabel);
        }
        wallet.CoinsChanged += _ => RefreshCoinsReward();
        wallet.GemsChanged += _ => RefreshCoinsReward();
    }

    private void RefreshCounters()
    {
        wallet.Show();
        RefreshCoinsReward();
    }

    private void RefreshCoinsReward()
    {
        // Off for a completed ladder, whose reward is already in this label.
        if (!addMicroachievementsCoinsToTotalReward) return;
        var won = COINS_REWARD_PREFIX + (StatisticsManager.InstanceIfExist?.coinsFromLastGame ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var layout in layouts) layout.CoinsRewardLabel.Text = won;
    }

    /// <summary>The coins-won figure as shown.</summary>
    public string CoinsRewardText => layouts.Count > 0 ? layouts[0].CoinsRewardLabel.Text : "";

    // ---- offer popup ----

    private void OpenOfferPopup()
    {
        if (ProposalManager.InstanceIfExist is not { } offers || GUIPopupManager.InstanceIfExist is not { } popups) return;
        // Chooses the current offer, so it has to run before CurrentProposalMenu is read below.
        offers.GenerateProposalMenu(false);
        // Achievement coins still in the queue count too: 40 from the match and 15 queued are
        // compared with the minimum as 55.
        var matchCoins = (StatisticsManager.InstanceIfExist?.coinsFromLastGame ?? 0) + (MicroachievementsManager.InstanceIfExist?.CoinsFromAchievementsQueue ?? 0);
        // At most one popup opens. An X2 offer with too few coins is not the end of it: the last
        // branch can still open the same popup when double coins are forced.
        if (offers.CurrentProposalMenu == ProposalMenuType.X2 && matchCoins >= offers.minCoinsForDoubleCoinsResultPopup)
        {
            popups.ShowPopup(PopupType.DoubleCoins, true);
            OpenedOfferPopup = PopupType.DoubleCoins;
        }
        else if (offers.CurrentProposalMenu == ProposalMenuType.SocialSubscribe)
        {
            popups.ShowPopup(PopupType.SocialSubscribe, true);
            if (StatisticsManager.InstanceIfExist is { } statistics) statistics.LastSocialSubscribe = StatisticsManager.DeviceClock();
            OpenedOfferPopup = PopupType.SocialSubscribe;
        }
        else if (offers.IsForcedDoubleCoins)
        {
            // False only while the last timed offer was X2 and its timer still runs. With 30
            // seconds left it is false; at 0, or after another kind of offer, it is true.
            offers.IsShowingForcedDoubleCoins = offers.LastProposalWithTimerType != ProposalMenuType.X2 || offers.ProposalTimer.TimerInSeconds <= 0;
            popups.ShowPopup(PopupType.DoubleCoins, true);
            OpenedOfferPopup = PopupType.DoubleCoins;
        }
    }

    /// <summary>The offer popup the show opened, if any.</summary>
    public PopupType? OpenedOfferPopup { get; private set; }

    // ---- leaving ----

    /// <summary>Back to the menu behind the transition plane, with the interstitial after the result.</summary>
    public void Next()
    {
        // With no screen manager there is nothing to hide, so the menu is started directly and no
        // interstitial is requested.
        if (GUIScreenManager.InstanceIfExist is not { } screens)
        {
            GameManager.InstanceIfExist?.StartMenu();
            return;
        }
        // Keeps a second press from starting another hide while the transition runs.
        nextButton.Enabled = false;
        screens.HideCurrentScreen(true, _ =>
        {
            // Requested in the hide callback, once the result has gone and before the menu is
            // shown.
            AdFront.ShowInterstitial(AfterResultPlacement);
            screens.ShowScreen(GUIScreenType.Main);
        }, true);
    }

    // ---- arena ----

    /// <summary>Takes the match's arena out of the level, which is removed once this screen shows.</summary>
    private void KeepArena(Level? level)
    {
        // Does nothing for a missing or destroyed arena, or for the one already kept; without the
        // last check ReleaseArena would destroy the very arena being taken.
        if (level?.Location is not { IsDestroyed: false } arena || ReferenceEquals(arena, KeptArena)) return;
        ReleaseArena();
        // Detached with its world position kept, so it does not jump, and then cleared from the
        // level, so that removing the level does not take the arena along.
        arena.Transform.SetParent(null, keepWorld: true);
        level.Location = null;
        keptArena = arena;
    }

    private void ReleaseArena()
    {
        // KeptArena is null for an arena that was destroyed elsewhere, so it is not destroyed
        // again here.
        if (KeptArena is { } arena) arena.Owner.Destroy();
        keptArena = null;
    }

    private void SizeDim()
    {
        if (dim is null) return;
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        // A little past every edge, so no rounding leaves a light line.
        var size = screen + new Vector2(4f);
        // Called every frame, so the size is set only when it changes. A window of 800 by 600
        // gives 804 by 604, centred on (400, 300).
        if (dim.Size != size) dim.Size = size;
        UIElements.Place(dim, screen / 2f);
    }

    // ---- frame ----

    protected override void LayoutButtons(Vector2 screen, float unit)
    {
        var portrait = screen.Y > screen.X;
        // The width is a share of the window with a cap. In portrait on a window 800 wide with
        // unit 1, 0.7 gives 560, so the cap of 380 applies and the left edge is at 400 - 190 =
        // 210.
        var size = new Vector2(MathF.Min(screen.X * (portrait ? 0.7f : 0.3f), 380f * unit), ResultLayout.ButtonHeight * unit);
        var gap = ResultLayout.ButtonGap * unit;
        var y = ResultLayout.ButtonsFoot(screen);
        var centre = portrait ? screen.X * 0.5f : screen.X * 0.64f;
        // Portrait stacks the key button one height and one gap above Next; landscape puts both on
        // the same line, with Next at the right edge.
        var keyY = portrait ? y + size.Y + gap : y;
        keyButton.Size = size;
        keyButton.Position = new Vector2(centre - size.X / 2f, portrait ? keyY : y);
        nextButton.Size = portrait ? size : new Vector2(size.X * 0.8f, size.Y);
        nextButton.Position = portrait ? new Vector2(centre - size.X / 2f, y) : new Vector2(screen.X - nextButton.Size.X - 40f * unit, y);
        LayoutTournamentButtons(screen, unit, size, gap);
    }

    protected override void Tick()
    {
        layouts.ApplyOrientation();
        SizeDim();
        // A negative step counts as zero, so the chest and button animations do not run backwards.
        var dt = MathF.Max(0f, Clock.DeltaTime);
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        // The hidden layout is advanced as well, so a turn of the device shows its chest at the
        // same point.
        foreach (var layout in layouts)
        {
            layout.Place(screen, unit);
            layout.Chest.UpdateChest(dt);
            layout.KeyButtonAnimation.Step(dt);
        }
        TickButtonsAppear(dt);
        // Uses unscaled time, so the achievement popups keep their pace when game time is slowed
        // or stopped.
        TickAchievements(MathF.Max(0f, Clock.UnscaledDeltaTime));
        base.Tick();
        // Follows the key button's own rectangle, so it comes after the base tick instead of in
        // the loop above.
        foreach (var layout in layouts) layout.PlaceKeyLook(keyButton, unit);
    }

    // ---- developer overlay ----

    private void CustomGUI_OnDebugGUI()
    {
        var panel = DebugPanel.For(Scene);
        if (panel.ButtonAt(0f, 100f, 100f, 100f, "Reset chest")) DebugResetChest();
        if (panel.ButtonAt(0f, 200f, 100f, 100f, "+ keys")) DebugAddKey();
        var w = Input.ScreenWidth;
        var h = Input.ScreenHeight;
        // Next battle and claim check their buttons themselves, so pressing these in the wrong
        // state does nothing. Next has no such check and leaves from any state.
        if (panel.ButtonAt(w - 100f, h - 200f, 100f, 100f, "NextBattle")) NextBattleButton_OnClick();
        if (panel.ButtonAt(w - 100f, h - 300f, 100f, 100f, "SaveExit")) Next();
        if (panel.ButtonAt(w - 100f, h - 400f, 100f, 100f, "LeaveTour")) Next();
        if (panel.ButtonAt(w - 100f, h - 500f, 100f, 100f, "ClaimReward")) ClaimRewardButton_OnClick();
    }

    /// <summary>Keys back to 0, the key proposal again and every chest reset and spawned anew.</summary>
    public void DebugResetChest()
    {
        // Set before the proposal is generated, so the new one is chosen with no keys in hand.
        if (RouletteManager.InstanceIfExist is { } roulette) roulette.KeysCount = 0;
        GenerateProposalResult();
        InitializeProposal();
        layouts.Both(layout =>
        {
            layout.Chest.InitChest();
            layout.Chest.SpawnChest();
        });
    }

    /// <summary>A key while the keys are fewer than the locks: the chest opens.</summary>
    public void DebugAddKey()
    {
        // Stops at the number of locks: with 3 locks, a fourth key is refused and the chest is
        // left alone.
        if (RouletteManager.InstanceIfExist is not { } roulette || roulette.KeysCount >= roulette.LocksCount) return;
        roulette.KeysCount++;
        keyButton.Visible = false;
        // The result is set to the chest before OpenLocks, whatever had been proposed for this
        // match.
        if (ProposalManager.InstanceIfExist is { } offers) offers.CurrentProposalResult = ProposalResultType.Chest;
        OpenLocks();
    }
}
