namespace Arcshot.Game.Foundation.Http;

/// <summary>One file for <see cref="DownloadingQueue"/>; its task ends with the first settlement, later ones are ignored.</summary>
public sealed class DownloadFileRequest
{
    private readonly TaskCompletionSource<DownloadFileResponse> taskCompletionSource =
        new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenRegistration cancellation;

    public DownloadFileRequest(string url, string path, string? eTag = null, CancellationToken cancellationToken = default)
    {
        Url = url;
        Path = path;
        ETag = eTag;
        CancellationToken = cancellationToken;
        if (cancellationToken.CanBeCanceled)
            cancellation = cancellationToken.Register(static state => ((DownloadFileRequest)state!).TrySetCanceled(), this);
    }

    /// <summary>A value starting with "/" is taken relative to the client's endpoint.</summary>
    public string Url { get; }

    public string Path { get; }

    /// <summary>The entity tag of the copy the caller already has.</summary>
    public string? ETag { get; }

    public CancellationToken CancellationToken { get; }

    public Task<DownloadFileResponse> Task => taskCompletionSource.Task;

    public bool TrySetResult(DownloadFileResponse response) => Settled(taskCompletionSource.TrySetResult(response));

    public bool TrySetCanceled() => Settled(taskCompletionSource.TrySetCanceled(CancellationToken));

    public bool TrySetException(Exception exception) => Settled(taskCompletionSource.TrySetException(exception));

    private bool Settled(bool first)
    {
        if (first) cancellation.Unregister();
        return first;
    }
}
