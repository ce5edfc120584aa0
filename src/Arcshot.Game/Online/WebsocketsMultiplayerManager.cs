/*
 * Runs a match between devices over the socket connection. A start message sets the players and
 * decides the master, the one with the lowest masterId; the master generates the arena and sends
 * it, the other waits for it, and each raises OnMatchCreated once it has one. Received acts enter
 * a queue through HandleAct, and UpdateManager, called at the fixed step, replays those that are
 * due as static events. A leave is only noted when it arrives; UpdateManager later carries it out,
 * which empties the queue, renews the connection and tells the listeners.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Online.Messages;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Online;

/// <summary>
/// The server-relayed match: its players, the master, the arena the master generates, and the
/// queue of received acts replayed at the fixed step once their time has come.
/// </summary>
public class WebsocketsMultiplayerManager : SingletonComponent<WebsocketsMultiplayerManager>
{
    /// <summary>
    /// Added to an act's time and compared with ServerTime, so it counts in milliseconds.
    /// </summary>
    public const double DefaultMultiplayerDelay = 3;
    /// <summary>
    /// Seconds a leave waits when no level is running; with a level it is carried out at the next
    /// update.
    /// </summary>
    public const float LeaveDelayWithoutLevel = 5f;

    public double multiplayerDelay = DefaultMultiplayerDelay;
    public Arcshot.Engine.Content.TemplateRef levelWebsocketsMultiplayer = new("levels/LevelWebsocketsMultiplayer");

    // Newest first, as received; the replay walks it from the end.
    private readonly List<ActMessage> multiplayerMessages = new();

    /// <summary>
    /// Raised after LocationInfo is set, so handlers can read the arena: on the master once it has
    /// made it, on the other device once it has accepted the master's.
    /// </summary>
    public static event Action? OnMatchCreated;
    /// <summary>
    /// This and the other act events are raised by Replay when an act is due; only the emoji event
    /// fires on receipt.
    /// </summary>
    public static event Action<float, float>? OnWeaponAimingReceived;
    public static event Action<float, float>? OnWeaponShootReceived;
    public static event Action? OnSwitchCharacterReceived;
    public static event Action<WeaponParams, WeaponCollideInfo>? OnWeaponCollideCharacterReceived;
    public static event Action<int>? OnEmojiReceived;
    public static event Action<float, bool>? OnHealthMessageReceived;
    public static event Action<WeaponParams>? OnWeaponActivationReceived;
    public static event Action<float, bool>? OnRagdollRestoreReceived;
    public static event Action<RagdollParams>? OnRagdollPositionReceived;
    public static event Action<bool>? OnRagdollApplyReceived;
    public static event Action<List<EmissionSettings>, List<int>?>? OnEmissionSettingsReceived;
    /// <summary>
    /// The argument is true when the local player is the one who left.
    /// </summary>
    public static event Action<bool>? OnPlayerDisconnected;
    /// <summary>The match server could not be reached; the online choice shows that no match comes.</summary>
    public static event Action? OnNoMatchServer;

    public int Updates { get; private set; }

    /// <summary>The fighter last sent as a match request.</summary>
    public CharacterNameType RequestedCharacter { get; private set; }

    /// <summary>The connection; the singleton unless a test pairs its own.</summary>
    public WebsocketsManager? connection;

    /// <summary>Makes the master's arena; the level template's generator unless a test sets one.</summary>
    public Func<LocationInfoMessage>? arenaGenerator;

    /// <summary>
    /// Null from the start message until the arena is made or accepted; AcceptsArena relies on this
    /// to take just one per match.
    /// </summary>
    public LocationInfoMessage? LocationInfo { get; set; }
    /// <summary>
    /// This and the three player properties are set together by a valid start message and keep
    /// their values after a leave, until the next start.
    /// </summary>
    public MultiplayerEventMatch? CurrentMatch { get; private set; }
    public MultiplayerEventPlayer[]? AllPlayers { get; private set; }
    public MultiplayerEventPlayer? Player { get; private set; }
    public MultiplayerEventPlayer? Enemy { get; private set; }

    /// <summary>A leave waiting for its delayed call: (seconds left, whether the local player left).</summary>
    private (float Delay, bool Local)? pendingLeave;

    /// <summary>
    /// Counts emoji and arena acts too, which stay queued until due although they are handled on
    /// receipt.
    /// </summary>
    public int QueuedMessages => multiplayerMessages.Count;

    /// <summary>
    /// Static events outlive the component, so handlers left from an earlier run would still be
    /// called without this.
    /// </summary>
    internal static void ResetStatics()
    {
        OnMatchCreated = null;
        OnWeaponAimingReceived = null;
        OnWeaponShootReceived = null;
        OnSwitchCharacterReceived = null;
        OnWeaponCollideCharacterReceived = null;
        OnEmojiReceived = null;
        OnHealthMessageReceived = null;
        OnWeaponActivationReceived = null;
        OnRagdollRestoreReceived = null;
        OnRagdollPositionReceived = null;
        OnRagdollApplyReceived = null;
        OnEmissionSettingsReceived = null;
        OnPlayerDisconnected = null;
        OnNoMatchServer = null;
    }

    private WebsocketsManager? Connection => connection ?? WebsocketsManager.InstanceIfExist;

    protected override void OnStarted()
    {
        base.OnStarted();
        // Only the singleton attaches itself, and only if no connection was set before; a paired
        // test instance calls Attach on its own.
        if (connection is null && IsSingletonObject && WebsocketsManager.Instance is { } singleton) Attach(singleton);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // Paired with the removal in OnDeactivated; without that, a deactivated manager would
        // still renew the connection on game stop.
        GameManager.OnGameStop += HandleGameStop;
        // The level's arena is the match's, on both devices.
        GameLocationChoiceContext.PeerLocation = () => (LocationType)(LocationInfo?.locationType ?? (int)LocationType.None);
        // Null for other transports means this manager has no names to offer there.
        Screens.VersusScreen.OnlinePlayers = transport => transport == MultiplayerType.Websockets ? OnlinePlayers() : null;
    }

    protected override void OnDeactivated()
    {
        GameManager.OnGameStop -= HandleGameStop;
        base.OnDeactivated();
    }

    /// <summary>Subscribes to a connection's own act handler (the singleton's, or a test's).</summary>
    public void Attach(WebsocketsManager to)
    {
        // Links both ways: acts arrive through the event, while start, leave and refusal messages
        // come through matchManager. Call it once per connection, as a second call would subscribe
        // again and queue each act twice.
        connection = to;
        to.matchManager = this;
        to.ActReceived += HandleAct;
    }

    /// <summary>Ms since 1970 by the connection's corrected clock; 0 without a connection.</summary>
    public double ServerTime => Connection?.ServerTime ?? 0;

    /// <summary>Every act the running level sends, before it goes out.</summary>
    public event Action<ActMessage>? ActSent;

    /// <summary>
    /// ActSent is raised even when there is no connection to carry the act. The master's arena goes
    /// straight to the connection and does not pass here.
    /// </summary>
    public void SendAct(ActMessage act)
    {
        ActSent?.Invoke(act);
        Connection?.SendAct(act);
    }

    public void SendMatchEvent(CharacterNameType character)
    {
        // Stored before the connection check, so it also names a fighter whose request could not
        // be sent.
        RequestedCharacter = character;
        var c = Connection;
        if (c is null || !c.IsConnecting)
        {
            Arcshot.Engine.Diagnostics.EngineLog.Write(Arcshot.Engine.Diagnostics.LogLevel.Warning, "No match server connection; the match request for " + character + " is not sent");
            OnNoMatchServer?.Invoke();
            return;
        }
        c.SendMatchEvent(character, LocalNickname(), LocalCountryCode());
    }

    public const string NicknameKey = "MultiplayerNickname";
    public const string NicknameFlag = "nickname";

    /// <summary>Takes the online nickname from --nickname NAME (at most 16 printable characters) and keeps it.</summary>
    public static void NicknameIfAsked(Arcshot.Engine.Hosting.HostOptions options)
    {
        if (!options.Extra.TryGetValue(NicknameFlag, out var name)) return;
        // Control characters go first and do not count towards the 16; trimming comes last, so the
        // result can be shorter. A name whose 16th character is a space ends up with 15.
        var clean = new string((name ?? "").Where(ch => !char.IsControl(ch)).Take(16).ToArray()).Trim();
        if (clean.Length == 0)
        {
            Arcshot.Engine.Diagnostics.EngineLog.Write(Arcshot.Engine.Diagnostics.LogLevel.Warning, "--" + NicknameFlag + " needs a name; the kept one stays");
            return;
        }
        CustomPrefs.SetString(NicknameKey, clean, true);
    }

    /// <summary>The system's region as two letters; the flag shows "XX" for one the collection lacks.</summary>
    public static string? LocalCountryCode()
    {
        try { return System.Globalization.RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return null; }
    }

    /// <summary>The kept nickname, else "Player" and the start of this install's id.</summary>
    public static string LocalNickname()
    {
        var kept = CustomPrefs.GetString(NicknameKey, "");
        // An install id starting with 3fa9 gives "Player 3FA9". The id is created here if there is
        // none yet.
        return kept.Length > 0 ? kept : "Player " + WebsocketsManager.InstallDeviceId()[..4].ToUpperInvariant();
    }

    // ---- players

    public MultiplayerEventPlayer? InitialMasterPlayer
    {
        get
        {
            // Null until a start message has been accepted.
            if (AllPlayers is not { Length: > 0 } players) return null;
            var lowest = players.Min(p => p.masterId);
            if (Player is not null) lowest = Math.Min(lowest, Player.masterId);
            // The lowest number wins: with 7 and 3, the player with 3 is master. On a tie it is
            // the first in the server's order.
            return players.FirstOrDefault(p => p.masterId == lowest);
        }
    }

    /// <summary>The master player (left) and the other player as the versus screen and the names header show them.</summary>
    public (Screens.VersusPlayer First, Screens.VersusPlayer Second)? OnlinePlayers()
    {
        if (InitialMasterPlayer is not { } master) return null;
        // A missing player or missing info gives empty texts and no membership, so the pair can be
        // shown even with one player.
        static Screens.VersusPlayer Of(MultiplayerEventPlayer? p) =>
            new(p?.info?.nickname ?? "", p?.info?.countryCode ?? "", p?.info?.isMembershipPlayer ?? false);
        return (Of(master), Of(InitialSecondaryPlayer));
    }

    public MultiplayerEventPlayer? InitialSecondaryPlayer
    {
        get
        {
            var master = InitialMasterPlayer;
            // Compared by reference, not by number, so two players with equal master numbers still
            // give two different entries.
            return AllPlayers?.FirstOrDefault(p => !ReferenceEquals(p, master));
        }
    }

    /// <summary>Equal master numbers make both devices master: each compares its own number.</summary>
    public bool AmIMasterPlayer => Player is null || Player.masterId == InitialMasterPlayer?.masterId;

    /// <summary>
    /// Checks everything before changing any state: a message without a match, or without this
    /// device's id among its players, leaves the current match as it was.
    /// </summary>
    public void HandleStartMatchMessage(MultiplayerEventMessageStartingMatch message)
    {
        var players = message.match?.players?.Where(p => p is not null).ToArray() ?? [];
        // The id must equal the one the connection sent in its query.
        var local = players.FirstOrDefault(p => p.id == Connection?.GeneratedDeviceID);
        if (local is null)
        {
            CustomDebug.LogWarning("startMatch without the local player; ignored");
            return;
        }
        CurrentMatch = message.match;
        AllPlayers = players;
        Player = local;
        Enemy = players.FirstOrDefault(p => !ReferenceEquals(p, local));
        // Must be cleared before the return below, or the waiting device would refuse the new
        // arena because it still holds the last one.
        LocationInfo = null;
        CustomDebug.Log("I AM MASTER PLAYER: " + (AmIMasterPlayer ? "True" : "False"));
        // The other device stops here; its OnMatchCreated comes from HandleAct when the master's
        // arena arrives.
        if (!AmIMasterPlayer) return;
        GenerateLevelSettings();
        OnMatchCreated?.Invoke();
    }

    private void GenerateLevelSettings()
    {
        var info = arenaGenerator?.Invoke() ?? GenerateArena();
        info.key = MultiplayerEventCodes.GenerateLocation;
        // The receiver takes the arena on arrival, so no time is needed; zero makes its queued
        // copy due at once.
        info.time = 0;
        LocationInfo = info;
        Connection?.SendAct(info);
    }

    /// <summary>
    /// The master's arena: the arenas manager's choice, a floor generated on that arena's template for the online
    /// level's floor settings, and both fighters' x positions from the level template's ranges.
    /// </summary>
    public LocationInfoMessage GenerateArena() => GenerateArena(levelWebsocketsMultiplayer);

    /// <summary>The arena as above for an online level template of either transport.</summary>
    public static LocationInfoMessage GenerateArena(Arcshot.Engine.Content.TemplateRef levelTemplate)
    {
        // Desert stands in when there is no LocationsManager.
        var type = LocationsManager.InstanceIfExist?.CurrentLocation ?? LocationType.Desert;
        var info = new LocationInfoMessage { locationType = (int)type };
        // A throwaway scene: the templates are instantiated inactive just to read their settings
        // and generate from them.
        var scratch = new Arcshot.Engine.Scenes.Scene();
        try
        {
            if (levelTemplate.Resolve() is not { } definition
                || Arcshot.Engine.Content.TemplateInstantiator.Instantiate(scratch, definition, activate: false).GetComponent<Modes.LevelMultiplayer>() is not { } level)
            {
                CustomDebug.LogError("WebsocketsMultiplayerManager: no online level template " + levelTemplate.Id);
                // The arena then carries only its type; positions and floor heights keep their
                // defaults.
                return info;
            }
            info.leftCharacterXPosition = level.GenerateLeftCharacterXPosition();
            // Takes the left position as input, so the left one must be generated first.
            info.rightCharacterXPosition = level.GenerateRightCharacterXPosition(info.leftCharacterXPosition);
            var arena = LocationsManager.InstanceIfExist?.locations.FirstOrDefault(l => l.type == type)?.template.Resolve();
            // Without a matching arena, or without a floor in it, the heights are left unset and
            // the rest of the arena is still returned.
            if (arena is not null
                && Arcshot.Engine.Content.TemplateInstantiator.Instantiate(scratch, arena, activate: false).GetComponentInChildren<Location>() is { Floor: { } floor })
                info.floorHeights = floor.GenerateFloorHeights(level.MultiplayerFloorSetings, Modes.LevelWebsocketsMultiplayer.OnlineArenaWidth);
            return info;
        }
        finally
        {
            // Runs on the early return and on exceptions as well, so no instantiated template
            // stays behind.
            scratch.Clear();
        }
    }

    /// <summary>
    /// Without a local player the leave counts as the opponent's.
    /// </summary>
    public void HandleLeaveMatchMessage(MultiplayerEventMessageLeavingMatch message) =>
        HandleLeaveMatchMessage(Player is not null && message.deserterId == Player.id);

    /// <summary>
    /// Only notes the leave; StepLeave carries it out. A second leave before that replaces the
    /// first and restarts its delay.
    /// </summary>
    public void HandleLeaveMatchMessage(bool isLocalPlayerDisconnected)
    {
        var noLevel = LevelsManager.InstanceIfExist?.CurrentLevel is null;
        pendingLeave = (noLevel ? LeaveDelayWithoutLevel : 0f, isLocalPlayerDisconnected);
    }

    internal void HandleConnectionRefused() => OnNoMatchServer?.Invoke();

    /// <summary>
    /// Acts still queued belong to the stopped game and would otherwise be replayed into the next
    /// one. Games of other types are left alone.
    /// </summary>
    private void HandleGameStop()
    {
        if (GameManager.InstanceIfExist?.CurrentGameType != GameType.Multiplayer) return;
        multiplayerMessages.Clear();
        Renew();
    }

    /// <summary>
    /// Swaps the socket for a new one. The old one's disconnect is not reported as a leave, because
    /// closing detaches it first.
    /// </summary>
    private void Renew()
    {
        Connection?.Disconnect();
        Connection?.Connect();
    }

    // ---- receiving

    public void HandleAct(int key, object message)
    {
        if (message is not ActMessage act) return;
        // Each act is queued, even an emoji or an arena handled below. Replay has no case for
        // those two, so they are simply removed when due.
        multiplayerMessages.Insert(0, act);
        if (key == MultiplayerEventCodes.Emoji && act is EmojiMessage emoji)
        {
            Debug.Log("EMOJI");
            OnEmojiReceived?.Invoke(emoji.emojiType);
        }
        else if (key == MultiplayerEventCodes.GenerateLocation && act is LocationInfoMessage location)
        {
            // A refused arena changes nothing but the log.
            if (!AcceptsArena(location)) return;
            LocationInfo = location;
            Debug.Log("LOCATION");
            OnMatchCreated?.Invoke();
        }
    }

    /// <summary>The arena comes only from the master, once per match, before it starts, and names a known arena.</summary>
    private bool AcceptsArena(LocationInfoMessage location)
    {
        string? refusal = null;
        // Must be tested first: AmIMasterPlayer is true without a player, so the next test would
        // log the wrong reason.
        if (Player is null) refusal = "no match has started";
        else if (AmIMasterPlayer) refusal = "this device is the master and makes its own";
        else if (LocationInfo is not null) refusal = "the match already has its arena";
        else if (!Enum.IsDefined((LocationType)location.locationType) || location.locationType == (int)LocationType.None)
            refusal = "unknown arena " + location.locationType;
        if (refusal is null) return true;
        Arcshot.Engine.Diagnostics.EngineLog.Write(Arcshot.Engine.Diagnostics.LogLevel.Warning, "Arena act dropped: " + refusal);
        return false;
    }

    /// <summary>The director's fixed-step call: replays the acts that are due, oldest first.</summary>
    public void UpdateManager(float deltaTime)
    {
        Updates++;
        // Pumped first, so that acts and leaves which have just arrived count in this same step.
        Connection?.PumpEvents();
        // Comes before the replay, since a leave carried out here empties the queue and nothing of
        // the ended match is replayed.
        StepLeave(deltaTime);
        var now = ServerTime;
        for (var i = multiplayerMessages.Count - 1; i >= 0 && multiplayerMessages.Count > 0; i--)
        {
            // A handler called by Replay may shorten the queue, for example by stopping the game,
            // which would leave the index past the end.
            if (i >= multiplayerMessages.Count) i = multiplayerMessages.Count - 1;
            var message = multiplayerMessages[i];
            // Strictly later: an act of time 1000 with delay 3 still waits at 1003 and goes after
            // it. One that is not due is skipped without ending the loop, so a newer arrival with
            // an earlier time can go first.
            if (!(now > message.time + multiplayerDelay)) continue;
            // Removed before the replay, so that a handler which changes the queue cannot cause
            // this act to be removed wrongly or replayed again.
            multiplayerMessages.RemoveAt(i);
            Replay(message);
        }
    }

    private void StepLeave(float deltaTime)
    {
        if (pendingLeave is not { } leave) return;
        // A delay of 0 is carried out in the same call. With 5 s and steps of 1 s, five calls
        // count down to 0 and the sixth acts.
        if (leave.Delay > 0)
        {
            pendingLeave = (leave.Delay - deltaTime, leave.Local);
            return;
        }
        // Cleared before the handlers run, so a new leave noted by one of them is kept and this
        // one is not repeated.
        pendingLeave = null;
        multiplayerMessages.Clear();
        Renew();
        OnPlayerDisconnected?.Invoke(leave.Local);
    }

    private static void Replay(ActMessage m)
    {
        // Both the key and the record type must fit; an act whose type does not match its key is
        // dropped without a message.
        switch (m.key, m)
        {
            case (MultiplayerEventCodes.WeaponAiming, WeaponAimingMessage a):
                OnWeaponAimingReceived?.Invoke(a.shootAngle, a.shootVelocity);
                break;
            // Shares its record type with aiming, so only the key tells a shot from a change of
            // aim.
            case (MultiplayerEventCodes.WeaponShoot, WeaponAimingMessage a):
                Debug.Log("SHOOT");
                OnWeaponShootReceived?.Invoke(a.shootAngle, a.shootVelocity);
                break;
            case (MultiplayerEventCodes.SwitchCharacter, _):
                Debug.Log("SWITCH");
                OnSwitchCharacterReceived?.Invoke();
                break;
            case (MultiplayerEventCodes.WeaponCollide, WeaponCollideMessage c):
                Debug.Log("WEAPON COLLIDE");
                OnWeaponCollideCharacterReceived?.Invoke(ParamsOf(c), new WeaponCollideInfo
                {
                    weaponColliderIndex = c.weaponColliderIndex,
                    characterColliderIndex = c.characterColliderIndex,
                    isDriveIntoLegs = c.isDriveIntoLegs,
                    isLeftCharacter = c.isLeftCharacter,
                });
                break;
            case (MultiplayerEventCodes.Health, HealthMessage h):
                Debug.Log("HEALTH");
                OnHealthMessageReceived?.Invoke(h.health, h.isLeftCharacter);
                break;
            case (MultiplayerEventCodes.WeaponActivation, WeaponParamsMessage p):
                Debug.Log("ACTIVATION");
                OnWeaponActivationReceived?.Invoke(ParamsOf(p));
                break;
            case (MultiplayerEventCodes.RagdollRestore, RagdollRestoreMessage r):
                Debug.Log("RAGDOLL RESTORE");
                OnRagdollRestoreReceived?.Invoke(r.restoreXPosition, r.isLeftCharacter);
                break;
            case (MultiplayerEventCodes.RagdollPosition, RagdollPositionMessage r):
                Debug.Log("RAGDOLL POSITION");
                // Missing lists become empty ones, so handlers need no null check.
                OnRagdollPositionReceived?.Invoke(new RagdollParams(r.ragdollPositions ?? [], r.ragdollRotations ?? [], r.isLeftCharacter));
                break;
            case (MultiplayerEventCodes.RagdollApply, RagdollApplyMessage r):
                Debug.Log("RAGDOLL APPLY");
                OnRagdollApplyReceived?.Invoke(r.isLeftCharacter);
                break;
            case (MultiplayerEventCodes.EmissionSettings, EmissionSettingsMessage e):
                Debug.Log("EMISSION");
                // The settings list is never null here, but the list of numbers may be, and
                // handlers must allow for that.
                OnEmissionSettingsReceived?.Invoke(e.emissionSettings ?? [], e.trashCanEmissionObjectsNumbers);
                break;
        }
    }

    private static WeaponParams ParamsOf(WeaponParamsMessage m) => new() { weaponPosition = m.weaponPosition, weaponRotation = m.weaponRotation };
}

/// <summary>
/// Which colliders met in a replayed weapon hit, handed over beside the weapon's position and
/// rotation.
/// </summary>
public struct WeaponCollideInfo
{
    public int weaponColliderIndex;
    public int characterColliderIndex;
    public bool isDriveIntoLegs;
    public bool isLeftCharacter;
}

/// <summary>
/// Equality compares the two lists by reference, so two values with the same numbers in different
/// lists are not equal.
/// </summary>
public readonly record struct RagdollParams(List<System.Numerics.Vector3> ragdollPositions, List<System.Numerics.Vector3> ragdollRotations, bool isLeftCharacter);
