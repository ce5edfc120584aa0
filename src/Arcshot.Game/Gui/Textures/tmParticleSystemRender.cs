/*
 * Gives particle renders a shared material that also depends on the render queue and the atlas
 * rectangle. On Rebuild the base class calls MaterialInstance, which builds a key from these
 * values and asks tmManager for the material. Only the render that creates a material writes its
 * name, rectangle and queue.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Textures;

/// <summary>A texture-collection render for particle materials: one shared material per source, atlases, queue and atlas rectangle.</summary>
public class tmParticleSystemRender : tmTextureRender
{
    public const string RenderQueueProperty = "_RenderQueue";
    public const int DefaultRenderQueue = 3000;

    public bool useRenderQueue;
    public int renderQueue = DefaultRenderQueue;

    protected override void OnCreated()
    {
        // Removing before adding leaves the render registered once, whether or not it was there
        // before; the add on activation then changes nothing in the count.
        _ = mainTexCollection - this;
        _ = mainTexCollection + this;
        base.OnCreated();
    }

    protected override Material MaterialInstance(Material source, tmTextureCollectionPlatform? main, tmTextureCollectionPlatform? lightmap)
    {
        var queue = useRenderQueue ? renderQueue : (int)source.GetFloat(RenderQueueProperty, DefaultRenderQueue);
        var rect = AtlasRect(main?.GetTextureDefenition(mainTextureID));
        var inv = CultureInfo.InvariantCulture;
        // Each float written to the material below must be reflected in the key, or renders with
        // different values would get the same material.
        var key = "mat" + source.GetHashCode().ToString(inv) + main?.collectionGuid + lightmap?.collectionGuid + queue.ToString(inv)
                  + rect.X.ToString(inv) + rect.Y.ToString(inv) + rect.Z.ToString(inv) + rect.W.ToString(inv);
        if (!tmManager.Instance!.GetSharedMaterial(source, main, lightmap, key, out var material)) return material;
        material.Name = source.Name + "_" + main?.name + "_" + lightmap?.name;
        material.SetFloat("_MainTexOffsetX", rect.X);
        material.SetFloat("_MainTexOffsetY", rect.Y);
        material.SetFloat("_MainTexScaleX", rect.Z);
        material.SetFloat("_MainTexScaleY", rect.W);
        if (useRenderQueue) material.SetFloat(RenderQueueProperty, renderQueue);
        return material;
    }

    /// <summary>The definition's atlas rectangle moved by its offset's centre and grown by its size.</summary>
    private static Vector4 AtlasRect(tmTextureDefenition? definition)
    {
        if (definition is null) return Vector4.Zero;
        var o = definition.offset;
        var centre = new Vector2(o.X + o.Z * 0.5f, o.Y + o.W * 0.5f);
        // With uv (0.5, 0, 0.25, 0.25) and offset (0.1, 0, 0.2, 0) the centre is (0.2, 0) and the
        // result (0.7, 0, 0.45, 0.25).
        return new Vector4(definition.uv.X + centre.X, definition.uv.Y + centre.Y, definition.uv.Z + o.Z, definition.uv.W + o.W);
    }
}
