using Arcshot.Engine.Content;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes;

/// <summary>
/// The online level; its templates are keyed by the transport they serve. Each device runs the whole match:
/// the one holding the turn decides and reports, the other (the secondary player) replays the reports.
/// </summary>
public class LevelMultiplayer : Level
{
    public float leftCharacterPositionLeftBorder = LeftSpotMin;
    public float leftCharacterPositionRightBorder = LeftSpotMax;
    public MultiplayerType currentMultiplayerType;

    private bool isMultiplayerSecondaryPlayer;
    /// <summary>False while a tap received from the other device is applied, so it is not reported back.</summary>
    protected bool isActivationMessageEnabled = true;
    private Character? loseCharacter;

    /// <summary>This device's duelist: the second on the device that replays the other's shots.</summary>
    public virtual Character? LocalPlayerCharacter => IsMultiplayerSecondaryPlayer ? CharacterSecond : CharacterFirst;

    /// <summary>The peer's duelist.</summary>
    public Character? EnemyCharacter => ReferenceEquals(LocalPlayerCharacter, CharacterFirst) ? CharacterSecond : CharacterFirst;

    public MultiplayerType CurrentMultiplayerType => currentMultiplayerType;

    /// <summary>The floor settings the match managers generate the arena's floor with.</summary>
    public FloorSettings MultiplayerFloorSetings => CurrentFloorSettings(MatchesForFloorSettings);

    /// <summary>The loser chosen when a player dropped out.</summary>
    public Character? LoseCharacter => loseCharacter;

    /// <summary>The templates of the last emission whose objects the peer's message will build.</summary>
    public IReadOnlyList<TemplateRef>? LastEmittedObjectsTemplates { get; set; }

    /// <summary>Setting it to false switches aiming on; either way the turn-holding count starts again.</summary>
    public override bool IsMultiplayerSecondaryPlayer
    {
        get => isMultiplayerSecondaryPlayer;
        set
        {
            isMultiplayerSecondaryPlayer = value;
            if (!value) EnableDragging();
            ResetTurnActiveActions();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        SetMenuSelectedCharacterID();
    }

    /// <summary>The aiming dragger on, whichever duelist is active.</summary>
    public override void EnableDragging() => ArrowDragger?.EnableDragging();

    public void DisableDragging() => ArrowDragger?.DisableDragging();

    public float GenerateLeftCharacterXPosition() => RandomBetween(leftCharacterPositionLeftBorder, leftCharacterPositionRightBorder);

    public float GenerateRightCharacterXPosition(float leftCharacterXPosition) =>
        RandomBetween(leftCharacterXPosition + minEnemySpotDistance, leftCharacterXPosition + maxEnemySpotDistance);

    private static float RandomBetween(float min, float max) => min + (max - min) * (float)DuelRandom.Shared.NextDouble();

    /// <summary>Passes the turn on the other device's word (or the holder's own timer): the roles swap.</summary>
    public virtual void SwitchCharacter()
    {
        PassTurnOnline();
        IsMultiplayerSecondaryPlayer = !IsMultiplayerSecondaryPlayer;
    }

    /// <summary>Counts the online match and the local win (with the try-hard check below 20 percent), then settles it.</summary>
    public override void EndLevel(Character? loser)
    {
        if (IsLevelSettled) return;
        SetMenuSelectedCharacterID();
        var stats = StatisticsManager.InstanceIfExist;
        if (stats is not null) stats.MatchesCountMultiplayer++;
        var local = LocalPlayerCharacter;
        if (!ReferenceEquals(loser, local))
        {
            if (local is not null && local.HealthPercents < TryHardHealthPercent)
                MicroachievementsManager.InstanceIfExist?.CheckLevelAchievementReaching(MicroachievementType.TryHard);
            if (stats is not null) stats.MatchesWinsMultiplayer++;
            if (DailyMissionsManager.InstanceIfExist is { } missions) missions.MultiplayerWinsInMission++;
        }
        GUIPopupManager.InstanceIfExist?.HideActivePopup(true);
        base.EndLevel(loser);
    }

    /// <summary>A player left: the match ends after the dropout popup, the dropped side losing unless the other was already beaten.</summary>
    public void MultiplayerManager_OnPlayerDisconnected(bool isLocalPlayerDisconnected)
    {
        if (IsLevelFinished) return;
        IsLevelFinished = true;
        var local = LocalPlayerCharacter;
        var enemy = EnemyCharacter;
        loseCharacter = isLocalPlayerDisconnected
            ? (enemy is { Health: <= 0 } ? enemy : local)
            : (local is { Health: <= 0 } ? local : enemy);
        var popups = GUIPopupManager.InstanceIfExist;
        popups?.HideActivePopup(true);
        var popup = popups?.ShowPopup(isLocalPlayerDisconnected ? PopupType.NoInternet : PopupType.NoInternetOpponent, true, null, true);
        if (popup is null)
        {
            EndLevel(loseCharacter);
            return;
        }
        popup.OnPopupHide += NoInternetPopup_OnPopupHide;
    }

    private void NoInternetPopup_OnPopupHide(GUIPopup popup)
    {
        popup.OnPopupHide -= NoInternetPopup_OnPopupHide;
        if (Exists) EndLevel(loseCharacter);
    }

    /// <summary>Restores the menu's fighter selection after the match; the transports do it.</summary>
    public virtual void SetMenuSelectedCharacterID() { }

    /// <summary>A duelist fell as a ragdoll on this device; the transports report it.</summary>
    public virtual void ApplyCharacterRagdoll(Character character) { }

    /// <summary>Sends an emission (and the trash can's drawn numbers) to the peer; the transports send it.</summary>
    public virtual void ObjectsWasEmitted(IReadOnlyList<EmissionSettings> emissionSettings, IReadOnlyList<int>? trashCanEmissionObjectsNumbers) { }

    /// <summary>Holds the turn for a while; the transports of this build do nothing here.</summary>
    public virtual void IncreaseTurnCountTemporally(float duration) { }

    /// <summary>Sends the local duelist's current aim to the peer; the transports send it.</summary>
    public virtual void WeaponAiming() { }

    /// <summary>Sends where a duelist stood up to the peer; the transports send it.</summary>
    public virtual void CharacterWasRestored(CharacterBase restoredCharacter, float restoreXPosition) { }

    /// <summary>A duelist's health changed on this device; the transports send it to the peer.</summary>
    public virtual void HealthChanged(CharacterBase character, float health) { }

    /// <summary>A weapon hit a duelist on this device; the transports send the hit to the peer for its replay.</summary>
    public virtual void WeaponCollideCharacter(Character character, WeaponParams weaponParams, int weaponColliderIndex, int characterColliderIndex, bool isDriveIntoLegs) { }

    /// <summary>No caller; the ragdoll's pose is not sent.</summary>
    public virtual void RagdollPositionChanged(CharacterBase currentCharacter, List<System.Numerics.Vector3> ragdollPositions, List<System.Numerics.Vector3> ragdollRotations) { }
}
