/*
 * Exercises WebRequestHttpClient end to end against loopback servers: how it builds URLs, which
 * headers it sends, and how replies, failures and cancellation reach the caller. A test creates a
 * client for an endpoint, gets a request from Get, Post or DownloadFile, and awaits its SendAsync;
 * the server's Requests list then shows what really arrived. Headers belong to the client and are
 * shared by its requests, which several tests depend on. HTTP errors and refused connections come
 * back as replies with a code, while cancellation throws.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation.Http;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation.Http;

[Collection("GameStatics")]
public sealed class WebRequestHttpClientTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder and a kept
    /// download cannot affect another case.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("arcshot-http-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only a leading slash causes a join with the endpoint. The relative "geo" and the absolute
    /// address come back unchanged, so a caller who forgets the slash gets no host.
    /// </summary>
    [Theory]
    [InlineData("/geo", "http://127.0.0.1:9/geo")]
    [InlineData("geo", "geo")]
    [InlineData("https://other.invalid/x", "https://other.invalid/x")]
    public void Urls_starting_with_a_slash_join_the_endpoint_without_its_trailing_slashes(string url, string expected)
    {
        var client = new WebRequestHttpClient("http://127.0.0.1:9///");
        Xunit.Assert.Equal("http://127.0.0.1:9", client.Endpoint);
        Xunit.Assert.Equal(expected, client.Get(url).Url);
        // An empty URL has no first character to compare with the slash, so the call throws
        // instead of returning the bare endpoint.
        Xunit.Assert.Throws<IndexOutOfRangeException>(() => client.Get(""));
    }

    [Fact]
    public async Task Get_sends_shared_headers_parameters_and_entity_tag_and_reads_the_reply()
    {
        // An entity tag is quoted on the wire but not in the API: the reply's ETag property yields
        // v1 without quotes, and IfNonMatch("v0") sends the value with quotes added.
        using var server = new LoopbackServer(_ => new Reply(200, "hello", new Dictionary<string, string> { ["ETag"] = "\"v1\"" }));
        var client = new WebRequestHttpClient(server.BaseAddress + "/");
        client.SetHeader("X-Game", "arcshot");

        var request = client.Get("/geo");
        // Parameters end up in the query string in the order they were set, with the number
        // written as plain text: ?a=1&b=x.
        request.SetParameter("a", 1).SetParameter("b", "x");
        request.IfNonMatch("v0");
        var reply = await request.SendAsync();

        Xunit.Assert.Equal(200, reply.ResponseCode);
        Xunit.Assert.Equal("hello", reply.Body);
        Xunit.Assert.Equal("v1", reply.ETag);
        var seen = Xunit.Assert.Single(server.Requests);
        Xunit.Assert.Equal("GET", seen.Method);
        Xunit.Assert.Equal("/geo?a=1&b=x", seen.PathAndQuery);
        Xunit.Assert.Equal("arcshot", seen.Headers["X-Game"]);
        Xunit.Assert.Equal("\"v0\"", seen.Headers["If-None-Match"]);

        // a header set through one request goes out with the client's next request too
        await client.Get("/again").SendAsync();
        Xunit.Assert.Equal("\"v0\"", server.Requests.Last().Headers["If-None-Match"]);
    }

    /// <summary>
    /// Setting a null content type does not clear the header; the request still goes out as
    /// application/json.
    /// </summary>
    [Theory]
    [InlineData(null, "application/json")]
    [InlineData("text/plain", "text/plain")]
    public async Task Post_sends_its_utf8_body_with_the_content_type(string? contentType, string expected)
    {
        // The server echoes the body it decoded. The é in the sent text takes two bytes in UTF-8,
        // so a wrong encoding or a length counted in characters would change the echo.
        using var server = new LoopbackServer(r => new Reply(201, "got " + r.Body));
        var client = new WebRequestHttpClient(server.BaseAddress);
        var request = client.Post("/score", "{\"név\":1}");
        request.SetHeader("Content-Type", contentType);

        var reply = await request.SendAsync();

        Xunit.Assert.Equal(201, reply.ResponseCode);
        Xunit.Assert.Equal("got {\"név\":1}", reply.Body);
        var seen = Xunit.Assert.Single(server.Requests);
        Xunit.Assert.Equal("POST", seen.Method);
        Xunit.Assert.Equal(expected, seen.ContentType);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(400, false)] // an error body, not the file asked for
    [InlineData(304, false)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public async Task Download_keeps_or_deletes_its_file_by_the_reply_code(int code, bool kept)
    {
        using var server = new LoopbackServer(_ => new Reply(code, "payload", new Dictionary<string, string> { ["ETag"] = "\"e7\"" }));
        var client = new WebRequestHttpClient(server.BaseAddress);
        // The folder "sub" does not exist yet, so the 200 case passes only if the download creates
        // the missing directory.
        var path = Path.Combine(_folder, "sub", "file.bin");

        var request = client.DownloadFile("/file", path).IfNonMatch("e6");
        var reply = await request.SendAsync();

        Xunit.Assert.Equal(code, reply.ResponseCode);
        // OutputPath is filled in even when the file has been deleted, so a caller must go by the
        // response code and not by the path.
        Xunit.Assert.Equal(path, reply.OutputPath);
        // The tag is read from the headers for every code listed, including 304, where no file is
        // kept.
        Xunit.Assert.Equal("e7", reply.ETag);
        Xunit.Assert.Equal("e6", Xunit.Assert.Single(server.Requests).Headers["If-None-Match"]);
        Xunit.Assert.Equal(kept, File.Exists(path));
        if (code == 200) Xunit.Assert.Equal("payload", File.ReadAllText(path));
    }

    [Fact]
    public void Request_helpers_refuse_a_null_key_and_ignore_a_null_value()
    {
        // Nothing is sent in this test, so no server has to listen at the address.
        var request = new WebRequestHttpClient("http://127.0.0.1:9").Get("/x");
        Xunit.Assert.Equal("key", Xunit.Assert.Throws<ArgumentNullException>(() => request.SetHeader(null!, "v")).ParamName);
        Xunit.Assert.Equal("key", Xunit.Assert.Throws<ArgumentNullException>(() => request.GetParameter(null!)).ParamName);
        // The cast selects the string overload. A null value adds no parameter, so the URL gets
        // neither "a=" nor a question mark.
        request.SetParameter("a", (string?)null);
        Xunit.Assert.Equal("http://127.0.0.1:9/x", request.Url);
        Xunit.Assert.Empty(request.Parameters);
    }

    [Fact]
    public async Task Error_codes_complete_normally()
    {
        using var server = new LoopbackServer(_ => new Reply(503, "busy"));
        // A 503 is returned and not thrown; code that wraps the operation can therefore decide on
        // a retry by looking at ResponseCode.
        var reply = await new WebRequestHttpClient(server.BaseAddress).Get("/x").SendAsync();
        Xunit.Assert.Equal(503, reply.ResponseCode);
        Xunit.Assert.Equal("busy", reply.Body);
    }

    [Fact]
    public async Task Shared_headers_never_reach_another_host()
    {
        // Both servers run on the loopback interface, so the client has to tell its own endpoint
        // from the other one by the full base address.
        using var own = new LoopbackServer(_ => new Reply(200));
        using var other = new LoopbackServer(_ => new Reply(200));
        var client = new WebRequestHttpClient(own.BaseAddress);
        client.SetBasicAuthorizationToken("c2VjcmV0");

        // An absolute URL bypasses the endpoint, so the client can be pointed at the second
        // server. One foreign request goes before the client's own and one after it, which shows
        // that using the credential once does not make it stick to later requests.
        await client.Get(other.BaseAddress + "/steal").SendAsync();
        await client.Get(own.BaseAddress + "/mine").SendAsync();
        await client.Post(other.BaseAddress + "/steal", "{}").SendAsync();

        Xunit.Assert.All(other.Requests, r => Xunit.Assert.False(r.Headers.ContainsKey("Authorization")));
        Xunit.Assert.Equal("Basic c2VjcmV0", Xunit.Assert.Single(own.Requests).Headers["Authorization"]);
    }

    [Fact]
    public async Task A_refused_connection_completes_with_code_0_and_logs_a_network_exception()
    {
        using var log = new LogCapture();
        var client = new WebRequestHttpClient("http://127.0.0.1:" + LoopbackServer.FreePort());
        client.SetBasicAuthorizationToken("c2VjcmV0");
        var path = Path.Combine(_folder, "never.bin");

        var get = await client.Get("/x").SendAsync();
        var download = await client.DownloadFile("/x", path).SendAsync();

        // Code 0 means that no reply arrived. Nothing is thrown, so callers must check the code;
        // Headers is empty rather than null and can still be read.
        Xunit.Assert.Equal(0, get.ResponseCode);
        Xunit.Assert.Null(get.ETag);
        Xunit.Assert.Empty(get.Headers);
        Xunit.Assert.Equal(0, download.ResponseCode);
        Xunit.Assert.False(File.Exists(path));
        // One entry comes from the get and one from the download, both with the same text.
        Xunit.Assert.Equal(["Network exception", "Network exception"], log.Messages(LogLevel.Error));
        Xunit.Assert.DoesNotContain(log.Entries, l => l.Message.Contains("c2VjcmV0", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Cancellation_ends_the_send_and_deletes_a_partial_download()
    {
        // The handler waits on this source, which keeps both requests unanswered until the test
        // has cancelled them.
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async _ =>
        {
            await release.Task;
            return new Reply(200, "late");
        });
        var client = new WebRequestHttpClient(server.BaseAddress);
        var path = Path.Combine(_folder, "partial.bin");
        // Puts an older file at the target path, so the final check shows that a cancelled
        // download leaves nothing there, not even the earlier content.
        File.WriteAllText(path, "old");
        using var cancel = new CancellationTokenSource();

        // Both sends are started without awaiting. The loop below waits until the server has seen
        // the two requests, so the cancellation hits sends in progress and not ones that have yet
        // to start.
        var get = client.Get("/slow").SendAsync(cancel.Token);
        var download = client.DownloadFile("/slow", path).SendAsync(cancel.Token);
        while (server.Requests.Count < 2) await Task.Delay(10);
        await cancel.CancelAsync();

        await Xunit.Assert.ThrowsAnyAsync<OperationCanceledException>(() => get);
        await Xunit.Assert.ThrowsAnyAsync<OperationCanceledException>(() => download);
        Xunit.Assert.False(File.Exists(path));
        // Frees the handlers that are still waiting before the server is disposed at the end of
        // the method.
        release.SetResult();
    }
}
