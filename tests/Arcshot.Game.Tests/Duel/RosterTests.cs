/*
 * Checks the roster of fighters against the shipped data, from the catalogue entry to a finished
 * match. Kinds walks the enum and feeds the duel theory as well as the loops over fighters;
 * CatalogueKinds reads the shop template as raw JSON, so the comparison does not lean on the
 * game's own shop loading. Tests on shipped content open a ComputerDuelHarness and question its
 * spawner, while the test of broken fighters writes a small content folder of its own and points
 * the static ContentLibrary.Current at it. Because of such static state the class belongs to the
 * GameStatics collection, whose tests xUnit runs one after another.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

/// <summary>The fighters of the roster: each registered, sold, armed, drawn unlike the others and able to duel.</summary>
[Collection("GameStatics")]
public sealed class RosterTests
{
    /// <summary>Every fighter kind, the upgraded ones among them.</summary>
    public static TheoryData<CharacterNameType> Kinds()
    {
        var data = new TheoryData<CharacterNameType>();
        // Steps by numeric value with both ends included, so a kind declared after XXX would not
        // be covered, and a gap in the numbering would be handed to the tests as a kind without a
        // name.
        for (var kind = CharacterNameType.Torvik; kind <= CharacterNameType.XXX; kind++)
            data.Add(kind);
        return data;
    }

    /// <summary>The kinds the shipped catalogue's character entries name.</summary>
    private static HashSet<CharacterNameType> CatalogueKinds()
    {
        var content = ContentLibrary.Open();
        // Read by fixed position: the settings must sit in the template's first component.
        // GetProperty throws when a name is absent, so a changed layout fails the tests instead of
        // giving an empty set.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(content.TemplatesRoot, "managers", "ShopManager.json")));
        var kinds = new HashSet<CharacterNameType>();
        // Entries of other classes are passed over. Enum.Parse throws on a kind name the enum
        // lacks, so a misspelt catalogue entry stops the test, while a kind listed twice simply
        // merges in the set.
        foreach (var item in json.RootElement.GetProperty("components")[0].GetProperty("settings").GetProperty("availibleInApps").EnumerateArray())
            if (item.GetProperty("class").GetString() == "ShopItemCharacter")
                foreach (var info in item.GetProperty("infos").EnumerateArray())
                    kinds.Add(Enum.Parse<CharacterNameType>(info.GetProperty("characterNameType").GetString()!));
        return kinds;
    }

    [Fact]
    public void Every_kind_has_a_fighter_a_catalogue_entry_and_two_weapons_with_templates()
    {
        using var duel = new ComputerDuelHarness();
        var spawner = duel.Levels.ObjectsSpawner;
        var catalogue = CatalogueKinds();
        // Problems are collected rather than asserted one by one, so a single run reports the gaps
        // of the whole roster.
        var problems = new List<string>();
        foreach (var kind in Kinds())
        {
            // Without a fighter there is no weapon list to count, so the remaining checks are
            // skipped for this kind.
            if (spawner.GetCharacter(kind) is not { } fighter) { problems.Add($"{kind}: no fighter"); continue; }
            if (!catalogue.Contains(kind)) problems.Add($"{kind}: no catalogue entry");
            if (spawner.GetGUICharacter(kind) is null) problems.Add($"{kind}: no menu figure");
            // Only weapons the spawner can supply count: a fighter listing three weapons, two of
            // them without a template, is reported with 1.
            var armed = fighter.availableWeapons.Count(w => spawner.GetWeapon(w) is not null);
            if (armed < 2) problems.Add($"{kind}: {armed} weapons with templates");
        }
        Assert.Empty(problems);
    }

    /// <summary>A weapon's owner is found by first weapons only, and the modes that show a weapon's hint ask for its owner.</summary>
    [Fact]
    public void Every_weapon_with_a_hint_is_some_fighters_first_weapon_and_every_weapon_has_a_carrier()
    {
        using var duel = new ComputerDuelHarness();
        var spawner = duel.Levels.ObjectsSpawner;
        var fighters = spawner.CharactersNameTypes.Select(k => spawner.GetCharacter(k)!).ToList();
        // Fighters without weapons are filtered out first, since taking element 0 of an empty list
        // would throw.
        var firsts = fighters.Where(f => f.availableWeapons.Count > 0).Select(f => f.availableWeapons[0]).ToHashSet();
        var carried = fighters.SelectMany(f => f.availableWeapons).ToHashSet();
        using var log = new LogCapture();
        foreach (var type in Enum.GetValues<Arcshot.Game.Weapons.WeaponType>())
        {
            // Enum members the spawner has no weapon for are skipped, so a declared but unbuilt
            // weapon needs no carrier.
            if (type == Arcshot.Game.Weapons.WeaponType.None || spawner.GetWeapon(type) is not { } weapon) continue;
            Assert.True(carried.Contains(type), $"no fighter carries {type}");
            // TutorialType.Aiming counts as having no hint of its own: such a weapon must be
            // carried by someone, but may stand in any place in the list.
            if (weapon.TutorialType != Arcshot.Game.Meta.TutorialType.Aiming) Assert.True(firsts.Contains(type), $"{type} has a hint but is no fighter's first weapon");
        }
    }

    /// <summary>The menu card's weapon line leads with what the fighter opens with (its shown name's noun, or the kind's own word).</summary>
    [Fact]
    public void Every_fighter_card_names_the_weapon_it_opens_with()
    {
        using var duel = new ComputerDuelHarness();
        var spawner = duel.Levels.ObjectsSpawner;
        // Maps a weapon's enum name to its shown name. The header row is skipped and lines are cut
        // at plain commas, so a quoted comma would split a name; a weapon listed twice makes
        // ToDictionary throw.
        var shown = File.ReadLines(Path.Combine(ContentLibrary.Open().TemplatesRoot, "weapons", "shown_names.csv")).Skip(1)
            .Select(l => l.Split(',')).Where(c => c.Length >= 2).ToDictionary(c => c[0], c => c[1]);
        var wrong = new List<string>();
        foreach (var kind in spawner.CharactersNameTypes)
        {
            var line = spawner.GetCharacterLocalizedWeaponDescription(kind);
            // A card without a weapon line, or a fighter without weapons, has nothing to compare
            // and passes.
            if (line.Length == 0 || spawner.GetCharacter(kind)!.availableWeapons is not [var first, ..]) continue;
            // The last word of the shown name is taken as its noun: a name such as "Heavy Iron
            // Axe" gives "Axe". A weapon missing from the table falls back to its enum name.
            var noun = shown.TryGetValue(first.ToString(), out var name) ? name.Split(' ')[^1] : first.ToString();
            // Either word will do and case is ignored, so the card may use the shown noun or the
            // enum's word.
            if (!line.Contains(noun, StringComparison.OrdinalIgnoreCase) && !line.Contains(first.ToString(), StringComparison.OrdinalIgnoreCase))
                wrong.Add($"{kind} opens with {first} but its card says \"{line}\"");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void No_two_looks_of_the_roster_bake_to_the_same_picture()
    {
        using var duel = new ComputerDuelHarness();
        var spawner = duel.Levels.ObjectsSpawner;
        // One rig serves the whole loop, so a difference between two digests comes from the looks
        // and not from the skeleton.
        var rig = SkeletonDataLibrary.For(duel.Host.Content).Get("fighter")!;
        var seen = new Dictionary<string, CharacterNameType>();
        foreach (var kind in Kinds())
        {
            var fighter = spawner.GetCharacter(kind);
            Assert.NotNull(fighter);
            var baked = FighterLooks.Bake(duel.Host.Content, fighter.lookId, rig, kind.ToString());
            Assert.NotNull(baked);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            // Sorted by key in ordinal order, because the digest depends on the order of the data
            // and two equal looks must not differ just by how their art is enumerated. Art without
            // a texture adds nothing.
            foreach (var (key, art) in baked.Art.OrderBy(a => a.Key, StringComparer.Ordinal))
                if (art.Texture is { } texture)
                {
                    // The key goes in beside the pixels, so the same image used for two different
                    // parts still gives two different digests.
                    hash.AppendData(System.Text.Encoding.UTF8.GetBytes(key));
                    hash.AppendData(texture.Image.Pixels);
                }
            var digest = Convert.ToHexString(hash.GetHashAndReset());
            // The dictionary keeps the kind that first produced each digest, which lets the
            // failure name both fighters of the pair.
            Assert.False(seen.TryGetValue(digest, out var twin), $"{kind} looks exactly like {twin}");
            seen[digest] = kind;
        }
    }

    /// <summary>Each fighter against the computer: it stands, aims and throws, and the match ends with a fallen loser.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_fighter_duels_the_computer_to_a_fallen_loser(CharacterNameType kind)
    {
        using var log = new LogCapture();
        // Seeding by kind makes a failing duel repeatable while the kinds still play with
        // different seeds.
        using var duel = new ComputerDuelHarness(seed: (int)kind);
        // Torvik is the common opponent; he himself meets Farmer, so a fighter never faces its own
        // kind.
        var level = duel.Start(kind, kind == CharacterNameType.Torvik ? CharacterNameType.Farmer : CharacterNameType.Torvik);
        var fighter = level.CharacterFirst!;
        Assert.Equal(kind, fighter.characterNameType);

        // The turn limit turns a duel that would never end into a failure that names the kind.
        Assert.True(duel.RunToEnd(maxTurns: 100), $"{kind}: not over after {duel.Turns} turns");
        Assert.True(fighter.ShotsCount >= 1, $"{kind} never threw");
        var loser = Assert.IsType<Character>(duel.Loser, exactMatch: false);
        Assert.True(loser.IsDead || loser.Health <= 0f);
        // An exception that was caught and logged would not fail the test by itself, so the log is
        // searched for one.
        Assert.DoesNotContain(log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fighter_with_an_unknown_look_build_or_weapon_is_logged_with_its_file_and_field_and_left_out()
    {
        RunStatics.Reset();
        using var log = new LogCapture();
        using var folders = new HostFolders("roster");
        var looks = Directory.CreateDirectory(Path.Combine(folders.Root, "looks")).FullName;
        // Only the build "normal" is defined. The look "giant" therefore exists as a file but
        // names an unknown build, which is a different failure from the look "missing", which has
        // no file.
        File.WriteAllText(Path.Combine(looks, LookLibrary.BuildsFile), "{ \"normal\": {} }");
        File.WriteAllText(Path.Combine(looks, "plain.json"), "{ \"id\": \"plain\", \"build\": \"normal\" }");
        File.WriteAllText(Path.Combine(looks, "giant.json"), "{ \"id\": \"giant\", \"build\": \"giant\" }");
        var characters = Directory.CreateDirectory(Path.Combine(folders.Root, "templates", "characters")).FullName;
        // The weapons text is pasted unquoted into the JSON array, so the caller decides its form:
        // 999 arrives as a number, "Banana" with its own quotes as a string, and an empty text
        // gives an empty list.
        void Fighter(string name, string kind, string look, string weapons) => File.WriteAllText(Path.Combine(characters, name + ".json"),
            $"{{ \"name\": \"{name}\", \"components\": [ {{ \"type\": \"Arcshot.Game.Duel.Character\", \"settings\": "
            + $"{{ \"characterNameType\": \"{kind}\", \"lookId\": \"{look}\", \"availableWeapons\": [{weapons}] }} }} ] }}");
        Fighter("Good", "Alien", "plain", "");
        Fighter("NoLook", "Beefy", "missing", "");
        Fighter("NoBuild", "Blonde", "giant", "");
        Fighter("NoWeapon", "Catman", "plain", "999");
        Fighter("BadWeapon", "Donkey", "plain", "\"Banana\"");
        // Registered before the spawner is asked for fighters, since the templates name their
        // component by its type name as text.
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        var host = new EngineHost(new HostOptions { Headless = true }, store: new DeviceStore(), content: new ContentLibrary(folders.Root));
        ContentLibrary.Current = host.Content;
        var spawner = new SceneObject("Spawner", host.Scene).AddComponent<ObjectsSpawner>();
        spawner.charactersTemplates = new[] { "Good", "NoLook", "NoBuild", "NoWeapon", "BadWeapon" }.Select(n => new TemplateRef("characters/" + n)).ToList();

        // Good is the one template without a mistake, so its kind, Alien, is all that remains; the
        // other four must not stop it from loading.
        Assert.Equal([CharacterNameType.Alien], spawner.CharactersNameTypes);
        var errors = log.Messages(Engine.Diagnostics.LogLevel.Error);
        Assert.Contains(errors, e => e.Contains("NoLook.json", StringComparison.Ordinal) && e.Contains("lookId", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("NoBuild.json", StringComparison.Ordinal) && e.Contains("giant", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("NoWeapon.json", StringComparison.Ordinal) && e.Contains("availableWeapons", StringComparison.Ordinal) && e.Contains("999", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("BadWeapon", StringComparison.Ordinal) && e.Contains("availableWeapons", StringComparison.Ordinal));
        RunStatics.Reset();
    }

    [Fact]
    public void A_shop_row_naming_no_fighter_kind_is_logged_and_skipped()
    {
        using var log = new LogCapture();
        // Three rows for three outcomes: a known kind, an unknown word, and a number. The number
        // needs its own row because .NET enum parsing accepts numeric text even where no member
        // has that value.
        var table = ReadDataFromCsv.ReadDateTableToDicByString<ShopCharacterDataContent>(
            "id,name,kind,type1,count1,type2,count2\nzeeb,Zeeb,Alien,Gacha,0,None,0\nghost,Ghost,Ghostly,Coins,500,None,0\nnum,Num,77777,Coins,1,None,0\n");

        Assert.Equal(["zeeb"], table.Keys);
        Assert.Contains(log.Lines, l => l.Contains("ghost", StringComparison.Ordinal) && l.Contains("Ghostly", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("77777", StringComparison.Ordinal));
    }
}
