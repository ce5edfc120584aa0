namespace Arcshot.Game.Foundation;

/// <summary>A finished read of a streamed file by its "file://" address (with or without "jar:").</summary>
public sealed class StreamingFileRequest : IDisposable
{
    private StreamingFileRequest(string url, byte[]? bytes, string? error)
    {
        Url = url;
        Bytes = bytes;
        Error = error;
    }

    public string Url { get; }
    public byte[]? Bytes { get; private set; }
    public string? Error { get; }
    public bool IsDone => true;
    public string Text => Bytes is null ? string.Empty : System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>Reads the file now; a missing or unreadable file ends with <see cref="Error"/> set, never with a throw.</summary>
    public static StreamingFileRequest Get(string url)
    {
        var path = url;
        if (path.StartsWith(PathUtils.WWW_JAR_PREFIX, StringComparison.Ordinal)) path = path[PathUtils.WWW_JAR_PREFIX.Length..];
        if (path.StartsWith(PathUtils.WWW_FILE_PREFIX, StringComparison.Ordinal)) path = path[PathUtils.WWW_FILE_PREFIX.Length..];
        try
        {
            return File.Exists(path) ? new StreamingFileRequest(url, File.ReadAllBytes(path), null) : new StreamingFileRequest(url, null, "file not found: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new StreamingFileRequest(url, null, e.Message);
        }
    }

    public void Dispose() => Bytes = null;
}
