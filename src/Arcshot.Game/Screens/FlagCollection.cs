using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The country flags online players show, read from the "flags" resource (code → stripes) and baked once each
/// into a small outlined sprite. A code is looked up only here: it never becomes a path.
/// </summary>
public static class FlagCollection
{
    public const string ResourceName = "flags";
    public const string UnknownFlag = "XX";

    public sealed class FlagInfo
    {
        public string[] stripes = Array.Empty<string>();
        public bool vertical;
    }

    [KeptAcrossRuns("a content table, read the same by every run, with the flags baked from it")]
    private static Dictionary<string, FlagInfo>? flags;
    private static readonly Dictionary<string, Sprite> Baked = new(StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, FlagInfo> Flags => flags ??= Read();

    /// <summary>The sprite name a peer's code shows: the code when it is two ASCII letters the collection holds, else "XX".</summary>
    public static string SpriteNameFor(string? code)
    {
        if (code is not { Length: 2 } || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1])) return UnknownFlag;
        var upper = code.ToUpperInvariant();
        return Flags.ContainsKey(upper) ? upper : UnknownFlag;
    }

    /// <summary>The baked flag of a sprite name; the "XX" flag for a name the collection lacks.</summary>
    public static Sprite FlagSprite(string name)
    {
        name = Flags.ContainsKey(name) ? name : UnknownFlag;
        if (Baked.TryGetValue(name, out var sprite)) return sprite;
        var info = Flags.GetValueOrDefault(name) ?? new FlagInfo { stripes = ["#b8c0c9"] };
        const int w = 60, h = 40;
        var image = new Image(w, h);
        var n = Math.Max(1, info.stripes.Length);
        for (var i = 0; i < n; i++)
        {
            var colour = info.stripes.Length > i && Color.TryParseHex(info.stripes[i], out var c) ? c : Palette.UnknownFlag;
            var paint = Paint.Linear(colour.Lighten(0.08f), Vector2.Zero, colour.Darken(0.12f), new Vector2(w, h));
            if (info.vertical) image.FillPolygon([new(3 + (w - 6) * i / (float)n, 3), new(3 + (w - 6) * (i + 1) / (float)n, 3), new(3 + (w - 6) * (i + 1) / (float)n, h - 3), new(3 + (w - 6) * i / (float)n, h - 3)], paint);
            else image.FillPolygon([new(3, 3 + (h - 6) * i / (float)n), new(w - 3, 3 + (h - 6) * i / (float)n), new(w - 3, 3 + (h - 6) * (i + 1) / (float)n), new(3, 3 + (h - 6) * (i + 1) / (float)n)], paint);
        }
        image.Outline(Gui.UIElements.Ink, 2.5f);
        sprite = Sprite.FromImage(image, "flag." + name);
        Baked[name] = sprite;
        return sprite;
    }

    private static Dictionary<string, FlagInfo> Read()
    {
        Dictionary<string, FlagInfo>? read = null;
        try
        {
            read = Json.Deserialize<Dictionary<string, FlagInfo>>(ContentLibrary.Current?.ReadResourceText(ResourceName));
        }
        catch (Exception e) when (e is IOException or ArgumentException or FormatException)
        {
            CustomDebug.LogWarning(ResourceName + " unreadable: " + e.Message);
        }
        if (read is null) CustomDebug.LogWarning(ResourceName + ": no flag collection; every flag shows " + UnknownFlag);
        var map = new Dictionary<string, FlagInfo>(StringComparer.Ordinal);
        foreach (var (code, info) in read ?? new())
            if (code is { Length: 2 } && code.All(char.IsAsciiLetterUpper) && info is not null) map[code] = info;
        map.TryAdd(UnknownFlag, new FlagInfo { stripes = ["#b8c0c9", "#8d96a1", "#b8c0c9"] });
        return map;
    }

    internal static void ResetCache()
    {
        flags = null;
        Baked.Clear();
    }
}
