/*
 * Keeps an online duel in step between two devices through acts exchanged over the match server.
 * While this device holds the turn, overridden level hooks such as ReleaseWeapon, HealthChanged
 * and NextTurn build a message and pass it to Send. While the peer holds it, the received handlers
 * check each act with Accepts and apply it to the local copy of the match.
 * IsMultiplayerSecondaryPlayer decides which side reports, and it flips on both devices at each
 * turn change. The arena, the fighters' places and the weapon draw come from match data both
 * devices share, so they are not decided locally.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Online;
using Arcshot.Game.Online.Messages;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Emitters;

namespace Arcshot.Game.Modes;

/// <summary>
/// The online duel over the match server: on the device holding the turn the level's hooks become acts; on
/// the other device the acts the match manager replays are applied, when the rules below let them in.
/// </summary>
public class LevelWebsocketsMultiplayer : LevelMultiplayer
{
    /// <summary>Both devices lay the received floor over this width, whatever their screens.</summary>
    public const float OnlineArenaWidth = 12000f;

    /// <summary>
    /// Holds act key plus reason for refusals already logged, so a stream of refused aiming acts
    /// writes a single warning for the lifetime of this level object.
    /// </summary>
    private readonly HashSet<string> reportedDrops = new();

    /// <summary>
    /// Looked up at every use and null when no manager exists, so the members reading it supply
    /// their own fallback.
    /// </summary>
    private static WebsocketsMultiplayerManager? Manager => WebsocketsMultiplayerManager.InstanceIfExist;

    /// <summary>The local player holds the turn: this device decides and reports.</summary>
    private bool HoldsTurn => !IsMultiplayerSecondaryPlayer;

    /// <summary>
    /// Tied to who leads the match, not to who holds the turn as in the base, so the local duelist
    /// stays the same when the roles swap. The base's EnemyCharacter follows from it.
    /// </summary>
    public override Character? LocalPlayerCharacter => IsLocalMain ? CharacterFirst : CharacterSecond;

    /// <summary>This device leads the match (the master player): its fighter is the left one.</summary>
    protected virtual bool IsLocalMain => Manager?.AmIMasterPlayer ?? true;

    /// <summary>The transport has a running match.</summary>
    protected virtual bool IsMatchRunning => Manager?.CurrentMatch is not null;

    /// <summary>The seed both devices draw this match's weapons from.</summary>
    protected virtual int WeaponDrawSeed => MatchSeed(Manager?.CurrentMatch?.id, Manager?.InitialMasterPlayer?.id);

    /// <summary>
    /// The events belong to types, not to this level, so they would keep calling it after it goes
    /// inactive. Each subscription made here has to be undone in OnDeactivated.
    /// </summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        Subscribe(true);
        GameManager.OnGamePause += GameManager_OnGamePause;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Subscribe(false);
        GameManager.OnGamePause -= GameManager_OnGamePause;
    }

    // The base closes the aim at every pause change; the holder's aim opens again when play goes on.
    private void GameManager_OnGamePause(bool isPaused)
    {
        // The aim stays closed while a released weapon is still in play, after the level has
        // finished, and on the device that only replays.
        if (!isPaused && HoldsTurn && !IsWeaponReleased && !IsLevelFinished) EnableDragging();
    }

    /// <summary>
    /// Created at the first draw and then kept, because its position in the sequence is part of
    /// what both devices share. Recreating it mid-match would restart the sequence on one side
    /// only.
    /// </summary>
    private Random? weaponDraw;

    /// <summary>
    /// Both devices hand out the same weapons: each turn's draw comes from one sequence seeded by the match, and
    /// every turn (shot, timed out or passed by act 4) draws once on either device.
    /// </summary>
    public override WeaponType CurrentWeaponType()
    {
        // Calling this has a side effect: each draw advances the sequence, so one extra call on
        // one device shifts all its later weapons. An empty list returns before drawing and uses
        // up nothing. The same draw gives the same weapon only if both devices hold the list in
        // the same order and length; with 4 weapons, Next yields an index from 0 to 3.
        var list = ActiveCharacter?.availableWeapons;
        if (list is null || list.Count == 0) return WeaponType.None;
        weaponDraw ??= new Random(WeaponDrawSeed);
        return list[weaponDraw.Next(list.Count)];
    }

    /// <summary>A seed both devices compute alike from the match's ids (FNV-1a; string hashes differ per process).</summary>
    public static int MatchSeed(string? matchId, string? masterId)
    {
        var hash = 2166136261u;
        // The slash keeps the two ids apart: "ab" with "c" hashes "ab/c", while "a" with "bc"
        // hashes "a/bc". A null id counts as empty text, so the method still returns a seed.
        foreach (var ch in (matchId ?? "") + "/" + (masterId ?? ""))
        {
            hash ^= ch;
            // Relies on unsigned overflow wrapping around; in a checked context this would throw.
            hash *= 16777619u;
        }
        // Clears the top bit so the cast cannot give a negative seed: 0x80000005 becomes 5.
        return (int)(hash & 0x7fffffff);
    }

    /// <summary>
    /// The two branches must list the same handlers. One added only to the first would stay
    /// attached after deactivation and run twice per act after the next activation.
    /// </summary>
    protected virtual void Subscribe(bool on)
    {
        if (on)
        {
            WebsocketsMultiplayerManager.OnWeaponAimingReceived += WebsocketsMultiplayerManager_OnWeaponAimingReceived;
            WebsocketsMultiplayerManager.OnWeaponShootReceived += WebsocketsMultiplayerManager_OnWeaponShootReceived;
            WebsocketsMultiplayerManager.OnSwitchCharacterReceived += WebsocketsMultiplayerManager_OnSwitchCharacter;
            WebsocketsMultiplayerManager.OnWeaponCollideCharacterReceived += WebsocketsMultiplayerManager_OnWeaponCollideCharacterReceived;
            WebsocketsMultiplayerManager.OnHealthMessageReceived += WebsocketsMultiplayerManager_OnHealthMessageReceived;
            WebsocketsMultiplayerManager.OnWeaponActivationReceived += WebsocketsMultiplayerManager_OnWeaponActivationReceived;
            WebsocketsMultiplayerManager.OnRagdollRestoreReceived += WebsocketsMultiplayerManager_OnRagdollRestoreReceived;
            WebsocketsMultiplayerManager.OnRagdollPositionReceived += WebsocketsMultiplayerManager_OnRagdollPositionReceived;
            WebsocketsMultiplayerManager.OnRagdollApplyReceived += WebsocketsMultiplayerManager_OnRagdollApplyReceived;
            WebsocketsMultiplayerManager.OnEmissionSettingsReceived += WebsocketsMultiplayerManager_OnEmissionSettingsReceived;
            WebsocketsMultiplayerManager.OnPlayerDisconnected += MultiplayerManager_OnPlayerDisconnected;
        }
        else
        {
            WebsocketsMultiplayerManager.OnWeaponAimingReceived -= WebsocketsMultiplayerManager_OnWeaponAimingReceived;
            WebsocketsMultiplayerManager.OnWeaponShootReceived -= WebsocketsMultiplayerManager_OnWeaponShootReceived;
            WebsocketsMultiplayerManager.OnSwitchCharacterReceived -= WebsocketsMultiplayerManager_OnSwitchCharacter;
            WebsocketsMultiplayerManager.OnWeaponCollideCharacterReceived -= WebsocketsMultiplayerManager_OnWeaponCollideCharacterReceived;
            WebsocketsMultiplayerManager.OnHealthMessageReceived -= WebsocketsMultiplayerManager_OnHealthMessageReceived;
            WebsocketsMultiplayerManager.OnWeaponActivationReceived -= WebsocketsMultiplayerManager_OnWeaponActivationReceived;
            WebsocketsMultiplayerManager.OnRagdollRestoreReceived -= WebsocketsMultiplayerManager_OnRagdollRestoreReceived;
            WebsocketsMultiplayerManager.OnRagdollPositionReceived -= WebsocketsMultiplayerManager_OnRagdollPositionReceived;
            WebsocketsMultiplayerManager.OnRagdollApplyReceived -= WebsocketsMultiplayerManager_OnRagdollApplyReceived;
            WebsocketsMultiplayerManager.OnEmissionSettingsReceived -= WebsocketsMultiplayerManager_OnEmissionSettingsReceived;
            WebsocketsMultiplayerManager.OnPlayerDisconnected -= MultiplayerManager_OnPlayerDisconnected;
        }
    }

    // ---- the arena from the match

    protected virtual LocationInfoMessage? Arena => Manager?.LocationInfo;

    protected override void CreateLocation(FloorSettings? settings)
    {
        base.CreateLocation(settings);
        // The base has already built a local floor by now, so leaving here without an arena or
        // heights still leaves a playable location.
        if (Location is not { ground: { } ground, Floor: { } floor } location || Arena?.floorHeights is not { } heights) return;
        var local = ground.LocalPosition;
        // Moves the ground to x = -6000, half of 12000 left of zero, which agrees with
        // LocationCenterX being 0. The old position is kept in local because the locally made
        // floor belongs to it and needs it back if the received heights are refused.
        ground.LocalPosition = new Vector3(-OnlineArenaWidth / 2f, local.Y, local.Z);
        // A list that does not fit leaves the floor this device made; the log says why.
        if (floor.TryBuildReceivedFloor(ground, settings, OnlineArenaWidth, heights, out _)) location.DrawFloor();
        else ground.LocalPosition = local;
    }

    public override float LocationCenterX => 0f;

    /// <summary>
    /// Passing the received x as both ends gives a range of zero width, so no local choice is left
    /// and the fighter stands where the match data says. Without an arena the base picks the place.
    /// </summary>
    public override Vector3 LeftArcherPosition() =>
        Arena is { } arena ? CharacterPositionForRange(arena.leftCharacterXPosition, arena.leftCharacterXPosition) : base.LeftArcherPosition();

    public override Vector3 RightArcherPosition() =>
        Arena is { } arena ? CharacterPositionForRange(arena.rightCharacterXPosition, arena.rightCharacterXPosition) : base.RightArcherPosition();

    // ---- the holder's hooks become acts

    /// <summary>Stamps the act with the server time and sends it.</summary>
    protected virtual void Send(ActMessage act)
    {
        // Read once, so the time stamp and the sending use the same manager. Without a manager the
        // act gets time 0 and goes nowhere.
        var manager = Manager;
        act.time = manager?.ServerTime ?? 0;
        manager?.SendAct(act);
    }

    /// <summary>
    /// Aiming and shooting acts carry the same data and differ only in the key. With no weapon in
    /// hand both values are 0.
    /// </summary>
    private WeaponAimingMessage AimAct(int key) => new()
    {
        key = key,
        shootAngle = CurrentWeapon?.EmissionAngle ?? 0f,
        shootVelocity = CurrentWeapon?.StartVelocity ?? 0f,
    };

    /// <summary>
    /// Acts name a duelist by side, because "local" and "enemy" mean opposite fighters on the two
    /// devices. Named turns the side back into a character.
    /// </summary>
    private bool IsLeft(CharacterBase c) => ReferenceEquals(c, CharacterFirst);

    public override void ReleaseWeapon()
    {
        base.ReleaseWeapon();
        // Cleared on both devices, since a received shot is also released through this method. The
        // HoldsTurn test below then keeps the replaying device from echoing the shot.
        IsActiveForcedSwitchPlayerTimer = false;
        if (HoldsTurn) Send(AimAct(MultiplayerEventCodes.WeaponShoot));
    }

    public override void OnCharacterDead(Character character)
    {
        base.OnCharacterDead(character);
        GUIScreenManager.InstanceIfExist?.GameScreen?.TurnTimer.HideAtDeath(ReferenceEquals(LocalPlayerCharacter, CharacterFirst), HoldsTurn, LocalPlayerCharacter?.Health ?? 0f);
    }

    public override void WeaponWasActivatedByTap(WeaponGeneral weapon)
    {
        // There is no turn check here, unlike the other hooks, because either player may tap. Only
        // the flag stops a replayed tap from being sent back to the device it came from.
        if (!isActivationMessageEnabled) return;
        Send(new WeaponParamsMessage
        {
            key = MultiplayerEventCodes.WeaponActivation,
            weaponPosition = weapon.Transform.Position,
            weaponRotation = new Vector3(0f, 0f, weapon.Transform.Rotation),
        });
    }

    /// <summary>The deciding timer runs on the holder; on the other device it only shows the time left.</summary>
    public override void UpdateLevelWithForcedSwitchPlayer(float deltaTime, float timerDuration)
    {
        var t = AdvanceTurnTimer(deltaTime);
        // The fill falls from 1 to 0 as time passes: 5 seconds into a 20 second turn gives (20 -
        // 5) / 20 = 0.75.
        GUIScreenManager.InstanceIfExist?.GameScreen?.SetTurnTimerFill((timerDuration - t) / timerDuration, true);
        if (!HoldsTurn || t <= timerDuration) return;
        // The switch makes this device the secondary one at once, so the next update stops at the
        // HoldsTurn test and the turn is not passed twice. Send does not look at the role, so the
        // act still goes out afterwards.
        SwitchCharacter();
        Send(new ActMessage { key = MultiplayerEventCodes.SwitchCharacter });
    }

    /// <summary>On the secondary device only the holder's act passes the turn; the holder gives it away with act 4.</summary>
    public override void NextTurn(bool switchArcher)
    {
        // A replayed shot can end here on the secondary device too. Switching then as well as on
        // the holder's act would swap the roles twice, so only calls that keep the same archer go
        // through.
        if (!HoldsTurn && switchArcher) return;
        base.NextTurn(switchArcher);
        if (!switchArcher) return;
        // Flips the role before sending, so this device already accepts the peer's acts when the
        // peer starts its turn.
        IsMultiplayerSecondaryPlayer = !IsMultiplayerSecondaryPlayer;
        Send(new ActMessage { key = MultiplayerEventCodes.SwitchCharacter });
    }

    public override void WeaponAiming()
    {
        if (HoldsTurn) Send(AimAct(MultiplayerEventCodes.WeaponAiming));
    }

    public override void ApplyCharacterRagdoll(Character character)
    {
        if (HoldsTurn) Send(new RagdollApplyMessage { key = MultiplayerEventCodes.RagdollApply, isLeftCharacter = IsLeft(character) });
    }

    public override void WeaponCollideCharacter(Character character, WeaponParams weaponParams, int weaponColliderIndex, int characterColliderIndex, bool isDriveIntoLegs)
    {
        // Both devices run the match and may each see a hit, but only the holder's counts.
        // Colliders travel as list indices, so their order must be the same on both devices.
        if (!HoldsTurn || CurrentWeapon is not { } weapon) return;
        Send(new WeaponCollideMessage
        {
            key = MultiplayerEventCodes.WeaponCollide,
            weaponPosition = weapon.Transform.Position,
            weaponRotation = new Vector3(0f, 0f, weapon.Transform.Rotation),
            weaponColliderIndex = weaponColliderIndex,
            characterColliderIndex = characterColliderIndex,
            isDriveIntoLegs = isDriveIntoLegs,
            isLeftCharacter = IsLeft(character),
        });
    }

    public override void ObjectsWasEmitted(IReadOnlyList<EmissionSettings> emissionSettings, IReadOnlyList<int>? trashCanEmissionObjectsNumbers)
    {
        // The lists are copied into the act. Null numbers stay null, and the receiver uses that to
        // tell a plain emission from a trash can's.
        if (!HoldsTurn) return;
        Send(new EmissionSettingsMessage
        {
            key = MultiplayerEventCodes.EmissionSettings,
            emissionSettings = emissionSettings.ToList(),
            trashCanEmissionObjectsNumbers = trashCanEmissionObjectsNumbers?.ToList(),
        });
    }

    public override void HealthChanged(CharacterBase currentCharacter, float health)
    {
        // Sends the resulting health, not the damage, so each act also corrects any difference
        // left over from earlier ones.
        if (HoldsTurn) Send(new HealthMessage { key = MultiplayerEventCodes.Health, health = health, isLeftCharacter = IsLeft(currentCharacter) });
    }

    public override void CharacterWasRestored(CharacterBase restoredCharacter, float restoreXPosition)
    {
        if (HoldsTurn)
            Send(new RagdollRestoreMessage { key = MultiplayerEventCodes.RagdollRestore, restoreXPosition = restoreXPosition, isLeftCharacter = IsLeft(restoredCharacter) });
    }

    /// <summary>The other player's device shows its own fighter in the menu again after the match.</summary>
    public override void SetMenuSelectedCharacterID()
    {
        // The leading device's fighter is already the first one, so nothing changes there.
        // EndLevel and OnDestroyed both call this, so repeating it has to stay harmless.
        if (IsLocalMain || ObjectsSpawner is not { } spawner) return;
        spawner.SetFirstSelectedCharacter(spawner.SecondSelectedCharacterNameType);
    }

    // ---- received acts

    /// <summary>
    /// Acts count only in a running online match of the manager; the turn holder's acts only while the other device
    /// holds the turn; a tap from either side. The rest is dropped with one log line per kind.
    /// </summary>
    internal bool Accepts(int key)
    {
        // The match test comes first, so its reason is the one logged when both apply. An aiming
        // act that arrives after the turn has passed to this device is refused, which keeps it
        // from moving the local player's aim.
        string? refusal = null;
        if (GameType != GameType.Multiplayer || !IsMatchRunning || !Exists) refusal = "no online match runs";
        else if (key != MultiplayerEventCodes.WeaponActivation && HoldsTurn) refusal = "this device holds the turn";
        if (refusal is null) return true;
        Drop(key, refusal);
        return false;
    }

    private void Drop(int key, string why)
    {
        // Add returns false for a pair already present. The same act refused for a different
        // reason still gets its own line.
        if (reportedDrops.Add(key + why)) EngineLog.Write(LogLevel.Warning, "Online act " + key + " dropped: " + why);
    }

    private Character? Named(bool isLeftCharacter) => isLeftCharacter ? CharacterFirst : CharacterSecond;

    protected void WebsocketsMultiplayerManager_OnWeaponAimingReceived(float shootAngle, float shootVelocity)
    {
        if (!Accepts(MultiplayerEventCodes.WeaponAiming) || ActiveCharacter is not { } active) return;
        active.UserAimingActionDetected();
        active.SetCurrentAngleAndVelocity(new ShootingInfo(shootAngle, shootVelocity, 0f, ShootType.None, false), 0f, false);
    }

    protected void WebsocketsMultiplayerManager_OnWeaponShootReceived(float shootAngle, float shootVelocity)
    {
        if (!Accepts(MultiplayerEventCodes.WeaponShoot) || ActiveCharacter is not { } active) return;
        // The shot carries its own angle and velocity, set just before release, so the result does
        // not depend on the last aiming act having arrived.
        active.SetCurrentAngleAndVelocity(new ShootingInfo(shootAngle, shootVelocity, 0f, ShootType.None, false), 0f, false);
        ReleaseWeapon();
    }

    protected void WebsocketsMultiplayerManager_OnSwitchCharacter()
    {
        if (!Accepts(MultiplayerEventCodes.SwitchCharacter)) return;
        // Weapons still active from the peer's turn are disabled before the roles swap.
        // SwitchCharacter sends nothing itself, so the pass is not echoed, and it opens the aim
        // here because this device now holds the turn.
        foreach (var weapon in Owner.GetComponentsInChildren<WeaponGeneral>()) weapon.Disabled(true);
        SwitchCharacter();
    }

    protected void WebsocketsMultiplayerManager_OnWeaponCollideCharacterReceived(WeaponParams weaponParams, WeaponCollideInfo info)
    {
        if (!Accepts(MultiplayerEventCodes.WeaponCollide) || CurrentWeapon is not { } weapon || Named(info.isLeftCharacter) is not { } character) return;
        // The indices come from the other device and are checked before use. With 3 colliders, -1
        // to 2 pass, while 3 is dropped with a warning.
        if (!IsIndexIn(info.weaponColliderIndex, weapon.Colliders.Count) || !IsIndexIn(info.characterColliderIndex, character.PartsColliders.Count))
        {
            Drop(MultiplayerEventCodes.WeaponCollide, "collider index out of range");
            return;
        }
        weapon.ForceWeaponCollide(weaponParams, info.weaponColliderIndex, info.characterColliderIndex, info.isDriveIntoLegs, character);
    }

    /// <summary>-1 stands for "no collider"; anything else must index the list.</summary>
    private static bool IsIndexIn(int index, int count) => index == -1 || index >= 0 && index < count;

    protected void WebsocketsMultiplayerManager_OnHealthMessageReceived(float health, bool isLeftCharacter)
    {
        if (!Accepts(MultiplayerEventCodes.Health) || Named(isLeftCharacter) is not { } character) return;
        // Limits the received value to the character's own range: with an initial health of 100,
        // 130 becomes 100 and -5 becomes 0.
        character.ForceHealth(Math.Clamp(health, 0f, character.InitialHealth));
    }

    protected void WebsocketsMultiplayerManager_OnWeaponActivationReceived(WeaponParams weaponParams)
    {
        if (!Accepts(MultiplayerEventCodes.WeaponActivation) || CurrentWeapon is not { } weapon) return;
        // Muted only for this call. The finally block restores it even if the activation throws;
        // otherwise this device's own taps would go unreported from then on.
        isActivationMessageEnabled = false;
        try
        {
            // The sender's weapon state is applied first, so the activation starts from it and not
            // from where the local copy happens to be.
            weapon.ForceWeaponParams(weaponParams);
            weapon.Activate(WeaponActivationType.Tap, null);
        }
        finally
        {
            isActivationMessageEnabled = true;
        }
    }

    protected void WebsocketsMultiplayerManager_OnRagdollRestoreReceived(float restoreXPosition, bool isLeftCharacter)
    {
        if (!Accepts(MultiplayerEventCodes.RagdollRestore) || Named(isLeftCharacter) is not { } character) return;
        // The holder's x is used, so the duelist stands up at the same spot on both devices.
        character.ForceRestore(restoreXPosition);
    }

    protected void WebsocketsMultiplayerManager_OnRagdollPositionReceived(RagdollParams ragdollParams) { }

    protected void WebsocketsMultiplayerManager_OnRagdollApplyReceived(bool isLeftCharacter)
    {
        if (!Accepts(MultiplayerEventCodes.RagdollApply) || Named(isLeftCharacter) is not { } character) return;
        character.ApplyCharacterRagdoll(false);
    }

    protected void WebsocketsMultiplayerManager_OnEmissionSettingsReceived(List<EmissionSettings> emissionSettings, List<int>? trashCanEmissionObjectsNumbers)
    {
        if (!Accepts(MultiplayerEventCodes.EmissionSettings)) return;
        // The act carries settings but no templates, so these are found locally: first those
        // remembered from the last emission, then those of the weapon in hand. With neither,
        // nothing is created.
        IReadOnlyList<TemplateRef>? templates = LastEmittedObjectsTemplates;
        if (templates is null && CurrentWeapon?.CachedEmission is { } emission) templates = emission.emittedObjectsTemplates;
        if (templates is null)
        {
            LastEmittedObjectsTemplates = null;
            return;
        }
        if (trashCanEmissionObjectsNumbers is not null)
        {
            // The trash can's own settings (speed, damage) launch what it spills.
            if (CurrentWeapon?.CachedEmission is EmissionTrashCan can) can.CreateEmittedTrashCanObjects(this, templates, emissionSettings, trashCanEmissionObjectsNumbers);
            else Drop(MultiplayerEventCodes.EmissionSettings, "trash-can numbers without a trash can in hand");
        }
        else
            Emission.CreateEmittedObjects(this, templates, emissionSettings);
        // Cleared after use, so the next act cannot build its objects from this emission's
        // templates.
        LastEmittedObjectsTemplates = null;
    }
}
