/*
 * Drives the probe weapon against live zombies in a level reached through the menu, so that its
 * ray check runs on a list the level itself has filled. The test replaces the waves with a short
 * one, waits for two zombies, destroys the first and calls the damage check by hand above each.
 * Disposal clears the static advertising manager and the settings before it ends the run.
 */
using System.Numerics;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Modes;
using Arcshot.Game.Modes.Zombies;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Screens;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Rays;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>The probe's rays in the zombies mode, played from the menu as a run does.</summary>
[Collection("GameStatics")]
public sealed class ProbeZombiesTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly DirectorHost run = new();

    public ProbeZombiesTests()
    {
        SDKManager.TestMode = true;
        SDKManager.TestHasAd = false;
    }

    public void Dispose()
    {
        AdvertisingManager.Instance = null;
        MissingSetting.Reset();
        run.Dispose();
    }

    [Fact]
    public void ProbeRays_PassOverAZombieRemovedBetweenBursts_AndBurnTheOneBelow()
    {
        run.Start();
        MenuDriver.RunToMenu(run);
        Assert.True(MatchDevShortcut.TryStartFromMenu(GameType.Zombies));
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is LevelZombies, 600, Frame));
        var level = (LevelZombies)LevelsManager.Instance!.CurrentLevel!;
        // One wave of two units, the first due after 0.2 s and 0.1 s more, fills the list well
        // within the 900 frames allowed below.
        level.waves = [new Wave { timeBeforeWave = 0.2f, units = [new WaveUnitInfo { timeBeforeUnit = 0.1f }, new WaveUnitInfo { timeBeforeUnit = 0.1f }] }];
        Assert.True(run.Host.RunUntil(() => level.AllZombies.Count >= 2, 900, Frame));

        var probe = Assert.IsType<WeaponAlienProbe>(level.ObjectsSpawner!.WeaponByType(WeaponType.AlienProbe));
        probe.Init(level);
        var (gone, below) = (level.AllZombies[0], level.AllZombies[1]);
        // Destroying the owner leaves the zombie in the level's list even after a frame, which is
        // the state the ray check has to cope with.
        gone.Owner.Destroy();
        run.Host.RunFrames(1, Frame);
        Assert.Contains(gone, level.AllZombies);

        // Over the removed one the step goes on and leaves it alone; over the other it burns.
        var goneHealth = gone.Health;
        var over = gone.Transform.Position;
        // The probe is put 500 units straight above the target, so the zombie lies on the line
        // below it.
        probe.Transform.Position = new Vector3(over.X, over.Y + 500f, 0f);
        probe.CheckDamagingCharacters(0.1f);
        Assert.Equal(goneHealth, gone.Health);

        var at = below.Transform.Position;
        probe.Transform.Position = new Vector3(at.X, at.Y + 500f, 0f);
        var health = below.Health;
        probe.CheckDamagingCharacters(0.1f);
        Assert.True(below.Health < health);
    }
}
