/*
 * Adapts an online duel to a peer connection in both directions, leaving the duel's rules to the
 * base class. Role, match state, arena and weapon seed are read from the match manager. Outgoing
 * reports pass through Send, where ToPeerMessage rewrites them as peer messages; incoming peer
 * events are unpacked and handed to the base class's handlers. Subscribe ties the level to static
 * events, so a call with true needs a later call with false.
 */
using System.Globalization;
using Arcshot.Game.Duel;
using Arcshot.Game.Online;
using Arcshot.Game.Online.Messages;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes;

/// <summary>
/// The online duel over the peer transport: the websocket duel's rules, operation for operation, with the
/// roles and the arena from the peer match manager, and every report sent as a peer message.
/// </summary>
public class LevelGameCenterMultiplayer : LevelWebsocketsMultiplayer
{
    /// <summary>
    /// Null when no manager exists, so each member that reads it has its own answer for that case.
    /// </summary>
    private static GameCenterMultiplayerManager? PeerManager => GameCenterMultiplayerManager.InstanceIfExist;

    /// <summary>
    /// Without a manager the local player counts as the main one.
    /// </summary>
    protected override bool IsLocalMain => PeerManager?.IsMainPlayer ?? true;

    /// <summary>
    /// Without a manager the comparison is between null and Game, which is false, so no match
    /// counts as running.
    /// </summary>
    protected override bool IsMatchRunning => PeerManager?.MatchState == MultiplayerMatchState.Game;

    /// <summary>Both devices hold the same arena, so its numbers seed the weapon draw alike.</summary>
    protected override int WeaponDrawSeed
    {
        // The seed text joins the location number and both start positions: location 2 with
        // positions -350.5 and 400 gives 2/-350.5/400. Both devices must produce the same
        // characters, so the invariant culture rules out a decimal comma and the R format keeps
        // the float's full precision. Floor heights take no part, so arenas that differ only there
        // give the same text.
        get
        {
            var s = PeerManager?.MatchSettings.levelSettings;
            var text = s is null ? "" : ((int)s.locationType).ToString(CultureInfo.InvariantCulture) + "/"
                + s.leftCharacterXPosition.ToString("R", CultureInfo.InvariantCulture) + "/" + s.rightCharacterXPosition.ToString("R", CultureInfo.InvariantCulture);
            return MatchSeed(text, "peer");
        }
    }

    /// <summary>
    /// The message built from the settings held in arenaOf; the two fields are set together and
    /// must stay a pair.
    /// </summary>
    private LocationInfoMessage? arena;
    /// <summary>
    /// Kept for comparison by reference, to tell whether arena still belongs to the current
    /// settings.
    /// </summary>
    private Online.Messages.LevelSettings? arenaOf;

    /// <summary>
    /// Converts the match manager's level settings into the message form the base class works with.
    /// Repeated reads return the same object as long as the settings object stays the same. Without
    /// settings the answer is null, and the cached pair is left as it was.
    /// </summary>
    protected override LocationInfoMessage? Arena
    {
        get
        {
            var settings = PeerManager?.MatchSettings.levelSettings;
            if (settings is null) return null;
            // Identity decides, not content: a new settings object with equal values causes a
            // rebuild, while changing a field of the same object does not.
            if (!ReferenceEquals(settings, arenaOf))
            {
                arenaOf = settings;
                arena = new LocationInfoMessage
                {
                    locationType = (int)settings.locationType,
                    floorHeights = settings.floorHeights,
                    leftCharacterXPosition = settings.leftCharacterXPosition,
                    rightCharacterXPosition = settings.rightCharacterXPosition,
                };
            }
            return arena;
        }
    }

    // ---- reports become peer messages

    protected override void Send(ActMessage act)
    {
        // A report is dropped without a log entry when there is no manager or when ToPeerMessage
        // has no form for it. A new kind of report therefore needs its own case there before it
        // can reach the other device.
        if (PeerManager is not { } manager || ToPeerMessage(act) is not { } message) return;
        manager.SendMessage(message);
    }

    /// <summary>The peer message of a report; none for an act the peer transport does not carry.</summary>
    public static MultiplayerMessage? ToPeerMessage(ActMessage act) => (act.key, act) switch
    {
        (MultiplayerEventCodes.WeaponAiming, WeaponAimingMessage a) => Shot(MultiplayerMessageType.WeaponAiming, a),
        (MultiplayerEventCodes.WeaponShoot, WeaponAimingMessage a) => Shot(MultiplayerMessageType.WeaponShoot, a),
        (MultiplayerEventCodes.SwitchCharacter, _) => new MultiplayerMessage { messageType = MultiplayerMessageType.SwitchCharacter },
        (MultiplayerEventCodes.WeaponCollide, WeaponCollideMessage c) => new MultiplayerMessageWeaponCollideCharacter
        {
            messageType = MultiplayerMessageType.WeaponCollide,
            weaponParams = ParamsOf(c),
            weaponColliderIndex = c.weaponColliderIndex,
            characterColliderIndex = c.characterColliderIndex,
            isDriveIntoLegs = c.isDriveIntoLegs,
            isLeftCharacter = c.isLeftCharacter,
        },
        (MultiplayerEventCodes.Health, HealthMessage h) => new MultiplayerMessageHealth
        {
            messageType = MultiplayerMessageType.Health,
            health = h.health,
            isLeftCharacter = h.isLeftCharacter,
        },
        (MultiplayerEventCodes.WeaponActivation, WeaponParamsMessage p) => new MultiplayerMessageWeaponParams
        {
            messageType = MultiplayerMessageType.WeaponActivation,
            weaponParams = ParamsOf(p),
        },
        (MultiplayerEventCodes.RagdollRestore, RagdollRestoreMessage r) => new MultiplayerMessageRagdollRestore
        {
            messageType = MultiplayerMessageType.RagdollRestore,
            restoreXPosition = r.restoreXPosition,
            isLeftCharacter = r.isLeftCharacter,
        },
        (MultiplayerEventCodes.RagdollApply, RagdollApplyMessage r) => new MultiplayerMessageRagdollApply
        {
            messageType = MultiplayerMessageType.RagdollApply,
            isLeftCharacter = r.isLeftCharacter,
        },
        (MultiplayerEventCodes.EmissionSettings, EmissionSettingsMessage e) => new MultiplayerMessageEmissionSettings
        {
            messageType = MultiplayerMessageType.EmissionSettings,
            emissionSettings = e.emissionSettings,
            trashCanEmissionObjectsNumbers = e.trashCanEmissionObjectsNumbers,
        },
        _ => null,
    };

    /// <summary>
    /// Aiming and shooting carry the same two numbers and differ only in the message type, which is
    /// what tells the receiver whether to aim or to fire.
    /// </summary>
    private static MultiplayerMessageShootSettings Shot(MultiplayerMessageType type, WeaponAimingMessage a) =>
        new() { messageType = type, shootAngle = a.shootAngle, shootVelocity = a.shootVelocity };

    /// <summary>
    /// Serves both weapon activation and weapon collision, since the collision report is also
    /// accepted as a WeaponParamsMessage. Position and rotation are taken from it; the collider
    /// details are filled in separately by the collision case.
    /// </summary>
    private static WeaponParams ParamsOf(WeaponParamsMessage m) => new() { weaponPosition = m.weaponPosition, weaponRotation = m.weaponRotation };

    // ---- received messages, applied as the websocket level applies the same acts

    protected override void Subscribe(bool on)
    {
        // The base version is not called, so this override makes no websocket subscriptions of its
        // own. The events are static and hold a reference to this level, so a level that is never
        // unsubscribed stays reachable and goes on receiving messages. Calling with true twice
        // would apply every message twice.
        if (on)
        {
            GameCenterMultiplayerManager.OnWeaponAimingReceived += MultiplayerManager_OnWeaponAimingReceived;
            GameCenterMultiplayerManager.OnWeaponShootReceived += MultiplayerManager_OnWeaponShootReceived;
            GameCenterMultiplayerManager.OnSwitchCharacterReceived += MultiplayerManager_OnSwitchCharacterReceived;
            GameCenterMultiplayerManager.OnWeaponCollideCharacterReceived += MultiplayerManager_OnWeaponCollideCharacterReceived;
            GameCenterMultiplayerManager.OnHealthMessageReceived += MultiplayerManager_OnHealthMessageReceived;
            GameCenterMultiplayerManager.OnWeaponTapActivationReceived += MultiplayerManager_OnWeaponTapActivationReceived;
            GameCenterMultiplayerManager.OnRagdollRestoreReceived += MultiplayerManager_OnRagdollRestoreReceived;
            GameCenterMultiplayerManager.OnRagdollPositionsReceived += MultiplayerManager_OnRagdollPositionsReceived;
            GameCenterMultiplayerManager.OnRagdollApplyReceived += MultiplayerManager_OnRagdollApplyReceived;
            GameCenterMultiplayerManager.OnEmissionSettingsReceived += MultiplayerManager_OnEmissionSettingsReceived;
            // This handler is inherited from the base class; the others are the private adapters
            // below.
            GameCenterMultiplayerManager.OnPlayerDisconnected += MultiplayerManager_OnPlayerDisconnected;
        }
        else
        {
            // Removal works because delegates with the same target and method compare equal. Every
            // line added above needs its match here, so an event added to one list must go into
            // the other too.
            GameCenterMultiplayerManager.OnWeaponAimingReceived -= MultiplayerManager_OnWeaponAimingReceived;
            GameCenterMultiplayerManager.OnWeaponShootReceived -= MultiplayerManager_OnWeaponShootReceived;
            GameCenterMultiplayerManager.OnSwitchCharacterReceived -= MultiplayerManager_OnSwitchCharacterReceived;
            GameCenterMultiplayerManager.OnWeaponCollideCharacterReceived -= MultiplayerManager_OnWeaponCollideCharacterReceived;
            GameCenterMultiplayerManager.OnHealthMessageReceived -= MultiplayerManager_OnHealthMessageReceived;
            GameCenterMultiplayerManager.OnWeaponTapActivationReceived -= MultiplayerManager_OnWeaponTapActivationReceived;
            GameCenterMultiplayerManager.OnRagdollRestoreReceived -= MultiplayerManager_OnRagdollRestoreReceived;
            GameCenterMultiplayerManager.OnRagdollPositionsReceived -= MultiplayerManager_OnRagdollPositionsReceived;
            GameCenterMultiplayerManager.OnRagdollApplyReceived -= MultiplayerManager_OnRagdollApplyReceived;
            GameCenterMultiplayerManager.OnEmissionSettingsReceived -= MultiplayerManager_OnEmissionSettingsReceived;
            GameCenterMultiplayerManager.OnPlayerDisconnected -= MultiplayerManager_OnPlayerDisconnected;
        }
    }

    /// <summary>
    /// Counterpart of the aiming case in ToPeerMessage: the angle and velocity sent by the other
    /// device go to the base handler unchanged.
    /// </summary>
    private void MultiplayerManager_OnWeaponAimingReceived(float shootAngle, float shootVelocity) =>
        WebsocketsMultiplayerManager_OnWeaponAimingReceived(shootAngle, shootVelocity);

    /// <summary>
    /// Takes the same arguments as aiming, so crossing the two base handlers would still compile
    /// but would turn an aim into a shot.
    /// </summary>
    private void MultiplayerManager_OnWeaponShootReceived(float shootAngle, float shootVelocity) =>
        WebsocketsMultiplayerManager_OnWeaponShootReceived(shootAngle, shootVelocity);

    /// <summary>
    /// The message is ignored because a switch carries nothing beyond its type.
    /// </summary>
    private void MultiplayerManager_OnSwitchCharacterReceived(MultiplayerMessage message) => WebsocketsMultiplayerManager_OnSwitchCharacter();

    /// <summary>
    /// Undoes the flattening done in ToPeerMessage: the weapon's position and rotation go on as one
    /// argument, and the four collision fields are gathered into the WeaponCollideInfo the base
    /// handler expects.
    /// </summary>
    private void MultiplayerManager_OnWeaponCollideCharacterReceived(MultiplayerMessageWeaponCollideCharacter m) =>
        WebsocketsMultiplayerManager_OnWeaponCollideCharacterReceived(m.weaponParams, new WeaponCollideInfo
        {
            weaponColliderIndex = m.weaponColliderIndex,
            characterColliderIndex = m.characterColliderIndex,
            isDriveIntoLegs = m.isDriveIntoLegs,
            isLeftCharacter = m.isLeftCharacter,
        });

    /// <summary>
    /// The flag tells which fighter the health belongs to; the value is passed on as received, with
    /// no range check at this point.
    /// </summary>
    private void MultiplayerManager_OnHealthMessageReceived(float health, bool isLeftCharacter) =>
        WebsocketsMultiplayerManager_OnHealthMessageReceived(health, isLeftCharacter);

    /// <summary>
    /// The event speaks of a tap, but it leads to the same base handler as a weapon activation and
    /// needs just the weapon's position and rotation.
    /// </summary>
    private void MultiplayerManager_OnWeaponTapActivationReceived(MultiplayerMessageWeaponParams m) =>
        WebsocketsMultiplayerManager_OnWeaponActivationReceived(m.weaponParams);

    /// <summary>
    /// Only a horizontal position travels with a restore, together with the flag for the side it
    /// applies to.
    /// </summary>
    private void MultiplayerManager_OnRagdollRestoreReceived(MultiplayerMessageRagdollRestore m) =>
        WebsocketsMultiplayerManager_OnRagdollRestoreReceived(m.restoreXPosition, m.isLeftCharacter);

    private void MultiplayerManager_OnRagdollPositionsReceived(MultiplayerMessageRagdollTransform m) =>
        WebsocketsMultiplayerManager_OnRagdollPositionReceived(m.ragdollParams);

    /// <summary>
    /// Carries only the side; the ragdoll's pose comes separately through the positions event.
    /// </summary>
    private void MultiplayerManager_OnRagdollApplyReceived(MultiplayerMessageRagdollApply m) =>
        WebsocketsMultiplayerManager_OnRagdollApplyReceived(m.isLeftCharacter);

    /// <summary>
    /// Missing emission settings become an empty collection, so the base handler does not get null
    /// for them. The trash can numbers are passed on exactly as they arrive, and a handler that
    /// reads them must allow for that.
    /// </summary>
    private void MultiplayerManager_OnEmissionSettingsReceived(MultiplayerMessageEmissionSettings m) =>
        WebsocketsMultiplayerManager_OnEmissionSettingsReceived(m.emissionSettings ?? [], m.trashCanEmissionObjectsNumbers);
}
