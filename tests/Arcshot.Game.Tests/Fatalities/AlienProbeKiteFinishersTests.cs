using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The alien probe's ship and the kite surfer: the finishers in which something comes to the beaten fighter.</summary>
[Collection("GameStatics")]
public sealed class AlienProbeKiteFinishersTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private T GameFinisher<T>(WeaponType weapon) where T : FatalityBase
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);
        return Assert.IsType<T>(Assert.Single(host.Director.FatalitiesOf(weapon)));
    }

    private List<WeaponType> Ends()
    {
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        return ends;
    }

    [Fact]
    public void Probe_ShipFiresTwoGunsAndTheCannon_TheShotSoundRestarts_AndTheFinishComesTheDelayAfterTheFatalBullet()
    {
        var probe = GameFinisher<FatalityAlienProbeUpgrade>(WeaponType.AlienProbeUpgrade);
        probe.brutalityFinishDelay = 3f;
        probe.time = 0.5f;
        FinisherSounds.Record(5f, FatalityAlienProbeUpgrade.ShotSound);
        var ends = Ends();
        var fatalAt = -1f;
        var clock = 0f;
        SpaceShipBullet.OnFatalShot += () => { if (fatalAt < 0f) fatalAt = clock; };
        host.Hit(FatalityActivationType.Collision, WeaponType.AlienProbeUpgrade, "body");
        Assert.True(host.Victim.IsRagdollActive);
        Assert.True(host.Duel.RunUntil(() => probe.SpaceShip is not null, probe.fatalityStartDelay + probe.timeForCameraChangePosition + 0.2f));
        Assert.False(host.Level.IsNeedFollowArcherOrWeapon);
        Assert.Equal(2, probe.GunBones.Count);

        var shotVoices = new List<int>();
        while (ends.Count == 0 && clock < 10f)
        {
            host.Duel.Run(0.02f);
            clock += 0.02f;
            shotVoices.Add(host.Backend.Voices.Values.Count(v => v.Clip.Name.StartsWith(FatalityAlienProbeUpgrade.ShotSound)));
        }
        Assert.True(probe.IsNeedRotate);
        Assert.Equal(3, probe.Bullets.Count);
        Assert.Equal([false, false, true], probe.Bullets.Select(b => b.IsFatalShot));
        Assert.Equal(2, host.Played.Count(k => k == FatalityAlienProbeUpgrade.ShotSound));
        Assert.True(shotVoices.Max() == 1, "the second gun's shot restarts the sound rather than overlapping the first");
        Assert.True(fatalAt > 0f);
        Assert.InRange(clock - fatalAt, 2.95f, 3.1f);
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.AlienProbeUpgrade], ends);
    }

    [Fact]
    public void Probe_AFatalShotIsIgnoredByAnInactiveFinisher_AndByOneThatIsNotItsDirectorsRunningOne()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.AlienProbeUpgrade, WeaponType.Baguette]);
        var probe = Assert.IsType<FatalityAlienProbeUpgrade>(Assert.Single(host.Director.FatalitiesOf(WeaponType.AlienProbeUpgrade)));
        var finished = 0;
        probe.OnFatalityFinish += _ => finished++;
        // The baguette's finisher runs: the probe's one is not the director's running one.
        host.Hit(FatalityActivationType.Collision, WeaponType.Baguette, "body");
        Assert.False(probe.IsActive);
        var fatalShots = 0;
        SpaceShipBullet.OnFatalShot += () => fatalShots++;
        var body = host.Victim.BodyTransform;
        var made = Arcshot.Engine.Content.TemplateInstantiator.Instantiate(host.Duel.Host.Scene,
            new Arcshot.Engine.Content.TemplateRef("fatalities/props/SpaceShipBullet").Resolve()!, body);
        made.Transform.Position = body.Position + new System.Numerics.Vector3(0f, 300f, 0f);
        made.GetComponent<SpaceShipBullet>()!.ShotBullet(made.Transform, body, 0.3f, true);
        host.Duel.Run(4f);
        Assert.Equal(1, fatalShots);
        Assert.Equal(0, finished);
        Assert.False(probe.IsBurstScheduled);
    }

    [Fact]
    public void Probe_AShipThatNeverFiresItsCannon_BurstsTheBodyByTheSequenceBound_AndFinishesOnce()
    {
        using var log = new LogCapture();
        var probe = GameFinisher<FatalityAlienProbeUpgrade>(WeaponType.AlienProbeUpgrade);
        probe.spaceShipTemplate = default;
        probe.maxSequenceTime = 5f;
        var ends = Ends();
        host.Hit(FatalityActivationType.Collision, WeaponType.AlienProbeUpgrade, "body");
        host.Duel.Run(4.9f);
        Assert.Empty(ends);
        Assert.True(host.Duel.RunUntil(() => probe.IsBurstScheduled, 0.3f));
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, probe.brutalityFinishDelay + 0.2f));
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.AlienProbeUpgrade], ends);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(nameof(FatalityAlienProbeUpgrade)));
    }

    [Theory]
    [InlineData(GUILayouterRotationType.Landscape, true, false)]
    [InlineData(GUILayouterRotationType.Portrait, false, true)]
    public void Probe_TheApproachLocksTheCurrentOrientationFamily(GUILayouterRotationType rotation, bool portraitLocked, bool landscapeLocked)
    {
        var probe = GameFinisher<FatalityAlienProbeUpgrade>(WeaponType.AlienProbeUpgrade);
        GUIOrientationManager.FreezeRotationType(rotation);
        host.Hit(FatalityActivationType.Collision, WeaponType.AlienProbeUpgrade, "body");
        host.Duel.Run(probe.fatalityStartDelay + 0.1f);
        Assert.Equal(!portraitLocked, UtilityFunctions.AutorotateToPortrait);
        Assert.Equal(!portraitLocked, UtilityFunctions.AutorotateToPortraitUpsideDown);
        Assert.Equal(!landscapeLocked, UtilityFunctions.AutorotateToLandscapeLeft);
        Assert.Equal(!landscapeLocked, UtilityFunctions.AutorotateToLandscapeRight);
        GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Both);
    }
}
