using System.Numerics;
using System.Text.Json.Serialization;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Duel.Utility;

/// <summary>One element of a batched mesh as the editor prepared it: an empty node, a sprite, a tiled sprite or a mesh, with its place in the batch.</summary>
[Serializable]
public class BatchedMesh
{
    public enum Type
    {
        EmptySceneObject = 0,
        Sprite = 1,
        TiledSprite = 2,
        FBXMesh = 3,
    }

    public Type type;
    public string name = "";

    /// <summary>The index of the parent element; -1 for none.</summary>
    public int parentId = -1;

    [JsonIgnore] public plixSpriteCollectionData? spriteCollection;
    public int spriteId;
    [JsonIgnore] public Material? fbxMaterial;
    [JsonIgnore] public Mesh? fbxMesh;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 position = Vector3.Zero;
    public Vector3 localScale = Vector3.One;
    public Color color = Color.White;
    public Vector3 baseScale = Vector3.One;
    public int renderLayer;
    public Vector2 dimensions;
    public AnchorType anchor;
    public Matrix4x4 relativeMatrix = Matrix4x4.Identity;

    /// <summary>Content's way to give the mesh: a file under resources/meshes/, by name without extension.</summary>
    public string meshFile = "";

    /// <summary>Content's way to give the material: elements naming one material share one instance.</summary>
    public string materialName = "";
    public int renderQueue = Material.DefaultRenderQueue;

    public bool IsDrawn => type != Type.EmptySceneObject;

    /// <summary>The sprite at <see cref="spriteId"/> of the collection; none without a collection or with id -1.</summary>
    public Sprite? GetSpriteDefinition() => spriteCollection is null || spriteId == -1 ? null : spriteCollection.SpriteAt(spriteId);
}
