using System.Numerics;
using System.Threading;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// Base of everything drawn: a tint, a material, a sorting layer and an order inside it. Active
/// renderers sit in their scene's <see cref="RenderSystem"/>, which asks each for its items every frame.
/// </summary>
public abstract class Renderer : Component, IColored
{
    private static long _nextCreationIndex;
    private string _sortingLayerName = SortingLayers.Default;

    protected Renderer() => CreationIndex = Interlocked.Increment(ref _nextCreationIndex);

    /// <summary>Order of creation: breaks ties between equal layers and orders, so nothing flickers.</summary>
    public long CreationIndex { get; }

    public Color Color { get; set; } = Color.White;
    public Material? Material { get; set; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? SortingLayers.Default;
            SortingLayer = SortingLayers.IndexOf(_sortingLayerName);
        }
    }

    public int SortingLayer { get; private set; } = SortingLayers.DefaultIndex;
    public int SortingOrder { get; set; }

    /// <summary>Adds this frame's items; the transform is the object's world matrix.</summary>
    protected internal abstract void Emit(DrawList list);

    /// <summary>A new item with this renderer's layer, order, material, colour and a stable tiebreak.</summary>
    protected ref DrawItem NewItem(DrawList list, DrawKind kind, int subIndex = 0)
    {
        ref var item = ref list.Add();
        item.Kind = kind;
        item.Layer = SortingLayer;
        item.Order = SortingOrder;
        item.Material = Material;
        item.Color = Color;
        item.Tiebreak = (CreationIndex << 20) | (uint)(subIndex & 0xFFFFF);
        item.Transform = Transform.LocalToWorld;
        return ref item;
    }

    /// <summary>Copies mesh data into the list as one mesh item through <paramref name="transform"/>.</summary>
    protected ref DrawItem EmitMesh(DrawList list, DrawKind kind, Mesh mesh, Matrix3x2 transform, Texture? texture, int subIndex = 0)
    {
        ref var item = ref NewItem(list, kind, subIndex);
        item.Transform = transform;
        item.Texture = texture;
        var vertices = list.AllocateVertices(mesh.VertexCount, out item.VertexStart);
        mesh.Vertices.CopyTo(vertices);
        var indices = list.AllocateIndices(mesh.IndexCount, out item.IndexStart);
        mesh.Indices.CopyTo(indices);
        item.VertexCount = mesh.VertexCount;
        item.IndexCount = mesh.IndexCount;
        return ref item;
    }

    protected internal override void OnActivated() => RenderSystem.For(Scene).Register(this);
    protected internal override void OnDeactivated() => RenderSystem.For(Scene).Unregister(this);
}
