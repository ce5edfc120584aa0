using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Text;

/// <summary>
/// A text label: font, size in world units, alignment, anchor, colour markup. Laid out again only when
/// a setting changes; each frame copies the glyph quads into the draw list.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private readonly List<GlyphQuad> _glyphs = new();
    private string _text = "";
    private Font? _font;
    private float _size = 24f;
    private TextAlignment _alignment;
    private TextAnchor _anchor = TextAnchor.MiddleCenter;
    private bool _markup = true;
    private float _lineSpacing = 1f;
    private bool _dirty = true;
    private FontAtlas? _atlas;
    private System.Numerics.Vector2 _blockSize;

    public string Text { get => _text; set { if (_text != value) { _text = value ?? ""; _dirty = true; } } }
    public Font? Font { get => _font ?? Fonts.Default; set { _font = value; _dirty = true; } }
    public float Size { get => _size; set { _size = MathF.Max(1f, value); _dirty = true; } }
    public TextAlignment Alignment { get => _alignment; set { _alignment = value; _dirty = true; } }
    public TextAnchor Anchor { get => _anchor; set { _anchor = value; _dirty = true; } }
    public bool Markup { get => _markup; set { _markup = value; _dirty = true; } }
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; _dirty = true; } }

    /// <summary>The atlas the laid-out glyphs draw from; none before the first layout.</summary>
    public FontAtlas? Atlas => _atlas;

    /// <summary>Size of the laid-out block in world units.</summary>
    public System.Numerics.Vector2 BlockSize
    {
        get { Layout(); return _blockSize; }
    }

    private void Layout()
    {
        if (!_dirty) return;
        _dirty = false;
        var font = Font;
        if (font is null) { _glyphs.Clear(); _atlas = null; _blockSize = default; return; }
        _blockSize = TextLayout.Build(font, _text, _size, _alignment, _anchor, _markup, _lineSpacing, _glyphs, out _atlas);
    }

    protected internal override void Emit(DrawList list)
    {
        Layout();
        if (_atlas is null || _glyphs.Count == 0) return;
        ref var item = ref NewItem(list, DrawKind.Text);
        item.Texture = _atlas.Texture;
        TextLayout.EmitGlyphs(list, ref item, _glyphs, Color);
        item.Color = Color.White;
    }
}
