/*
 * Checks that level settings read from JSON answer by level number and that the right floor
 * settings are picked. The first test deserializes a small document with the game's content
 * options, while the others build their objects directly. A last test covers the conversion of a
 * day, month and year into a DateTime.
 */
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class ABLevelsSettingsTests
{
    /// <summary>
    /// The level key is a JSON string while the lookup takes a number. The floor entry leaves out
    /// maxStraightParts, so the test can see its default of 5.
    /// </summary>
    private const string Json = """
        {
          "levelSettings": {
            "1": { "minLeftSpotDistance": -900, "maxLeftSpotDistance": -800, "minRightSpotDistance": 800,
                   "maxRightSpotDistance": 900, "minHealthValue": 30, "shotsAmountTillDeath": 3 }
          },
          "customFloorSettings": [ { "winsCount": 0, "maxHeight": 0, "minHeight": 0 } ]
        }
        """;

    [Fact]
    public void LoadedFromContent_AnswersListedLevelsOnly()
    {
        var settings = JsonSerializer.Deserialize<ABLevelsSettings>(Json, ContentJson.Options)!;

        var first = settings.GetAbSettingsForLevel(1)!;
        Assert.Equal((-900f, -800f, 800f, 900f, 30f, 3),
            (first.MinLeftSpotDistance, first.MaxLeftSpotDistance, first.MinRightSpotDistance, first.MaxRightSpotDistance,
             first.MinHealthValue, first.ShotsAmountTillDeath));
        // Unlisted levels, above or below the listed one, give null and not the nearest entry.
        Assert.Null(settings.GetAbSettingsForLevel(2));
        Assert.Null(settings.GetAbSettingsForLevel(0));

        var floor = Assert.Single(settings.GetCustomFloorSettings());
        Assert.True(floor.IsFlat);
        Assert.Equal(5, floor.maxStraightParts);
    }

    [Fact]
    public void ChooseFloorSettings_TakesTheCustomOnesOnlyForEasyFloorsAndWhenThereAreAny()
    {
        FloorSettings[] own = [new FloorSettings()];
        var settings = new ABLevelsSettings { customFloorSettings = [new FloorSettings { maxHeight = 0 }] };
        // Assert.Same demands the very array passed in, not an equal copy.
        Assert.Same(own, settings.ChooseFloorSettings(own, easyFloors: false));
        Assert.Same(settings.customFloorSettings, settings.ChooseFloorSettings(own, easyFloors: true));
        // With no custom floors set, the caller's own settings come back even for easy floors.
        Assert.Same(own, new ABLevelsSettings().ChooseFloorSettings(own, easyFloors: true));
    }

    [Fact]
    public void SerializableDate_GivesMidnightAndRefusesImpossibleDays()
    {
        // The arguments run day, month, year; 2024 is a leap year, so 29 February exists.
        Assert.Equal(new DateTime(2024, 2, 29), new SerializableDate(29, 2, 2024).ToDateTime());
        Assert.Throws<ArgumentOutOfRangeException>(() => new SerializableDate(31, 4, 2024).ToDateTime());
    }
}
