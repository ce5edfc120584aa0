/*
 * Checks that shipped content loads and that bad templates fail with a ContentException naming
 * file and field. Each test first registers the game assembly's component types, because templates
 * refer to components by type name.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tests.Support;
using CsCheck;

namespace Arcshot.Game.Tests.Content;

public class ContentFilesTests
{
    [Fact]
    public void Every_file_under_content_loads()
    {
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        var library = ContentLibrary.Open();
        var problems = library.ValidateAll();
        // Joins all problems into the message, so one run shows every broken file.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void A_required_setting_given_null_fails_when_the_template_loads_not_in_a_hook()
    {
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        var template = TemplateDefinition.Parse("arena", "templates/arena.json",
            """{ "name": "Back", "components": [ { "type": "ArenaSprite", "settings": { "look": null } } ] }""");
        var scene = new Scene();
        // Parsing above must accept the null; the error belongs to instantiation. Its field path
        // reads object, component, setting.
        var e = Assert.Throws<ContentException>(() => scene.Instantiate(template));
        Assert.Equal("templates/arena.json", e.File);
        Assert.Equal("Back.ArenaSprite.look", e.Field);
        // A failed instantiation must leave no partly built object in the scene.
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void Any_template_text_loads_or_fails_naming_the_file_and_field()
    {
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        var library = ContentLibrary.Open();
        // Sorted because directory order can differ between machines.
        var files = Directory.EnumerateFiles(library.TemplatesRoot, "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        string[] keys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "type", "settings", "look", "size"];
        string[] words = ["Default", "Character", "ArenaSprite", "SpriteRenderer", "Body", "../Body", "/", "Untagged"];
        // Text may load or raise ContentException; any other exception escapes the lambda and
        // fails the test.
        JsonFuzz.Inputs(keys, words, files).Sample(text =>
        {
            try
            {
                TemplateInstantiator.Validate(TemplateDefinition.Parse("fuzz", "templates/fuzz.json", text));
            }
            catch (ContentException e)
            {
                Assert.Equal("templates/fuzz.json", e.File);
                Assert.False(string.IsNullOrEmpty(e.Field));
            }
        }, time: 3, threads: 1);
    }
}
