/*
 * Checks GameEntry.CheckStartupContent, which returns null when the templates needed at startup
 * can be read and otherwise a text naming the first bad file. The constructor writes a small
 * content folder whose director template lists one preloaded manager and one ordinary manager.
 * Each case deletes or damages files there before the check, and the last test runs the same check
 * on the shipped content.
 */
using Arcshot.Engine.Content;
using Arcshot.Game.Core;

namespace Arcshot.Game.Tests.Core;

/// <summary>What the game cannot start without, checked on a small content folder.</summary>
[Collection("GameStatics")]
public sealed class StartupContentTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "arcshot-startup-" + Guid.NewGuid().ToString("N"));

    public StartupContentTests()
    {
        // In a raw string with two dollar signs only double braces are filled in, so the JSON
        // braces stay as they are and the type name follows the class when it is renamed.
        Write("director/GameManager", $$"""
            { "name": "GameManager", "components": [ { "type": "{{typeof(GameManager).FullName}}",
              "settings": { "preloadedManagers": [ "managers/First" ], "managers": [ "managers/Second" ] } } ] }
            """);
        Write("managers/First", """{ "name": "First" }""");
        Write("managers/Second", """{ "name": "Second" }""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string id, string json)
    {
        // The id may hold a slash: director/GameManager becomes
        // templates/director/GameManager.json, so its subfolder has to be created first.
        var file = Path.Combine(_root, "templates", id + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("director/GameManager", null, "templates/director/GameManager.json is missing")]
    [InlineData("managers/First", null, "templates/managers/First.json is missing")]
    [InlineData("managers/Second", null, "templates/managers/Second.json is missing")]
    [InlineData(null, "managers/Second", "templates/managers/Second.json: line")]
    // Checked side by side, the first in the director's order is still the one named.
    [InlineData("managers/First", "managers/Second", "templates/managers/First.json is missing")]
    public void Names_the_first_missing_or_broken_file(string? deleted, string? broken, string? expected)
    {
        if (deleted is not null) File.Delete(Path.Combine(_root, "templates", deleted + ".json"));
        // The JSON stops after the colon, so parsing fails and the message goes on with a line
        // position instead of "is missing".
        if (broken is not null) Write(broken, "{ \"name\": ");

        var problem = GameEntry.CheckStartupContent(new ContentLibrary(_root));

        if (expected is null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
    }

    [Fact]
    public void The_shipped_content_has_everything_the_game_starts_with() =>
        Assert.Null(GameEntry.CheckStartupContent(ContentLibrary.Open()));
}
