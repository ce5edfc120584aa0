using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Text;

/// <summary>A font's glyphs rasterized at one pixel size into a texture.</summary>
public sealed class FontAtlas
{
    private readonly Dictionary<int, GlyphInfo> _glyphs;

    internal FontAtlas(int pixelSize, Texture texture, Dictionary<int, GlyphInfo> glyphs)
    {
        PixelSize = pixelSize;
        Texture = texture;
        _glyphs = glyphs;
    }

    public int PixelSize { get; }
    public Texture Texture { get; }

    /// <summary>The glyph of a character, or of '?' when the atlas lacks it.</summary>
    public GlyphInfo Get(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out var g) ? g : _glyphs.TryGetValue('?', out var q) ? q : default;

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);
}
