/*
 * Runs a fixed list of fighter kinds through three checks: the records that describe them, a full
 * simulated duel, and the pixels of their looks. The first two run once per kind with a fresh
 * seeded harness, while the third bakes the whole look library once and loops over the kinds
 * itself. Catalogue and PixelHash supply the shop entries and the look fingerprints that the
 * assertions compare.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// The costumed fighters (masks, capes, hoods, armour, crowns): each is registered with its weapons, presenter,
/// catalogue entry and shop row, wears a look of its own, and plays a duel against the computer to its end.
/// </summary>
[Collection("GameStatics")]
public sealed class CostumeFightersTests
{
    /// <summary>
    /// Feeds both theories and the look comparison, so a kind added here is covered by all three.
    /// </summary>
    private static readonly CharacterNameType[] Costumed =
    [
        CharacterNameType.Anonymous, CharacterNameType.Deadpool, CharacterNameType.Dracula, CharacterNameType.FireNinja,
        CharacterNameType.IronMan, CharacterNameType.Jason, CharacterNameType.Julius, CharacterNameType.Kiss, CharacterNameType.Loki,
        CharacterNameType.Magician, CharacterNameType.Mario, CharacterNameType.Masterchef, CharacterNameType.MetalMan,
        CharacterNameType.Mime, CharacterNameType.Necromancer, CharacterNameType.Overlord, CharacterNameType.PhantomCreed,
        CharacterNameType.PupilMovrel, CharacterNameType.RobinHood, CharacterNameType.Santa,
    ];

    public static TheoryData<CharacterNameType> Kinds => new(Costumed);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_costumed_fighter_is_registered_with_its_weapons_presenter_catalogue_entry_and_shop_row(CharacterNameType kind)
    {
        // The duel is never started here: the harness only supplies a levels manager whose spawner
        // can be asked for prefabs.
        using var duel = new ComputerDuelHarness(1);
        var spawner = duel.Levels.ObjectsSpawner;

        var fighter = spawner.GetCharacter(kind);
        Assert.NotNull(fighter);
        Assert.Equal(kind, fighter!.CharacterNameType);
        Assert.InRange(fighter.AvailableWeapons.Count, 2, 5);
        Assert.All(fighter.AvailableWeapons, w => Assert.NotNull(spawner.GetWeapon(w)));
        Assert.NotNull(spawner.GetGUICharacter(kind));

        // Exactly one entry may match, so a kind listed twice fails as surely as a missing one.
        // The count check keeps entries without infos from being indexed.
        var entry = Assert.Single(Catalogue(), e => e.infos.Count > 0 && e.infos[0].characterNameType == kind);
        // The shop table is static state filled from the CSV, so it has to be loaded before the
        // row is looked up.
        ReadDataManager.SetShopCharacterTable(File.ReadAllText(Path.Combine(ContentLibrary.Open().Root, "resources/shop/character_shop.csv")));
        Assert.True(ReadDataManager.ShopCharacterDataContents.ContainsKey(entry.ShopItemID), $"no shop row for {entry.ShopItemID}");
        Assert.False(entry.DefaultCharacter, $"{kind} is free");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_costumed_fighter_stands_aims_throws_and_falls_in_a_duel_against_the_computer(CharacterNameType kind)
    {
        using var duel = new ComputerDuelHarness(3);
        var level = duel.Start(kind, CharacterNameType.Torvik);
        var fighter = level.CharacterFirst!;
        Assert.Equal(kind, fighter.CharacterNameType);

        Assert.True(duel.RunToEnd(maxTurns: 100), $"{kind}: not over after {duel.Turns} turns");
        // A duel that ends before both sides have thrown proves nothing about the aiming and
        // throwing, so each must have at least one shot.
        Assert.True(fighter.ShotsCount >= 1 && level.CharacterSecond!.ShotsCount >= 1, $"{kind} threw {fighter.ShotsCount} times");
        var loser = duel.Loser!;
        Assert.True(loser.IsDead || loser.Health <= 0f, $"{loser.Name} lost standing");
    }

    [Fact]
    public void Every_costumed_fighters_look_bakes_to_a_picture_no_other_look_has()
    {
        var content = ContentLibrary.Open();
        var looks = LookLibrary.For(content);
        var rig = SkeletonDataLibrary.For(content).Get("fighter")!;
        // All looks are hashed, not just the costumed ones, so a costume that equals any other
        // look in the library is caught too.
        var hashes = looks.Ids.ToDictionary(id => id, id => PixelHash(looks.Bake(id, rig)!));
        using var duel = new ComputerDuelHarness(1);
        foreach (var kind in Costumed)
        {
            var id = duel.Levels.ObjectsSpawner.GetCharacter(kind)!.lookId;
            // Must come before the twin search, which indexes the dictionary with this id and
            // would otherwise throw without naming the kind.
            Assert.True(hashes.ContainsKey(id), $"{kind}: no look '{id}'");
            var twins = hashes.Where(h => h.Key != id && h.Value == hashes[id]).Select(h => h.Key).ToList();
            Assert.True(twins.Count == 0, $"{kind}: look '{id}' bakes the same as {string.Join(", ", twins)}");
        }
    }

    /// <summary>
    /// Digests each textured part's key followed by its pixels. Sorting the keys ordinally makes
    /// the result independent of the dictionary's order, and hashing the key separates looks that
    /// carry equal pixels on different parts.
    /// </summary>
    private static string PixelHash(BakedLook baked)
    {
        using var sha = SHA256.Create();
        foreach (var (key, art) in baked.Art.OrderBy(a => a.Key, StringComparer.Ordinal))
        {
            if (art.Texture is null) continue;
            var bytes = System.Text.Encoding.UTF8.GetBytes(key);
            sha.TransformBlock(bytes, 0, bytes.Length, null, 0);
            var pixels = art.Texture.Image.Pixels;
            sha.TransformBlock(pixels, 0, pixels.Length, null, 0);
        }
        // The digest can be read only after a final block; an empty one closes it without adding
        // data.
        sha.TransformFinalBlock([], 0, 0);
        return Convert.ToHexString(sha.Hash!);
    }

    /// <summary>
    /// Reads the shop manager's template as plain JSON, without instantiating it, and keeps only
    /// the character entries of the mixed item list. The manager must be the template's first
    /// component, and the property names must match the JSON letter for letter, or GetProperty
    /// throws.
    /// </summary>
    private static List<ShopItemCharacter> Catalogue()
    {
        var path = Path.Combine(ContentLibrary.Open().Root, "templates/managers/ShopManager.json");
        var items = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("components")[0].GetProperty("settings").GetProperty("availibleInApps");
        return JsonSerializer.Deserialize<List<ShopItem>>(items.GetRawText(), ContentJson.Options)!.OfType<ShopItemCharacter>().ToList();
    }
}
