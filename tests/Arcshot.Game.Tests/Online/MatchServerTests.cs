/*
 * Runs real socket clients against the match server process shared by the class fixture. Each
 * client queues the events it receives, and the test takes them in order through Next. The flow
 * follows one match: both connect and ask for a match, both get the same start, acts cross to the
 * opponent, and a disconnect is told to the one who stays. Waits are bounded, so a silent server
 * fails the test instead of blocking it.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Arcshot.Game.Tests.Support;
using SocketIOClient;

namespace Arcshot.Game.Tests.Online;

/// <summary>The loopback match server itself, spoken to by bare socket clients.</summary>
public sealed class MatchServerTests : IClassFixture<MatchServerProcess>
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly MatchServerProcess _server;

    public MatchServerTests(MatchServerProcess server) => _server = server;

    private sealed class Client : IAsyncDisposable
    {
        public readonly SocketIO Socket;
        /// <summary>
        /// Socket handlers add from their own thread while the test takes from another; the
        /// blocking collection makes that hand-over and lets the taker wait.
        /// </summary>
        public readonly BlockingCollection<(string Event, string Json)> Seen = new();

        public Client(string url, string deviceId)
        {
            Socket = new SocketIO(url, new SocketIOOptions
            {
                Query = new[] { new KeyValuePair<string, string>("deviceId", deviceId), new KeyValuePair<string, string>("device", "iPhone8") },
                Transport = SocketIOClient.Transport.TransportProtocol.WebSocket,
                Reconnection = false,
            });
            // Handlers are registered before connecting, so an event sent right after the
            // connection is not missed. The JSON is kept as raw text to allow exact comparison.
            foreach (var name in new[] { "startMatch", "leaveMatch", "act" })
                Socket.On(name, r => Seen.Add((name, r.GetValue<JsonElement>(0).GetRawText())));
        }

        public async Task ConnectAsync()
        {
            // Asynchronous continuations keep the rest of the test off the socket's thread, where
            // it would hold up further events.
            var up = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            Socket.OnConnected += (_, _) => up.TrySetResult();
            await Socket.ConnectAsync();
            await up.Task.WaitAsync(Wait);
        }

        public JsonElement Next(string name)
        {
            // Takes the oldest event whatever its name, so an unexpected one fails the test rather
            // than being skipped.
            Assert.True(Seen.TryTake(out var item, Wait), "no " + name + " within the wait");
            Assert.True(name == item.Event, item.Json);
            return JsonDocument.Parse(item.Json).RootElement;
        }

        public async ValueTask DisposeAsync()
        {
            if (Socket.Connected) await Socket.DisconnectAsync();
            Socket.Dispose();
        }
    }

    private static Task AskMatch(Client c, string nickname)
    {
        // The ack runs on the socket's reader; the test must not continue there.
        var acked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The returned task ends when the server has acknowledged the request, not merely when it
        // was sent. Unwrap is needed because ContinueWith yields a task within a task.
        return c.Socket.EmitAsync("match", _ => acked.TrySetResult(), new { playerInfo = new { characterType = 1, nickname, countryCode = "FR", isMembershipPlayer = false } })
            .ContinueWith(_ => acked.Task.WaitAsync(Wait)).Unwrap();
    }

    [Fact]
    public async Task Pairs_two_players_with_distinct_numbers_relays_acts_to_the_other_only_and_reports_the_deserter()
    {
        await using var a = new Client(_server.Url, "dev-a");
        await using var b = new Client(_server.Url, "dev-b");
        await a.ConnectAsync();
        await b.ConnectAsync();
        // Waiting for Ann's acknowledgement before Bob asks fixes the order in which the server
        // sees them, which the player order below relies on.
        await AskMatch(a, "Ann");
        await AskMatch(b, "Bob");

        var startA = a.Next("startMatch");
        var startB = b.Next("startMatch");
        Assert.Equal(startA.GetRawText(), startB.GetRawText());
        var players = startA.GetProperty("match").GetProperty("players").EnumerateArray().ToArray();
        Assert.Equal(new[] { "dev-a", "dev-b" }, players.Select(p => p.GetProperty("id").GetString()));
        Assert.Equal(new[] { "Ann", "Bob" }, players.Select(p => p.GetProperty("info").GetProperty("nickname").GetString()));
        Assert.NotEqual(players[0].GetProperty("masterId").GetInt32(), players[1].GetProperty("masterId").GetInt32());

        const string act = """{"_type":"HealthMessage, Quelvar","key":7,"playerId":null,"time":12.5,"health":40.25,"isLeftCharacter":true}""";
        await a.Socket.EmitAsync("act", JsonDocument.Parse(act).RootElement);
        // Raw text is compared, so the relay must keep member order and number form as well as the
        // values.
        Assert.Equal(act, b.Next("act").GetRawText());
        await b.Socket.EmitAsync("act", JsonDocument.Parse("""{"key":4,"playerId":null,"time":1}""").RootElement);
        Assert.Equal(4, a.Next("act").GetProperty("key").GetInt32());
        // An act echoed to its sender would have been queued ahead of Bob's and failed the key
        // check above; the empty queue shows that nothing followed either.
        Assert.Empty(a.Seen);

        await a.Socket.DisconnectAsync();
        Assert.Equal("dev-a", b.Next("leaveMatch").GetProperty("deserterId").GetString());
    }
}
