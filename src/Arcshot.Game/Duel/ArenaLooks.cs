using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// The arenas' baked looks. A look is named "Arena/look" (the art file arenas/Arena.json and a look in it); the
/// first time it is asked for, it becomes a texture of its final size whose pixels are painted on the thread pool,
/// and it is kept for the rest of the run. The first reader of the pixels (the first draw) waits for whatever is
/// still painting; a run that never draws (headless) never waits. Each look paints from its own seed into its own
/// image, so the pixels do not depend on which looks paint together or in what order. A missing art file or look
/// is logged once and draws nothing.
/// </summary>
public static class ArenaLooks
{
    public const string ArtFolder = "arenas/";

    [KeptAcrossRuns("the content's art, read the same by every run")]
    private static readonly Dictionary<string, ArenaArt?> Arts = new(StringComparer.Ordinal);
    [KeptAcrossRuns("looks baked from that art, the same in every run")]
    private static readonly Dictionary<string, Sprite?> Sprites = new(StringComparer.Ordinal);
    [KeptAcrossRuns("only keeps a repeated log line out")]
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>How many textures have been baked in this run.</summary>
    [KeptAcrossRuns("counts the bakes kept above, so it stays with them")]
    public static int BakedTextureCount { get; private set; }

    /// <summary>The art of one arena, read once; null (logged) when it is missing or broken.</summary>
    public static ArenaArt? Art(string arena)
    {
        if (Arts.TryGetValue(arena, out var art)) return art;
        try
        {
            art = ContentLibrary.Current?.LoadResource<ArenaArt>(ArtFolder + arena + ".json");
            if (art is null) Report("ArenaLooks: no art file " + ArtFolder + arena + ".json");
        }
        catch (ContentException e)
        {
            Report("ArenaLooks: " + e.Message);
            art = null;
        }
        Arts[arena] = art;
        return art;
    }

    /// <summary>The sprite of a look at its own size.</summary>
    public static Sprite? Get(string lookName) => Bake(lookName, null, FloorPartType.None, floorPart: false);

    /// <summary>A look drawn at a given size (floor tiles take the size of their floor sprite).</summary>
    public static Sprite? Get(string lookName, Vector2 size) => Bake(lookName, size, FloorPartType.None, floorPart: false);

    /// <summary>A ground part's look for its kind and size, pivoted at the part's base centre.</summary>
    public static Sprite? GetFloorPart(string lookName, FloorPartType kind, Vector2 partSize) => Bake(lookName, partSize, kind, floorPart: true);

    /// <summary>Forgets every baked look and art file (tests, a content reload).</summary>
    public static void ResetStatics()
    {
        Arts.Clear();
        Sprites.Clear();
        Reported.Clear();
        BakedTextureCount = 0;
    }

    private static Sprite? Bake(string lookName, Vector2? size, FloorPartType kind, bool floorPart)
    {
        var key = size is { } sz
            ? string.Format(CultureInfo.InvariantCulture, "{0}|{1}x{2}|{3}", lookName, sz.X, sz.Y, kind)
            : lookName;
        if (Sprites.TryGetValue(key, out var cached)) return cached;

        Sprite? sprite = null;
        var slash = lookName.IndexOf('/', StringComparison.Ordinal);
        var look = slash > 0 ? Art(lookName[..slash])?.Find(lookName[(slash + 1)..]) : null;
        if (look is null)
        {
            Report("ArenaLooks: unknown look '" + lookName + "'");
        }
        else
        {
            var art = Arts[lookName[..slash]]!;
            var drawn = floorPart ? FloorLookPainter.DrawnSize(size!.Value) : size ?? look.size;
            var (width, height) = ArenaPainter.PixelSize(look, drawn);
            var painting = Task.Run(() => ArenaPainter.PaintLook(look, art, drawn, kind));
            var ppu = width / MathF.Max(1f, drawn.X);
            var pivot = floorPart ? FloorLookPainter.Pivot(size!.Value) : look.pivot;
            sprite = new Sprite(new Texture(width, height, () => painting.Result, key), pivot: pivot, pixelsPerUnit: ppu, name: key);
            BakedTextureCount++;
        }
        Sprites[key] = sprite;
        return sprite;
    }

    private static void Report(string message)
    {
        if (Reported.Add(message)) CustomDebug.LogError(message);
    }
}
