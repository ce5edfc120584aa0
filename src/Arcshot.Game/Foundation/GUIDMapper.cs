using System.Diagnostics;
using System.Globalization;
using Arcshot.Engine.Content;

namespace Arcshot.Game.Foundation;

/// <summary>The asset-id map: asset id to project path, read once per run from the resource "guids".</summary>
public static class GUIDMapper
{
    public const string FileName = "guids";

    private static Dictionary<string, string> guidMap = new(StringComparer.Ordinal);
    private static bool isParse;

    public static void RuntimeInitialize()
    {
        if (!isParse) Parse();
    }

    public static void Parse()
    {
        if (isParse) return;
        isParse = true;
        var content = ContentLibrary.Current;
        var file = content?.FindResource(FileName);
        if (content is null || file is null)
        {
            CustomDebug.LogError("GUIDMapper.Error can't find file : " + Path.Combine(content?.ResourcesRoot ?? string.Empty, FileName));
            return;
        }
        var watch = Stopwatch.StartNew();
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (IOException)
        {
            CustomDebug.LogError("GUIDMapper.Error can't find file : " + file);
            return;
        }
        var map = Json.Deserialize<Dictionary<string, string>>(text);
        if (map is null)
        {
            CustomDebug.LogError("GUIDMapper.Error can't read file : " + file);
            return;
        }
        guidMap = new Dictionary<string, string>(map, StringComparer.Ordinal);
        CustomDebug.Log("GUIDMapper.Parse by : " + watch.Elapsed.TotalMilliseconds.ToString("F10", CultureInfo.InvariantCulture)
                        + " milliseconds for " + guidMap.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The project path of an asset id, or the empty text (logged) when the id is unknown.</summary>
    public static string GUIDToAssetPath(string? guid)
    {
        Parse();
        if (guid is not null && guidMap.TryGetValue(guid, out var path)) return path;
        CustomDebug.Log("GUIDMapper.Log can't find path for Guid : " + guid);
        return string.Empty;
    }

    /// <summary>Forgets the map so that the next lookup reads it again (tests).</summary>
    internal static void Reset()
    {
        guidMap = new Dictionary<string, string>(StringComparer.Ordinal);
        isParse = false;
    }
}
