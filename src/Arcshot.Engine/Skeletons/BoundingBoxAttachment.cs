using System.Numerics;

namespace Arcshot.Engine.Skeletons;

/// <summary>A polygon outline for hit tests; never drawn.</summary>
public sealed class BoundingBoxAttachment : VertexAttachment
{
    public BoundingBoxAttachment(string name, Vector2[] vertices) : base(name, vertices) { }

    public override Attachment Copy() => new BoundingBoxAttachment(Name, (Vector2[])Vertices.Clone());
}
