/*
 * Runs the medallion finisher in a headless duel: a column lands, its music makes the victim and
 * two dancers move, and the match ends. Each test begins with Start, which hits the victim at
 * once, so handlers added afterwards still precede the landing and the end. The duel is then
 * stepped until the state under test is reached.
 */
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Edition;
using Arcshot.Game.Tests.Edition;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The music column: its dancers, its contacts, its blood column by channel, and the match end.</summary>
[Collection("GameStatics")]
public sealed class MedallionFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private FatalityMedallion Start()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Medallion]);
        var medallion = Assert.IsType<FatalityMedallion>(Assert.Single(host.Director.FatalitiesOf(WeaponType.Medallion)));
        host.Hit(FatalityActivationType.Collision, WeaponType.Medallion, "body");
        return medallion;
    }

    [Theory]
    [InlineData("", 20)]
    [InlineData(FatalityEffect.BloodFreeChannel, 0)]
    public void Column_LandsPlaysItsMusic_TheVictimDancesInItsBloodColumn_AndTheMatchEnds(string channel, int bursts)
    {
        // The kit is static and has to be set before the match starts, since the channel decides
        // whether the blood column gets its twenty bursts or none.
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        var medallion = Start();
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        Assert.Equal("finish_him", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);

        // The wait is for the victim's pose to change from finish_him to the dance, which marks
        // the column's music taking hold; the checks below read that same moment.
        Assert.True(host.Duel.RunUntil(() => host.Victim.AnimationState!.GetCurrent(0)?.Animation == host.Director.AnimationGuillotinePose, 4f));
        Assert.True(medallion.MusicRoutines >= 1);
        Assert.Equal("twerk", medallion.Column!.SkeletonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(host.Director.AnimationGuillotinePose, host.Victim.AnimationState!.GetCurrent(0)!.Animation);
        Assert.Equal(bursts, medallion.BloodColumn.Count);
        Assert.All(medallion.Womans, w => Assert.Equal("twerk", w!.SkeletonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name));

        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, medallion.time + 1f));
        Assert.True(host.Victim.IsRagdollActive);
        host.Duel.Run(1f);
        Assert.True(host.Level.IsLevelFinished);
    }

    /// <summary>
    /// Differing names show that the two dancers come from different templates. The first stands
    /// left of the victim and is mirrored by a negative X scale, the second stands to the right.
    /// </summary>
    [Fact]
    public void Dancers_AreMadeOnce_EachTemplateAtMostOnce_LeftOnesMirrored()
    {
        var medallion = Start();
        var first = medallion.Womans.ToArray();
        Assert.Equal(2, first.Length);
        Assert.All(first, Assert.NotNull);
        Assert.NotEqual(first[0]!.Owner.Name, first[1]!.Owner.Name);
        Assert.True(first[0]!.Transform.LocalScale.X < 0f);
        Assert.True(first[0]!.Transform.Position.X < host.Victim.Transform.Position.X);
        Assert.True(first[1]!.Transform.Position.X > host.Victim.Transform.Position.X);

        // A second hit must keep the same two dancers, in the list and in the scene alike.
        host.Hit(FatalityActivationType.Collision, WeaponType.Medallion, "body");
        Assert.Equal(first, medallion.Womans);
        Assert.Equal(2, host.Duel.Host.Scene.FindObjectsOfType<TwerkingWoman>().Count);
    }

    [Fact]
    public void EveryContact_PlaysTheDropSound_AndStartsOneMoreMusicRoutine()
    {
        var medallion = Start();
        Assert.True(host.Duel.RunUntil(() => medallion.CurrentSatelite is not null, 1f));
        var before = medallion.MusicRoutines;
        var drops = host.Played.Count(k => k == "brick_ground_hit");
        var observer = medallion.CurrentSatelite!.GetComponent<Arcshot.Game.Foundation.ObserverPhysics>()!;
        var ground = host.Victim.ragdoll!.GetUtilityBone("body")!.Collider!;
        // Contacts are raised by hand through the column's trigger handler, so their number is
        // exact: two calls, two more routines. The counts before them are kept because the
        // sequence may already have made some of its own.
        observer.EventTriggerEnter!(ground);
        observer.EventTriggerEnter!(ground);
        Assert.Equal(before + 2, medallion.MusicRoutines);
        host.Duel.Run(0.05f);
        // Two at once may be cut to one by the sound's play limit.
        Assert.True(host.Played.Count(k => k == "brick_ground_hit") > drops);
    }
}
