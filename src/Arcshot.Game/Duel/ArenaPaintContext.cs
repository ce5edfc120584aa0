using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Duel;

/// <summary>What a painter works with: the image, the look, its colours, a seeded random source and the pixel density.</summary>
internal sealed class ArenaPaintContext
{
    public ArenaPaintContext(Image image, ArenaLook look, ArenaArt art, Vector2 size, FloorPartType kind)
    {
        Image = image;
        Look = look;
        Art = art;
        Size = size;
        Kind = kind;
        Random = new Random(look.seed);
        Colors = look.colors.Select(art.Resolve).ToArray();
    }

    public Image Image { get; }
    public ArenaLook Look { get; }
    public ArenaArt Art { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size { get; }

    /// <summary>The ground part kind of a floor look.</summary>
    public FloorPartType Kind { get; }

    public Random Random { get; }
    public Color[] Colors { get; }
    public float W => Image.Width;
    public float H => Image.Height;

    /// <summary>Pixels per world unit.</summary>
    public float S => Look.ppu;

    /// <summary>Colour i of the look, or the last one (white without any).</summary>
    public Color C(int i) => Colors.Length == 0 ? Color.White : Colors[Math.Min(i, Colors.Length - 1)];

    public float V(string key, float fallback) => Look.Value(key, fallback);

    public float Rand(float min, float max) => ArenaCanvas.Range(Random, min, max);
}
