using System.Numerics;

namespace Arcshot.Engine.Skeletons;

/// <summary>An attachment made of vertices in its bone's space.</summary>
public abstract class VertexAttachment : Attachment
{
    protected VertexAttachment(string name, Vector2[] vertices) : base(name) => Vertices = vertices;

    public Vector2[] Vertices { get; }

    /// <summary>Writes the vertices in skeleton space; <paramref name="output"/> needs one entry per vertex.</summary>
    public void ComputeWorldVertices(Bone bone, Span<Vector2> output)
    {
        if (output.Length < Vertices.Length) throw new ArgumentException("too small for the vertices", nameof(output));
        for (var i = 0; i < Vertices.Length; i++) output[i] = bone.LocalToWorld(Vertices[i]);
    }
}
