using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

public partial class Level
{
    /// <summary>Armed on the camera's arrival at the active duelist; counts only while forced switches are enabled.</summary>
    public bool IsActiveForcedSwitchPlayerTimer
    {
        get => isActiveForcedSwitchPlayerTimer && isForcedSwitchPlayersEnabled;
        set => isActiveForcedSwitchPlayerTimer = value;
    }

    /// <summary>
    /// Takes (+1) or gives back (-1) a hold on the turn. The count is not clamped: a give-back at 0 goes
    /// below it, and the turn ends when the count comes back to exactly 0 after the release.
    /// </summary>
    public void TurnActionsChangeCount(int exchangeCount)
    {
        if (!isForceTurnsChangeDisabled || IsMultiplayerSecondaryPlayer || exchangeCount == 0) return;
        turnActiveActions += exchangeCount;
        if (turnActiveActions == 0 && isWeaponReleased) TurnFinished(TurnEndDelay);
    }

    /// <summary>Ends the turn once, after the delay (2.5 s when the active duelist knocked itself out).</summary>
    public void TurnFinished(float delay)
    {
        var isSuicide = activeCharacter is { IsSuicide: true };
        if (isLevelFinished || isWeaponActive || !Exists) return;
        isWeaponActive = true;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (!Exists) return;
            NextTurn(isTurnable);
            isWeaponActive = false;
        }, isSuicide ? SelfKnockOutTurnEndDelay : delay);
    }

    /// <summary>Starts the next turn, passing it to the other duelist when asked and allowed.</summary>
    public virtual void NextTurn(bool switchArcher)
    {
        turnTimer = 0;
        wasWeaponCreated = false;
        CheckFirstShot();
        if (switchArcher && (TutorialManager.InstanceIfExist?.IsSwitchCharacterEnable ?? true))
            SwitchActiveArcher();
        else if (activeCharacter is not null)
            TakeCollidersOffForThrow(activeCharacter);
        UpdateArcherPosition();
        UpdateCameraPosition();
        CreateObjectsForTurn();
    }

    /// <summary>Gives the turn to the other duelist.</summary>
    public virtual void SwitchActiveArcher()
    {
        ChooseNextActiveArcher();
        EnableDistanceMarkForTurn();
        PlayerChanged(numberPlayer);
    }

    /// <summary>The same duelist takes the next turn: its turn start runs again when the turn opens.</summary>
    private void KeepActiveArcher()
    {
        if (activeCharacter is null) return;
        activeCharacter.IsActive = false;
        TakeCollidersOffForThrow(activeCharacter);
    }

    /// <summary>The other duelist becomes active, colliders switched and the player number set; nothing raised.</summary>
    protected void ChooseNextActiveArcher()
    {
        if (characterFirst is null) return;
        if (!ReferenceEquals(activeCharacter, characterFirst))
        {
            SetActive(characterFirst, characterSecond);
            numberPlayer = 1;
        }
        else if (characterSecond is not null)
        {
            SetActive(characterSecond, characterFirst);
            numberPlayer = 2;
        }
    }

    /// <summary>An automatic shot: the duelist takes the aim at once (animated) and the weapon is released after the delay.</summary>
    protected void AimAndReleaseLater(Character shooter, ShootingInfo info, float delay)
    {
        shooter.SetCurrentAngleAndVelocity(info, 1f, true);
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists && !IsLevelFinished) ReleaseWeapon(); }, delay);
    }

    /// <summary>Makes the duelist the active one without starting a turn.</summary>
    protected void MakeActive(Character c) => SetActive(c, ReferenceEquals(c, characterFirst) ? characterSecond : characterFirst);

    private void SetActive(Character active, Character? other)
    {
        if (activeCharacter is not null) activeCharacter.IsActive = false;
        activeCharacter = active;
        TakeCollidersOffForThrow(active);
        // A lying inactive duelist would hold the camera's follow on it through the whole turn.
        other?.StandUpForTurn();
        other?.SetCollidersEnabled(true, false);
    }

    /// <summary>The thrower's own weapon passes through it until it leaves the shoot bounds; a body still lying stands up first.</summary>
    private static void TakeCollidersOffForThrow(Character thrower)
    {
        thrower.StandUpForTurn();
        thrower.SetCollidersEnabled(false, false);
    }

    /// <summary>Clears the near-miss marks and re-places the active duelist where it stands.</summary>
    public void UpdateArcherPosition()
    {
        isYoursNearWeaponsChecked = false;
        isOthersNearWeaponsChecked = false;
        if (activeCharacter is not null) activeCharacter.UpdatePosition(activeCharacter.Transform.Position);
    }

    /// <summary>Hands out the weapon of the turn and brings the camera to the active duelist.</summary>
    public virtual void UpdateCameraPosition()
    {
        if (activeCharacter is null) return;
        if (activeCharacter.Health > 0 && !isLevelFinished)
        {
            wasWeaponCreated = true;
            CreateWeapon(WeaponType.None);
            activeCharacter.IsActive = true;
        }
        if (!cameraSettings.isMoving || cameraController is null)
        {
            UpdateCameraFinished();
            return;
        }
        NavigateToCharacter(activeCharacter, 1f);
        cameraController.SetScale(cameraSettings.size, 1f);
    }

    /// <summary>The camera has arrived at the active duelist: the aiming starts and the turn timer is armed.</summary>
    public void UpdateCameraFinished()
    {
        if (!Exists || isLevelFinished || activeCharacter is null) return;
        if (activeCharacter.IsFinishHim)
        {
            // The opponent missed the finishing shot: a second chance for a video, or the beaten fighter falls.
            if (!ShowSecondFatalityChance()) activeCharacter.KillCharacter();
            return;
        }
        if (!wasWeaponCreated)
        {
            CreateWeapon(WeaponType.None);
            wasWeaponCreated = true;
            activeCharacter.IsActive = true;
        }
        IsActiveForcedSwitchPlayerTimer = true;
        RequestTurnSwitchInterstitial();
    }

    /// <summary>The computer's fighter survived the finishing shot while the second chance and its video are there.</summary>
    private bool IsSecondFatalityChanceOffered =>
        gameType is (GameType.VSComputer or GameType.Tournament) && ReferenceEquals(activeCharacter, characterSecond)
        && ProposalManager.InstanceIfExist is { IsAvalaibleSecondFatalityChance: true }
        && AdFront.IsVideoReady(SDKManager.Vi_KillAgain, false);

    /// <summary>
    /// Opens the second chance over the paused match; the match goes on when it hides (the popup itself grants the
    /// shot or knocks the fighter out). False when it is not offered or cannot open.
    /// </summary>
    private bool ShowSecondFatalityChance()
    {
        if (!IsSecondFatalityChanceOffered) return false;
        if (GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.SecondFatalityChancePopup) is not { } popup)
        {
            CustomDebug.LogError("Level: the second-chance popup cannot open; the beaten fighter falls");
            return false;
        }
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = true;
        popup.OnPopupHide -= SecondFatalityChance_OnHide;
        popup.OnPopupHide += SecondFatalityChance_OnHide;
        return true;
    }

    private void SecondFatalityChance_OnHide(GUIPopup popup)
    {
        popup.OnPopupHide -= SecondFatalityChance_OnHide;
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
    }

    private void RequestTurnSwitchInterstitial()
    {
        // A beaten fighter's turn (finish-him, or the revive offer open over it) gets none.
        if (numberPlayer == 0 || activeCharacter is { IsFinishHim: true } or { Health: <= 0f } || gameType == GameType.Multiplayer
            || isInterstitialHaveBeenPlayed) return;
        if ((StatisticsManager.InstanceIfExist?.MatchesCount ?? 0) < MinMatchesForTurnSwitchInterstitial) return;
        if (AdFront.Manager is not { } ads) return;
        if (ads.IsAdModuleByPlacementAvailable(AdModule.Interstitial, TurnSwitchPlacement)) isInterstitialHaveBeenPlayed = true;
        AdFront.ShowInterstitial(TurnSwitchPlacement);
    }

    /// <summary>Puts a new weapon of the type (the turn's own when None) in the active duelist's hand.</summary>
    public virtual WeaponType CreateWeapon(WeaponType type)
    {
        if (activeCharacter is null || objectsSpawner is null) return WeaponType.None;
        if (type == WeaponType.None)
        {
            type = CurrentWeaponType();
            if (type == WeaponType.None)
            {
                EndLevel(activeCharacter);
                return WeaponType.None;
            }
        }

        var weapon = objectsSpawner.WeaponByType(type);
        if (weapon is null) return WeaponType.None;
        currentWeapon = weapon;

        var anchor = activeCharacter.WeaponAnchor;
        anchor.LocalRotation = weapon.boneAngle;
        weapon.Transform.SetParent(anchor, keepWorld: false);
        weapon.Transform.LocalPosition = weapon.anchorPointOffset;
        weapon.Transform.LocalRotation = 0;
        weapon.Transform.LocalScale = System.Numerics.Vector3.One;
        weapon.Owner.SetActive(true);
        weapon.Init(this);

        weapons.Add(weapon);
        cameraTargetWeapon = weapon;
        if (weapons.Count > weaponsCacheSize) RemoveWeapon(weapons[0]);
        isWeaponReleased = false;
        isShotAnimationPlaying = false;
        return type;
    }

    /// <summary>A uniformly random weapon among the active duelist's; None when it has none.</summary>
    public virtual WeaponType CurrentWeaponType()
    {
        var list = activeCharacter?.availableWeapons;
        if (list is null || list.Count == 0) return WeaponType.None;
        return list[RandomRange(0, list.Count)];
    }

    /// <summary>The weapon of the turn has left the hand; the camera follows it.</summary>
    public void WeaponAlreadyReleased()
    {
        isWeaponReleased = true;
        if (currentWeapon is null || !cameraSettings.isMoving || cameraController is null) return;
        cameraController.SetTarget(currentWeapon.Transform, default, default, 0.5f,
            !currentWeapon.IsPhysical && gameType != GameType.AppleShoot);
    }

    /// <summary>One step of the turn timer; past its length the turn passes to the other duelist.</summary>
    public virtual void UpdateLevelWithForcedSwitchPlayer(float deltaTime, float timerDuration)
    {
        turnTimer += deltaTime;
        MatchScreen?.SetTurnTimerFill((timerDuration - turnTimer) / timerDuration, true);
        if (turnTimer <= timerDuration || IsMultiplayerSecondaryPlayer) return;
        arrowDragger?.CancelTouch();
        // The aim of the timed-out turn closes; the next turn opens its own.
        arrowDragger?.DisableDragging();
        // The weapon of the timed-out turn was never thrown: it leaves the hand with the turn.
        if (currentWeapon is { } unthrown && !isWeaponReleased) RemoveWeapon(unthrown);
        activeCharacter?.TimeOutWithPrepareShooting();
        // As for any new turn: a beaten duelist gets no weapon at once, so the camera's arrival must still start its turn.
        wasWeaponCreated = false;
        // The tutorial keeps the turn with a player who waited, as it does after a miss.
        if (TutorialManager.InstanceIfExist?.IsSwitchCharacterEnable ?? true) SwitchActiveArcher();
        else KeepActiveArcher();
        UpdateArcherPosition();
        UpdateCameraPosition();
        CreateObjectsForTurn();
        turnTimer = 0;
        IsActiveForcedSwitchPlayerTimer = false;
    }
}
