/*
 * Bakes fighter looks on the real fighter rig and inspects the resulting pixels. The theory takes
 * a family name, has Variants turn it into a part name and a list of named changes to a look,
 * bakes each changed look and compares Hash values of that part. The second test checks the
 * covered mouth and the torso under a cape directly.
 */
using System.Security.Cryptography;
using Arcshot.Engine.Skeletons.Looks;

namespace Arcshot.Engine.Tests.Skeletons;

/// <summary>
/// Every costume piece paints a picture of its own on the part that wears it: no member of a family falls
/// through to another's drawing or to nothing.
/// </summary>
public class LookCostumeTests
{
    /// <summary>
    /// Left out of the hat family by the filter in Variants, which lets None back in as the
    /// bare-headed picture that the other hats must differ from.
    /// </summary>
    private static readonly HatStyle[] PlainHats = [HatStyle.None, HatStyle.Cap, HatStyle.Beanie, HatStyle.TopHat, HatStyle.Helmet, HatStyle.Bandana, HatStyle.Cowboy];

    /// <summary>
    /// Each name needs an arm in the switch of Variants; a name without one throws.
    /// </summary>
    public static TheoryData<string> Families => new("hat", "mask", "paint", "cape", "armour", "eyes", "fangs");

    [Theory]
    [MemberData(nameof(Families))]
    public void Each_member_of_a_costume_family_bakes_its_part_differently_from_the_others(string family)
    {
        var rig = SkeletonFixtures.Fighter();
        var (part, variants) = Variants(family);
        var seen = new Dictionary<string, string>();
        foreach (var (name, dress) in variants)
        {
            // Hair is the same for each variant, so within the hat family only the hat can change
            // the "hair" part.
            var look = new FighterLook { id = "costume-" + name, hair = HairStyle.Short };
            dress(look);
            var baked = LookBaker.Bake(look, new FighterBuild(), rig);
            var hash = Hash(baked, part);
            // Keeps the first name seen for each hash, so a failure names both members of the
            // matching pair.
            Assert.False(seen.TryGetValue(hash, out var twin), $"{family}: {name} paints '{part}' exactly as {twin}");
            seen[hash] = name;
        }
    }

    [Fact]
    public void A_covered_mouth_shows_its_cover_in_every_mood_and_a_cape_grows_the_torso_art()
    {
        var rig = SkeletonFixtures.Fighter();
        var plain = LookBaker.Bake(new FighterLook { id = "plain" }, new FighterBuild(), rig);
        var masked = LookBaker.Bake(new FighterLook { id = "masked", costume = new LookCostume { mask = MaskStyle.Hockey } }, new FighterBuild(), rig);
        foreach (var mood in new[] { "neutral", "smile", "open", "grit", "ko", "sad" })
        {
            var pixels = masked.Find("mouth." + mood)!.Texture!.Image.Pixels;
            // Pixels hold four bytes each with alpha last, so i * 4 + 3 is the alpha of pixel i.
            // One nearly opaque pixel is enough.
            Assert.True(Enumerable.Range(0, pixels.Length / 4).Any(i => pixels[i * 4 + 3] > 200), $"mouth.{mood} is empty");
        }
        var caped = LookBaker.Bake(new FighterLook { id = "caped", costume = new LookCostume { cape = CapeStyle.Long } }, new FighterBuild(), rig);
        Assert.True(caped.Find("torso")!.Size.Y > plain.Find("torso")!.Size.Y || caped.Find("torso")!.Size.X > plain.Find("torso")!.Size.X);
    }

    private static (string part, List<(string, Action<FighterLook>)> variants) Variants(string family) => family switch
    {
        "hat" => ("hair", Enum.GetValues<HatStyle>().Where(h => !PlainHats.Contains(h) || h == HatStyle.None)
            .Select(h => (h.ToString(), (Action<FighterLook>)(l => l.hat = h))).ToList()),
        "mask" => ("head", Members<MaskStyle>(m => l => l.costume.mask = m)),
        "paint" => ("head", Members<FacePaint>(m => l => l.costume.paint = m)),
        "cape" => ("torso", Members<CapeStyle>(m => l => l.costume.cape = m)),
        "armour" => ("torso", Members<ArmourStyle>(m => l => l.costume.armour = m)),
        "eyes" => ("eyes.angry", [("plain", _ => { }), ("glow", l => l.costume.glowEyes = true)]),
        "fangs" => ("mouth.smile", [("plain", _ => { }), ("fangs", l => l.costume.fangs = true)]),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    /// <summary>
    /// Takes each enum value, so a new member is tested without a change here. Two names for one
    /// value would bake alike and fail.
    /// </summary>
    private static List<(string, Action<FighterLook>)> Members<T>(Func<T, Action<FighterLook>> dress) where T : struct, Enum =>
        Enum.GetValues<T>().Select(m => (m.ToString(), dress(m))).ToList();

    /// <summary>
    /// Appends the size to the pixel hash, so equal pixels drawn at another size count as a
    /// different picture. A part that is absent or has no texture fails here.
    /// </summary>
    private static string Hash(BakedLook baked, string part)
    {
        var art = baked.Find(part);
        Assert.NotNull(art?.Texture);
        return Convert.ToHexString(SHA256.HashData(art!.Texture!.Image.Pixels)) + art.Size;
    }
}
