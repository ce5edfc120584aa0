using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Online;

/// <summary>
/// What the peer match manager needs of the platform's matchmaking: the operations it calls, the identity
/// values it reads, and the callbacks it handles. <see cref="ZarnMultiplayerManager.Bridge"/> is the maker's
/// native bridge behind it; a test joins two managers with a pair of its own.
/// </summary>
public interface IMatchmakingBridge
{
    event Action? OnLocalPlayerAuthenticated;
    event Action? OnAllOpponentsFound;
    event Action? OnPlayerAcceptedInvitation;
    event Action<string>? OnReceiveMessageFromOpponent;
    event Action? OnPlayerConnected;
    event Action<bool>? OnPlayerDisconnected;
    event Action? OnMatchmakerCancelled;

    void TryRegisterInviteListener();
    void AuthenticateLocalPlayer();
    void FindMatch();
    void SendMessageToOpponent(string message);
    void StopMatch();
    void ForceGameCenterAlert();

    string LocalPlayerCountryCode { get; }
    string LocalPlayerNickname { get; }
    bool IsCurrentGameVersionNotTheLatest { get; }
    bool IsLocalPlayerAuthenticated { get; }
}

/// <summary>
/// The maker's matchmaking bridge: the native side's callbacks arrive by method name and become the static
/// events. On the desktop there is no matchmaking: every operation is empty, the country code and nickname
/// are fixed placeholders, and neither sign-in nor the newer-build flag is ever true, so no peer match starts.
/// </summary>
public sealed class ZarnMultiplayerManager : Component
{
    /// <summary>The placeholder name the desktop reports for the local player.</summary>
    public const string PlaceholderNickname = "Player";

    private static Action? onLocalPlayerAuthenticated;
    private static Action? onAllOpponentsFound;
    private static Action? onPlayerAcceptedInvitation;
    private static Action<string>? onReceiveMessageFromOpponent;
    private static Action? onPlayerConnected;
    private static Action<bool>? onPlayerDisconnected;
    private static Action? onMatchmakerCancelled;

    public static event Action? OnLocalPlayerAuthenticated { add => HandlerList.Add(ref onLocalPlayerAuthenticated, value); remove => HandlerList.Remove(ref onLocalPlayerAuthenticated, value); }
    public static event Action? OnAllOpponentsFound { add => HandlerList.Add(ref onAllOpponentsFound, value); remove => HandlerList.Remove(ref onAllOpponentsFound, value); }
    public static event Action? OnPlayerAcceptedInvitation { add => HandlerList.Add(ref onPlayerAcceptedInvitation, value); remove => HandlerList.Remove(ref onPlayerAcceptedInvitation, value); }
    public static event Action<string>? OnReceiveMessageFromOpponent { add => HandlerList.Add(ref onReceiveMessageFromOpponent, value); remove => HandlerList.Remove(ref onReceiveMessageFromOpponent, value); }
    public static event Action? OnPlayerConnected { add => HandlerList.Add(ref onPlayerConnected, value); remove => HandlerList.Remove(ref onPlayerConnected, value); }
    public static event Action<bool>? OnPlayerDisconnected { add => HandlerList.Add(ref onPlayerDisconnected, value); remove => HandlerList.Remove(ref onPlayerDisconnected, value); }
    public static event Action? OnMatchmakerCancelled { add => HandlerList.Add(ref onMatchmakerCancelled, value); remove => HandlerList.Remove(ref onMatchmakerCancelled, value); }

    internal static void ResetStatics()
    {
        onLocalPlayerAuthenticated = null;
        onAllOpponentsFound = null;
        onPlayerAcceptedInvitation = null;
        onReceiveMessageFromOpponent = null;
        onPlayerConnected = null;
        onPlayerDisconnected = null;
        onMatchmakerCancelled = null;
    }

    // ---- operations (empty on the desktop)

    public static void TryRegisterInviteListener() { }
    public static void AuthenticateLocalPlayer() { }
    public static void FindMatch() { }
    public static void SendMessageToOpponent(string message) { }
    public static void StopMatch() { }
    public static void ForceGameCenterAlert() { }

    public static string LocalPlayerCountryCode => ZarnCountryCodeRegister.LocalPlayerCountryCode;
    public static string LocalPlayerNickname => PlaceholderNickname;
    public static bool IsCurrentGameVersionNotTheLatest => false;
    public static bool IsLocalPlayerAuthenticated => false;

    // ---- callbacks from the native side, by method name; their texts are ignored unless said

    public void LocalPlayerAuthenticated(string json) => onLocalPlayerAuthenticated?.Invoke();
    public void AllOpponentsFound(string json) => onAllOpponentsFound?.Invoke();
    public void PlayerAcceptedInvitation(string json) => onPlayerAcceptedInvitation?.Invoke();
    public void ReceiveMessageFromOpponent(string json) => onReceiveMessageFromOpponent?.Invoke(json);
    public void PlayerConnected(string json) => onPlayerConnected?.Invoke();
    public void MatchmakerCancelled(string json) => onMatchmakerCancelled?.Invoke();

    /// <summary>The text is an integer: non-zero when the local player is the one disconnected.</summary>
    public void PlayerDisconnected(string json) => onPlayerDisconnected?.Invoke(Json.Deserialize<int>(json) != 0);

    /// <summary>The bridge as the manager sees it: the static operations and events above.</summary>
    public static IMatchmakingBridge Bridge { get; } = new StaticBridge();

    private sealed class StaticBridge : IMatchmakingBridge
    {
        public event Action? OnLocalPlayerAuthenticated { add => ZarnMultiplayerManager.OnLocalPlayerAuthenticated += value; remove => ZarnMultiplayerManager.OnLocalPlayerAuthenticated -= value; }
        public event Action? OnAllOpponentsFound { add => ZarnMultiplayerManager.OnAllOpponentsFound += value; remove => ZarnMultiplayerManager.OnAllOpponentsFound -= value; }
        public event Action? OnPlayerAcceptedInvitation { add => ZarnMultiplayerManager.OnPlayerAcceptedInvitation += value; remove => ZarnMultiplayerManager.OnPlayerAcceptedInvitation -= value; }
        public event Action<string>? OnReceiveMessageFromOpponent { add => ZarnMultiplayerManager.OnReceiveMessageFromOpponent += value; remove => ZarnMultiplayerManager.OnReceiveMessageFromOpponent -= value; }
        public event Action? OnPlayerConnected { add => ZarnMultiplayerManager.OnPlayerConnected += value; remove => ZarnMultiplayerManager.OnPlayerConnected -= value; }
        public event Action<bool>? OnPlayerDisconnected { add => ZarnMultiplayerManager.OnPlayerDisconnected += value; remove => ZarnMultiplayerManager.OnPlayerDisconnected -= value; }
        public event Action? OnMatchmakerCancelled { add => ZarnMultiplayerManager.OnMatchmakerCancelled += value; remove => ZarnMultiplayerManager.OnMatchmakerCancelled -= value; }

        public void TryRegisterInviteListener() => ZarnMultiplayerManager.TryRegisterInviteListener();
        public void AuthenticateLocalPlayer() => ZarnMultiplayerManager.AuthenticateLocalPlayer();
        public void FindMatch() => ZarnMultiplayerManager.FindMatch();
        public void SendMessageToOpponent(string message) => ZarnMultiplayerManager.SendMessageToOpponent(message);
        public void StopMatch() => ZarnMultiplayerManager.StopMatch();
        public void ForceGameCenterAlert() => ZarnMultiplayerManager.ForceGameCenterAlert();

        public string LocalPlayerCountryCode => ZarnMultiplayerManager.LocalPlayerCountryCode;
        public string LocalPlayerNickname => ZarnMultiplayerManager.LocalPlayerNickname;
        public bool IsCurrentGameVersionNotTheLatest => ZarnMultiplayerManager.IsCurrentGameVersionNotTheLatest;
        public bool IsLocalPlayerAuthenticated => ZarnMultiplayerManager.IsLocalPlayerAuthenticated;
    }
}
