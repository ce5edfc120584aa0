/*
 * Tests weapon templates from two sides. The first test writes a small content folder with one
 * good and three broken weapons, points an ObjectsSpawner at it, and checks which weapons
 * register, what is logged and what remains in the fighters' weapon lists. The second loads the
 * game's own content and gathers sound keys by reflection, from component fields and from string
 * constants in the weapon and fatality code, then looks each up in the sound catalogue. Both
 * depend on static game state, hence the shared collection.
 */
using System.Reflection;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

/// <summary>What the registry does with weapon templates it cannot use, and the sound keys the real ones name.</summary>
[Collection("GameStatics")]
public sealed class WeaponRegistryTests
{
    [Fact]
    public void Broken_weapon_templates_are_left_out_naming_file_and_field_and_fighters_drop_types_without_any_in_one_line()
    {
        // Static state is reset before the log and folders are set up, and again at the end,
        // because this test replaces ContentLibrary.Current with its own small library.
        RunStatics.Reset();
        using var log = new LogCapture();
        using var folders = new HostFolders("weapon-registry");
        var weapons = Directory.CreateDirectory(Path.Combine(folders.Root, "templates", "weapons")).FullName;
        var characters = Directory.CreateDirectory(Path.Combine(folders.Root, "templates", "characters")).FullName;
        Directory.CreateDirectory(Path.Combine(folders.Root, "templates", "effects"));
        // The one effect that exists, so a reference to effects/Puff resolves and the others
        // written below do not.
        File.WriteAllText(Path.Combine(folders.Root, "templates", "effects", "Puff.json"), """{ "name": "Puff" }""");
        // The type becomes both the file name and the template's name, which is why the expected
        // errors read like "Brick.json: Brick.Emission...".
        void Weapon(string type, string components) =>
            File.WriteAllText(Path.Combine(weapons, type + ".json"), $$"""{ "name": "{{type}}", "components": [ {{components}} ] }""");
        // Stops right after the weaponType key with settings still open, so each use has to add
        // the value and two closing braces: one for settings, one for the component.
        const string plain = "\"type\": \"Arcshot.Game.Weapons.WeaponGeneral\", \"settings\": { \"weaponType\": ";
        Weapon("Baguette", $$"""{ {{plain}} "Baguette" } }, { "type": "Arcshot.Game.Weapons.Emission", "settings": { "onCollisionEffect": "effects/Puff" } }""");
        // Broken by its component type, which no class matches.
        Weapon("Stick", """{ "type": "Arcshot.Game.Weapons.Thrown.NoSuchStick", "settings": { "weaponType": "Stick" } }""");
        // Broken by a single reference to an effect that is not there.
        Weapon("Brick", $$"""{ {{plain}} "Brick" } }, { "type": "Arcshot.Game.Weapons.Emission", "settings": { "onCollisionEffect": "effects/Nowhere" } }""");
        // The first list element resolves and the second does not, so one bad element is enough to
        // reject the weapon.
        Weapon("Door", $$"""{ {{plain}} "Door" } }, { "type": "Arcshot.Game.Weapons.Emission", "settings": { "emittedObjectsTemplates": [ "effects/Puff", "weapons/emitted/Hinge" ] } }""");
        void Fighter(string name, string kind, string weaponList) => File.WriteAllText(Path.Combine(characters, name + ".json"),
            $$"""{ "name": "{{name}}", "components": [ { "type": "Arcshot.Game.Duel.Character", "settings": { "characterNameType": "{{kind}}", "availableWeapons": [ {{weaponList}} ] } } ] }""");
        // Machete has no template listed, while Stick and Brick are listed but broken; the two
        // cases are treated differently below.
        Fighter("Alien", "Alien", "\"Machete\", \"Baguette\", \"Stick\", \"Brick\"");
        Fighter("Beefy", "Beefy", "\"Meat\", \"Door\", \"Machete\"");
        // Templates name their components by type, so the game's assembly is registered before any
        // template is read.
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        var host = new EngineHost(new HostOptions { Headless = true }, store: new DeviceStore(), content: new ContentLibrary(folders.Root));
        ContentLibrary.Current = host.Content;
        var spawner = new SceneObject("Spawner", host.Scene).AddComponent<ObjectsSpawner>();
        // Four weapons are listed here. Machete and Meat are missing on purpose, which makes them
        // the types without any template.
        spawner.weaponsMainTemplates = new[] { "Baguette", "Stick", "Brick", "Door" }.Select(n => new TemplateRef("weapons/" + n)).ToList();
        spawner.charactersTemplates = [new TemplateRef("characters/Alien"), new TemplateRef("characters/Beefy")];

        // Only the whole template is registered; each broken one is named by its file and field.
        Assert.NotNull(spawner.GetWeapon(WeaponType.Baguette));
        // A broken template gives null when its weapon is asked for, not an exception.
        Assert.All(new[] { WeaponType.Stick, WeaponType.Brick, WeaponType.Door }, t => Assert.Null(spawner.GetWeapon(t)));
        var errors = log.Messages(Engine.Diagnostics.LogLevel.Error);
        Assert.Contains(errors, e => e.Contains("Stick.json", StringComparison.Ordinal) && e.Contains("NoSuchStick", StringComparison.Ordinal));
        // The message carries the file, the path of object, component and field, and the reference
        // that failed, so a content error can be found from the log alone.
        Assert.Contains(errors, e => e.Contains("Brick.json: Brick.Emission.onCollisionEffect: no template 'effects/Nowhere'", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("Door.json: Door.Emission.emittedObjectsTemplates: no template 'weapons/emitted/Hinge'", StringComparison.Ordinal));

        // A type no template was listed for leaves every list, in one line; a listed but broken one stays, so the match names its file.
        Assert.Equal([WeaponType.Baguette, WeaponType.Stick, WeaponType.Brick], spawner.GetCharacter(CharacterNameType.Alien)!.availableWeapons);
        // Beefy loses Meat and Machete, which have no template, and keeps Door, which is listed
        // but broken.
        Assert.Equal([WeaponType.Door], spawner.GetCharacter(CharacterNameType.Beefy)!.availableWeapons);
        // A fighter built from the prototype must carry the shortened list too, not the one
        // written in its template.
        var built = spawner.CreateCharacter(spawner.GetCharacter(CharacterNameType.Alien)!, null)!;
        Assert.Equal([WeaponType.Baguette, WeaponType.Stick, WeaponType.Brick], built.availableWeapons);
        // Single demands one line for both fighters together, even after several lookups and a
        // build. Machete names both its users, Meat only Beefy.
        var line = Assert.Single(log.Lines, l => l.Contains(ObjectsSpawner.WeaponsLeftOutText, StringComparison.Ordinal));
        Assert.Contains("Machete (Alien, Beefy)", line, StringComparison.Ordinal);
        Assert.Contains("Meat (Beefy)", line, StringComparison.Ordinal);
        // The host is disposed before the folders it reads from, which go when the method ends.
        host.Dispose();
        RunStatics.Reset();
    }

    [Fact]
    public void Every_sound_key_the_weapon_finisher_and_emitted_templates_and_their_code_name_is_in_the_catalogue()
    {
        // Keys are compared ordinally, so a difference in case alone counts as missing.
        var catalogue = SoundDataLoader.Load(ContentLibrary.Open()).SelectMany(c => c.AudioItems).Select(i => i.Name).ToHashSet(StringComparer.Ordinal);
        using var duel = new DuelHost();
        var level = duel.StartMatch(GameType.VSComputer);
        // Asks for every weapon type and lets OfType drop the nulls of those without a weapon,
        // then adds the owners of the fatality templates.
        var prototypes = Enum.GetValues<WeaponType>().Select(duel.Spawner.GetWeapon).OfType<WeaponGeneral>().Select(w => w.Owner)
            .Concat(duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate("fatalities/Fatalities")).GetComponent<Game.Fatalities.Fatalities>()!
                .FatalityTemplates.Select(f => f.Owner));
        // The pieces weapons throw out are templates of their own.
        var emitted = Directory.GetFiles(Path.Combine(duel.Host.Content.TemplatesRoot, "weapons", "emitted"), "*.json")
            .Select(f => duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate("weapons/emitted/" + Path.GetFileNameWithoutExtension(f))));
        // Problems are collected, sorted and without duplicates, so a single failing run shows all
        // of them.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var obj in prototypes.Concat(emitted))
            foreach (var component in obj.GetComponentsInChildren<Component>(true))
                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    // Fields are found by name alone: a public instance field holding a sound key
                    // needs "Sound" in its name, in any case, to be checked.
                    if (!field.Name.Contains("Sound", StringComparison.OrdinalIgnoreCase)) continue;
                    // Only string and string[] values give keys; a field of another type, or a
                    // null one, gives an empty array.
                    var keys = field.GetValue(component) switch { string one => [one], string[] many => many, _ => Array.Empty<string>() };
                    // An empty key is skipped and does not count as missing.
                    foreach (var key in keys.Where(k => k.Length > 0 && !catalogue.Contains(k)))
                        missing.Add($"{obj.Name}.{component.GetType().Name}.{field.Name}: {key}");
                }

        // Keys the weapon and finisher code plays by name.
        var code = typeof(WeaponGeneral).Assembly.GetTypes()
            .Where(t => t.Namespace is { } ns && (ns.StartsWith("Arcshot.Game.Weapons", StringComparison.Ordinal) || ns.StartsWith("Arcshot.Game.Fatalities", StringComparison.Ordinal)));
        // IsLiteral keeps constants only, private ones included, since their value can be read
        // without an instance. They too are chosen by "Sound" in the name.
        var codeKeys = code.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.Contains("Sound", StringComparison.OrdinalIgnoreCase))
                .Select(f => (Name: $"{t.Name}.{f.Name}", Key: f.GetRawConstantValue() as string ?? "")))
            .Where(k => k.Key.Length > 0).ToList();
        // Guards the filters above: if a namespace or naming change made them match nothing, the
        // check of the code's keys would pass without testing anything.
        Assert.NotEmpty(codeKeys);
        foreach (var (name, key) in codeKeys.Where(k => !catalogue.Contains(k.Key))) missing.Add($"{name}: {key}");
        Assert.Empty(missing);
    }
}
