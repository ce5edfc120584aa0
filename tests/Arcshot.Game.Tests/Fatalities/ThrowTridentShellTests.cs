/*
 * Tests finishers that act on the part that was hit, and runs each listed weapon through a whole
 * match. Start loads a template for one finisher class and returns the instance from the
 * director's list without starting it, so a test can prepare the victim before it hits. Hits name
 * a bone, and the tests then read the ragdoll's bodies, constraints and speeds. The last test uses
 * the game's own list instead and counts finish and end events.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The throw and trident bases, the turtle shell, and each new finisher from the game's list.</summary>
[Collection("GameStatics")]
public sealed class ThrowTridentShellTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// extra is inserted by replacing the time setting's exact text, such as "time": 2, so that
    /// text must match what FinisherHost.Template writes. Here extra has no leading comma, as the
    /// replacement supplies it.
    /// </summary>
    private T Start<T>(float time, string extra = "") where T : FatalityBase
    {
        var template = FinisherHost.Template(FatalityActivationType.AnyType, time, typeof(T).FullName!);
        if (extra.Length > 0) template = template.Replace($"\"time\": {time}", $"\"time\": {time}, {extra}");
        host.StartMatch(template);
        return (T)host.Director.FatalitiesOf(WeaponType.Baguette)[0];
    }

    [Fact]
    public void Throw_SetsTheHitPartLooseInThePlane_AndASecondHitChangesNothing()
    {
        var thrown = Start<FatalityThrow>(2f);
        host.Hit(FatalityActivationType.Collision, bone: "arm_l");
        var ragdoll = host.Victim.ragdoll!;
        Assert.True(ragdoll.IsActive);
        var arm = ragdoll.GetUtilityBone("arm_l")!;
        // Only the part that was hit is set loose; the rest of the ragdoll stays out of the list.
        Assert.Equal([arm.Collider!], thrown.CurrentThrowParts);
        Assert.Equal(FatalityThrow.PlaneConstraints, arm.Body!.Constraints);
        Assert.False(host.Victim.PartsCollidersEnabled);
        // The ragdoll's bodies keep their colliders, so the ground holds the body.
        Assert.All(ragdoll.RigidbodyArray, b => Assert.True(b.Owner.GetComponentInChildren<Collider>()!.Enabled, b.Owner.Name));

        // Again on the same part, and on another one while the ragdoll is on: nothing is added.
        foreach (var bone in new[] { "arm_l", "head" })
            thrown.StartFatality(new CollisionInfo { fatality = WeaponType.Baguette, otherCollider = ragdoll.GetUtilityBone(bone)!.Collider });
        // Neither the repeated arm nor the head was added, and the head's body carries none of the
        // throw's constraint bits.
        Assert.Single(thrown.CurrentThrowParts);
        Assert.Equal(RigidBodyConstraints.None, ragdoll.GetRigidbody("head")!.Constraints & FatalityThrow.PlaneConstraints);

        // Stopping undoes the throw: the parts list is emptied and the victim's own part
        // colliders, off during the throw, come back.
        host.Director.StopFatality();
        Assert.Empty(thrown.CurrentThrowParts);
        Assert.True(host.Victim.PartsCollidersEnabled);
    }

    /// <summary>
    /// Pins the order of three moments. The hit itself only starts the animation, the first 0.02 s
    /// step turns the ragdoll on, and the second brings the fountain. Even a delay of 0 doesn't
    /// explode within the hit.
    /// </summary>
    [Fact]
    public void Trident_WithNoDelay_ExplodesOnTheRoutinesNextStep_AndTheFountainComesOnTheSchedulersNextTick()
    {
        Start<FatalityTrident>(2f, "\"explodeDelay\": 0");
        // The game's effect catalogue, where the fountain is listed.
        if (EffectsManager.InstanceIfExist is null)
            TemplateInstantiator.Instantiate(host.Duel.Host.Scene, ContentLibrary.Current!.FindTemplate("managers/EffectsManager")!, null);
        host.Hit(FatalityActivationType.Collision, bone: "body");
        Assert.Equal("finish_him", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.False(host.Victim.IsRagdollActive);
        Assert.Null(host.Duel.Host.Scene.Find("WaterSplash"));
        host.Duel.Run(0.02f);
        Assert.True(host.Victim.IsRagdollActive);
        host.Duel.Run(0.02f);
        var fountain = host.Duel.Host.Scene.Find("WaterSplash");
        Assert.NotNull(fountain);
        // The body may drift between the explosion and the check, so the fountain needs only to be
        // within 40 units of it.
        Assert.Equal(host.Director.GetUtilityBoneBody()!.Transform.Position.X, fountain.Transform.Position.X, 40f);
        Assert.True(host.Duel.RunUntil(() => host.Level.IsLevelFinished, 2.5f));
    }

    /// <summary>
    /// The hit direction is (0.6, 0.8). Arm and body hits scale it by 3000 to (1800, 2400), while a
    /// leg hit ignores it and throws the body straight up at 2000.
    /// </summary>
    public static TheoryData<string, float, float> ShellHits => new()
    {
        // The hit part, and the body's speed after the start along x and y (NaN: not pushed).
        { "head", float.NaN, float.NaN },
        { "shin_r", 0f, 2000f },
        { "arm_l", 1800f, 2400f },
        { "body", 1800f, 2400f },
    };

    [Theory]
    [MemberData(nameof(ShellHits))]
    public void TurtleShell_ReactsToThePartItHit(string bone, float vx, float vy)
    {
        var shell = Start<FatalityTurtleShell>(2f);
        var ragdoll = host.Victim.ragdoll!;
        // OnCollision is called directly below, to supply a direction, so the victim is first put
        // in the finishing state by hand.
        host.Victim.ForceSetIsFinishHim();
        var body = ragdoll.GetRigidbody("body")!;
        host.Victim.OnCollision(new CollisionInfo
        {
            fatality = WeaponType.Baguette, fatalityActvationType = FatalityActivationType.Collision,
            otherCollider = ragdoll.GetUtilityBone(bone)!.Collider, boneName = bone, direction = new Vector3(0.6f, 0.8f, 0f),
        });
        Assert.True(host.Victim.IsRagdollActive);
        var legs = host.Director.bonesLeg!;
        // NaN never equals itself, so the marker for no push has to be tested with IsNaN.
        if (float.IsNaN(vx))
        {
            Assert.Equal(["head"], shell.BreakBonesNames);
            // Not exactly zero: the body may move a little as the ragdoll comes on, far less than
            // a push would give.
            Assert.True(body.Velocity.Length() < 100f);
        }
        else
        {
            Assert.Equal(vx, body.Velocity.X, 1f);
            Assert.Equal(vy, body.Velocity.Y, 1f);
            // A hit on one leg part breaks the whole set of leg bones; an arm or body hit breaks
            // none.
            Assert.Equal(legs.Contains(bone) ? legs : [], shell.BreakBonesNames);
        }
    }

    /// <summary>
    /// Each row gives the weapon, the finisher's class name and the bone to hit. The name is
    /// compared as text with the runtime type, so renaming a class means changing its row.
    /// </summary>
    public static TheoryData<WeaponType, string, string> GameFinishers => new()
    {
        { WeaponType.MagicSkull, "FatalityMagicSkull", "head" },
        { WeaponType.JokerGrenade, "FatalityJokerGrenade", "body" },
        { WeaponType.LumberjackFish, "FatalityLumberUpgrade", "body" },
        { WeaponType.TurtleShell, "FatalityTurtleShell", "thigh_l" },
        { WeaponType.Boomerang, "FatalityBoomerang", "head" },
        { WeaponType.Trident, "FatalityTrident", "body" },
        { WeaponType.TridentUpgrade, "FatalityCandyTrident", "body" },
        { WeaponType.Crowbar, "FatalityCrowbar", "head" },
    };

    [Theory]
    [MemberData(nameof(GameFinishers))]
    public void GameList_TheWeaponsHit_RunsItsFinisher_FinishesOnce_AndEndsTheMatch(WeaponType weapon, string finisher, string bone)
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);
        // Exactly one finisher may be listed for the weapon, or the choice of the started one
        // would be open.
        var started = Assert.Single(host.Director.FatalitiesOf(weapon));
        Assert.Equal(finisher, started.GetType().Name);
        var finishes = 0;
        started.OnFatalityFinish += _ => finishes++;
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;

        host.Hit(FatalityActivationType.Collision, weapon, bone);
        Assert.Same(started, host.Director.ActiveFatality);
        // The finisher's own time plus 2 s, so the limit follows the settings of each weapon.
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, started.time + 2f));
        // One more second gives a second finish or end event the chance to show up before they are
        // counted.
        host.Duel.Run(1f);
        Assert.Equal(1, finishes);
        Assert.Equal([weapon], ends);
        Assert.True(host.Level.IsLevelFinished);
    }
}
