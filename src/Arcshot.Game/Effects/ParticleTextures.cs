using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Effects;

/// <summary>The particle textures of the effects beyond the engine's discs, baked once on first use; tinted by the particle colour.</summary>
internal static class ParticleTextures
{
    private const int Size = 64;

    private static readonly Lazy<Texture> DropletTexture = new(() => Bake("droplet", (d, _) =>
    {
        // A flat drop with a darker rim: the tint reads as the blood colour inside and a deeper tone at the edge.
        var alpha = Smooth(MathUtil.Clamp01((1f - d) * 14f));
        var shade = d > 0.72f ? 0.55f : 1f;
        return new Color(shade, shade, shade, alpha);
    }));

    private static readonly Lazy<Texture> StarTexture = new(() => Bake("star", (d, angle) =>
    {
        // Five points: the edge radius swings between the inner and the outer radius around the circle.
        var t = MathF.Abs(MathF.Cos(angle * 2.5f));
        var edge = 0.42f + 0.56f * t * t;
        var alpha = Smooth(MathUtil.Clamp01((edge - d) * 18f));
        return new Color(1f, 1f, 1f, alpha);
    }));

    private static readonly Lazy<Texture> StreakTexture = new(() => BakeXY("streak", (x, y) =>
    {
        // A thin bright line with soft ends, for sparks and electric arcs turned along their flight.
        var across = Smooth(MathUtil.Clamp01(1f - MathF.Abs(y) * 5f));
        var along = Smooth(MathUtil.Clamp01(1f - MathF.Abs(x)));
        return new Color(1f, 1f, 1f, across * along);
    }));

    private static readonly Lazy<Texture> SquareTexture = new(() => BakeXY("square", (x, y) =>
    {
        var alpha = Smooth(MathUtil.Clamp01((0.9f - MathF.Max(MathF.Abs(x), MathF.Abs(y) * 1.6f)) * 20f));
        return new Color(1f, 1f, 1f, alpha);
    }));

    public static Texture Droplet => DropletTexture.Value;
    public static Texture Star => StarTexture.Value;
    public static Texture Streak => StreakTexture.Value;
    public static Texture Square => SquareTexture.Value;

    /// <summary>A texture by its content name; an unknown name gets the soft disc.</summary>
    public static Texture ByName(string? name) => name switch
    {
        "disc" => BuiltinTextures.Disc,
        "white" => BuiltinTextures.White,
        "droplet" => Droplet,
        "star" => Star,
        "streak" => Streak,
        "square" => Square,
        _ => BuiltinTextures.SoftDisc,
    };

    private static float Smooth(float a) => a * a * (3f - 2f * a);

    /// <summary>Pixels from the distance to the centre (0 to 1 at the edge) and the angle around it.</summary>
    private static Texture Bake(string name, Func<float, float, Color> pixel) => BakeXY(name, (x, y) =>
        pixel(new Vector2(x, y).Length(), MathF.Atan2(y, x) - MathF.PI / 2f));

    /// <summary>Pixels from the position in -1 to 1 on both axes.</summary>
    private static Texture BakeXY(string name, Func<float, float, Color> pixel)
    {
        var img = new Image(Size, Size);
        for (var py = 0; py < Size; py++)
            for (var px = 0; px < Size; px++)
            {
                var x = (px + 0.5f) / Size * 2f - 1f;
                var y = (py + 0.5f) / Size * 2f - 1f;
                img.SetPixel(px, py, pixel(x, y));
            }
        return new Texture(img, name);
    }
}
