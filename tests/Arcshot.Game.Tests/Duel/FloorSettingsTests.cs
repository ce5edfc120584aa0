/*
 * Checks how floor settings are picked by the number of duels: the highest winsCount not above it
 * wins, and a default record with a logged error stands in when nothing fits.
 */
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class FloorSettingsTests : IDisposable
{
    private readonly LogCapture _capture = new();
    private List<string> _log => _capture.Lines;

    public void Dispose() => _capture.Dispose();

    [Theory]
    [InlineData(7, 1)]
    [InlineData(5, 1)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    public void Choose_TakesTheLargestWinsCountNotAboveTheDuelsFirstOfEqual(int duels, int expectedIndex)
    {
        // For 7 duels both records with 5 qualify and the earlier one, index 1, is taken; for 4
        // only index 0 remains.
        FloorSettings[] settings = [new() { winsCount = 0 }, new() { winsCount = 5 }, new() { winsCount = 5 }];
        Assert.Same(settings[expectedIndex], FloorSettings.Choose(settings, duels));
        Assert.Empty(_log);
    }

    [Fact]
    public void Choose_WithoutAMatch_LogsAndFallsBackToTheDefaultRecord()
    {
        // Null, an empty array and a lowest winsCount of 3 against 1 duel must end alike, with one
        // error line per call.
        foreach (var settings in new[] { null, [], new[] { new FloorSettings { winsCount = 3 } } })
        {
            var chosen = FloorSettings.Choose(settings, 1);
            Assert.Equal((0, 1, -1, 1, 5), (chosen.winsCount, chosen.maxHeight, chosen.minHeight, chosen.minStraightParts, chosen.maxStraightParts));
        }
        Assert.Equal(3, _log.Count(l => l == "Error: FloorSettings array in Level is empty or wrong!"));
    }
}
