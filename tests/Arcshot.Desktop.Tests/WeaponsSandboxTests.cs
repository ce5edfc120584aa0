/*
 * Exercises the weapons sandbox at two levels: its static template and name tables, read straight
 * from a content library, and its pages, shown on a headless host. For the pages, Host resets the
 * game's statics and parses a command line, then Sandbox lets the route build the scene and finds
 * the component in it. The list test writes a small template folder of its own, while the others
 * open the default content.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;
using Arcshot.Game.Weapons;

namespace Arcshot.Desktop.Tests;

/// <summary>
/// Hosts and the log sink touch engine statics, so these tests share the collection that does not
/// run in parallel.
/// </summary>
[Collection(HostStatics.Name)]
public class WeaponsSandboxTests
{
    private static EngineHost Host(params string[] args)
    {
        // The reset comes before the host is made, so state left in statics by an earlier test
        // does not reach it. Reflection finds the method whether or not it is public.
        typeof(Arcshot.Game.GameEntry).Assembly.GetType("Arcshot.Game.Core.RunStatics")!
            .GetMethod("Reset", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .Invoke(null, null);
        var options = CommandLine.Parse(["--sandbox", WeaponsSandbox.SandboxName, .. args]);
        options.Headless = true;
        return new EngineHost(options, store: new DeviceStore(), content: ContentLibrary.Open());
    }

    /// <summary>
    /// Prepare has to run before the lookup, since it puts the sandbox into the scene; the
    /// assertion also proves that this route was the one taken.
    /// </summary>
    private static WeaponsSandbox Sandbox(EngineHost host)
    {
        Assert.Equal(WeaponsSandbox.SandboxName, SandboxRoute.Prepare(host, CommandLine.SandboxRoutes));
        return host.Scene.FindObjectOfType<WeaponsSandbox>()!;
    }

    /// <summary>
    /// The id may hold folders: "weapons/emitted/Shard" becomes
    /// templates/weapons/emitted/Shard.json, with the directories made on the way.
    /// </summary>
    private static void Write(string root, string id, string json)
    {
        var file = Path.Combine(root, "templates", id + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>
    /// With two dollar signs, only doubled braces are holes; single ones remain the JSON's own.
    /// </summary>
    private static string Weapon(string name, string type, string weaponType) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "{{type}}", "settings": { "weaponType": "{{weaponType}}" } } ] }""";

    /// <summary>
    /// The folder's thrown weapons by weapon type; the emitted pieces, the stand-in and templates of other folders
    /// stay out, and a file that does not read is logged with its id and left out.
    /// </summary>
    [Fact]
    public void The_list_is_the_folders_weapons_by_type_without_pieces_stand_ins_or_broken_files()
    {
        var root = Directory.CreateTempSubdirectory("weapons-sandbox").FullName;
        try
        {
            // Zed is listed before Alpha, which shows that the weapon type decides the order and
            // not the name. Untyped names a type the enum lacks, yet it is kept and comes last.
            Write(root, "weapons/Zed", Weapon("Zed", "Arcshot.Game.Weapons.WeaponGeneral", "Baguette"));
            Write(root, "weapons/Alpha", Weapon("Alpha", "Arcshot.Game.Weapons.Thrown.WeaponKunai", "Kunai"));
            Write(root, "weapons/Untyped", Weapon("Untyped", "Arcshot.Game.Weapons.WeaponGeneral", "NoSuchType"));
            Write(root, "weapons/StandIn", Weapon("StandIn", "Arcshot.Game.Weapons.StandInWeapon", "Baguette"));
            Write(root, "weapons/emitted/Shard", Weapon("Shard", "Arcshot.Game.Weapons.WeaponGeneral", "Kunai"));
            Write(root, "weapons/Prop", """{ "name": "Prop", "components": [ { "type": "Arcshot.Engine.Physics.BoxCollider" } ] }""");
            Write(root, "objects/Crate", Weapon("Crate", "Arcshot.Game.Weapons.WeaponGeneral", "Sword"));
            Write(root, "weapons/Broken", "{ \"name\": ");
            var logged = new List<string>();
            EngineLog.Sink = (_, message) => { lock (logged) logged.Add(message); };
            try
            {
                // The query is lazy, so the comparison below must enumerate it inside this try,
                // while the sink still collects messages.
                var names = WeaponsSandbox.WeaponTemplates(new ContentLibrary(root)).Select(t => t.Root.Name);
                Assert.Equal(["Zed", "Alpha", "Untyped"], names);
            }
            finally { EngineLog.ResetSink(); }
            Assert.Contains(logged, m => m.Contains("weapons/Broken"));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>Every weapon type has a name of its own to show, and the table names nothing else.</summary>
    [Fact]
    public void Every_weapon_type_has_a_shown_name_of_its_own()
    {
        var logged = new List<string>();
        EngineLog.Sink = (_, message) => { lock (logged) logged.Add(message); };
        Dictionary<WeaponType, string> names;
        try { names = WeaponsSandbox.ShownNames(ContentLibrary.Open()); }
        finally { EngineLog.ResetSink(); }
        // A table that loads with any complaint fails here, before its entries are compared.
        Assert.Empty(logged);
        Assert.Equal(Enum.GetValues<WeaponType>().Where(t => t != WeaponType.None), names.Keys.Order());
        // Equal counts mean that no two types share a shown name.
        Assert.Equal(names.Count, names.Values.Distinct().Count());
    }

    /// <summary>Turning through the pages shows every weapon template once, wide or tall; past the last page comes the first.</summary>
    [Theory]
    [InlineData("1280x720")]
    [InlineData("720x1280")]
    public void The_pages_show_every_weapon_template_once_with_its_name_and_wrap_round(string size)
    {
        using var host = Host("--size", size);
        var sandbox = Sandbox(host);
        Assert.Equal(0, sandbox.Page);
        // With a single page, the first and the last would be the same and the wrapping checks at
        // the end would prove nothing.
        Assert.True(sandbox.PageCount > 1);
        var seen = new List<string>();
        for (var page = 0; page < sandbox.PageCount; page++)
        {
            sandbox.ShowPage(page);
            // Shown mixes weapons and labels, so each kind is picked out by its component and the
            // two counts must then agree.
            var weapons = sandbox.Shown.Select(o => o.GetComponent<WeaponGeneral>()).OfType<WeaponGeneral>().ToList();
            Assert.InRange(weapons.Count, 1, sandbox.PerPage);
            var labels = sandbox.Shown.Select(o => o.GetComponent<Arcshot.Engine.Text.TextRenderer>()?.Text).OfType<string>().ToList();
            Assert.Equal(weapons.Count, labels.Count);
            seen.AddRange(labels);
        }
        // The comparison is ordered, so a template that is missing, repeated or on the wrong page
        // fails.
        Assert.Equal(sandbox.Templates.Select(sandbox.LabelOf), seen);
        Assert.Contains("Cleaver", seen);
        Assert.Contains("Crystal pickaxe", seen);
        Assert.DoesNotContain(sandbox.Templates, t => t.Root.Name == "StandInWeapon");
        sandbox.ShowPage(sandbox.PageCount);
        Assert.Equal(0, sandbox.Page);
        sandbox.ShowPage(-1);
        Assert.Equal(sandbox.PageCount - 1, sandbox.Page);
    }
}
