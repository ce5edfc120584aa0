using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The bars' fast fill in a real match: only the first matches of the easy-start group, in duel modes.</summary>
[Collection("GameStatics")]
public sealed class ProgressBarFastFillTests
{
    [Theory]
    [InlineData(GameType.VSComputer, 0, true, true)]
    [InlineData(GameType.VSComputer, 3, true, true)]
    [InlineData(GameType.VSComputer, 4, true, false)]
    [InlineData(GameType.VSComputer, 0, false, false)]
    [InlineData(GameType.BirdsHunt, 0, true, false)]
    [InlineData(GameType.AppleShoot, 0, true, false)]
    [InlineData(GameType.Zombies, 0, true, false)]
    public void Fast_fill_holds_in_the_first_duels_of_the_easy_start_group_only(GameType mode, int matches, bool easyStart, bool fast)
    {
        using var run = new DirectorHost().Start();
        MenuDriver.RunToMenu(run);
        // A duel is played; the modes without an opponent are told by the level's own game type.
        Assert.True(MatchDevShortcut.TryStartFromMenu(GameType.VSComputer));
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 60));
        LevelsManager.Instance!.CurrentLevel!.gameType = mode;
        var stats = StatisticsManager.Instance!;
        stats.MatchesCount = matches;
        stats.InGameAbTestData.isNeedEasyFirstLevels = easyStart;
        stats.InGameAbTestData.isNeedEasyDamageSettingsForFirstLevels = false;
        Assert.Equal(fast, ProgressBar.IsFastFill());
        if (!fast) return;
        LevelsManager.Instance!.CurrentLevel!.CharacterFirst!.Health = 0f;
        Assert.False(ProgressBar.IsFastFill());
    }
}
