/*
 * Takes a decided match from the knock-out to the result screen. OnCharacterDead marks the match
 * finished and schedules two delayed steps, the winner's celebration and EndLevel; EndLevel can
 * also be reached directly, as when the active duelist has no weapon to draw. EndLevel settles
 * once: it updates statistics, missions and achievements, branches into SettleWin or SettleLoss
 * where the mode has a winner, then plays the closing sounds and opens the result screen. The game
 * is stopped only after that screen has shown. Two flags carry the state: isLevelFinished halts
 * play, isLevelSettled blocks a second settlement, and LoserCharacter must be set before the audio
 * is chosen.
 */
using Arcshot.Game.Ads;
using Arcshot.Game.Analytics;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Duel;

public partial class Level
{
    public const float WinnerCelebrationDelay = 1.5f;
    public const float WinnerZoomDuration = 2f;
    public const float ResultInterstitialDelay = 0.5f;
    /// <summary>
    /// Compared with a strict less-than, so a winner left at exactly 20 percent does not qualify.
    /// </summary>
    public const float TryHardHealthPercent = 20f;
    public const string CrowdSound = "crowd_glee_low_volume";
    public const float CrowdSoundLength = 1f;
    public const float CrowdSoundFade = 2f;
    public const string MultiplayerAdLockReason = "Multiplayer";
    public const string ResultBannerLockReason = "hardcode";
    public const string BeforeResultPlacement = "BeforeResult";

    // The crowd's fade is not filed under the level: the level is removed as soon as the result shows.
    private static readonly object CrowdSoundOwner = new();

    /// <summary>
    /// Separate from isLevelFinished, which is already true during the celebration while the
    /// settlement is still pending.
    /// </summary>
    private bool isLevelSettled;

    /// <summary>True once the match has been settled (the settlement runs once).</summary>
    protected bool IsLevelSettled => isLevelSettled;

    /// <summary>Marks the match settled with the loser, for variants that settle in their own way.</summary>
    protected void MarkSettled(Character? loser)
    {
        isLevelSettled = true;
        isLevelFinished = true;
        isActiveForcedSwitchPlayerTimer = false;
        LoserCharacter = loser;
    }

    /// <summary>The match is decided: the winner celebrates, then the match is settled with the dead duelist as the loser.</summary>
    public virtual void OnCharacterDead(Character dead)
    {
        // Set before anything else so that turns stop: TurnFinished, UpdateCameraFinished and
        // delayed automatic shots all return early once it is true.
        isLevelFinished = true;
        // The active role leaves a computer or remote duelist. Only the active duelist changes
        // here; no weapon is handed out, because that happens in UpdateCameraPosition.
        if (activeCharacter is { } active && (active.IsAI || IsOnlineOpponent(active))) SwitchActiveArcher();
        var winner = AnotherCharacter(dead);
        // With no other duelist there is nobody to celebrate, and neither delayed step is
        // scheduled.
        if (winner is null) return;
        var scheduler = Scheduler.Instance;
        scheduler.CallMethodWithDelay(this, () =>
        {
            if (!Exists) return;
            winner.PlayHappyAnimation();
            MoveCameraToWinner(winner);
        }, WinnerCelebrationDelay);
        // Timed from the knock-out, not from the celebration, so an EndLevelDelay under 1.5 s
        // would settle the match before the winner cheers. Exists is tested again because the
        // level may be gone by then.
        scheduler.CallMethodWithDelay(this, () => { if (Exists) EndLevel(dead); }, winner.EndLevelDelay);
    }

    private void MoveCameraToWinner(Character winner)
    {
        if (cameraController is null) return;
        var p = DefaultCameraPositionForCharacter(winner);
        cameraController.TweenMoveToPosition(new System.Numerics.Vector2(p.X, p.Y), cameraMoveToWinnerDuration, null,
            cameraMoveToWinnerCurve);
        cameraController.SetScale(1f, WinnerZoomDuration);
    }

    /// <summary>
    /// False in any level that is not a LevelMultiplayer, so local modes rely on the IsAI test
    /// alone.
    /// </summary>
    private bool IsOnlineOpponent(Character c) =>
        this is LevelMultiplayer online && ReferenceEquals(online.EnemyCharacter, c);

    /// <summary>The player's duelist: the local one online, otherwise the first.</summary>
    protected Character? PlayerCharacter => this is LevelMultiplayer online ? online.LocalPlayerCharacter : characterFirst;

    /// <summary>Settles the match once: counters, missions, micro-achievements, analytics, edition events, sounds, result screen.</summary>
    public virtual void EndLevel(Character? loser)
    {
        // The flag is raised on the next line, before any counter moves, so a repeated or nested
        // call cannot count the match twice.
        if (isLevelSettled) return;
        MarkSettled(loser);
        var director = GameManager.InstanceIfExist;
        // Starts as a loss; only SettleWin turns it to true, so modes without a winner leave it
        // false.
        if (director is not null) director.IsLevelWin = false;

        var stats = StatisticsManager.InstanceIfExist;
        var missions = DailyMissionsManager.InstanceIfExist;
        var achievements = MicroachievementsManager.InstanceIfExist;
        var ads = AdvertisingManager.Instance as AdvertisingManager;

        var isOnline = gameType == GameType.Multiplayer;
        // Done early, so that the interstitials requested later in the settlement and after the
        // result screen are no longer held back by this lock reason.
        if (isOnline) ads?.UnlockAd(AdModule.Interstitial, MultiplayerAdLockReason);
        var player = PlayerCharacter;
        if (missions is not null && player is not null) missions.ShotsCountInMission += player.ShotsCount;

        // The same dictionary goes out with match_finish and then with match_win or match_loss, so
        // those events share their match fields.
        var parameters = MatchAnalyticsParameters(stats);
        stats?.SendFirebaseGdAnalytics("match_finish", parameters);

        var isVsComputer = gameType is GameType.VSComputer or GameType.Tournament;
        var isVsHuman = gameType == GameType.VSHuman;
        if (!isVsHuman)
        {
            // Three outcomes: true, false, or null for modes with no opponent to beat, where
            // neither settlement runs. Against the computer, a loser equal to characterFirst gives
            // false and characterSecond gives true. A null loser also gives true while the
            // player's duelist exists.
            bool? isWin = isVsComputer ? !ReferenceEquals(loser, characterFirst)
                : isOnline ? !ReferenceEquals(loser, player)
                : null;
            if (isWin == true) SettleWin(stats, missions, achievements, parameters, player, loser);
            else if (isWin == false) SettleLoss(stats, parameters);

            if (MissesCount == 0) achievements?.CheckLevelAchievementReaching(MicroachievementType.ShotSpee);
            if (isVsComputer)
            {
                if (missions is not null) missions.WinsVsComputerInMission++;
                achievements?.CheckLevelAchievementReaching(MicroachievementType.Competitor);
                if (isWin == true && characterFirst is not null && characterFirst.HealthPercent < TryHardHealthPercent)
                    achievements?.CheckLevelAchievementReaching(MicroachievementType.TryHard);
            }
        }

        // Raised only at settlement, so the match being played is not yet in the count that gates
        // the mystery box and the turn-switch interstitial. With the default minimum of 5, the box
        // needs five counted matches before it can appear.
        if (stats is not null) stats.MatchesCount++;

        var tutorial = TutorialManager.InstanceIfExist;
        if (tutorial is not null)
        {
            // Coins still queued from achievements are passed along, so this has to follow the
            // achievement checks above.
            var coinsEnough = ShopManager.InstanceIfExist?.IsCoinsEnoughForPurchase(achievements?.CoinsFromAchievementsQueue ?? 0) ?? false;
            // Counts consecutive matches in which both conditions hold: 2 becomes 3 when they do,
            // and a single failure puts it back to 0.
            tutorial.MatchesForCoinsReminder = isCoinsEnoughForPurchase && coinsEnough ? tutorial.MatchesForCoinsReminder + 1 : 0;
            // The number of opened chests tells which tutorial match has just ended: none sends
            // the first event, one sends the second, and two or more send nothing.
            if (!tutorial.IsTutorialMatchesEnded && stats is not null)
            {
                var chests = stats.OpenedChestsCount;
                if (chests == 0) stats.SendFirebaseGdAnalytics("tutorial_1_finish", stats.DictionaryWithMinutesInGame);
                else if (chests == 1) stats.SendFirebaseGdAnalytics("tutorial_2_finish", stats.DictionaryWithMinutesInGame);
            }
        }

        if (stats is not null) stats.CountMatchesInDay++;

        PlayEndLevelAudio();
        ShowResultScreen();
    }

    private Dictionary<string, object> MatchAnalyticsParameters(StatisticsManager? stats)
    {
        if (stats is null) return new Dictionary<string, object>();
        var parameters = stats.DictionaryWithMinutesInGame;
        parameters["match_type"] = stats.AnalyticsMatchType;
        AddContentTypes(parameters, stats);
        return parameters;
    }

    /// <summary>The fighter kinds of the match: both selected kinds for two players on one device, else the last local kind.</summary>
    protected void AddContentTypes(Dictionary<string, object> parameters, StatisticsManager stats)
    {
        if (gameType == GameType.VSHuman && objectsSpawner is not null)
        {
            parameters["content_type"] = objectsSpawner.FirstSelectedCharacterNameType.ToString().PascalToSnakeCase();
            parameters["content_type_second"] = objectsSpawner.SecondSelectedCharacterNameType.ToString().PascalToSnakeCase();
        }
        else
        {
            parameters["content_type"] = stats.LastCharacterNameType.ToString().PascalToSnakeCase();
        }
    }

    /// <summary>
    /// Whole seconds, cut rather than rounded, so 59.9 gives 59. If the device clock was set back
    /// during the match the difference is negative and becomes 0.
    /// </summary>
    private int LevelSeconds(StatisticsManager stats) => (int)Math.Max(0, (DateTime.Now - stats.StartLevelTime).TotalSeconds);

    /// <summary>
    /// Each manager may be null, and only the steps that depend on it are then skipped; the win
    /// flag and SDK events do not wait for statistics.
    /// </summary>
    private void SettleWin(StatisticsManager? stats, DailyMissionsManager? missions, MicroachievementsManager? achievements,
        Dictionary<string, object> parameters, Character? player, Character? loser)
    {
        if (stats is not null)
        {
            // Stamping the time after the check keeps later wins on the same day from counting as
            // a first win again.
            if (stats.DaysSinceLastFirstWin >= 1)
            {
                achievements?.CheckLevelAchievementReaching(MicroachievementType.FirstWin);
                stats.LastFirstDailyWin = StatisticsManager.DeviceClock();
            }
            // Raised before the ImAPro check below, which therefore receives a total that includes
            // this win.
            stats.WinsCount++;
            stats.SendFirebaseGdAnalytics("match_win", parameters);
            CommonEvents.SendLevelFinish(stats.LevelNumber, LevelSeconds(stats), CommonEvents.LevelResult.Complete);
        }

        if (missions is not null && player is not null)
        {
            var kind = player.CharacterNameType;
            // Only kinds the mission asks for are recorded, each once. The list may have been
            // created here, so without the assignment back a first entry would be lost.
            if (missions.CharactersToWinByOnce is { } toWin && toWin.Contains(kind))
            {
                var oneWin = missions.CharactersWithOneWin ?? new List<CharacterNameType>();
                if (!oneWin.Contains(kind))
                {
                    oneWin.Add(kind);
                    missions.CharactersWithOneWin = oneWin;
                }
            }
            // Unlike the list above, a null list is left null and nothing is recorded.
            if (missions.CharactersWithWinsInMission is { } withWins && !withWins.Contains(kind))
            {
                withWins.Add(kind);
                missions.CharactersWithWinsInMission = withWins;
            }
        }

        achievements?.CheckLevelAchievementReaching(MicroachievementType.Win);
        achievements?.CheckLevelAchievementReaching(MicroachievementType.ImAPro, stats?.WinsCount ?? 0);

        if (stats is not null && loser is not null && objectsSpawner is not null)
        {
            var allKinds = objectsSpawner.CharactersNameTypes.Count();
            var defeated = stats.DefeatedCharacters;
            // Once all kinds are beaten the block is skipped, so Domination is checked only on the
            // win that completes the set. With 8 kinds and 7 beaten, a new kind makes 8 and
            // triggers it; a repeated one leaves 7.
            if (defeated.Count < allKinds)
            {
                if (!defeated.Contains(loser.CharacterNameType)) defeated.Add(loser.CharacterNameType);
                if (defeated.Count == allKinds) achievements?.CheckLevelAchievementReaching(MicroachievementType.Domination);
                stats.DefeatedCharacters = defeated;
            }
        }

        if (GameManager.InstanceIfExist is { } director) director.IsLevelWin = true;
        var level = (stats?.LevelNumber ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SDKManager.FinishLevelEvents(level);
        SDKManager.CustomFinishLevelEvents(true);
        TimerManager.Instance?.AddDelayInvoke(ResultInterstitialDelay, () => AdFront.ShowEditionInterstitial(SDKManager.Int_LevelWin, false, false));
    }

    /// <summary>
    /// The counterpart of SettleWin for statistics and SDK events; it touches no missions or
    /// achievements.
    /// </summary>
    private void SettleLoss(StatisticsManager? stats, Dictionary<string, object> parameters)
    {
        if (stats is not null)
        {
            stats.LosesCount++;
            stats.SendFirebaseGdAnalytics("match_loss", parameters);
            CommonEvents.SendLevelFinish(stats.LevelNumber, LevelSeconds(stats), CommonEvents.LevelResult.Fail);
        }
        if (GameManager.InstanceIfExist is { } director) director.IsLevelWin = false;
        var level = (stats?.LevelNumber ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SDKManager.FailLevelEvents(level);
        SDKManager.CustomFinishLevelEvents(false);
        TimerManager.Instance?.AddDelayInvoke(ResultInterstitialDelay, () => AdFront.ShowEditionInterstitial(SDKManager.Int_LevelFail, false, false));
    }

    /// <summary>"lose" for the player's loss against the computer or online; else "win" and the crowd; the crowd alone for a new high score.</summary>
    public void PlayEndLevelAudio()
    {
        if (!AudioManager.HasFoundInstance) return;
        var playerLost = gameType == GameType.VSComputer && ReferenceEquals(LoserCharacter, characterFirst)
                         || gameType == GameType.Multiplayer && ReferenceEquals(LoserCharacter, PlayerCharacter);
        if (playerLost)
        {
            AudioManager.PlayAudioWithKey(AudioKeys.Announcer.LOSE);
            return;
        }
        if (gameType is GameType.VSComputer or GameType.VSHuman or GameType.Multiplayer)
        {
            AudioManager.PlayAudioWithKey(AudioKeys.Announcer.WIN);
            PlayCrowd();
            return;
        }
        var stats = StatisticsManager.InstanceIfExist;
        if (stats is null) return;
        // Apple shooting is measured against the fruit record, any other mode that gets this far
        // against the bird record. Equalling the record is enough for the crowd.
        var record = gameType == GameType.AppleShoot ? stats.HighScoreFruitsSmashed : stats.HighScoreBirdsKilled;
        if (stats.Score >= record) PlayCrowd();
    }

    private static void PlayCrowd()
    {
        AudioManager.PlayAudioWithKey(CrowdSound);
        // The stop is requested one second after the start, with a two-second fade passed to it.
        Scheduler.Instance.CallMethodWithDelay(CrowdSoundOwner,
            () => AudioManager.StopAudioWithKey(CrowdSound, CrowdSoundFade), CrowdSoundLength);
    }

    /// <summary>Hides the in-match screen, shows the result screen and then stops the game.</summary>
    public virtual void ShowResultScreen()
    {
        var screens = GUIScreenManager.InstanceIfExist;
        if (screens is null)
        {
            StopGameAfterResult();
            return;
        }
        // The steps are chained through callbacks: the result screen opens only after the match
        // screen has hidden, and the game stops only after the result has shown. Stopping earlier
        // would take the level away while its screen was still visible.
        screens.HideCurrentScreen(true, _ =>
        {
            (AdvertisingManager.Instance as AdvertisingManager)?.LockAd(AdModule.Banner, ResultBannerLockReason);
            if (AudioManager.HasFoundInstance)
            {
                AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_MAIN, 0f);
                AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_RESULT_SCREEN, 1f);
            }
            screens.ShowScreen(GUIScreenType.Result, _ => StopGameAfterResult());
        }, true);
    }

    /// <summary>
    /// Static, so the screen callback that calls it does not depend on the level instance.
    /// </summary>
    protected static void StopGameAfterResult()
    {
        if (GameManager.InstanceIfExist is { } director)
        {
            director.StopGame();
        }
        else
        {
            // Without a director (development shortcuts, tests) the level is removed directly.
            LevelsManager.InstanceIfExist?.RemoveLevel();
        }
        AdFront.ShowInterstitial(BeforeResultPlacement);
    }
}
