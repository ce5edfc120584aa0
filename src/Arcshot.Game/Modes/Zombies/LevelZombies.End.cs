/*
 * Ends a zombies match and handles the revive that can put off a loss. A zombie reaching the
 * fighter sets IsActiveCharacterDead, whose setter calls TryFinishLevel; that either pauses the
 * game behind the revive popup or goes on to LoseLevel. When the popup hides, Popup_OnPopupHide
 * restarts the current wave or returns to TryFinishLevel. CompleteLevel is the winning end, and
 * wasLevelWon later picks the screen in ShowResultScreen. IsLevelFinished guards these paths, so
 * it is set before the delayed EndLevel call.
 */
using System.Numerics;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Input;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes.Zombies;

public partial class LevelZombies
{
    public const string RevivePlacement = SDKManager.Vi_FailAgain;
    public const string SetNextWaveDebugButton = "Set next wave";
    public const string KillAllDebugButton = "Kill all spawned zombies";

    private bool isZombiesDebugSubscribed;

    // ---- loss, revive, win ----

    public void Zombie_OnZombieApproachedPlayer(Zombie killer)
    {
        // The event is static, so a zombie that is not in this level's list is ignored.
        if (!allZombies.Contains(killer)) return;
        // Stored before the flag below, because setting the flag runs TryFinishLevel at once and
        // LoseLevel reads the killer.
        playerKiller = killer;
        if (isActiveCharacterDead) return;
        IsActiveCharacterDead = true;
    }

    /// <summary>The fighter's own death offers no revive.</summary>
    public override void OnCharacterDead(Character character)
    {
        // Withdrawn first, so that TryFinishLevel finds no offer and goes straight to the loss.
        if (ProposalManager.InstanceIfExist is { } offers) offers.IsAvalaibleMoreLife = false;
        TryFinishLevel();
    }

    public void TryFinishLevel()
    {
        if (IsLevelFinished) return;
        // The conditions run left to right, so the popup is opened only when an offer is left and
        // a video is ready. If no popup comes back, the match is lost at once.
        if (ProposalManager.InstanceIfExist is { IsAvalaibleMoreLife: true } && AdFront.IsVideoReady(RevivePlacement, false)
            && GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.ZombieRevive, true) is { } popup)
        {
            if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = true;
            // Removing the handler before adding it keeps it attached once, even when the same
            // popup object is shown again.
            popup.OnPopupHide -= Popup_OnPopupHide;
            popup.OnPopupHide += Popup_OnPopupHide;
            return;
        }
        LoseLevel();
    }

    private void LoseLevel()
    {
        // Set before the kamikaze is killed below: with the match marked as finished, a kill can
        // neither start a wave nor complete the level.
        IsLevelFinished = true;
        ArrowDragger?.DisableDragging();
        var killer = playerKiller;
        var kamikaze = killer is { IsKamikaze: true, IsDestroyed: false };
        if (kamikaze) killer!.KillZombie();
        if (CharacterFirst is { } fighter)
        {
            // Nothing hits the fighter during play; his finisher's ragdoll must land on the floor, not fall through it.
            fighter.SetCollidersEnabled(true, true);
            var head = fighter.HeadCollider;
            var info = new CollisionInfo
            {
                collider = head,
                position = head?.Transform.Position ?? fighter.BodyTransform.Position,
                direction = new Vector3(-1f, 0f, 0f),
                fatalityActvationType = FatalityActivationType.AnyType,
                fatality = kamikaze ? WeaponType.ZombieKamikaze : WeaponType.Arrow,
            };
            fighter.FatalityManager?.StartFatality(info);
        }
        ZoomFromCharacter();
        ShowZombality(ZombalityDelay);
        if (LiveOpsManager.InstanceIfExist is { } calendar) calendar.LiveOpsLossesCount++;
        SendLiveOpsLoseAnalytics();
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) EndLevel(CharacterFirst); }, LossEndDelay);
    }

    private void Popup_OnPopupHide(GUIPopup popup)
    {
        popup.OnPopupHide -= Popup_OnPopupHide;
        if (!Exists) return;
        var director = GameManager.InstanceIfExist;
        // The flag tells whether a revive took place. Still set, the fighter stays dead and
        // TryFinishLevel decides again; cleared, play goes on with the same wave.
        if (isActiveCharacterDead)
        {
            if (director is not null) director.IsGamePaused = false;
            TryFinishLevel();
            return;
        }
        GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.Timer, true);
        if (director is not null) director.IsGamePaused = true;
        playerKiller = null;
        // The old routine must stop, or it would go on creating zombies beside the new one.
        // KillAllZombies acts only after its short delay, by which time TrySpawnNewWave has
        // already started the wave over.
        StopRoutine(spawnUnits);
        spawnUnits = null;
        KillAllZombies();
        TrySpawnNewWave(true);
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (GameManager.InstanceIfExist is { } d) d.IsGamePaused = false; }, ReviveUnpauseDelay);
    }

    public void CompleteLevel()
    {
        wasLevelWon = true;
        CharacterFirst?.PlayHappyAnimation();
        ZoomFromCharacter();
        IsLevelFinished = true;
        ArrowDragger?.DisableDragging();
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) EndLevel(CharacterFirst); }, WinEndDelay);
        // Sent before the losses are set to zero, because the event reports them: two losses and
        // this win give a match count of 3.
        SendLiveOpsFinishAnalytics();
        if (LiveOpsManager.InstanceIfExist is { } calendar) calendar.LiveOpsLossesCount = 0;
    }

    public void ZoomFromCharacter()
    {
        if (CameraController is not { } camera || CharacterFirst is not { } fighter) return;
        camera.SetScaleWithDuration(ZoomFromCharacterScale * cameraSettings.size, ZoomFromCharacterDuration);
        var p = fighter.Transform.Position;
        camera.TweenMoveToPosition(new Vector2(p.X, p.Y + CameraStartRise), ZoomFromCharacterDuration);
    }

    public void ShowZombality(float delay) => OnZombalityShowed?.Invoke(delay);

    /// <summary>A won match ends on the live-event result screen, a lost one on the main menu.</summary>
    public override void ShowResultScreen()
    {
        var screens = GUIScreenManager.InstanceIfExist;
        if (screens is null)
        {
            StopGameAfterResult();
            return;
        }
        var next = wasLevelWon ? GUIScreenType.LiveOpsResult : GUIScreenType.Main;
        // The next screen is opened from the callback of the hiding one, after the game has been
        // stopped. Without a GameManager the level is removed directly.
        screens.HideCurrentScreen(true, _ =>
        {
            (AdvertisingManager.Instance as AdvertisingManager)?.LockAd(AdModule.Banner, ResultBannerLockReason);
            GameManager.InstanceIfExist?.StopGame();
            if (GameManager.InstanceIfExist is null) LevelsManager.InstanceIfExist?.RemoveLevel();
            screens.ShowScreen(next);
        }, true);
    }

    // ---- analytics ----

    public void SendLiveOpsLoseAnalytics()
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        var map = stats.LiveOpsExtendedDictionary;
        // The index counts from 0 and the report from 1, so a loss in the first wave is sent as 1.
        map["wave_of_zombie"] = waveIndex + 1;
        stats.SendFirebaseGdAnalytics("liveops_lose", map);
    }

    public void SendLiveOpsFinishAnalytics()
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        var map = stats.LiveOpsExtendedDictionary;
        // The timer is in seconds and the report in minutes: 90 becomes 1.5.
        map["total_time"] = SessionTimer / 60f;
        map["liveops_matches_count"] = (LiveOpsManager.InstanceIfExist?.LiveOpsLossesCount ?? 0) + 1;
        map.Remove("minutes_in_game");
        stats.SendFirebaseGdAnalytics("liveops_finish", map);
    }

    // ---- debug overlay ----

    private void SubscribeZombiesDebug(bool on)
    {
        var debug = on && DebugMode.IsAllowed;
        // The field remembers the subscription, so repeated calls neither add the handler twice
        // nor remove one that was not added.
        if (debug == isZombiesDebugSubscribed) return;
        isZombiesDebugSubscribed = debug;
        if (debug) CustomGUI.OnDebugGUI += CustomGUI_OnZombiesDebugGUI;
        else CustomGUI.OnDebugGUI -= CustomGUI_OnZombiesDebugGUI;
    }

    private void CustomGUI_OnZombiesDebugGUI()
    {
        if (!Exists) return;
        var panel = DebugPanel.For(Scene);
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (!IsWaveFinished && spawnUnits is not null && !IsLastWave
            && panel.ButtonAt(w / 2f + 75f, h / 2f - 50f, 100f, 100f, SetNextWaveDebugButton))
            SetNextWave();
        // Loops over a copy, because a kill can lead to handlers that change allZombies.
        if (panel.ButtonAt(w / 2f + 175f, h / 2f - 50f, 200f, 100f, KillAllDebugButton))
            foreach (var zombie in allZombies.ToArray())
                if (!zombie.IsDestroyed) zombie.KillZombie();
    }

    public void SetNextWave()
    {
        StopRoutine(spawnUnits);
        spawnUnits = null;
        KillAllZombies();
        // The index is moved here because TrySpawnNewWave(true) restarts the wave it finds and
        // does not advance by itself.
        WaveIndex = waveIndex + 1;
        TrySpawnNewWave(true);
        if (IsWaveFinished) CompleteLevel();
    }
}
