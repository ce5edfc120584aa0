/*
 * Exercises the upgraded jellyfish's finisher: a big and a small tentacle rise, the big one bends
 * to the victim, grips its head, swings it and ends in a burst. Start sets up the match and lands
 * the hit, so the tentacles and their bend angles are ready when it returns. The remaining stages
 * need stepped time and are followed through Captured and Stops, which reaches 1 at the first
 * burst and 2 by the end.
 */
using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Edition;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The upgraded jellyfish's tentacles: where they rise, how they bend, the grip, the swings and the burst.</summary>
[Collection("GameStatics")]
public sealed class JellyfishFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Expects the upgraded finisher first in the weapon's group and the brutality as the only
    /// other one. The victim is shifted before the hit because the tentacles are placed from its
    /// position at that moment.
    /// </summary>
    private FatalityJellyFishUpgraded Start(float victimShiftX = 0f)
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Jellyfish]);
        var group = host.Director.FatalitiesOf(WeaponType.Jellyfish);
        var finisher = Assert.IsType<FatalityJellyFishUpgraded>(group[0]);
        Assert.IsType<FatalityJellyFishBrutality>(Assert.Single(group.Skip(1)));
        host.Victim.Transform.Position += new Vector3(victimShiftX, 0f, 0f);
        host.Hit(FatalityActivationType.Collision, WeaponType.Jellyfish, "head");
        Assert.Same(finisher, host.Director.ActiveFatality);
        return finisher;
    }

    /// <summary>
    /// The second row moves the victim 1400 units to the right, to show that position and signs of
    /// the bends hold away from the usual place.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1400f)]
    public void TheBigTentacle_Rises300ToTheRight_ItsBendsToTheVictimAreNotNegative_AndToTheFarSideNotPositive(float shift)
    {
        var finisher = Start(shift);
        var victim = host.Victim.Transform.Position;
        var big = finisher.BigTentacle!;
        Assert.Equal(victim.X + 300f, big.Transform.Position.X, 2);
        Assert.Equal(big.Transform.Position, finisher.SmallTentacle!.Transform.Position);
        Assert.Equal("finish_him", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);

        // There is one angle per control in both lists, so an angle's index is also the index of
        // its control.
        Assert.Equal(big.Controls.Length, finisher.CharacterAngles.Count);
        Assert.Equal(big.Controls.Length, finisher.OppositeAngles.Count);
        Assert.All(finisher.CharacterAngles, a => Assert.True(a.Z >= 0f, a.ToString()));
        Assert.All(finisher.OppositeAngles, a => Assert.True(a.Z <= 0f, a.ToString()));
        Assert.Contains(finisher.CharacterAngles, a => a.Z > 10f);
        Assert.Equal(Vector3.Zero, finisher.CharacterAngles[^1]);
        // Laid along the curve, the bends turn the tentacle over by more than a right angle.
        Assert.True(finisher.CharacterAngles.Sum(a => a.Z) > 90f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ATentacleWithOneControlOrNone_GetsASingleZero(int controls)
    {
        var finisher = Start();
        var big = finisher.BigTentacle!;
        // Shortened after the start, so only the direct call below sees the reduced chain. With
        // fewer than two controls there is no segment to bend, and the answer is one zero and not
        // an empty list.
        big.controls = big.controls.Take(controls).ToArray();
        Assert.Equal([Vector3.Zero], finisher.anglesForPoints(big.Transform.Position, host.Victim.Transform.Position));
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData(FatalityEffect.BloodFreeChannel, 0)]
    public void TheGrip_HoldsTheHeadThroughTheSwings_ThenTheBurstRunsWithBothStops_BrainAndGutsInEveryChannel(string channel, int bloodPerBurst)
    {
        // Set before Start so that the channel is known when the burst decides about blood.
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        var finisher = Start();
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        var big = finisher.BigTentacle!;

        Assert.True(host.Duel.RunUntil(() => finisher.Captured, 4f));
        Assert.True(big.IsOverride);
        Assert.True(host.Victim.IsRagdollActive);
        var head = host.Victim.HeadRigidBody!;
        // A kinematic head is carried by the grip while the rest of the ragdoll hangs from it.
        Assert.True(head.IsKinematic);
        host.Duel.Run(0.3f);
        // Placed each physics step, the head trails the swinging grip by at most a step's travel.
        Assert.InRange(Vector2.Distance(big.JointRoot!.Transform.Position2D, head.Position), 0f, 80f);

        // The first stop releases the head and switches the big tentacle off. The finisher stays
        // active because the small one is still playing its hide animation.
        Assert.True(host.Duel.RunUntil(() => finisher.Stops == 1, 8f));
        Assert.False(finisher.Captured);
        Assert.False(big.Owner.ActiveSelf);
        Assert.True(finisher.IsActive);
        Assert.Equal("hide", finisher.SmallTentacle!.TentacleAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        // Names are cut at the first space, so copies with a suffix count under their base name.
        var gore = finisher.Transform.Children.Select(c => c.Owner.Name.Split(' ')[0]).ToList();
        Assert.Equal(1, gore.Count(n => n == "Brain"));
        Assert.Equal(2, gore.Count(n => n == "Eye"));
        Assert.Equal(1, gore.Count(n => n == "Guts"));
        var body = host.Director.GetUtilityBoneBody()!.Transform;
        // Blood hangs on the victim's body and not on the finisher, so it is counted there, apart
        // from the other gore.
        Assert.Equal(bloodPerBurst, body.Children.Count(c => c.Owner.Name.StartsWith("BloodEffect", StringComparison.Ordinal)));

        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, finisher.time));
        Assert.Equal(2, finisher.Stops);
        // One brain per stop: two active ones show that the second burst ran as well and that the
        // first brain was not reused.
        Assert.Equal(2, finisher.Transform.Children.Count(c => c.Owner.Name.Split(' ')[0] == "Brain" && c.Owner.ActiveSelf));
        host.Duel.Run(1f);
        Assert.True(host.Level.IsLevelFinished);
    }

    [Fact]
    public void StartedTwice_BringsASecondPairOfTentacles()
    {
        var finisher = Start();
        var first = finisher.BigTentacle;
        host.Duel.Run(0.2f);
        host.Hit(FatalityActivationType.Collision, WeaponType.Jellyfish, "body");
        Assert.NotSame(first, finisher.BigTentacle);
        // BigTentacle now refers to the new one, but the earlier pair stays in the scene: two
        // starts with two tentacles each make four.
        Assert.Equal(4, host.Duel.Host.Scene.FindObjectsOfType<Tentacle>().Count);
        Assert.All(finisher.CharacterAngles, a => Assert.True(a.Z >= 0f));
    }
}
