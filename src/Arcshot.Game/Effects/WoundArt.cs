using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Effects;

/// <summary>
/// The wound decals' art, baked once per program: blood splats, scorch marks and acid stains in a few flat
/// colours with darker edges, and gashes for cuts. <see cref="CreateTemplates"/> gives a part its templates.
/// </summary>
public static class WoundArt
{
    public const int BloodVariants = 4;
    public const int ScorchVariants = 3;
    public const int AcidVariants = 3;
    public const int CutVariants = 2;
    private const int Size = 64;

    private static readonly Lazy<Sprite[]> Blood = new(() => Bake(BloodVariants, "wound.blood", Palette.BloodLight, Palette.BloodMid, Palette.BloodDark, 11));
    private static readonly Lazy<Sprite[]> Scorch = new(() => Bake(ScorchVariants, "wound.scorch", Palette.ScorchLight, Palette.ScorchMid, Palette.ScorchDark, 23));
    private static readonly Lazy<Sprite[]> Acid = new(() => Bake(AcidVariants, "wound.acid", Palette.AcidBase, Palette.AcidLight, Palette.AcidDark, 37));
    private static readonly Lazy<Sprite[]> Cuts = new(() => Enumerable.Range(0, CutVariants).Select(Gash).ToArray());

    public static Sprite Sprite(DecalType type, int variant) => type switch
    {
        DecalType.Scorch => Scorch.Value[variant % ScorchVariants],
        DecalType.Acid => Acid.Value[variant % AcidVariants],
        _ => Blood.Value[variant % BloodVariants],
    };

    public static Sprite CutSprite(int variant) => Cuts.Value[variant % CutVariants];

    /// <summary>
    /// Inactive decal templates under <paramref name="parent"/> for a part of the given size (its drawn width
    /// and height): every kind's splats, and cut templates whose gash runs across the part.
    /// </summary>
    public static (List<Decal> Decals, List<Decal> Cuts) CreateTemplates(Scene scene, Transform parent, Vector2 partSize)
    {
        var thin = MathF.Min(partSize.X, partSize.Y);
        var splat = Math.Clamp(thin * 0.85f, 14f, 34f);
        var decals = new List<Decal>();
        void Add(DecalType type, int count)
        {
            for (var i = 0; i < count; i++)
            {
                var size = splat * (0.85f + 0.1f * i);
                decals.Add(Decal.CreateTemplate(scene, parent, $"{type.ToString().ToLowerInvariant()}_{i}", type, Sprite(type, i), null, new Vector2(size, size)));
            }
        }
        Add(DecalType.Blood, BloodVariants);
        Add(DecalType.Scorch, ScorchVariants);
        Add(DecalType.Acid, AcidVariants);
        var cuts = new List<Decal>();
        var gash = new Vector2(Math.Clamp(thin * 0.6f, 9f, 22f), Math.Clamp(thin * 1.3f, 18f, 56f));
        for (var i = 0; i < CutVariants; i++)
            cuts.Add(Decal.CreateTemplate(scene, parent, "cut_" + i, DecalType.Blood, null, CutSprite(i), gash));
        return (decals, cuts);
    }

    /// <summary>A blob of overlapping discs with a darker core, a few droplets and a dark edge.</summary>
    private static Sprite[] Bake(int count, string name, Color fill, Color core, Color edge, int seed)
    {
        var sprites = new Sprite[count];
        for (var v = 0; v < count; v++)
        {
            var random = new Random(seed + v * 7);
            var img = new Image(Size, Size);
            var c = new Vector2(Size * 0.5f, Size * 0.5f);
            img.FillCircle(c.X, c.Y, 13f + random.NextSingle() * 3f, fill);
            var lobes = 5 + random.Next(3);
            for (var i = 0; i < lobes; i++)
            {
                var a = i * MathF.Tau / lobes + random.NextSingle() * 0.6f;
                var d = 8f + random.NextSingle() * 8f;
                img.FillCircle(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d, 5f + random.NextSingle() * 4f, fill);
            }
            for (var i = 0; i < 3; i++)
            {
                var a = random.NextSingle() * MathF.Tau;
                var d = 21f + random.NextSingle() * 5f;
                img.FillCircle(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d, 2f + random.NextSingle() * 1.5f, fill);
            }
            img.FillCircle(c.X + random.NextSingle() * 4f - 2f, c.Y + random.NextSingle() * 4f - 2f, 6f + random.NextSingle() * 3f, core);
            img.Outline(edge, 2.5f);
            sprites[v] = new Sprite(new Texture(img, $"{name}.{v}"), name: $"{name}.{v}");
        }
        return sprites;
    }

    /// <summary>A vertical gash: a pink rim around a dark red slit, with a dark edge.</summary>
    private static Sprite Gash(int variant)
    {
        var img = new Image(Size, Size);
        var bend = variant == 0 ? 4f : -4f;
        img.FillPolygon([new(32f, 3f), new(32f + bend + 16f, 32f), new(32f, 61f), new(32f + bend - 16f, 32f)], Palette.CutRim);
        img.FillPolygon([new(32f, 10f), new(32f + bend + 8f, 32f), new(32f, 54f), new(32f + bend - 8f, 32f)], Palette.CutSlit);
        img.Outline(Palette.CutEdge, 2.5f);
        return new Sprite(new Texture(img, "wound.cut." + variant), name: "wound.cut." + variant);
    }
}
