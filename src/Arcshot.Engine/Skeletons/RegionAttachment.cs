using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons;

/// <summary>
/// A named visual drawn as a rectangle of <see cref="Width"/> x <see cref="Height"/> centred at the offset in bone space.
/// <see cref="Look"/> names the procedural shape the drawing layer makes for it.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name) : base(name) => Look = name;

    public string Look { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float Width { get; set; }
    public float Height { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The material the region is drawn with; null uses the renderer's own.</summary>
    public Rendering.Material? Material { get; set; }

    /// <summary>Offset, rotation and scale of the region in its bone's space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);

    /// <summary>Writes the four corners (bottom-left, bottom-right, top-right, top-left) in skeleton space.</summary>
    public void ComputeWorldVertices(Bone bone, Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for 4 corners", nameof(corners));
        var local = LocalMatrix;
        float hw = Width * 0.5f, hh = Height * 0.5f;
        corners[0] = bone.LocalToWorld(Vector2.Transform(new Vector2(-hw, -hh), local));
        corners[1] = bone.LocalToWorld(Vector2.Transform(new Vector2(hw, -hh), local));
        corners[2] = bone.LocalToWorld(Vector2.Transform(new Vector2(hw, hh), local));
        corners[3] = bone.LocalToWorld(Vector2.Transform(new Vector2(-hw, hh), local));
    }

    public override Attachment Copy() => new RegionAttachment(Name)
    {
        Look = Look, X = X, Y = Y, Rotation = Rotation, ScaleX = ScaleX, ScaleY = ScaleY,
        Width = Width, Height = Height, Color = Color, Material = Material,
    };
}
