using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// Baked art for one look key: a texture shown over a rectangle of <see cref="Size"/> centred on
/// <see cref="Center"/>, both in the attachment's own space (for a mesh attachment, in the space of
/// <see cref="Frame"/>, a matrix into bone space). An art without texture draws nothing (a bald head's hair).
/// </summary>
public sealed class AttachmentArt
{
    public AttachmentArt(Texture? texture, Vector2 center, Vector2 size, Matrix3x2? frame = null)
    {
        Texture = texture;
        Center = center;
        Size = size;
        Frame = frame;
    }

    public Texture? Texture { get; }
    public Vector2 Center { get; }
    public Vector2 Size { get; }

    /// <summary>For art that does not sit on a region: its space into bone space.</summary>
    public Matrix3x2? Frame { get; }

    public bool IsEmpty => Texture is null;

    /// <summary>Maps the unit square (y up) onto the art's rectangle in attachment space.</summary>
    public Matrix3x2 QuadMatrix => Matrix3x2.CreateScale(Size) * Matrix3x2.CreateTranslation(Center - Size * 0.5f);
}
