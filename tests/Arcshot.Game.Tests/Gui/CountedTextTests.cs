/*
 * Checks texts built from counts and lists against the game's real text table. The tests that look
 * texts up first start the game to the menu through MenuDriver, which makes LocalisationManager
 * available; JoinNames works on its arguments alone.
 */
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Screens;

namespace Arcshot.Game.Tests.Gui;

/// <summary>A number's word agrees with it; a list of names reads as a sentence; the aim's captions come from the table.</summary>
[Collection("GameStatics")]
public sealed class CountedTextTests
{
    [Theory]
    [InlineData(0, "0 wins of 15")]
    [InlineData(1, "1 win of 15")]
    [InlineData(2, "2 wins of 15")]
    public void The_locked_modes_count_agrees_with_its_number(int wins, string expected)
    {
        // The label lookup needs the running game, and disposing the run ends it before the next
        // test.
        using var run = MenuDriver.StartToMenu();
        Assert.Equal(expected, MenuScreen.LockedLabel(wins, 15));
    }

    [Fact]
    public void Every_singular_form_has_its_plural_and_a_table_without_it_falls_back()
    {
        using var run = MenuDriver.StartToMenu();
        var table = LocalisationManager.Instance!.AllTexts;
        // Cutting the singular suffix off a key must give another existing key, because Counted is
        // called with the plural key and only a count of 1 leads to the singular form.
        foreach (var key in table.Keys.Where(k => k.EndsWith(LocalisedText.OneSuffix, StringComparison.Ordinal)))
            Assert.True(table.ContainsKey(key[..^LocalisedText.OneSuffix.Length]), key + " has no plural");
        Assert.Equal(" GEM", LocalisedText.Counted("ui.roulette.labelwin.postfix_gems", 1));
        Assert.Equal(" GEMS", LocalisedText.Counted("ui.roulette.labelwin.postfix_gems", 5));
        // This key has no singular form, so even a count of 1 gives the plain text.
        Assert.Equal(LocalisedText.Get("ui.game.leave"), LocalisedText.Counted("ui.game.leave", 1));
        Assert.Equal("POWER", LocalisedText.Get(Arcshot.Game.Weapons.DraggerGizmos.PowerKey));
        Assert.Equal("ANGLE", LocalisedText.Get(Arcshot.Game.Weapons.DraggerGizmos.AngleKey));
    }

    /// <summary>
    /// The word goes before the last name only, and a single name needs no joiner. Rows without a
    /// third value use the default "and"; null makes it commas throughout.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "Farmer" }, "Farmer")]
    [InlineData(new[] { "Farmer", "Torvik" }, "Farmer and Torvik")]
    [InlineData(new[] { "Farmer", "Torvik", "Grandma" }, "Farmer, Torvik and Grandma")]
    [InlineData(new[] { "Farmer", "Torvik" }, "Farmer, Torvik", null)]
    public void The_chosen_fighters_read_as_a_list(string[] names, string expected, string? and = "and") =>
        Assert.Equal(expected, MissionOneWinByCharacters.JoinNames(names, and));
}
