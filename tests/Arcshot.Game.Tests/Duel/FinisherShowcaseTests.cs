using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

/// <summary>The finisher showcase from the menu, as --match fatalities starts it: a beaten opponent, shots by themselves, then the tutorial match.</summary>
[Collection("GameStatics")]
public sealed class FinisherShowcaseTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly DirectorHost run = new();

    public void Dispose()
    {
        run.Dispose();
        LevelFatalities.ResetShowcase();
    }

    [Fact]
    public void The_showcase_finishes_the_beaten_opponent_with_the_chosen_weapon_and_then_starts_the_tutorial_match()
    {
        LevelFatalities.ShowcaseWeapon = WeaponType.AcidBottle;
        run.Start();
        MenuDriver.RunToMenu(run);
        Assert.True(MatchDevShortcut.TryStartFromMenu(GameType.None));
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 600, Frame));
        var level = Assert.IsType<LevelFatalities>(LevelsManager.Instance!.CurrentLevel);
        var first = level.CharacterFirst!;
        var second = level.CharacterSecond!;
        Assert.Equal([WeaponType.AcidBottle], first.availableWeapons);
        Assert.True(second.Health <= 0f);

        // One automatic shot at the beaten opponent: the acid bottle's finisher plays, and its end starts the tutorial match.
        var finisher = "";
        Assert.True(run.Host.RunUntil(() =>
        {
            if (second.FatalityManager?.ActiveFatality is { } running) finisher = running.GetType().Name;
            return level.IsDestroyed;
        }, 60 * 30, Frame));
        Assert.Equal("FatalityAcid", finisher);
        Assert.Equal(1, first.ShotsCount);
        Assert.Equal(GameType.VSComputer, GameManager.Instance!.CurrentGameType);
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is LevelVSComputer, 600, Frame));
    }
}
