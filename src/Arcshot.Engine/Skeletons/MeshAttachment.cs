using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons;

/// <summary>A polygon mesh with one colour per vertex, tinted by <see cref="Color"/>.</summary>
public sealed class MeshAttachment : VertexAttachment
{
    public MeshAttachment(string name, Vector2[] vertices, Color[] vertexColors, int[] triangles) : base(name, vertices)
    {
        VertexColors = vertexColors;
        Triangles = triangles;
        Look = name;
    }

    public Color[] VertexColors { get; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; }

    public string Look { get; set; }
    public Color Color { get; set; } = Color.White;

    public override Attachment Copy() =>
        new MeshAttachment(Name, (Vector2[])Vertices.Clone(), (Color[])VertexColors.Clone(), Triangles) { Look = Look, Color = Color };
}
