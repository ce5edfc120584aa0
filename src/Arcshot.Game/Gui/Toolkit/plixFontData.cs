using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Text;
using Arcshot.Game.Core;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// A label font baked from one of the engine's fonts at one pixel size: glyphs in font units (pixels of
/// that size), line height and kerning taken from the engine font, so labels measure alike headless and
/// in the window. A character the font lacks uses the '?' glyph.
/// </summary>
public sealed class plixFontData
{
    [KeptAcrossRuns("a baked font depends on nothing but its font and size")]
    private static readonly Dictionary<(Font, int), Lazy<plixFontData>> Baked = new();
    // Bakes started before any label asked (start-up), with the characters each holds.
    private static readonly Dictionary<(Font, int), Lazy<(HashSet<int> Codepoints, plixFontData Data)>> Ahead = new();
    private static readonly object Gate = new();

    public int version = 2;
    public float lineHeight;
    public plixFontChar[] chars = [];
    public Dictionary<int, plixFontChar> charDict = new();
    public bool useDictionary = true;
    public plixFontKerning[] kerning = [];
    public bool premultipliedAlpha;
    public bool isPacked;
    public Vector2 resultMeshCustomOffset;
    public bool textureGradients;
    public int gradientCount;
    public Vector2 texelSize = Vector2.One;
    public float invOrthoSize = 1f;
    public float halfTargetHeight = 1f;
    public Material? materialInst;
    public Texture? texture;
    public plixSpriteCollectionData? spriteCollection;

    private plixFontChar? fallback;

    /// <summary>The engine font it was baked from (none for a hand-made font).</summary>
    public Font? Source { get; private set; }

    public int PixelSize { get; private set; }

    /// <summary>Baked by <see cref="BakeAhead"/> before a label asked for it.</summary>
    internal bool BakedAhead { get; private set; }

    /// <summary>The active instance; the desktop has one variant.</summary>
    public plixFontData Inst => this;

    /// <summary>Where the characters to bake beyond the Latin set come from (the texts of every language).</summary>
    public static Func<IEnumerable<int>>? ExtraCodepoints { get; set; }

    public bool HasChar(int c) => useDictionary ? charDict.ContainsKey(c) : c >= 0 && c < chars.Length && chars[c] is not null;

    /// <summary>The glyph of a character, else the fallback glyph; never null.</summary>
    public plixFontChar GetChar(int c)
    {
        if (useDictionary ? charDict.TryGetValue(c, out var g) : c >= 0 && c < chars.Length && (g = chars[c]) is not null)
            return g!;
        return fallback ??= (useDictionary ? charDict.GetValueOrDefault('?') : '?' < chars.Length ? chars['?'] : null) ?? new plixFontChar();
    }

    /// <summary>The first kerning pair of the two characters; 0 when none.</summary>
    public float GetKerning(int c0, int c1)
    {
        if (Source is { } font) return font.Kerning(c0, c1, PixelSize);
        foreach (var k in kerning)
            if (k.c0 == c0 && k.c1 == c1) return k.amount;
        return 0f;
    }

    /// <summary>The font baked at the size, once per run.</summary>
    public static plixFontData For(Font font, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 200);
        var key = (font, pixelSize);
        Lazy<plixFontData>? entry;
        lock (Gate)
        {
            if (!Baked.TryGetValue(key, out entry))
            {
                var (codepoints, fallback) = CodepointsFor(font, ExtraCodepointsOnce());
                Ahead.Remove(key, out var ahead);
                // A bake started ahead serves only when it holds exactly the characters asked for now.
                entry = new Lazy<plixFontData>(() =>
                {
                    if (ahead?.Value is { } early && early.Codepoints.SetEquals(codepoints)) return early.Data;
                    using var traced = Engine.Hosting.StartupTrace.Span($"label font {font.Name} {pixelSize} px");
                    return Bake(font, fallback, pixelSize, codepoints);
                });
                Baked[key] = entry;
            }
        }
        try
        {
            return entry.Value;
        }
        catch
        {
            // A failed bake is not kept: the next label asks again.
            lock (Gate)
                if (Baked.TryGetValue(key, out var known) && known == entry) Baked.Remove(key);
            throw;
        }
    }

    /// <summary>
    /// Bakes the font at these sizes now, on the calling thread, with the Latin set alone (no table is read here):
    /// the labels of the first screens then find them baked, unless by then they ask for more characters.
    /// Sizes already baked or under way are skipped. Returns the bakes made here.
    /// </summary>
    public static List<plixFontData> BakeAhead(Font font, IEnumerable<int> pixelSizes)
    {
        var made = new List<plixFontData>();
        foreach (var size in pixelSizes)
        {
            var pixelSize = Math.Clamp(size, 6, 200);
            var key = (font, pixelSize);
            Lazy<(HashSet<int>, plixFontData)> ahead;
            lock (Gate)
            {
                if (Baked.ContainsKey(key) || Ahead.ContainsKey(key)) continue;
                ahead = new Lazy<(HashSet<int>, plixFontData)>(() =>
                {
                    using var traced = Engine.Hosting.StartupTrace.Span($"label font {font.Name} {pixelSize} px, ahead");
                    var (codepoints, fallback) = CodepointsFor(font, null);
                    var data = Bake(font, fallback, pixelSize, codepoints);
                    data.BakedAhead = true;
                    return (codepoints, data);
                });
                Ahead[key] = ahead;
            }
            try
            {
                made.Add(ahead.Value.Item2);
            }
            catch (Exception e)
            {
                // The label's own bake reports what is wrong with the font.
                lock (Gate) Ahead.Remove(key);
                Engine.Diagnostics.EngineLog.Info($"label font {font.Name} {pixelSize} px not baked ahead: {e.Message}");
            }
        }
        return made;
    }

    /// <summary>The characters a bake of the font holds: the Latin set and the extra ones that it, or its fallback, can draw.</summary>
    private static (HashSet<int> Codepoints, Font? Fallback) CodepointsFor(Font font, int[]? extra)
    {
        var codepoints = new HashSet<int>(Font.DefaultCodepoints);
        if (extra is not null) codepoints.UnionWith(extra);
        // A font without Latin letters (a CJK font) takes them, digits and marks from the interface's bold font.
        var fallback = font.HasGlyph('A') ? null : Fonts.Bold;
        codepoints.RemoveWhere(c => c > 32 && !font.HasGlyph(c) && fallback?.HasGlyph(c) != true);
        codepoints.Add('?');
        return (codepoints, fallback);
    }

    private static (Func<IEnumerable<int>> Source, int[] Codepoints)? _extra;

    /// <summary>The extra characters, read once per source: reading them goes through every language's table.</summary>
    private static int[]? ExtraCodepointsOnce()
    {
        if (ExtraCodepoints is not { } source) return null;
        if (_extra is not { } known || known.Source != source) _extra = known = (source, source().ToArray());
        return known.Codepoints;
    }

    private static plixFontData Bake(Font font, Font? fallback, int pixelSize, IEnumerable<int> codepoints)
    {
        var atlas = font.BakeAtlas(pixelSize, codepoints, fallback);
        var data = new plixFontData
        {
            Source = font,
            PixelSize = pixelSize,
            lineHeight = font.LineHeight(pixelSize),
            texture = atlas.Texture,
            materialInst = new Material(Material.DefaultShader, font.Name + " label"),
            texelSize = Vector2.One,
        };
        // The pen runs on the line's bottom; the baseline sits above it by the descent and half the gap.
        var baseline = -font.Descent(pixelSize) + (data.lineHeight - font.Ascent(pixelSize) + font.Descent(pixelSize)) * 0.5f;
        foreach (var c in codepoints)
        {
            if (c != ' ' && !atlas.Has(c)) continue;
            var g = atlas.Get(c);
            data.charDict[c] = new plixFontChar
            {
                p0 = new Vector3(g.X0, baseline - g.Y1, 0f),
                p1 = new Vector3(g.X1, baseline - g.Y0, 0f),
                uv0 = new Vector2(g.Uv.X, g.Uv.Y),
                uv1 = new Vector2(g.Uv.Z, g.Uv.W),
                advance = fallback is not null && !font.HasGlyph(c) ? fallback.Advance(c, pixelSize) : font.Advance(c, pixelSize),
            };
        }
        return data;
    }

    /// <summary>Forgets the source of extra characters; baked fonts stay, they depend on nothing else.</summary>
    /// <summary>
    /// Forgets the baked fonts that <paramref name="inUse"/> does not hold and disposes their textures; returns them.
    /// A label asking for one of them later bakes it again.
    /// </summary>
    public static List<plixFontData> ReleaseUnused(IReadOnlySet<plixFontData> inUse)
    {
        var freed = new List<plixFontData>();
        lock (Gate)
        {
            foreach (var (key, entry) in Baked.ToArray())
            {
                if (!entry.IsValueCreated || inUse.Contains(entry.Value)) continue;
                Baked.Remove(key);
                freed.Add(entry.Value);
            }
            foreach (var (key, entry) in Ahead.ToArray())
            {
                if (!entry.IsValueCreated || inUse.Contains(entry.Value.Data)) continue;
                Ahead.Remove(key);
                freed.Add(entry.Value.Data);
            }
        }
        foreach (var font in freed) font.texture?.Dispose();
        return freed;
    }

    /// <summary>Whether the font at that size is baked and kept.</summary>
    public static bool IsBaked(Font font, int pixelSize)
    {
        lock (Gate) return Baked.ContainsKey((font, Math.Clamp(pixelSize, 6, 200)));
    }

    internal static void ResetStatics()
    {
        ExtraCodepoints = null;
        _extra = null;
    }
}
