/*
 * Holds the Socket.IO link to the match server and turns its events into calls on the match
 * manager. Open builds a socket whose callbacks go through Post into a queue; PumpEvents empties
 * that queue and Handle dispatches each entry by name. Closing detaches the socket and clears the
 * queue in one locked step, so an old socket cannot speak for a new one. The send methods do
 * nothing until a "connect" event has been handled, and nothing reconnects by itself: a lost link
 * stays down until Open runs again.
 */
using System.Text.Json;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Online.Messages;
using SocketIOClient;

namespace Arcshot.Game.Online;

/// <summary>
/// The one connection to the match server. The socket client raises its events on pool threads;
/// they wait in <see cref="inbox"/> and are handled on the game thread by <see cref="PumpEvents"/>.
/// </summary>
public class WebsocketsManager : SingletonComponent<WebsocketsManager>
{
    public const string DeviceIdKey = "MultiplayerDeviceId";
    /// <summary>
    /// Seconds that Tick counts down after OnStarted before the first connection attempt.
    /// </summary>
    public const float ConnectDelay = 2f;

    public string serverUriDebug = "http://127.0.0.1:3000";
    public string serverUriProduction = "wss://match.invalid";

    public const string MatchServerFlag = "match-server";

    /// <summary>Takes the match server's address from --match-server URL; one that is not an absolute URL is logged and ignored.</summary>
    public static void ServerIfAsked(Arcshot.Engine.Hosting.HostOptions options)
    {
        if (!options.Extra.TryGetValue(MatchServerFlag, out var url)) return;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "ws" or "wss") ServerUriOverride = url;
        else EngineLog.Write(LogLevel.Warning, $"--{MatchServerFlag} needs an http(s) or ws(s) address, not \"{url}\"; the configured server stays");
    }

    /// <summary>Set from the command line; wins over both settings.</summary>
    public static string? ServerUriOverride { get; set; }

    /// <summary>Raised for every act received, with its key and record.</summary>
    public static event Action<int, object>? OnEventCall;

    private readonly DateTime dateTime1970 = DateTime.UnixEpoch;
    /// <summary>
    /// Also the lock object for changes to socket, so that swapping the socket and clearing its
    /// events are one step.
    /// </summary>
    private readonly Queue<(string Event, string? Json)> inbox = new();
    private SocketIO? socket;
    /// <summary>
    /// Whether a handled "disconnect" is reported to the manager as a leave. Disconnect turns it
    /// off, Open turns it on again.
    /// </summary>
    private bool isNeedShowNoNetworkPopup = true;
    /// <summary>
    /// Seconds left before the first attempt; negative means no countdown is running.
    /// </summary>
    private float connectCountdown = -1;

    /// <summary>The match manager this connection reports to; the singleton unless a test pairs its own.</summary>
    public WebsocketsMultiplayerManager? matchManager;

    /// <summary>The act handler of this connection alone (the static event reaches every subscriber).</summary>
    public event Action<int, object>? ActReceived;

    /// <summary>Overrides the transport check and the clock in tests.</summary>
    internal bool? forceWebsockets;
    /// <summary>
    /// Returns milliseconds since 1970 and replaces ServerTime whole, the CheatedTime correction
    /// included.
    /// </summary>
    internal Func<double>? clock;

    /// <summary>
    /// True from the handled "connect" event until a disconnect or close, so it is still false
    /// while an attempt is under way.
    /// </summary>
    public bool IsConnecting { get; private set; }
    /// <summary>
    /// Sent to the server as deviceId and later matched against the player ids in startMatch.
    /// StartConnecting fills it only when empty, so a value set earlier is kept.
    /// </summary>
    public string GeneratedDeviceID { get; set; } = "";

    internal static void ResetStatics()
    {
        OnEventCall = null;
        ServerUriOverride = null;
    }

    /// <summary>
    /// Read anew by each Open, so a changed override or debug switch takes effect at the next
    /// connection.
    /// </summary>
    public string ServerUri => ServerUriOverride ?? (CustomDebug.Enable ? serverUriDebug : serverUriProduction);

    /// <summary>Ms since 1970 UTC by the corrected clock.</summary>
    public double ServerTime => clock?.Invoke()
        ?? (DateTime.UtcNow - dateTime1970).TotalMilliseconds - (StatisticsManager.InstanceIfExist?.CheatedTime ?? TimeSpan.Zero).TotalMilliseconds;

    /// <summary>
    /// Without a GameManager the comparison is false, so nothing connects unless forceWebsockets
    /// says so.
    /// </summary>
    private bool UsesWebsockets => forceWebsockets ?? GameManager.InstanceIfExist?.multiplayerType == MultiplayerType.Websockets;

    protected override void OnStarted() => connectCountdown = ConnectDelay;

    protected override void Tick()
    {
        // Fires once, when the count drops below zero: with steps of 0.5 s, 2 reaches 0 on the
        // fourth tick and the fifth one connects. The negative rest then keeps this branch off.
        if (connectCountdown >= 0)
        {
            connectCountdown -= Clock.DeltaTime;
            if (connectCountdown < 0) StartConnecting();
        }
        PumpEvents();
    }

    /// <summary>
    /// Calls CloseSocket rather than Disconnect, which would return early if the transport had been
    /// switched meanwhile.
    /// </summary>
    protected override void OnDeactivated() => CloseSocket();

    /// <summary>A random id made once per install and kept in the preferences.</summary>
    public static string InstallDeviceId()
    {
        var id = CustomPrefs.GetString(DeviceIdKey, "");
        if (id.Length > 0) return id;
        // Format "N" gives 32 hex digits without dashes; the default nickname uses the first four.
        id = Guid.NewGuid().ToString("N");
        CustomPrefs.SetString(DeviceIdKey, id, true);
        return id;
    }

    public void StartConnecting()
    {
        if (!UsesWebsockets) return;
        if (GeneratedDeviceID.Length == 0) GeneratedDeviceID = InstallDeviceId();
        Open();
    }

    /// <summary>
    /// Replaces a live connection too, because Open closes the current socket first.
    /// </summary>
    public void Connect()
    {
        if (!UsesWebsockets) return;
        isNeedShowNoNetworkPopup = true;
        Open();
    }

    /// <summary>
    /// A deliberate close: the manager gets no leave, as the flag is off and the closed socket's
    /// events are dropped.
    /// </summary>
    public void Disconnect()
    {
        if (!UsesWebsockets) return;
        isNeedShowNoNetworkPopup = false;
        CloseSocket();
    }

    private void Open()
    {
        CloseSocket();
        isNeedShowNoNetworkPopup = true;
        var uri = ServerUri;
        // A bad address leaves no socket at all, so later sends return without effect.
        if (!Uri.TryCreate(uri, UriKind.Absolute, out _))
        {
            EngineLog.Write(LogLevel.Warning, "Match server address is not a URL: " + uri);
            return;
        }
        var s = new SocketIO(uri, new SocketIOOptions
        {
            Query = new[]
            {
                new KeyValuePair<string, string>("deviceId", GeneratedDeviceID),
                new KeyValuePair<string, string>("device", DeviceInfoMultiplayer.GetDeviceKey()),
            },
            Transport = SocketIOClient.Transport.TransportProtocol.WebSocket,
            Reconnection = false,
            ConnectionTimeout = TimeSpan.FromSeconds(5),
        });
        // Each callback captures its own socket, which lets Post tell a current event from a late
        // one. They are attached before connecting so that no event is missed.
        s.OnConnected += (_, _) => Post(s, "connect", null);
        s.OnDisconnected += (_, reason) => Post(s, "disconnect", reason);
        s.OnError += (_, error) => Post(s, "error", error);
        // Only the first argument is kept, as raw JSON text; an event without arguments is queued
        // with null.
        foreach (var name in new[] { "startMatch", "leaveMatch", "act" })
            s.On(name, r => Post(s, name, r.Count > 0 ? r.GetValue<JsonElement>(0).GetRawText() : null));
        // Must come before ConnectAsync, or Post would drop the new socket's first events as
        // foreign.
        lock (inbox) socket = s;
        _ = ConnectAsync(s);
    }

    /// <summary>
    /// A failed attempt becomes a queued event, so the manager hears of it on the game thread and
    /// the unawaited task does not fault.
    /// </summary>
    private async Task ConnectAsync(SocketIO s)
    {
        try { await s.ConnectAsync().ConfigureAwait(false); }
        catch (Exception e) { Post(s, "connect_error", e.Message); }
    }

    private void CloseSocket()
    {
        SocketIO? s;
        lock (inbox)
        {
            s = socket;
            socket = null;
            inbox.Clear();
        }
        // Reset here because the closed socket's own "disconnect" will be dropped and could not do
        // it.
        IsConnecting = false;
        if (s is null) return;
        // Runs in the background so that the game thread does not wait for the network. A failed
        // disconnect is swallowed so that Dispose still runs.
        _ = Task.Run(async () =>
        {
            try { await s.DisconnectAsync().ConfigureAwait(false); } catch (Exception) { }
            s.Dispose();
        });
    }

    // A closed socket's late events (its own "disconnect" above all) are not this connection's any more.
    private void Post(SocketIO from, string name, string? json)
    {
        lock (inbox)
            if (ReferenceEquals(from, socket)) inbox.Enqueue((name, json));
    }

    /// <summary>Handles what the socket received, on the game thread.</summary>
    public void PumpEvents()
    {
        while (true)
        {
            (string Event, string? Json) item;
            // Locked only while dequeuing. Handle runs outside the lock, and since the count is
            // read again each round, a handler may close or reopen the socket and so empty the
            // queue.
            lock (inbox)
            {
                if (inbox.Count == 0) return;
                item = inbox.Dequeue();
            }
            Handle(item.Event, item.Json);
        }
    }

    /// <summary>
    /// The text is JSON for startMatch, leaveMatch and act, but a plain reason or error message for
    /// the others. Unlisted names are ignored.
    /// </summary>
    private void Handle(string name, string? json)
    {
        switch (name)
        {
            case "connect":
                IsConnecting = true;
                CustomDebug.Log("====== OnConnectToSocket");
                break;
            case "disconnect":
                IsConnecting = false;
                CustomDebug.Log("OnDisconnectToSocket: " + json);
                // True marks the local player as the one who left, since it is this device that
                // lost the link.
                if (isNeedShowNoNetworkPopup) Manager?.HandleLeaveMatchMessage(true);
                break;
            case "error":
                CustomDebug.LogError("Server error! " + json);
                break;
            case "connect_error":
                EngineLog.Write(LogLevel.Warning, "OnConnectionError: could not reach the match server at " + ServerUri + ": " + json);
                // Also reached when sending a match request fails, not just when connecting does.
                Manager?.HandleConnectionRefused();
                break;
            case "startMatch":
                if (json is null) { CustomDebug.Log("====== OnStartMatch"); break; }
                CustomDebug.Log("OnStartMatch: " + json);
                if (MatchMessageJson.Read<MultiplayerEventMessageStartingMatch>(json) is { } start) Manager?.HandleStartMatchMessage(start);
                break;
            case "leaveMatch":
                if (json is null) { CustomDebug.Log("====== OnLeaveMatch"); break; }
                CustomDebug.LogWarning("OnLeaveMatch!!!: " + json);
                if (MatchMessageJson.Read<MultiplayerEventMessageLeavingMatch>(json) is { } leave) Manager?.HandleLeaveMatchMessage(leave);
                break;
            case "act":
                if (json is not null && MatchMessageJson.ReadAct(json) is { } act)
                {
                    ActReceived?.Invoke(act.key, act);
                    OnEventCall?.Invoke(act.key, act);
                }
                break;
        }
    }

    private WebsocketsMultiplayerManager? Manager => matchManager ?? WebsocketsMultiplayerManager.InstanceIfExist;

    /// <summary>
    /// An act sent while not connected is dropped, not kept for later.
    /// </summary>
    public void SendAct(ActMessage message)
    {
        if (!IsConnecting || socket is not { } s) return;
        _ = EmitAsync(s, "act", MatchMessageJson.ToNode(message));
    }

    public void SendMatchEvent(Duel.CharacterNameType characterType, string? nickname = null, string? countryCode = null)
    {
        if (!IsConnecting || socket is not { } s) return;
        var info = new PregameInfoMessage
        {
            characterType = (int)characterType,
            nickname = string.IsNullOrEmpty(nickname) ? "Player" : nickname,
            countryCode = countryCode,
            isMembershipPlayer = false,
        };
        var payload = new System.Text.Json.Nodes.JsonObject { ["playerInfo"] = MatchMessageJson.ToNode(info) };
        // A failure is posted as "connect_error" so that the player is told no match comes; a
        // failed act or finish is only logged.
        _ = Task.Run(async () =>
        {
            try { await s.EmitAsync("match", r => CustomDebug.Log("MatchCallBack: " + r), payload).ConfigureAwait(false); }
            catch (Exception e) { Post(s, "connect_error", e.Message); }
        });
    }

    public void SendMatchFinishEvent()
    {
        if (!IsConnecting || socket is not { } s) return;
        var payload = new System.Text.Json.Nodes.JsonObject { ["result"] = MatchMessageJson.ToNode(new MuliplayerEventMessageResult()) };
        _ = EmitAsync(s, "finish", payload);
    }

    private async Task EmitAsync(SocketIO s, string name, object payload)
    {
        try { await s.EmitAsync(name, payload).ConfigureAwait(false); }
        catch (Exception e) { EngineLog.Write(LogLevel.Warning, "Could not send " + name + ": " + e.Message); }
    }

    /// <summary>The first argument of an event packet written as ["name",{…}].</summary>
    public static string PayloadToJson(string payload, string eventName) =>
        payload.Substring(eventName.Length + 4, payload.Length - (eventName.Length + 4) - 1);

    /// <summary>
    /// Strips the first and last character, so [5] becomes 5; text shorter than two characters
    /// throws.
    /// </summary>
    public static string PayloadToJson(string payload) => payload.Substring(1, payload.Length - 2);
}
