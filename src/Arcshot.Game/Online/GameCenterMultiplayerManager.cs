using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Online.Messages;
using PeerLevelSettings = Arcshot.Game.Online.Messages.LevelSettings;

namespace Arcshot.Game.Online;

/// <summary>A player's settings in a peer match.</summary>
public sealed class LocalPlayerSettings
{
    public CharacterNameType characterID;
    public bool isMainPlayer;
    public string? countryCode;
    public string? nickname;
    public bool isMembershipPlayer;
}

public sealed class MultiplayerMatchSettings
{
    public LocalPlayerSettings currentPlayerSettings = new() { isMainPlayer = true };
    public LocalPlayerSettings enemySettings = new();
    public PeerLevelSettings? levelSettings;
}

public enum MultiplayerMatchState
{
    None = 0,
    ReadyToStart = 1,
    Game = 2,
}

/// <summary>
/// The peer match: the two devices find each other through the matchmaking bridge, elect the main player
/// (the easier fighter, else the greater random number), the main player makes the arena, a short handshake
/// starts the match, and the opponent's in-match messages are replayed as static events at the fixed step
/// once their time has come. Also keeps the turn-timer lengths every level reads.
/// </summary>
public partial class GameCenterMultiplayerManager : SingletonComponent<GameCenterMultiplayerManager>
{
    public const float DefaultTurnTimerDuration = 15f;
    public const float DefaultFinishHimTimerDuration = 10f;
    public const double DefaultMultiplayerDelay = 3;
    public const float DisconnectDelayWithoutLevel = 5f;
    /// <summary>More queued messages than a match can hold: the rest are dropped.</summary>
    public const int MaxQueuedMessages = 512;

    public float turnTimerDuration = DefaultTurnTimerDuration;
    public float finishHimTimerDuration = DefaultFinishHimTimerDuration;
    public double multiplayerDelay = DefaultMultiplayerDelay;
    public Arcshot.Engine.Content.TemplateRef levelMultiplayer = new("levels/LevelGameCenterMultiplayer");

    private MultiplayerMatchSettings matchSettings = new();
    private MultiplayerMatchState matchState;
    private float mainPlayerRandomNumber;
    private float opponentRandomNumber;
    private bool invitedCharacterSet;
    private bool inviteMode;
    private bool invitedPlayerChoseCharacter;
    private bool wasFirstIdentifierMessageSended;
    /// <summary>Both identifiers were compared and a side chosen in this match.</summary>
    private bool isElected;

    // Newest first, as received; the delivery walks it from the end. One queue per manager.
    private readonly List<AccumulatedMessage> multiplayerMessages = new();
    private readonly HashSet<string> reportedDrops = new();

    public static event Action? OnMatchCreated;
    public static event Action<float, float>? OnWeaponAimingReceived;
    public static event Action<float, float>? OnWeaponShootReceived;
    public static event Action<MultiplayerMessage>? OnSwitchCharacterReceived;
    public static event Action<MultiplayerMessageWeaponCollideCharacter>? OnWeaponCollideCharacterReceived;
    public static event Action<EmojiType>? OnEmojiReceived;
    public static event Action<float, bool>? OnHealthMessageReceived;
    public static event Action<MultiplayerMessageWeaponParams>? OnWeaponTapActivationReceived;
    public static event Action<MultiplayerMessageRagdollRestore>? OnRagdollRestoreReceived;
    public static event Action<MultiplayerMessageRagdollTransform>? OnRagdollPositionsReceived;
    public static event Action<MultiplayerMessageRagdollApply>? OnRagdollApplyReceived;
    public static event Action<MultiplayerMessageEmissionSettings>? OnEmissionSettingsReceived;
    public static event Action<bool>? OnPlayerDisconnected;

    internal static void ResetStatics()
    {
        OnMatchCreated = null;
        OnWeaponAimingReceived = null;
        OnWeaponShootReceived = null;
        OnSwitchCharacterReceived = null;
        OnWeaponCollideCharacterReceived = null;
        OnEmojiReceived = null;
        OnHealthMessageReceived = null;
        OnWeaponTapActivationReceived = null;
        OnRagdollRestoreReceived = null;
        OnRagdollPositionsReceived = null;
        OnRagdollApplyReceived = null;
        OnEmissionSettingsReceived = null;
        OnPlayerDisconnected = null;
    }

    /// <summary>Draws an election number in [0, 1]; a test fixes the draws.</summary>
    internal Func<float> randomNumber = static () => (float)Random.Shared.NextDouble();

    /// <summary>Makes the main player's arena; the level template's generator unless a test sets one.</summary>
    public Func<PeerLevelSettings>? arenaGenerator;

    /// <summary>Ms since 1970 in tests; else the websocket connection's corrected clock.</summary>
    internal Func<double>? clock;

    public int Updates { get; private set; }
    public float TurnTimerDuration => turnTimerDuration;
    public float FinishHimTimerDuration => finishHimTimerDuration;
    public MultiplayerMatchSettings MatchSettings => matchSettings;
    public MultiplayerMatchState MatchState => matchState;
    public int QueuedMessages => multiplayerMessages.Count;

    /// <summary>The local player's fighter, as last set by the menu.</summary>
    public CharacterNameType LocalPlayerCharacter => matchSettings.currentPlayerSettings.characterID;

    // ---- the bridge

    private IMatchmakingBridge bridge = ZarnMultiplayerManager.Bridge;
    private bool isSubscribed;
    private bool sharesMatchWithScreens;

    /// <summary>The matchmaking bridge; the maker's native one unless a test joins two managers with its own.</summary>
    public IMatchmakingBridge Bridge
    {
        get => bridge;
        set
        {
            var wasSubscribed = isSubscribed;
            if (wasSubscribed) SubscribeBridge(false);
            bridge = value;
            bridge.TryRegisterInviteListener();
            if (wasSubscribed) SubscribeBridge(true);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        bridge.TryRegisterInviteListener();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        SubscribeBridge(true);
        GameCenterManager.OnAuthentication += GameCenterManager_OnAuthentication;
        GameManager.OnGameStop += GameManager_OnGameStop;
        GUIPopupManager.OnOverlayedPopupHide += GUIPopupManager_OnOverlayedPopupHide;
        ShareMatchWithScreens();
    }

    protected override void OnDeactivated()
    {
        SubscribeBridge(false);
        GameCenterManager.OnAuthentication -= GameCenterManager_OnAuthentication;
        GameManager.OnGameStop -= GameManager_OnGameStop;
        GUIPopupManager.OnOverlayedPopupHide -= GUIPopupManager_OnOverlayedPopupHide;
        base.OnDeactivated();
    }

    private void SubscribeBridge(bool on)
    {
        if (on == isSubscribed) return;
        isSubscribed = on;
        if (on)
        {
            bridge.OnAllOpponentsFound += Bridge_OnAllOpponentsFound;
            bridge.OnPlayerAcceptedInvitation += Bridge_OnPlayerAcceptedInvitation;
            bridge.OnReceiveMessageFromOpponent += Bridge_OnReceiveMessageFromOpponent;
            bridge.OnLocalPlayerAuthenticated += Bridge_OnLocalPlayerAuthenticated;
            bridge.OnPlayerConnected += Bridge_OnPlayerConnected;
            bridge.OnPlayerDisconnected += Bridge_OnPlayerDisconnected;
        }
        else
        {
            bridge.OnAllOpponentsFound -= Bridge_OnAllOpponentsFound;
            bridge.OnPlayerAcceptedInvitation -= Bridge_OnPlayerAcceptedInvitation;
            bridge.OnReceiveMessageFromOpponent -= Bridge_OnReceiveMessageFromOpponent;
            bridge.OnLocalPlayerAuthenticated -= Bridge_OnLocalPlayerAuthenticated;
            bridge.OnPlayerConnected -= Bridge_OnPlayerConnected;
            bridge.OnPlayerDisconnected -= Bridge_OnPlayerDisconnected;
        }
    }

    /// <summary>While the peer transport is the configured one, the arena choice and the versus screen read this match.</summary>
    private void ShareMatchWithScreens()
    {
        if (sharesMatchWithScreens) return;
        sharesMatchWithScreens = true;
        var previousLocation = GameLocationChoiceContext.PeerLocation;
        GameLocationChoiceContext.PeerLocation = () => GameManager.CurrentMultiplayerType == MultiplayerType.GameCenter
            ? matchSettings.levelSettings?.locationType ?? LocationType.None
            : previousLocation?.Invoke() ?? LocationType.None;
        var previousPlayers = Screens.VersusScreen.OnlinePlayers;
        Screens.VersusScreen.OnlinePlayers = transport => transport == MultiplayerType.GameCenter ? OnlinePlayers() : previousPlayers(transport);
    }

    /// <summary>The left (main) and right players as the versus screen and the names header show them.</summary>
    public (Screens.VersusPlayer First, Screens.VersusPlayer Second) OnlinePlayers()
    {
        static Screens.VersusPlayer Of(LocalPlayerSettings p) => new(p.nickname ?? "", p.countryCode ?? "", p.isMembershipPlayer);
        return (Of(LeftPlayerSettings), Of(RightPlayerSettings));
    }

    public double ServerTime => clock?.Invoke() ?? WebsocketsManager.InstanceIfExist?.ServerTime
        ?? (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds - (StatisticsManager.InstanceIfExist?.CheatedTime ?? TimeSpan.Zero).TotalMilliseconds;

    // ---- players

    /// <summary>This device leads the match: its fighter stands left and it makes the arena. Setting it true does that.</summary>
    public bool IsMainPlayer
    {
        get => matchSettings.currentPlayerSettings.isMainPlayer;
        set
        {
            matchSettings.currentPlayerSettings.isMainPlayer = value;
            if (!value) return;
            GenerateLevelSettings();
            SendLevelSettingsMessage();
            matchState = MultiplayerMatchState.ReadyToStart;
        }
    }

    public LocalPlayerSettings LeftPlayerSettings => IsMainPlayer ? matchSettings.currentPlayerSettings : matchSettings.enemySettings;
    public LocalPlayerSettings RightPlayerSettings => IsMainPlayer ? matchSettings.enemySettings : matchSettings.currentPlayerSettings;

    /// <summary>Asks the bridge to sign in and find an opponent for this fighter.</summary>
    public bool CreateMatch(CharacterNameType currentPlayerCharacterID)
    {
        wasFirstIdentifierMessageSended = false;
        isElected = false;
        SetLocalPlayerSettings(currentPlayerCharacterID);
        bridge.AuthenticateLocalPlayer();
        return true;
    }

    public void SetLocalPlayerSettings(CharacterNameType currentPlayerCharacterID)
    {
        var local = matchSettings.currentPlayerSettings;
        local.characterID = currentPlayerCharacterID;
        local.countryCode = bridge.LocalPlayerCountryCode;
        local.nickname = bridge.LocalPlayerNickname;
        local.isMembershipPlayer = false;
    }

    /// <summary>1 easy, 2 medium, 3 hard, 4 boss, by the tournament's enemy lists.</summary>
    public static int CharacterDifficultByID(CharacterNameType characterID)
    {
        if (Modes.TournamentManager.InstanceIfExist is not { } tournament) return 1;
        if (tournament.MediumCharacters.Contains(characterID)) return 2;
        if (tournament.HardCharacters.Contains(characterID)) return 3;
        if (tournament.BossCharacters.Contains(characterID)) return 4;
        return 1;
    }

    /// <summary>The easier fighter's side is main; equal fighters go by the greater number, and equal numbers draw again.</summary>
    private void CheckMainCharacter()
    {
        var a = CharacterDifficultByID(matchSettings.currentPlayerSettings.characterID);
        var b = CharacterDifficultByID(matchSettings.enemySettings.characterID);
        bool isMain;
        if (a != b) isMain = a < b;
        else if (mainPlayerRandomNumber == opponentRandomNumber)
        {
            SendMainPlayerIdentifierMessage();
            return;
        }
        else isMain = mainPlayerRandomNumber > opponentRandomNumber;
        isElected = true;
        matchSettings.enemySettings.isMainPlayer = !isMain;
        CustomDebug.Log("GameCenterMultiplayerManager: main player " + (isMain ? "True" : "False"));
        IsMainPlayer = isMain;
    }

    private void GenerateLevelSettings() =>
        matchSettings.levelSettings = arenaGenerator?.Invoke() ?? FromArena(WebsocketsMultiplayerManager.GenerateArena(levelMultiplayer));

    private static PeerLevelSettings FromArena(LocationInfoMessage arena) => new()
    {
        locationType = (LocationType)arena.locationType,
        floorHeights = arena.floorHeights,
        leftCharacterXPosition = arena.leftCharacterXPosition,
        rightCharacterXPosition = arena.rightCharacterXPosition,
    };

    // ---- sending

    /// <summary>Stamps the message with the server time and hands its text to the bridge.</summary>
    public void SendMessage(MultiplayerMessage message)
    {
        message.time = ServerTime;
        bridge.SendMessageToOpponent(PeerMessageJson.Write(message));
    }

    public void SendMainPlayerIdentifierMessage()
    {
        mainPlayerRandomNumber = Math.Clamp(randomNumber(), 0f, 1f);
        var local = matchSettings.currentPlayerSettings;
        SendMessage(new MultiplayerMessageMainPlayerIdentifier
        {
            messageType = MultiplayerMessageType.MainPlayerIdentifier,
            randomNumber = mainPlayerRandomNumber,
            characterID = local.characterID,
            playerCountryCode = local.countryCode,
            playerNickname = local.nickname,
            isMembershipPlayer = false,
        });
    }

    public void SendMessageWithoutParams(MultiplayerMessageType messageType) => SendMessage(new MultiplayerMessage { messageType = messageType });

    public void SendLevelSettingsMessage() => SendMessage(new MultiplayerMessageLevelSettings
    {
        messageType = MultiplayerMessageType.GenerateLocation,
        levelSettings = matchSettings.levelSettings,
    });

    public MultiplayerMessageRagdollTransform CreateRagdollTransformMessage(RagdollParams ragdollParams) => new()
    {
        messageType = MultiplayerMessageType.RagdollPosition,
        time = ServerTime,
        ragdollParams = ragdollParams,
    };

    public MultiplayerMessageEmissionSettings CreateEmissionSettingsMessage(List<Weapons.EmissionSettings> emissionSettings, List<int>? trashCanEmissionObjectsNumbers) => new()
    {
        messageType = MultiplayerMessageType.EmissionSettings,
        time = ServerTime,
        emissionSettings = emissionSettings,
        trashCanEmissionObjectsNumbers = trashCanEmissionObjectsNumbers,
    };

    private void Drop(MultiplayerMessageType type, string why)
    {
        if (reportedDrops.Add((int)type + why)) EngineLog.Write(LogLevel.Warning, "Peer message " + (int)type + " dropped: " + why);
    }
}
