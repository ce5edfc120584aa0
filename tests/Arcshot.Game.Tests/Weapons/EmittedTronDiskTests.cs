/*
 * Tests the emitted disk's own sweep through what lies in its path: a power-up's trigger, and a
 * fighter who is already beaten. The disk is spawned from its template, added to the level, given
 * its shot and launched, then moved by direct UpdateWeapon calls instead of full frames. Because
 * no frame runs, the tests must bring the physics shapes up to date themselves before the disk
 * looks for them.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Blades;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class EmittedTronDiskTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    /// <summary>The birds hunt's power-up, already in flight (outside its mode nothing launches it).</summary>
    private sealed class FlyingPowerUp : PowerUp
    {
        protected override void OnCreated()
        {
            base.OnCreated();
            isFlying = true;
        }
    }

    private (Level level, EmittedTronDisk disk) Disk(Vector3 from, float speed, Level? started = null)
    {
        var level = started ?? duel.StartFirstTurn();
        var disk = duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate("weapons/emitted/TronDisk")!).GetComponent<EmittedTronDisk>()!;
        level.AddEmittedWeapon(disk);
        // The shooting info must be set before Shoot, which launches with it: angle 0, so the disk
        // flies along X.
        disk.SetShootingInfo(from, new ShootingInfo(0f, speed, 0f, ShootType.None, false), true);
        disk.Shoot();
        // Flattens the wave so that the path is a straight line and the positions can be worked
        // out.
        disk.waveAmplitude = 0f;
        return (level, disk);
    }

    /// <summary>
    /// A step of a millionth of a second lets physics take in new, moved or disabled colliders
    /// while moving bodies by next to nothing.
    /// </summary>
    private void SyncShapes() => duel.Host.Scene.Physics().Step(1e-6f);

    [Fact]
    public void ThroughAPowerUpTrigger_HitsItAndHoldsThatStep_ThenFliesOn()
    {
        var level = duel.StartFirstTurn();
        // Between the fighters, a little above them: inside every arena's bounds.
        var start = (level.CharacterFirst!.Transform.Position + level.CharacterSecond!.Transform.Position) / 2f + new Vector3(0f, 150f, 0f);
        // At 1500 a step of 0.02 seconds covers 30 units. The trigger is centred 25 ahead with a
        // radius of 10, so it spans 15 to 35 and is met within the first step.
        var (_, disk) = Disk(start, 1500f, level);
        var obj = new SceneObject("PowerUp", duel.Host.Scene);
        obj.Transform.Position = start + new Vector3(25f, 0f, 0f);
        var trigger = obj.AddComponent<CircleCollider>();
        trigger.Radius = 10f;
        trigger.IsTrigger = true;
        var powerUp = obj.AddComponent<FlyingPowerUp>();
        SyncShapes();

        disk.UpdateWeapon(Dt);
        Assert.False(powerUp.IsFlying);
        // The disk spends the step of the hit in place; it moves on only in the next one.
        Assert.Equal(start.X, disk.Transform.Position.X, 3);

        // The taken power-up goes at the end of the frame.
        trigger.Enabled = false;
        SyncShapes();
        disk.UpdateWeapon(Dt);
        Assert.True(disk.Transform.Position.X > start.X);
        Assert.True(disk.IsFlying);
    }

    [Fact]
    public void OnABeatenFighter_StartsHisFinisherWithoutDamage_AndKeepsFlying()
    {
        var level = duel.StartFirstTurn();
        var victim = level.InactiveArcher!;
        // Must come before the contact, since it makes the disk start the finisher instead of
        // dealing damage.
        victim.ForceSetIsFinishHim();
        var body = victim.ragdoll!.GetUtilityBone("body")!.Collider!;
        var at = body.Transform.Position2D;
        // Starts 30 units short of the body's centre, exactly one step's travel, so a single
        // update reaches the collider.
        var (_, disk) = Disk(new Vector3(at.X - 30f, at.Y, 0f), 1500f, level);
        var health = victim.Health;
        disk.UpdateWeapon(Dt);
        Assert.True(disk.IsFlying);
        Assert.True(disk.Transform.Position.X > at.X - 30f);
        Assert.Equal(health, victim.Health);
    }
}
