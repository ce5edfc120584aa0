using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Meta;

public partial class TutorialManager
{
    private float playerInactivityTime;
    private int firstPlayerShotsWithoutActivation;
    private int secondPlayerShotsWithoutActivation;
    private int turnsForShootingAfterTutorial;
    private bool isVSCompTutorialInProgress;
    private bool isAppleGameTutorialInProgress;
    private bool isBirdsGameTutorialInProgress;
    private bool isZombiesGameTutorialInProgress;
    private bool wasWeaponActivated;
    private bool isAimingTutorialNeed;
    private TutorialType curTutorialType;
    private Tutorial? tutorial;

    public float PlayerInactivityTime => playerInactivityTime;
    public int FirstPlayerShotsWithoutActivation => firstPlayerShotsWithoutActivation;
    public int SecondPlayerShotsWithoutActivation => secondPlayerShotsWithoutActivation;

    private static Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel;

    /// <summary>The in-match overlay, fetched from the in-match screen the first time it is needed while that screen exists.</summary>
    private Tutorial? Overlay
    {
        get
        {
            if (tutorial is { IsDestroyed: false }) return tutorial;
            tutorial = null;
            if (GUIScreenManager.InstanceIfExist?.GetScreenByType(GUIScreenType.Game) is not GameScreen { IsDestroyed: false } screen) return null;
            tutorial = screen.Tutorial;
            tutorial?.Owner.SetActive(true);
            return tutorial;
        }
    }

    /// <summary>The overlay only when already fetched and alive.</summary>
    private Tutorial? FetchedOverlay => tutorial is { IsDestroyed: false } ? tutorial : null;

    // ---- mode tutorials ----

    /// <summary>The vs-computer tutorial: the player keeps the turn until a hit lands. Ignored when unchanged or finished; switching it off finishes it.</summary>
    public bool IsVSCompTutorialInProgress
    {
        get => isVSCompTutorialInProgress;
        set
        {
            if (value == isVSCompTutorialInProgress || IsVSCompTutorialFinished) return;
            isVSCompTutorialInProgress = value;
            if (value)
            {
                isAimingTutorialNeed = true;
                var ab = StatisticsManager.InstanceIfExist?.InGameAbTestData;
                turnsForShootingAfterTutorial = ab is { isNeedEasyFirstLevels: true } or { isNeedEasyDamageSettingsForFirstLevels: true } ? 0 : 1;
                return;
            }
            IsVSCompTutorialFinished = true;
            Overlay?.ShowCongratulations();
        }
    }

    public bool IsAppleGameTutorialInProgress
    {
        get => isAppleGameTutorialInProgress;
        set => SetModeTutorial(ref isAppleGameTutorialInProgress, value, IsAppleGameTutorialFinishedKey);
    }

    public bool IsZombiesGameTutorialInProgress
    {
        get => isZombiesGameTutorialInProgress;
        set => SetModeTutorial(ref isZombiesGameTutorialInProgress, value, IsZombiesGameTutorialFinishedKey);
    }

    /// <summary>The birds-hunt tutorial; its end pauses the game until the congratulations banner has gone.</summary>
    public bool IsBirdsGameTutorialInProgress
    {
        get => isBirdsGameTutorialInProgress;
        set => SetModeTutorial(ref isBirdsGameTutorialInProgress, value, IsBirdsGameTutorialFinishedKey, pauseUntilBannerGone: true);
    }

    private void SetModeTutorial(ref bool flag, bool value, string finishedKey, bool pauseUntilBannerGone = false)
    {
        if (value == flag || IsFinished(finishedKey)) return;
        flag = value;
        if (value)
        {
            isAimingTutorialNeed = true;
            return;
        }
        SetFlag(finishedKey, true);
        var overlay = Overlay;
        // Without an overlay no banner can end the pause, so the game is not paused at all.
        if (pauseUntilBannerGone && overlay is not null && GameManager.InstanceIfExist is { } director) director.IsGamePaused = true;
        overlay?.ShowCongratulations();
        if (pauseUntilBannerGone && overlay is not null) Tutorial.OnCongratulationsDisappear += Tutorial_OnCongratulationsDisappear;
    }

    private void Tutorial_OnCongratulationsDisappear()
    {
        Tutorial.OnCongratulationsDisappear -= Tutorial_OnCongratulationsDisappear;
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
    }

    private void GameManager_OnGameStart()
    {
        wasWeaponActivated = false;
        firstPlayerShotsWithoutActivation = 0;
        secondPlayerShotsWithoutActivation = 0;
        playerInactivityTime = 0f;
        switch (GameManager.InstanceIfExist?.CurrentGameType)
        {
            case GameType.VSComputer:
                IsVSCompTutorialInProgress = true;
                break;
            case GameType.BirdsHunt:
                IsBirdsGameTutorialInProgress = true;
                break;
            case GameType.AppleShoot:
                if (!isAppleGameTutorialInProgress && !IsAppleGameTutorialFinished)
                {
                    isAppleGameTutorialInProgress = true;
                    isAimingTutorialNeed = true;
                }
                break;
            case GameType.Zombies:
                if (!isZombiesGameTutorialInProgress && !IsZombiesGameTutorialFinished)
                {
                    isZombiesGameTutorialInProgress = true;
                    isAimingTutorialNeed = true;
                }
                break;
        }
    }

    /// <summary>
    /// Whether a finished turn may pass to the other fighter. Against the computer the player keeps the turn
    /// while the vs-computer tutorial runs, then for the extra turns after it; reading can use up one of those.
    /// </summary>
    public virtual bool IsSwitchCharacterEnable
    {
        get
        {
            if (CurrentLevel is not { GameType: GameType.VSComputer }) return true;
            if (isVSCompTutorialInProgress) return false;
            if (turnsForShootingAfterTutorial > 0)
            {
                turnsForShootingAfterTutorial--;
                return false;
            }
            return true;
        }
    }

    // ---- weapon panels ----

    /// <summary>The weapon became visible in a human player's hand: its kind's panel the first time that kind comes up.</summary>
    public void ShowFirstTutorialAnimation(TutorialType type)
    {
        if (SkipTutorial || CurrentLevel is not { } level || level.GameType == GameType.Multiplayer) return;
        var vsHuman = level.GameType == GameType.VSHuman;
        if (!unlockedActivations.Contains(type) || isAimingTutorialNeed || (vsHuman && !IsVSHumanTutorialFinished))
        {
            if (vsHuman) IsVSHumanTutorialFinished = true;
            ShowTutorialAnimation(type, false);
            isAimingTutorialNeed = false;
        }
    }

    /// <summary>Pauses the game and has the overlay show the panel of the kind; nothing without an overlay.</summary>
    public void ShowTutorialAnimation(TutorialType type, bool isCloseButtonImmediately)
    {
        if (Overlay is not { } overlay) return;
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = true;
        curTutorialType = type;
        overlay.ShowTutorialAnimation(type, isCloseButtonImmediately);
    }

    private void Tutorial_OnTutorialWillClose() => UnlockActivation(curTutorialType);

    private void Tutorial_OnTutorialClose()
    {
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
        // The level closes the aim on every pause change; the panel came with the weapon in hand, so the aim opens again.
        if (CurrentLevel is { IsLevelFinished: false, IsWeaponReleased: false, CurrentWeapon: not null } level && level.ActiveCharacter is { IsAI: false })
            level.EnableDragging();
    }

    // ---- weapon hints ----

    /// <summary>Counts idle time in the human player's turn and brings up the weapon hint after <see cref="hintDelayByInactivity"/>.</summary>
    public virtual void UpdateTutorialManager(float deltaTime)
    {
        if (SkipTutorial || CurrentLevel is not { } level || level.CurrentWeapon is not { } weapon) return;
        if (weapon.TutorialType == TutorialType.Aiming || level.ActiveCharacter is not { } active || active.IsAI || level.IsLevelFinished) return;
        playerInactivityTime += deltaTime;
        if (playerInactivityTime < hintDelayByInactivity || active.Health <= 0f) return;
        playerInactivityTime = 0f;
        Overlay?.ShowTutorialHint(weapon.TutorialType);
    }

    /// <summary>The weapon was shot: the hint goes.</summary>
    public void WeaponShoot() => FetchedOverlay?.HideTutorialHint();

    /// <summary>A tap activation fired: the shots-without-activation count of the shooter starts again.</summary>
    public void WeaponWasActivated(WeaponGeneral weapon)
    {
        if (weapon.TutorialType == TutorialType.Aiming || CurrentLevel is not { } level) return;
        switch (level.GameType)
        {
            case GameType.VSComputer:
                wasWeaponActivated = true;
                firstPlayerShotsWithoutActivation = 0;
                break;
            case GameType.VSHuman:
                wasWeaponActivated = true;
                if (ReferenceEquals(level.ActiveCharacter, level.CharacterFirst)) firstPlayerShotsWithoutActivation = 0;
                else secondPlayerShotsWithoutActivation = 0;
                break;
        }
    }

    /// <summary>A weapon ended its flight: one more shot without activation, unless a tutorial runs or the shot used it.</summary>
    public void WeaponWasDisabled(WeaponGeneral weapon)
    {
        if (isVSCompTutorialInProgress || isAppleGameTutorialInProgress || isBirdsGameTutorialInProgress) return;
        if (weapon.TutorialType == TutorialType.Aiming || wasWeaponActivated || weapon.IsEmittedWeapon) return;
        if (CurrentLevel is not { } level || level.ActiveCharacter is not { } active) return;
        switch (level.GameType)
        {
            case GameType.VSComputer:
                if (!active.IsAI) firstPlayerShotsWithoutActivation++;
                break;
            case GameType.VSHuman:
                if (ReferenceEquals(active, level.CharacterFirst)) firstPlayerShotsWithoutActivation++;
                else secondPlayerShotsWithoutActivation++;
                break;
        }
    }

    /// <summary>A turn begins: after enough shots without activation the hint of the fighter's first weapon comes up.</summary>
    private void Level_OnPlayerChanged(int player)
    {
        wasWeaponActivated = false;
        if (CurrentLevel is { } level && !level.IsLevelFinished && level.InactiveArcher is not { IsFinishHim: true })
        {
            var both = level.GameType is GameType.VSHuman or GameType.Multiplayer;
            if (player == 1 && firstPlayerShotsWithoutActivation >= hintDelayByNoActivationShoot && level.CharacterFirst is { Health: > 0f })
            {
                ShowHintOfFirstWeapon(level);
                firstPlayerShotsWithoutActivation = 0;
            }
            else if (player == 2 && both && secondPlayerShotsWithoutActivation >= hintDelayByNoActivationShoot && level.CharacterSecond is { Health: > 0f })
            {
                ShowHintOfFirstWeapon(level);
                secondPlayerShotsWithoutActivation = 0;
            }
        }
        playerInactivityTime = 0f;
    }

    private void ShowHintOfFirstWeapon(Level level)
    {
        if (SkipTutorial || level.ActiveCharacter is not { AvailableWeapons.Count: > 0 } active) return;
        var weapon = LevelsManager.InstanceIfExist?.ObjectsSpawner.GetWeapon(active.AvailableWeapons[0]);
        if (weapon is not null) Overlay?.ShowTutorialHint(weapon.TutorialType);
    }

    private void TouchManager_OnTouch(TouchInfo touch) => playerInactivityTime = 0f;
}
