/*
 * Runs the download queue with the real HTTP client against a loopback server and checks order,
 * retries, cancellation and what ends up on disk. Each test enqueues requests and awaits their
 * tasks, while the server records what was actually sent. Replies held back by a
 * TaskCompletionSource freeze the queue at a known point, so the tests don't depend on timing.
 */
using Arcshot.Game.Foundation.Http;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation.Http;

/// <summary>The queue over the real client and a loopback server; waits between attempts run on a scripted clock.</summary>
[Collection("GameStatics")]
public sealed class DownloadingQueueTests : IDisposable
{
    /// <summary>
    /// An upper limit that turns a hang into a failure; a passing test doesn't wait for it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string folder = Directory.CreateTempSubdirectory("arcshot-queue-").FullName;
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath(string name) => Path.Combine(folder, name);

    private static async Task Until(Func<bool> condition)
    {
        // Polls every 10 ms on a pool thread. If the condition doesn't come true in time,
        // WaitAsync raises a TimeoutException.
        var waited = Task.Run(async () => { while (!condition()) await Task.Delay(10); });
        await waited.WaitAsync(Patience);
    }

    [Fact]
    public async Task Requests_enqueued_back_to_back_are_downloaded_in_order_by_one_run()
    {
        // Holds back the second reply, so the queue can be seen still in progress after the first
        // request is done.
        var secondMayAnswer = new TaskCompletionSource();
        using var server = new LoopbackServer(async r =>
        {
            if (r.PathAndQuery == "/file2") await secondMayAnswer.Task;
            // The tag takes the last character of the path, so "/file1" is answered with "tag1" in
            // quotes; the response is expected to carry it without them.
            return new Reply(200, "body of " + r.PathAndQuery,
                new Dictionary<string, string> { ["ETag"] = "\"tag" + r.PathAndQuery[^1] + "\"" });
        });
        var queue = new DownloadingQueue(new WebRequestHttpClient(server.BaseAddress));
        var first = new DownloadFileRequest("/file1", FilePath("one.txt"), "old-tag");
        var second = new DownloadFileRequest("/file2", FilePath("two.txt"));

        queue.Enqueue(first);
        queue.Enqueue(second);
        Xunit.Assert.True(queue.InProgress);
        var one = await first.Task.WaitAsync(Patience);
        Xunit.Assert.True(queue.InProgress);
        secondMayAnswer.SetResult();
        var two = await second.Task.WaitAsync(Patience);
        // The last request's task may complete shortly before the run itself ends, so the flag is
        // polled rather than read once.
        await Until(() => !queue.InProgress);

        Xunit.Assert.Equal((200, FilePath("one.txt"), "tag1"), (one.ResponseCode, one.Path, one.ETag));
        Xunit.Assert.Equal((200, FilePath("two.txt"), "tag2"), (two.ResponseCode, two.Path, two.ETag));
        Xunit.Assert.Equal("body of /file2", File.ReadAllText(FilePath("two.txt")));
        var seen = server.Requests.ToArray();
        Xunit.Assert.Equal(["/file1", "/file2"], seen.Select(r => r.PathAndQuery));
        Xunit.Assert.Equal("old-tag", seen[0].Headers["If-None-Match"]);
        // No tag was given for the second request, so the conditional header is left out rather
        // than sent empty.
        Xunit.Assert.False(seen[1].Headers.ContainsKey("If-None-Match"));
    }

    [Fact]
    public async Task Not_modified_keeps_the_tag_only_and_an_error_reply_is_sent_twice_a_second_apart()
    {
        using var server = new LoopbackServer(r => r.PathAndQuery == "/same"
            ? new Reply(304, "", new Dictionary<string, string> { ["ETag"] = "\"v3\"" })
            : new Reply(500, "broken"));
        var clock = new ScriptedTimeProvider();
        var queue = new DownloadingQueue(new WebRequestHttpClient(server.BaseAddress), clock);
        // Puts a file at the target path first, to show what a 304 does to it: it is gone
        // afterwards and the response has no path.
        File.WriteAllText(FilePath("same.txt"), "cached copy");
        var same = new DownloadFileRequest("/same", FilePath("same.txt"), "v3");
        var broken = new DownloadFileRequest("/broken", FilePath("broken.txt"));

        queue.Enqueue(same);
        queue.Enqueue(broken);
        var notModified = await same.Task.WaitAsync(Patience);
        var failed = await broken.Task.WaitAsync(Patience);

        Xunit.Assert.Equal((304, (string?)null, "v3"), (notModified.ResponseCode, notModified.Path, notModified.ETag));
        Xunit.Assert.False(File.Exists(FilePath("same.txt")));
        // A failed download still completes its task with a result, so callers must look at the
        // code and not wait for an exception.
        Xunit.Assert.Equal((500, (string?)null, (string?)null), (failed.ResponseCode, failed.Path, failed.ETag));
        Xunit.Assert.Equal(2, server.Requests.Count(r => r.PathAndQuery == "/broken"));
        // One wait of 1000 ms lies between the two attempts. There is none after the second, and
        // none for the 304, which is not retried.
        Xunit.Assert.Equal([1000], clock.Delays);
        Xunit.Assert.False(File.Exists(FilePath("broken.txt")));
    }

    [Fact]
    public async Task Cancelling_the_run_mid_download_cancels_it_and_every_waiting_request_unsent()
    {
        var release = new TaskCompletionSource<Reply>();
        using var server = new LoopbackServer(_ => release.Task);
        var queue = new DownloadingQueue(new WebRequestHttpClient(server.BaseAddress));
        using var run = new CancellationTokenSource();
        // Set before the first Enqueue, because a run takes the token that is stored when it
        // starts.
        queue.SetExecutionCancellationToken(run.Token);
        var requests = new[] { "/a", "/b", "/c" }.Select(u => new DownloadFileRequest(u, FilePath(u[1..]))).ToArray();
        foreach (var request in requests) queue.Enqueue(request);

        // Cancels only once "/a" has reached the server, so one request is in flight and two are
        // waiting.
        await Until(() => server.Requests.Count == 1);
        await run.CancelAsync();

        foreach (var request in requests)
            await Xunit.Assert.ThrowsAnyAsync<OperationCanceledException>(() => request.Task.WaitAsync(Patience));
        await Until(() => !queue.InProgress);
        // The reply is let go only after the run has ended, so it can no longer produce a file.
        release.SetResult(new Reply(200, "too late"));
        Xunit.Assert.Equal(["/a"], server.Requests.Select(r => r.PathAndQuery));
        Xunit.Assert.False(File.Exists(FilePath("a")));

        // a fresh run takes the token stored at that moment
        queue.SetExecutionCancellationToken(CancellationToken.None);
        var later = new DownloadFileRequest("/d", FilePath("d"));
        queue.Enqueue(later);
        Xunit.Assert.Equal(200, (await later.Task.WaitAsync(Patience)).ResponseCode);
    }

    [Fact]
    public async Task A_request_its_caller_cancels_while_it_waits_is_never_sent()
    {
        var release = new TaskCompletionSource<Reply>();
        using var server = new LoopbackServer(r => r.PathAndQuery == "/first" ? release.Task : Task.FromResult(new Reply(200, "x")));
        var queue = new DownloadingQueue(new WebRequestHttpClient(server.BaseAddress));
        using var callerGaveUp = new CancellationTokenSource();
        var first = new DownloadFileRequest("/first", FilePath("first"));
        // This token belongs to the one request, unlike the run's token, which cancels everything
        // queued.
        var waiting = new DownloadFileRequest("/waiting", FilePath("waiting"), null, callerGaveUp.Token);
        var last = new DownloadFileRequest("/last", FilePath("last"));
        // A file already at the path shows whether the skipped request touches the disk.
        File.WriteAllText(FilePath("waiting"), "the caller's own copy");
        queue.Enqueue(first);
        queue.Enqueue(waiting);
        queue.Enqueue(last);

        await Until(() => server.Requests.Count == 1);
        await callerGaveUp.CancelAsync();
        // The task is cancelled as soon as the caller gives up, while "/first" still holds the
        // queue.
        Xunit.Assert.True(waiting.Task.IsCanceled);
        // A late result is refused without an exception, so the cancellation stands.
        Xunit.Assert.False(waiting.TrySetResult(new DownloadFileResponse(200, "ignored", null)));
        release.SetResult(new Reply(200, "first body"));
        // Once the last request is done the queue has passed the cancelled one, so its absence
        // from the server's list is final.
        await last.Task.WaitAsync(Patience);

        Xunit.Assert.Equal(["/first", "/last"], server.Requests.Select(r => r.PathAndQuery));
        Xunit.Assert.Equal("the caller's own copy", File.ReadAllText(FilePath("waiting")));
    }
}
