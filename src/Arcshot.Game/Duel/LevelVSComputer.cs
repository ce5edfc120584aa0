using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>The duel against the computer: the player aims the first duelist, the computer the second.</summary>
public class LevelVSComputer : Level
{
    public const float EnemyAimDelay = 1f;
    public const float EnemyReleaseDelay = 1f;

    /// <summary>At or below this health percentage of the player the computer aims as in a match the player is losing.</summary>
    public int playerHealthPercentForLoseInEasyMatches = 60;

    protected LevelSettings? abTestsData;
    private bool isEnemyShotPending;

    public LevelSettings? AbTestsData => abTestsData;

    public override void Init(ObjectsSpawner spawner, CameraController camera)
    {
        if (StatisticsManager.InstanceIfExist is { } stats)
        {
            var ab = stats.InGameAbTestData;
            var easyFirstLevels = ab.isNeedEasyFirstLevels;
            if (easyFirstLevels || ab.isNeedEasyMinHealthValueForFirstLevels || ab.isNeedEasyFloorSettings)
            {
                var settings = LoadAbLevelsSettings();
                if (easyFirstLevels || ab.isNeedEasyMinHealthValueForFirstLevels)
                    abTestsData = settings?.GetAbSettingsForLevel(stats.LevelNumber);
                if (settings is not null && (easyFirstLevels || ab.isNeedEasyFloorSettings))
                    LevelFloorSettings = settings.ChooseFloorSettings(LevelFloorSettings ?? Array.Empty<FloorSettings>(), true).ToArray();
            }
        }
        base.Init(spawner, camera);
        if (CharacterSecond is not null) CharacterSecond.IsAI = true;
    }

    /// <summary>The player aims on the first duelist's turn; on the computer's, it shoots a second later.</summary>
    public override void EnableDragging()
    {
        if (ReferenceEquals(ActiveCharacter, CharacterFirst))
        {
            ArrowDragger?.EnableDragging();
            return;
        }
        if (isEnemyShotPending) return;
        isEnemyShotPending = true;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            isEnemyShotPending = false;
            if (Exists) EnemyShooting();
        }, EnemyAimDelay);
    }

    /// <summary>The computer's shot: aimed at once, released a second later.</summary>
    public virtual void EnemyShooting()
    {
        var shooter = ActiveCharacter;
        var player = InactiveArcher;
        if (shooter is null || player is null || IsLevelFinished || CurrentWeapon is null || IsWeaponReleased) return;
        var isPlayerLoses = player.HealthPercent <= playerHealthPercentForLoseInEasyMatches;
        var forced = abTestsData is not null && abTestsData.minHealthValue > player.HealthPercent ? 0f : -1f;
        var info = shooter.GetShootingInfo(isPlayerLoses, false, forced);
        AimAndReleaseLater(shooter, info, EnemyReleaseDelay);
    }

    /// <summary>
    /// The revive offer over the paused match, for the player's beaten fighter. When it hides the match goes on, and a
    /// fighter still beaten is restored again, now into finish-him. A popup that cannot open counts as no video ready.
    /// </summary>
    public void ShowRevivePopup()
    {
        if (GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.Revieve) is { } popup)
        {
            popup.OnPopupHide -= RevivePopup_OnHide;
            popup.OnPopupHide += RevivePopup_OnHide;
            return;
        }
        CustomDebug.LogError("LevelVSComputer: the revive popup cannot open; the beaten fighter goes on without the offer");
        if (ProposalManager.InstanceIfExist is { } offers) offers.IsAvalaibleMoreLife = false;
        ResumeAfterRevive();
    }

    private void RevivePopup_OnHide(GUIPopup popup)
    {
        popup.OnPopupHide -= RevivePopup_OnHide;
        ResumeAfterRevive();
    }

    private void ResumeAfterRevive()
    {
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
        if (Exists && !IsLevelFinished && CharacterFirst is { Health: <= 0f } first) first.RestoreArcher();
    }

    /// <summary>The computer's hit table starts over after each of its hits.</summary>
    public void ResetShotSettings()
    {
        if (ActiveCharacter is { IsAI: true } computer) computer.ResetHittingSettings(0);
    }
}
