/*
 * Follows the jackhammer's finisher from the hit to the match end. Start arms the shooter, takes
 * the finisher and lands the hit, so a test begins with the finisher running but its drill still
 * waiting for boerDelay. Stepping the duel past that delay brings the drill, which the finisher
 * keeps in Boer and in the list Boers.
 */
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The drilling machine: one per start, the drill death on the victim, the hard shake at its rise, the match end.</summary>
[Collection("GameStatics")]
public sealed class JackhammerFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private FatalityJackhammer Start()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Jackhammer]);
        var finisher = Assert.IsType<FatalityJackhammer>(Assert.Single(host.Director.FatalitiesOf(WeaponType.Jackhammer)));
        host.Hit(FatalityActivationType.Collision, WeaponType.Jackhammer, "head");
        return finisher;
    }

    [Fact]
    public void TheDrillComesAfterItsDelay_TheVictimDiesByIt_ItsRiseShakesTheCameraHard_AndTheMatchEnds()
    {
        var jackhammer = Start();
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        Assert.Equal("finish_him", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Null(jackhammer.Boer);

        // Just past the delay, so the drill exists and still stands at the victim's position.
        host.Duel.Run(jackhammer.boerDelay + 0.05f);
        var drill = jackhammer.Boer!;
        Assert.Equal(host.Victim.Transform.Position, drill.Transform.Position);
        // The drill belongs to the level and not to the finisher, and it is still there after the
        // match has ended.
        Assert.Same(host.Level.Transform, drill.Transform.Parent);
        Assert.Equal(FatalityJackhammer.CHARACTER_ANIMATION, host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Contains(FatalityJackhammer.DrillSound, host.Played);

        var camera = host.Level.CameraController!;
        // The amplitude must match exactly, so a shake of another strength does not satisfy the
        // wait.
        Assert.True(host.Duel.RunUntil(() => camera.IsShaking && camera.ShakeAmplitude == FatalityJackhammer.GetUpShakeAmplitude, jackhammer.time));
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, jackhammer.time));
        // An extra second would reveal a second end before the list is compared.
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.Jackhammer], ends);
        Assert.True(host.Level.IsLevelFinished);
        Assert.False(drill.IsDestroyed);
    }

    [Fact]
    public void StartedTwice_MakesTwoDrills()
    {
        var jackhammer = Start();
        host.Duel.Run(0.1f);
        host.Hit(FatalityActivationType.Collision, WeaponType.Jackhammer, "body");
        // Waits out the second start's delay, by which time the first one's is over too.
        host.Duel.Run(jackhammer.boerDelay + 0.05f);
        Assert.Equal(2, jackhammer.Boers.Count);
        Assert.NotSame(jackhammer.Boers[0], jackhammer.Boers[1]);
        // Counting rigs in the scene confirms that both drills really exist, beyond being listed
        // in Boers.
        Assert.Equal(2, host.Duel.Host.Scene.FindObjectsOfType<Arcshot.Engine.Skeletons.SkeletonAnimation>().Count(s => s.SkeletonData?.Name == "drill_rig"));
    }
}
