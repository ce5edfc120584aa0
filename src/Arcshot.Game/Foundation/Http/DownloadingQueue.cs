namespace Arcshot.Game.Foundation.Http;

/// <summary>
/// Downloads files one after another, each with its entity tag and one retry after an error reply. The file rules
/// are the client's: this queue deletes nothing itself.
/// </summary>
public sealed class DownloadingQueue
{
    private readonly IHttpClient httpClient;
    private readonly Queue<DownloadFileRequest> queue = new();
    private readonly TimeProvider time;
    private CancellationToken executionCancellationToken = CancellationToken.None;

    /// <param name="time">The clock of the waits between a download's attempts.</param>
    public DownloadingQueue(IHttpClient httpClient, TimeProvider? time = null)
    {
        this.httpClient = httpClient ?? throw new ArgumentNullException(nameof(httpClient));
        this.time = time ?? TimeProvider.System;
    }

    public bool InProgress { get; private set; }

    /// <summary>Appends the request; starts a run (not awaited) when none is going.</summary>
    public void Enqueue(DownloadFileRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        queue.Enqueue(request);
        if (!InProgress) _ = ExecuteAsync(executionCancellationToken);
    }

    /// <summary>For runs started from now on; a run already going keeps its token.</summary>
    public void SetExecutionCancellationToken(CancellationToken token) => executionCancellationToken = token;

    public async Task ExecuteAsync(CancellationToken cancellationToken)
    {
        InProgress = true;
        while (queue.Count > 0 && !cancellationToken.IsCancellationRequested)
        {
            var request = queue.Dequeue();
            // One its caller already cancelled (or otherwise settled) is not downloaded at all.
            if (request.Task.IsCompleted) continue;
            await DownloadAsync(request, cancellationToken);
        }
        while (queue.Count > 0) queue.Dequeue().TrySetCanceled();
        InProgress = false;
    }

    private async Task DownloadAsync(DownloadFileRequest request, CancellationToken runToken)
    {
        try
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(runToken, request.CancellationToken);
            var download = httpClient.DownloadFile(request.Url, request.Path);
            // The header map is the client's own, shared by its requests: an earlier download's tag must not go
            // out with a file that has none. Downloads never overlap, so nothing is being sent while it changes.
            if (request.ETag is null) download.Headers.Remove(HttpHeaderMaps.IfNoneMatch);
            download.IfNonMatch(request.ETag);
            var reply = await download.AddUniformRepeater(time).SendAsync(linked.Token);
            request.TrySetResult(reply.ResponseCode switch
            {
                HttpResponseCode.Ok => new DownloadFileResponse(reply.ResponseCode, reply.OutputPath, reply.ETag),
                HttpResponseCode.NotModified => new DownloadFileResponse(reply.ResponseCode, null, reply.ETag),
                _ => new DownloadFileResponse(reply.ResponseCode, null, null),
            });
        }
        catch (OperationCanceledException)
        {
            request.TrySetCanceled();
        }
        catch (Exception e)
        {
            request.TrySetException(e);
        }
    }
}
