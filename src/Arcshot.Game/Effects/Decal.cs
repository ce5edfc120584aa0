using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Effects;

/// <summary>
/// A wound decal: up to two sprites, a fill drawn over the part and a cut drawn through it, both drawn by the
/// part's <see cref="MaskSlot"/> inside its outline. Templates sit on inactive objects; live decals are copies.
/// </summary>
public sealed class Decal : Component
{
    public MaskedSprite? maskedFill;
    public MaskedSprite? maskedCut;
    public DecalType decalType;

    public MaskedSprite? MaskedFill => maskedFill;
    public MaskedSprite? MaskedCut => maskedCut;
    public DecalType DecalType => decalType;

    /// <summary>A template with a cut sprite counts as a cut whatever its kind.</summary>
    public bool IsCut => maskedCut is not null;

    public Transform CachedTransform => Transform;

    /// <summary>Readies the sprites of the template before any copy of it is drawn (baked sprites need nothing more).</summary>
    public void InitDecal()
    {
        _ = maskedFill?.CachedSprite;
        _ = maskedCut?.CachedSprite;
    }

    /// <summary>A box holding the origin and the world bounds of the fill and then the cut sprite.</summary>
    public Bounds2D GetBounds()
    {
        var box = new Bounds2D(Vector2.Zero, Vector2.Zero);
        if (maskedFill is not null) box = box.Encapsulate(maskedFill.GetBounds());
        if (maskedCut is not null) box = box.Encapsulate(maskedCut.GetBounds());
        return box;
    }

    /// <summary>A live copy of this template at a world position: a new active object with copies of both sprites.</summary>
    public Decal CreateCopy(Vector2 worldPosition)
    {
        var obj = new SceneObject(Name, Scene);
        obj.Transform.Position2D = worldPosition;
        obj.Transform.LocalRotation = Transform.Rotation;
        var copy = obj.AddComponent<Decal>();
        copy.decalType = decalType;
        copy.maskedFill = CopySprite(maskedFill, obj);
        copy.maskedCut = CopySprite(maskedCut, obj);
        return copy;
    }

    private static MaskedSprite? CopySprite(MaskedSprite? source, SceneObject parent)
    {
        if (source is null) return null;
        var obj = new SceneObject(source.Name, parent.Scene);
        obj.SetParent(parent, keepWorld: false);
        obj.Transform.LocalPosition = source.Transform.LocalPosition;
        obj.Transform.LocalRotation = source.Transform.LocalRotation;
        obj.Transform.LocalScale = source.Transform.LocalScale;
        var from = source.CachedRenderer;
        var renderer = obj.AddComponent<SpriteRenderer>();
        if (from is not null)
        {
            renderer.Sprite = from.Sprite;
            renderer.Size = from.Size;
            renderer.Color = from.Color;
            renderer.Material = from.Material;
            renderer.Enabled = from.Enabled;
        }
        return obj.AddComponent<MaskedSprite>();
    }

    /// <summary>
    /// A template object (inactive, under <paramref name="parent"/>) with a fill sprite and, when given, a cut
    /// sprite, each of the given size; the sprites' own renderers stay off.
    /// </summary>
    public static Decal CreateTemplate(Scene scene, Transform? parent, string name, DecalType type, Sprite? fill, Sprite? cut, Vector2 size)
    {
        var obj = new SceneObject(name, scene);
        obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        var decal = obj.AddComponent<Decal>();
        decal.decalType = type;
        decal.maskedFill = TemplateSprite(obj, "fill", fill, size);
        decal.maskedCut = TemplateSprite(obj, "cut", cut, size);
        return decal;
    }

    private static MaskedSprite? TemplateSprite(SceneObject parent, string name, Sprite? sprite, Vector2 size)
    {
        if (sprite is null) return null;
        var obj = new SceneObject(name, parent.Scene);
        obj.SetParent(parent, keepWorld: false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.Enabled = false;
        return obj.AddComponent<MaskedSprite>();
    }
}
