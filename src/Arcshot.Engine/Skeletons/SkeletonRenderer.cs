using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Skeletons.Looks;

namespace Arcshot.Engine.Skeletons;

/// <summary>
/// Draws the slots of the <see cref="SkeletonAnimation"/> on the same object in draw order. A region or mesh
/// attachment whose look key <see cref="Art"/> knows shows that baked texture; without art a region is a flat
/// quad of its colour and a mesh its vertex colours. Tints multiply: renderer, slot, attachment.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private static readonly Vector4 FullUv = new(0f, 1f, 1f, 0f);
    private readonly Dictionary<MeshAttachment, Mesh> _meshes = new();
    private SkeletonAnimation? _animation;

    public ISkeletonArt? Art { get; set; }

    /// <summary>Depth between consecutive slots of the draw order (kept for effects that layer by depth).</summary>
    public float ZSpacing { get; set; } = -0.01f;

    /// <summary>Raised before the slots are drawn, when every pose of the frame is final (per camera that draws it).</summary>
    public event Action<SkeletonRenderer>? Emitting;

    protected internal override void Emit(DrawList list)
    {
        _animation ??= Owner.GetComponent<SkeletonAnimation>();
        var skeleton = _animation?.Skeleton;
        if (skeleton is null) return;
        Emitting?.Invoke(this);
        var world = Transform.LocalToWorld;
        var order = skeleton.DrawOrder;
        for (var i = 0; i < order.Length; i++)
        {
            var slot = order[i];
            var tint = Color * slot.Color;
            switch (slot.Attachment)
            {
                case RegionAttachment r:
                {
                    var c = tint * r.Color;
                    if (c.A <= 0f) break;
                    var toWorld = r.LocalMatrix * slot.Bone.WorldMatrix * world;
                    var art = Art?.Find(r.Look);
                    if (art is not null)
                    {
                        if (art.Texture is not null) Textured(list, i, art, art.QuadMatrix * toWorld, c).Material = r.Material ?? Material;
                        break;
                    }
                    ref var quad = ref NewItem(list, DrawKind.Quad, i);
                    quad.Color = c;
                    quad.Material = r.Material ?? Material;
                    quad.Transform = Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(-r.Width * 0.5f, -r.Height * 0.5f) * toWorld;
                    break;
                }
                case MeshAttachment m:
                {
                    var c = tint * m.Color;
                    if (c.A <= 0f) break;
                    var toWorld = slot.Bone.WorldMatrix * world;
                    var art = Art?.Find(m.Look);
                    if (art is not null)
                    {
                        if (art.Texture is not null) Textured(list, i, art, art.QuadMatrix * (art.Frame ?? Matrix3x2.Identity) * toWorld, c);
                        break;
                    }
                    ref var item = ref EmitMesh(list, DrawKind.Mesh, MeshOf(m), toWorld, null, i);
                    item.Color = c;
                    break;
                }
            }
        }
    }

    private ref DrawItem Textured(DrawList list, int sub, AttachmentArt art, Matrix3x2 transform, Mathematics.Color color)
    {
        ref var item = ref NewItem(list, DrawKind.TexturedQuad, sub);
        item.Texture = art.Texture;
        item.Uv = FullUv;
        item.Color = color;
        item.Transform = transform;
        return ref item;
    }

    private Mesh MeshOf(MeshAttachment m)
    {
        if (_meshes.TryGetValue(m, out var mesh)) return mesh;
        mesh = new Mesh(m.Vertices.Length, m.Triangles.Length);
        for (var v = 0; v < m.Vertices.Length; v++) mesh.AddVertex(m.Vertices[v], m.VertexColors[v]);
        for (var t = 0; t + 2 < m.Triangles.Length; t += 3) mesh.AddTriangle(m.Triangles[t], m.Triangles[t + 1], m.Triangles[t + 2]);
        _meshes[m] = mesh;
        return mesh;
    }
}
