/*
 * Checks how a zombie kind's settings turn into the numbers used in play, and that the content
 * supplies them. The first tests build a ZombieInfo in memory and hand it wins and difficulty
 * through LiveOpsProgress, so the expected values can be worked out by hand. The others go through
 * ContentLibrary: the nine shipped files must load, and a file with an empty list must be refused
 * with a message that helps to find it.
 */
using Arcshot.Engine.Content;
using Arcshot.Game.Duel.Utility;
using Arcshot.Game.Modes.Zombies;

namespace Arcshot.Game.Tests.Modes.Zombies;

public sealed class ZombieInfoTests
{
    /// <summary>
    /// The speed range is flat, so only wins can change it, while health climbs from 10 to 20 in 10
    /// seconds, so time matters as well.
    /// </summary>
    private static ZombieInfo Info(int wins, float difficulty = 1f) => new()
    {
        zombieType = ZombieNameType.Regular,
        headshotsForDeath = [2, 3],
        speed = [new SimpleChangedOverTimeValue { minValue = 100f, maxValue = 100f }],
        health = [new SimpleChangedOverTimeValue { minValue = 10f, maxValue = 20f, secondsToReachMaxValue = 10f }],
        LiveOpsProgress = () => (wins, difficulty),
    };

    [Theory]
    [InlineData(4, 1f, 0, 3)]   // floor(1 × (2 + 4 div 3))
    [InlineData(4, 1f, 1, 4)]
    [InlineData(4, 1f, 5, 4)]   // the last entry serves every later wave
    [InlineData(0, 1.5f, 0, 3)] // floor(1.5 × 2)
    [InlineData(2, 1f, 0, 2)]
    public void HeadshotsForDeath_GrowWithWinsAndDifficulty(int wins, float difficulty, int wave, int expected)
    {
        var info = Info(wins, difficulty);
        info.LevelZombies_OnWaveStarted(wave);
        Assert.Equal(expected, info.HeadshotsForDeath);
    }

    [Fact]
    public void SpeedAndHealth_GrowByTheirFactorPerWin_AndHealthByTheDifficulty()
    {
        var info = Info(2);
        // Two wins apply each factor twice: speed is 100 × 1.05² = 110.25 and health 10 × 1.15² =
        // 13.225. After 5 of 10 seconds the base health is 15, and 15 × 1.3225 = 19.8375;
        // difficulty 2 doubles 13.225 to 26.45. The last argument is an int here and means
        // decimals.
        Assert.Equal(110.25f, info.GetCurrentSpeed(0f), 3);
        Assert.Equal(13.225f, info.GetCurrentHealth(0f), 3);
        Assert.Equal(19.8375f, info.GetCurrentHealth(5f), 3); // halfway up its curve
        Assert.Equal(26.45f, Info(2, 2f).GetCurrentHealth(0f), 3);
        // A step of 0 wins switches the growth off instead of dividing by zero: nine wins still
        // leave 3 headshots.
        Assert.Equal(3, new ZombieInfo { headshotsForDeath = [3], winsToIncrementHeadshotsForDeath = 0, LiveOpsProgress = () => (9, 1f) }.HeadshotsForDeath);
    }

    [Fact]
    public void TheNineKinds_LoadFromContent_OneFilePerKind()
    {
        var content = ContentLibrary.Open();
        var kinds = Enum.GetValues<ZombieNameType>().Where(k => k != ZombieNameType.None).ToList();
        foreach (var kind in kinds)
        {
            var info = content.LoadResource<ZombieInfo>(ZombieInfo.Folder + kind + ".json");
            Assert.NotNull(info);
            Assert.Equal(kind, info!.ZombieType);
        }
        Assert.Equal(9, kinds.Count);
    }

    [Theory]
    [InlineData("headshotsForDeath")]
    [InlineData("speed")]
    [InlineData("health")]
    public void AnEmptyList_IsRefusedAtLoad_NamingTheFileAndTheField(string field)
    {
        var folder = Directory.CreateTempSubdirectory("zombie-info");
        try
        {
            // All three lists start out valid and only the tested one is emptied, so the error can
            // have no other list as its cause.
            var lists = new Dictionary<string, string>
            {
                ["headshotsForDeath"] = "[2]",
                ["speed"] = "[{ \"minValue\": 1, \"maxValue\": 1 }]",
                ["health"] = "[{ \"minValue\": 1, \"maxValue\": 1 }]",
            };
            lists[field] = "[]";
            var path = Path.Combine(folder.FullName, "Broken.json");
            File.WriteAllText(path, "{ \"zombieType\": \"Fast\", \"speedForDefaultAnimationTimescale\": 80, \"zombieJumpSpeed\": 300, "
                + string.Join(", ", lists.Select(p => $"\"{p.Key}\": {p.Value}")) + " }");
            var error = Assert.Throws<ContentException>(() => ContentLibrary.Open().ReadJson<ZombieInfo>(path));
            Assert.Contains("Broken.json", error.Message);
            Assert.Contains(field, error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
