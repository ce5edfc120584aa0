/*
 * Checks how a MaskSlot writes sprites into the numbered places of its mask material, and how it
 * puts its masked attachment into a skeleton slot and takes it out again. Most tests build a
 * WoundFixture, take a part's CachedMaskSlot and read the material's textures, vectors and
 * matrices back by property name, with fills supplied by the Sprite helper. The last test creates
 * a slot by hand, with neither shader nor skeleton, to pin down the unloaded state.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Tests.Effects;

public sealed class MaskSlotTests
{
    /// <summary>
    /// Makes a 20 by 10 sprite around the given point, so its corners lie at plus or minus 10 and
    /// 5. The renderer is disabled because the tests only need the sprite as a source of texture,
    /// rect and matrix.
    /// </summary>
    private static MaskedSprite Sprite(Scene scene, Vector2 at)
    {
        var obj = new SceneObject("sprite", scene);
        obj.Transform.Position2D = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = WoundArt.Sprite(DecalType.Blood, 0);
        r.Size = new Vector2(20f, 10f);
        r.Enabled = false;
        return obj.AddComponent<MaskedSprite>();
    }

    [Fact]
    public void PropertyNames_AreBuiltFromTheTextureName_AndShared()
    {
        var p = MaskSlotProperty.MaskedFill(1);
        Assert.Equal(["_MaskedFill1", "_MaskedFill1_Rect", "_MaskedFill1_Vert1", "_MaskedFill1_Vert2", "_MaskedFill1_Vert3", "_MaskedFill1_Transform"],
            [p.texture, p.rect, p.vert1, p.vert2, p.vert3, p.transform]);
        // Same rather than Equal: repeated calls with one index must hand out one shared object.
        Assert.Same(p, MaskSlotProperty.MaskedFill(1));
        Assert.Equal("_MaskedCut0", MaskSlotProperty.MaskedCut(0).texture);
        Assert.Equal("_MainTex", MaskSlotProperty.Mask.texture);
    }

    [Fact]
    public void Binding_SetsTheGroupsTexture_Rect_Corners_AndTheSkeletonToSpriteMatrix()
    {
        var f = new WoundFixture();
        var slot = f.Part("body").CachedMaskSlot!;
        var material = slot.MaskMaterial!;
        Assert.Equal(new Vector4(0, 0, 1, 1), material.GetVector("_MainTex_Rect"));
        // Before any fill, the place already holds black and a zero rect, the same state that a
        // removal brings back.
        Assert.Same(BuiltinTextures.Black, material.GetTexture("_MaskedFill0"));
        Assert.Equal(Vector4.Zero, material.GetVector("_MaskedFill0_Rect"));

        var sprite = Sprite(f.Scene, new Vector2(10f, 100f));
        slot.AddMaskedFill(sprite);
        Assert.Same(sprite.MainTexture, material.GetTexture("_MaskedFill0"));
        Assert.Equal(sprite.GetUVRect(), material.GetVector("_MaskedFill0_Rect"));
        // Corners are in the sprite's own space, so its position (10, 100) does not appear in
        // them; half of 20 by 10 gives -10 and -5.
        Assert.Equal(new Vector4(-10f, -5f, 0f, 0f), material.GetVector("_MaskedFill0_Vert1"));
        Assert.Equal(new Vector4(10f, -5f, 0f, 0f), material.GetVector("_MaskedFill0_Vert2"));
        // The matrix takes a skeleton point into the sprite's space: the sprite's centre maps to its origin.
        var m = material.GetMatrix("_MaskedFill0_Transform");
        // W must be 1, or the matrix's translation would drop out and the sprite's offset would go
        // untested.
        var centre = Vector4.Transform(new Vector4(10f, 100f, 0f, 1f), m);
        Assert.Equal(0f, centre.X, 0.001f);
        Assert.Equal(0f, centre.Y, 0.001f);
        // The slot's corners are the body region's drawn quad in skeleton space.
        var v1 = material.GetVector("_MainTex_Vert1");
        var v3 = material.GetVector("_MainTex_Vert3");
        Assert.NotEqual(v1, v3);
    }

    [Fact]
    public void ThirdFill_IsNotBound_ABoundSpriteIsNotBoundTwice_RemovalEmptiesItsPlace()
    {
        var f = new WoundFixture();
        var slot = f.Part("head").CachedMaskSlot!;
        var a = Sprite(f.Scene, Vector2.Zero);
        var b = Sprite(f.Scene, Vector2.Zero);
        var c = Sprite(f.Scene, Vector2.Zero);
        slot.AddMaskedFill(a);
        slot.AddMaskedFill(a);
        slot.AddMaskedFill(b);
        slot.AddMaskedFill(c);
        // There are two places: the second a is ignored, b takes place 1, and c finds none free.
        Assert.Equal([a, b], slot.CurrentMaskedFill);

        slot.RemoveMaskedFill(a);
        // Removal leaves a null hole at index 0 instead of moving b down, and the next fill, c,
        // takes that hole.
        Assert.Null(slot.CurrentMaskedFill[0]);
        Assert.Same(BuiltinTextures.Black, slot.MaskMaterial!.GetTexture("_MaskedFill0"));
        Assert.Equal(Vector4.Zero, slot.MaskMaterial.GetVector("_MaskedFill0_Rect"));
        slot.AddMaskedFill(c);
        Assert.Same(c, slot.CurrentMaskedFill[0]);
    }

    [Fact]
    public void Deinit_GivesTheSlotItsOwnAttachmentBack_AndASkeletonResetBuildsNewCopies()
    {
        var f = new WoundFixture();
        var slot = f.Part("body").CachedMaskSlot!;
        var skeletonSlot = f.Animation.Skeleton!.FindSlot("body")!;
        // Read before Deinit, to show afterwards that the skeleton slot no longer holds the masked
        // copy.
        var masked = slot.MaskAttachment;
        slot.Deinit();
        Assert.NotSame(masked, skeletonSlot.Attachment);
        Assert.Null(((RegionAttachment)skeletonSlot.Attachment!).Material);
        Assert.False(slot.IsValid);

        slot.Init();
        Assert.True(slot.IsValid);
        // The test calls no Init after this, so the mask slot has to mask the skeleton again by
        // itself. The skeleton slot is looked up anew because the earlier reference may belong to
        // a replaced skeleton.
        f.Animation.Initialize(f.Animation.SkeletonData!);
        Assert.True(slot.IsValid);
        Assert.Same(slot.MaskAttachment, f.Animation.Skeleton!.FindSlot("body")!.Attachment);
    }

    [Fact]
    public void WithoutShaderOrSkeleton_TheSlotStaysUnmasked_AndWritesNothing()
    {
        var scene = new Scene();
        var obj = new SceneObject("part", scene);
        var slot = MaskSlot.CreateMask(obj, "", null, "body");
        slot.Init();
        Assert.False(slot.IsLoad);
        // Adding a fill to an unloaded slot must be a quiet no-op that leaves its places null.
        slot.AddMaskedFill(Sprite(scene, Vector2.Zero));
        Assert.False(slot.IsValid);
        Assert.All(slot.CurrentMaskedFill, Assert.Null);
    }
}
