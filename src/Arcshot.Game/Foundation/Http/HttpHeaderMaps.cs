namespace Arcshot.Game.Foundation.Http;

/// <summary>Header names and maps shared by the client and its replies.</summary>
internal static class HttpHeaderMaps
{
    public const string ETag = "ETag";
    public const string ContentType = "Content-Type";
    public const string Authorization = "Authorization";
    public const string IfNoneMatch = "If-None-Match";

    public static readonly IReadOnlyDictionary<string, string> Empty =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
}
