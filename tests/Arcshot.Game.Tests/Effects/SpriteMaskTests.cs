/*
 * Reads back what MaskedMaterial and plixMaskedMaterial write to their material for up to three
 * masks: a texture, a rect in fractions of the atlas and a matrix into the mask's space. The
 * helpers place the masks and the masked sprite in one scene and cut their sprites from one atlas.
 * Values are written while the host runs frames, or at once through UpdateMasks and the Masks
 * setter.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Effects;

[Collection("GameStatics")]
public sealed class SpriteMaskTests : IDisposable
{
    private readonly EffectsHost fx = new();
    /// <summary>
    /// Expected rects follow from this size: x and width are divided by 200, y and height by 100.
    /// </summary>
    private readonly Texture atlas = new(new Image(200, 100), "atlas");

    public void Dispose() => fx.Dispose();

    private Mask EngineMask(string name, Vector2 at)
    {
        var obj = new SceneObject(name, fx.Scene);
        obj.Transform.Position2D = at;
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(atlas, new Vector4(20, 10, 40, 50));
        return obj.AddComponent<Mask>();
    }

    private MaskedMaterial Masked(params Mask[] masks)
    {
        var obj = new SceneObject("Masked", fx.Scene);
        // Inactive while it is put together, so the component wakes with its sprite and its list
        // of masks already in place.
        obj.SetActive(false);
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(atlas, new Vector4(100, 0, 100, 100), pixelsPerUnit: 2f);
        var masked = obj.AddComponent<MaskedMaterial>();
        masked.masks.AddRange(masks);
        obj.SetActive(true);
        fx.Host.RunFrames(1);
        return masked;
    }

    [Fact]
    public void OneMask_SetsItsSlot_AndTheOtherTwoGetTheBlackTexture()
    {
        var masked = Masked(EngineMask("Round", new Vector2(30, 0)));
        var m = masked.Material!;
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 1f), m.GetVector(MaskedMaterial.MainTexRect));
        Assert.Equal(2f, m.GetFloat(MaskedMaterial.PixelsPerUnit));
        Assert.Same(atlas, m.GetTexture("_Mask0"));
        // Pixels (20, 10, 40, 50) divided by 200 and 100 give (0.1, 0.1, 0.2, 0.5).
        Assert.Equal(new Vector4(0.1f, 0.1f, 0.2f, 0.5f), m.GetVector("_Mask0_Rect"));
        // The masked object stands at the origin, so the matrix only takes off the mask's
        // position: x 30 becomes -30. M41 and M42 hold the x and y translation.
        Assert.Equal(-30f, m.GetMatrix("_Mask0_Transform").M41);
        Assert.Same(BuiltinTextures.Black, m.GetTexture("_Mask1"));
        Assert.Same(BuiltinTextures.Black, m.GetTexture("_Mask2"));
    }

    [Fact]
    public void FourMasks_UseTheFirstThree_WithOneWarning()
    {
        // Capture starts before the material is built, since the warning may come in its first
        // frame.
        using var log = new LogCapture();
        var masks = Enumerable.Range(0, 4).Select(i => EngineMask("M" + i, new Vector2(10 * i, 0))).ToArray();
        var masked = Masked(masks);
        // A second update with the same four masks must not warn again; Assert.Single below
        // depends on it.
        masked.UpdateMasks();
        var m = masked.Material!;
        Assert.Equal(-20f, m.GetMatrix("_Mask2_Transform").M41);
        Assert.False(m.HasProperty("_Mask3"));
        Assert.Single(log.Messages(LogLevel.Warning), w => w.Contains("4 masks"));

        // No frame is run after this, so the setter itself must rewrite the slots: the mask at x
        // 30 lands in slot 0 and slot 2 falls back to black.
        masked.Masks = [masks[3]];
        Assert.Equal(-30f, m.GetMatrix("_Mask0_Transform").M41);
        Assert.Same(BuiltinTextures.Black, m.GetTexture("_Mask2"));
    }

    [Fact]
    public void AMovingMask_SendsItsNewMatrix_AndTheMaterialsVersionMoves()
    {
        var mask = EngineMask("Moving", new Vector2(0, 0));
        var masked = Masked(mask);
        // Lets the first writes settle, so that the next frame, in which nothing moves, can be
        // held to an unchanged Version.
        fx.Host.RunFrames(2);
        var version = masked.Material!.Version;
        fx.Host.RunFrames(1);
        Assert.Equal(version, masked.Material.Version);

        mask.Transform.Position2D = new Vector2(0, 40);
        fx.Host.RunFrames(2);
        Assert.Equal(-40f, masked.Material.GetMatrix("_Mask0_Transform").M42);
        Assert.True(masked.Material.Version > version);
    }

    /// <summary>
    /// Unturned, the 40 by 30 pixel rect gives 40/200 = 0.2 and 30/100 = 0.3. Turned, the sides are
    /// swapped in pixels before the division: 30/200 = 0.15 and 40/100 = 0.4. The rect's origin
    /// stays at 10/200 = 0.05 and 20/100 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 0.3f)]
    [InlineData(1, 0.15f, 0.4f)]
    public void AToolkitMaskStoredTurned_SwapsItsSides_AndExchangesXAndY(int flip, float rectWidth, float rectHeight)
    {
        var collection = new plixSpriteCollectionData("masks");
        collection.AddSprite("blob", new Sprite(atlas, new Vector4(10, 20, 40, 30)));
        collection.SetFlipMode("blob", flip);
        var maskObject = new SceneObject("Blob", fx.Scene);
        maskObject.Transform.Position2D = new Vector2(5, 7);
        var sprite = maskObject.AddComponent<plixSprite>();
        sprite.SetSprite(collection, "blob");
        var mask = maskObject.AddComponent<Mask>();

        var obj = new SceneObject("Masked", fx.Scene);
        obj.SetActive(false);
        var own = obj.AddComponent<plixSprite>();
        own.SetSprite(collection, "blob");
        var masked = obj.AddComponent<plixMaskedMaterial>();
        masked.masks.Add(mask);
        obj.SetActive(true);
        fx.Host.RunFrames(1);
        // The per-frame step sends the plain matrix of a mask that moved; the update puts the turn back in.
        masked.UpdateMasks();

        var m = masked.Material!;
        Assert.Equal(MaskedMaterial.SHADER_NAME, m.Shader);
        Assert.Equal(1f, m.GetFloat(MaskedMaterial.PixelsPerUnit));
        var rect = m.GetVector("_Mask0_Rect");
        Assert.Equal((0.05f, 0.2f, rectWidth, rectHeight), (rect.X, rect.Y, rect.Z, rect.W));
        // The point lies (3, 1) from the mask's position (5, 7). The plain matrix returns that
        // offset, the turned one returns (1, 3).
        var point = Vector3.Transform(new Vector3(5 + 3, 7 + 1, 0), m.GetMatrix("_Mask0_Transform"));
        Assert.Equal(flip == 1 ? new Vector3(1, 3, 0) : new Vector3(3, 1, 0), point);
    }
}
