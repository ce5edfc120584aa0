/*
 * Runs a small HTTP server inside the test process so that client code can be tested over real
 * sockets. The constructor picks a port, starts the listener and launches an accept loop, which
 * hands each request to its own task. That task records the request in a shared queue, asks the
 * script for a reply and writes it back. Disposing stops the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Arcshot.Game.Tests.Support;

/// <summary>What the server saw of one request.</summary>
public sealed record SeenRequest(string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, string Body, string? ContentType);

/// <summary>A reply the test script gives for a request.</summary>
public sealed record Reply(int Code, string Body = "", IReadOnlyDictionary<string, string>? Headers = null);

/// <summary>An HTTP listener on 127.0.0.1 and a free port, answering by a script.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<SeenRequest, Task<Reply>> _script;
    private readonly Task _loop;

    public LoopbackServer(Func<SeenRequest, Reply> script) : this(r => Task.FromResult(script(r))) { }

    public LoopbackServer(Func<SeenRequest, Task<Reply>> script)
    {
        _script = script;
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(BaseAddress + "/");
        // Started before the loop, because ServeAsync returns at once if the listener is not yet
        // listening.
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string BaseAddress { get; }
    public ConcurrentQueue<SeenRequest> Requests { get; } = new();

    /// <summary>A loopback port nothing listens on (for refused connections).</summary>
    public static int FreePort()
    {
        // Port 0 lets the operating system choose; the number is read while the probe is bound,
        // then the probe is stopped to release it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a script that delays one reply does not hold up other requests.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            // Header names compare without regard to case, as HTTP requires, so tests may look
            // them up in any casing.
            var headers = request.Headers.AllKeys.Where(k => k is not null)
                .ToDictionary(k => k!, k => request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var seen = new SeenRequest(request.HttpMethod, request.RawUrl ?? "", headers, body, request.ContentType);
            // Recorded before the script runs, so a request is visible even while its reply is
            // pending or if the script throws.
            Requests.Enqueue(seen);
            var reply = await _script(seen);
            var response = context.Response;
            response.StatusCode = reply.Code;
            foreach (var (name, value) in reply.Headers ?? new Dictionary<string, string>()) response.AddHeader(name, value);
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            // A 304 response must not carry a body, so any scripted text is dropped for that code.
            if (reply.Code != 304 && bytes.Length > 0)
            {
                response.ContentLength64 = bytes.Length;
                await response.OutputStream.WriteAsync(bytes);
            }
            response.Close();
        }
        catch (Exception)
        {
            // the client went away (cancellation tests)
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        // Waits for the accept loop only, for at most two seconds; replies still in progress are
        // not awaited.
        _loop.Wait(TimeSpan.FromSeconds(2));
    }
}
