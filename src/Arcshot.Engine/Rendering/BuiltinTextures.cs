using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>Small textures every renderer can share, baked once on first use.</summary>
public static class BuiltinTextures
{
    private static readonly Lazy<Texture> WhiteTexture = new(() =>
    {
        var img = new Image(4, 4);
        img.Clear(Color.White);
        return new Texture(img, "white");
    });

    private static readonly Lazy<Texture> BlackTexture = new(() =>
    {
        var img = new Image(4, 4);
        img.Clear(new Color(0, 0, 0, 0));
        return new Texture(img, "black");
    });

    private static readonly Lazy<Texture> DiscTexture = new(() =>
    {
        var img = new Image(256, 256);
        img.FillCircle(128, 128, 126, Color.White);
        return new Texture(img, "disc");
    });

    private static readonly Lazy<Texture> SoftDiscTexture = new(() =>
    {
        var img = new Image(64, 64);
        var c = new Vector2(32, 32);
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / 31f;
                var a = MathUtil.Clamp01(1f - d);
                img.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        return new Texture(img, "soft-disc");
    });

    /// <summary>Plain white: untextured quads and meshes sample it.</summary>
    public static Texture White => WhiteTexture.Value;

    /// <summary>Fully transparent black: an empty texture place of a material.</summary>
    public static Texture Black => BlackTexture.Value;

    /// <summary>An anti-aliased white disc filling the texture: circles are drawn as quads with it.</summary>
    public static Texture Disc => DiscTexture.Value;

    /// <summary>A white disc fading out to its edge (sparks, smoke, glows).</summary>
    public static Texture SoftDisc => SoftDiscTexture.Value;

    /// <summary>UV rectangle (bottom-left, top-right) of a whole texture.</summary>
    public static Vector4 FullUv => new(0, 1, 1, 0);
}
