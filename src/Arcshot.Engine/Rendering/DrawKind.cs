namespace Arcshot.Engine.Rendering;

/// <summary>What a draw item asks the back end to draw.</summary>
public enum DrawKind
{
    /// <summary>A plain coloured unit square through the item's transform.</summary>
    Quad,

    /// <summary>A unit square through the transform, textured with the item's UV rectangle.</summary>
    TexturedQuad,

    /// <summary>Triangles from the draw list's vertex and index buffers, through the transform.</summary>
    Mesh,

    /// <summary>Glyph quads from the draw list's buffers (like a mesh) over a font atlas.</summary>
    Text,
}
