namespace Arcshot.Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> with vertex colours, optionally textured, tinted by <see cref="Renderer.Color"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Texture? Texture { get; set; }

    protected internal override void Emit(DrawList list)
    {
        if (Mesh is null || Mesh.IndexCount == 0) return;
        EmitMesh(list, DrawKind.Mesh, Mesh, Transform.LocalToWorld, Texture);
    }
}
