using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The rocket's blast finisher in a headless duel.</summary>
[Collection("GameStatics")]
public sealed class RocketFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RocketBlast_OnABeatenFighter_ThrowsItLoose_TheGroundStillHoldsIt_AndTheMatchEnds()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Rocket]);
        var started = Assert.IsType<FatalityExplode>(Assert.Single(host.Director.FatalitiesOf(WeaponType.Rocket)));
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;

        host.Victim.ForceSetIsFinishHim();
        var blast = host.Victim.ragdoll!.GetRigidbody("body")!.Transform.Position + new Vector3(-80f, 0f, 0f);
        host.Victim.ApplyExplosionForce(new ExplosionInfo { position = blast, radius = 260f, weaponType = WeaponType.Rocket, force = 1f, damage = 1f });
        Assert.Same(started, host.Director.ActiveFatality);
        Assert.True(host.Victim.IsRagdollActive);
        // As the throw: the part is listed and weapons no longer count the fighter's parts...
        Assert.Single(started.CurrentThrowParts);
        Assert.False(host.Victim.PartsCollidersEnabled);
        // ...but the ragdoll's bodies keep their colliders, so the body lands instead of sinking through the floor.
        Assert.All(host.Victim.ragdoll.RigidbodyArray, b => Assert.True(b.Owner.GetComponentInChildren<Arcshot.Engine.Physics.Collider>()!.Enabled));

        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, started.time + 2f));
        Assert.Equal([WeaponType.Rocket], ends);
        Assert.True(host.Level.IsLevelFinished);
        Assert.True(host.Victim.PartsCollidersEnabled);
    }
}
