/*
 * Checks how long texture resources are held and how they get loaded. The ownership tests give
 * sprite collections, shared meshes and atlases one or more users, then deactivate, switch or
 * destroy those users and read the counts, with Frame() run where work is queued. The loading
 * tests write small TGA files into a temporary folder and judge TextureCache and TextureHelper by
 * their callbacks, pixels and log lines. Mesh counts, ContentLibrary.Current and the texture
 * providers are static state, so the class belongs to the "GameStatics" collection, whose tests
 * xUnit does not run in parallel with each other.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Textures;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class TextureCollectionTests : GuiStaticsFixture
{
    /// <summary>
    /// The count is the number of distinct users, not of AddRetain calls: the same object added
    /// twice gives 1, and a single removal brings it back to 0.
    /// </summary>
    [Fact]
    public void A_sprite_collection_counts_each_user_once()
    {
        var collection = new plixSpriteCollectionData("ui");
        var user = new object();
        plixSpriteCollectionDataRetainCount.AddRetain(collection, user);
        plixSpriteCollectionDataRetainCount.AddRetain(collection, user);
        Assert.Equal(1, collection.retainCount);

        // An object that never retained the collection must not lower the count, or a stray
        // release could take it from a user that still needs it.
        plixSpriteCollectionDataRetainCount.RemoveRetain(collection, new object());
        Assert.Equal(1, collection.retainCount);
        plixSpriteCollectionDataRetainCount.RemoveRetain(collection, user);
        Assert.Equal(0, collection.retainCount);
    }

    [Fact]
    public void Sprites_retain_their_collection_while_alive_and_move_the_count_when_switching()
    {
        var first = new plixSpriteCollectionData("a");
        var second = new plixSpriteCollectionData("b");
        var texture = new Texture(new Image(4, 4));
        first.AddSprite("x", new Sprite(texture));
        second.AddSprite("y", new Sprite(texture));
        var sprite = new SceneObject("S", Scene).AddComponent<plixSprite>();

        sprite.SetSprite(first, "x");
        Assert.Equal(1, first.retainCount);
        // Both counts are compared together because a switch has to release the old collection and
        // retain the new one; doing only half would give (1, 1) or (0, 0).
        sprite.SetSprite(second, "y");
        Assert.Equal((0, 1), (first.retainCount, second.retainCount));

        sprite.Owner.Destroy();
        // The count is read after a frame has run, so the test does not demand that the release
        // happens inside Destroy() itself.
        Frame();
        Assert.Equal(0, second.retainCount);
    }

    [Fact]
    public void A_shared_mesh_is_unloaded_only_when_its_last_render_goes()
    {
        var mesh = new Mesh();
        var unloaded = new List<Mesh>();
        tmBatchRender.OnMeshUnloaded += unloaded.Add;
        var a = new SceneObject("A", Scene).AddComponent<tmBatchRender>();
        var b = new SceneObject("B", Scene).AddComponent<tmBatchRender>();
        // Renders made before their mesh is set take it on their next activation.
        foreach (var render in new[] { a, b }) { render.Owner.SetActive(false); render.mesh = mesh; render.Owner.SetActive(true); }
        Assert.Equal(2, tmBatchRender.meshRetainCount[mesh]);

        // Deactivating is enough to give up the mesh, no destruction needed. The count goes from 2
        // to 1 here, so nothing may be unloaded yet.
        a.Owner.SetActive(false);
        Assert.Empty(unloaded);
        b.Owner.SetActive(false);
        Assert.Equal([mesh], unloaded);
        // At zero the entry itself goes, so the static dictionary does not keep a reference to an
        // unloaded mesh.
        Assert.False(tmBatchRender.meshRetainCount.ContainsKey(mesh));
    }

    [Fact]
    public void Renders_register_with_their_collections_while_active()
    {
        var manager = tmManager.Instance!;
        var atlas = new tmTextureCollectionPlatform { collectionGuid = "atlas", atlas = new Texture(new Image(8, 8)) };
        manager.AddCollection(atlas);
        var obj = new SceneObject("R", Scene);
        // The render is set up while inactive because it registers on activation, and by then the
        // collection GUID and material must be in place.
        obj.SetActive(false);
        var render = obj.AddComponent<tmTextureRender>();
        render.mainTexCollectionGUID = "atlas";
        render.material = new Material();
        obj.SetActive(true);
        Assert.Equal(1, atlas.retainCount);

        Frame(); // the queued rebuild gives the render its shared material
        Assert.Same(atlas.atlas, render.sharedMaterial!.GetTexture("_MainTex"));
        Assert.True(render.BatchObject.RebuildCount > 0);

        obj.SetActive(false);
        Assert.Equal(0, atlas.retainCount);
    }

    [Fact]
    public void Particle_renders_of_one_source_share_one_material()
    {
        var manager = tmManager.Instance!;
        var atlas = new tmTextureCollectionPlatform { collectionGuid = "fx", name = "fx" };
        manager.AddCollection(atlas);
        var source = new Material(name: "spark");
        // Builds a render while inactive and activates it last, so that activation sees all
        // settings. Both calls use the same source, collection and queue, which is what lets them
        // share a material.
        tmParticleSystemRender Render()
        {
            var obj = new SceneObject("P", Scene);
            obj.SetActive(false);
            var r = obj.AddComponent<tmParticleSystemRender>();
            r.mainTexCollectionGUID = "fx";
            r.material = source;
            r.useRenderQueue = true;
            r.renderQueue = 3100;
            obj.SetActive(true);
            return r;
        }
        var first = Render();
        var second = Render();
        Frame();

        Assert.NotNull(first.sharedMaterial);
        Assert.Same(first.sharedMaterial, second.sharedMaterial);
        // The name joins the source material "spark" and the collection "fx" with underscores; the
        // queue is not part of it but is stored as a float property.
        Assert.Equal("spark_fx_", first.sharedMaterial!.Name);
        Assert.Equal(3100f, first.sharedMaterial.GetFloat(tmParticleSystemRender.RenderQueueProperty));
    }

    [Fact]
    public void A_second_asynchronous_load_while_loading_is_dropped()
    {
        using var folder = new Support.HostFolders("gui-textures");
        File.WriteAllBytes(Path.Combine(folder.Root, "resources", "badge.tga"), Tga(2, 1, [255, 255, 255, 128, 10, 20, 30, 255]));
        ContentLibrary.Current = new ContentLibrary(folder.Root);
        var calls = new List<string>();

        TextureCache.LoadAsync("badge", TextureDataSource.Resources, t => calls.Add("first:" + (t is not null)));
        // The first load is still in progress, so this request is neither queued nor joined to it:
        // its callback does not run even after FinishPendingLoads().
        TextureCache.LoadAsync("badge", TextureDataSource.Resources, _ => calls.Add("second"));
        Assert.True(TextureCache.providers["badge"].InProgress);
        TextureCache.FinishPendingLoads();

        Assert.Equal(["first:True"], calls);
        // With the texture already loaded, the callback runs inside LoadAsync, so no
        // FinishPendingLoads() is needed. The file is 2 pixels wide, hence "loaded:2".
        TextureCache.LoadAsync("badge", TextureDataSource.Resources, t => calls.Add("loaded:" + t!.Width));
        Assert.Equal("loaded:2", calls[^1]);
    }

    [Fact]
    public void A_streamed_image_loads_with_premultiplied_alpha_and_a_missing_file_is_logged()
    {
        using var folder = new Support.HostFolders("gui-textures");
        var path = Path.Combine(folder.Root, "streaming", "half.tga");
        File.WriteAllBytes(path, Tga(1, 1, [255, 255, 255, 128]));
        var helper = new SceneObject("Helper", Scene).AddComponent<TextureHelper>();

        var texture = helper.LoadImageToTexture(path, false, TextureHelper.TextureFormatToInternal(TextureFormat.RGBA32));
        var px = texture!.Image.Pixels;
        // Each colour is multiplied by alpha: 255 * 128 / 255 = 128, while alpha itself stays 128.
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, px[..4]);

        Assert.Null(helper.LoadImageToTexture(path + ".none", false, TextureHelper.Format_RGBA32));
        Assert.Contains(Log, l => l.StartsWith("Error: File <" + path + ".none> load error :: ", StringComparison.Ordinal));
    }

    /// <summary>An uncompressed 32-bit TGA, rows from the top, pixels given as RGBA.</summary>
    private static byte[] Tga(int width, int height, byte[] rgba)
    {
        // Width and height are written low byte first, so a width of 2 becomes 2, 0.
        var bytes = new List<byte> { 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, (byte)width, (byte)(width >> 8), (byte)height, (byte)(height >> 8), 32, 0x28 };
        // TGA stores blue first, so red and blue swap places: 10, 20, 30, 255 is written as 30,
        // 20, 10, 255. The input must hold four bytes for each pixel, as a partial last pixel
        // would index past its end.
        for (var i = 0; i < rgba.Length; i += 4) bytes.AddRange([rgba[i + 2], rgba[i + 1], rgba[i], rgba[i + 3]]);
        return bytes.ToArray();
    }
}
