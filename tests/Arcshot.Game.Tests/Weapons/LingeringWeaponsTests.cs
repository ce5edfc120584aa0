/*
 * Checks the weapons that leave something behind or cling to a fighter: acid pools and drops, the
 * jellyfish kind and the acid bottle. The pool tests build single floor pieces with Piece and
 * compare where a pool is put with a position worked out by hand. The weapon tests take a flying
 * weapon from Thrown, give it a contact and run the host before looking at the level's lists.
 * Drops are instantiated from their template, added to the level, initialised and then landed by a
 * direct call, in that order.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Lingering;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>
/// Tests of one xUnit collection do not run at the same time, which keeps two of them from touching
/// the game's static state at once.
/// </summary>
[Collection("GameStatics")]
public sealed class LingeringWeaponsTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        // Messages about missing settings are counted below, so what an earlier test left in this
        // static state must not reach the next one.
        MissingSetting.Reset();
        duel.Dispose();
    }

    /// <summary>
    /// Thrown level at 1200 along x, so any upward speed seen later comes from the weapon and not
    /// from the throw.
    /// </summary>
    private (Level level, T weapon) Thrown<T>(WeaponType type) where T : WeaponGeneral =>
        WeaponTestBodies.HeldInFlight<T>(duel, type, new Vector2(1200f, 0f));

    /// <summary>A built floor piece of the kind, 600 wide and 400 high, its left edge at x 0, turned by the rotation.</summary>
    private (Ground ground, Collider collider) Piece(FloorPartType type, float rotation)
    {
        var obj = new SceneObject("Piece", duel.Host.Scene);
        obj.Transform.Rotation = rotation;
        var ground = obj.AddComponent<Ground>();
        ground.type = type;
        ground.Init(new FloorPart(type, 0, null, new Vector2(300, 10), new Vector2(600, 400), 0));
        // Goes on the same object as the ground, because callers pass only the collider and the
        // ground has to be found from it.
        return (ground, obj.AddComponent<BoxCollider>());
    }

    /// <summary>
    /// The rows fix the reach of the snap between 60 and 90 units from the height change: 60 still
    /// snaps, 90 and 120 do not.
    /// </summary>
    public static TheoryData<FloorPartType, float, float, bool> Landings => new()
    {
        // kind, landing offset from the height-change point along x, piece rotation, snapped to the point
        { FloorPartType.SkewRight, -40f, 20f, true },
        { FloorPartType.SkewRight, 40f, 20f, true },
        { FloorPartType.SkewLeft, 30f, -15f, true },
        { FloorPartType.SkewLeftSmall, -60f, 0f, true },
        { FloorPartType.SkewRight, -120f, 20f, false },
        { FloorPartType.SkewLeft, 90f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void AcidPool_NearASlopesHeightChange_SnapsToItPlusTheOffset_FartherItLiesOnTheSurface(FloorPartType type, float dx, float rotation, bool snapped)
    {
        var (ground, collider) = Piece(type, rotation);
        var h = ground.GetHightChangePosition();
        var landing = new Vector3(h.X + dx, h.Y, 0f);
        var a = rotation * MathUtil.Deg2Rad;
        // The sign along x follows the side the drop landed on, and the sign of the rise follows
        // the way the slope leans. SkewRight at -40 with 20 degrees gives about -65.8 in x and
        // +23.9 in y from the height-change point.
        var s1 = dx > 0f ? 70f : -70f;
        var s2 = type is FloorPartType.SkewLeft or FloorPartType.SkewLeftSmall ? -70f : 70f;
        // Outside the reach x stays where the drop landed and only the height is taken from the
        // surface.
        var expected = snapped ? h + new Vector3(MathF.Cos(a) * s1, MathF.Sin(a) * s2, 0f) : ground.GroundPosition(landing.X);
        var at = AcidPool.PositionOnFloor(landing, collider);
        Assert.Equal(expected.X, at.X, 3);
        Assert.Equal(expected.Y, at.Y, 3);
    }

    /// <summary>
    /// A straight piece has no slope to snap to, so x must come back unchanged both well inside the
    /// piece and 10 units from its right edge at 600, while the landing height of 500 gives way to
    /// the surface.
    /// </summary>
    [Theory]
    [InlineData(120f)]
    [InlineData(590f)]
    public void AcidPool_OnAStraightPiece_IsNeverMovedAlongIt(float x)
    {
        var (ground, collider) = Piece(FloorPartType.Straight, 0f);
        var at = AcidPool.PositionOnFloor(new Vector3(x, 500f, 0f), collider);
        Assert.Equal(x, at.X, 3);
        Assert.Equal(ground.GroundPosition(x).Y, at.Y, 3);
    }

    [Fact]
    public void AcidDrop_LeavesABubblingPoolTurnedWithTheFloor_WhichStopsWhenTheDropIsRemoved()
    {
        var level = duel.StartFirstTurn();
        var template = duel.Host.Content.GetTemplate("weapons/emitted/AcidDrop")!;
        var drop = duel.Host.Scene.Instantiate(template).GetComponent<EmittedAcidPart>()!;
        level.AddEmittedObject(drop);
        // Zero velocity, so that the landing below is the one made by hand.
        drop.Init(level, Vector2.Zero);
        var (_, collider) = Piece(FloorPartType.Straight, 10f);
        drop.OnGroundCollided(collider, new Vector3(200f, 400f, 0f));

        var pool = Assert.IsType<AcidPool>(drop.acidPool);
        // The pool hangs under the drop but takes the floor's 10 degrees, so it lies flat on the
        // tilted piece.
        Assert.Same(drop.Transform, pool.Transform.Parent);
        Assert.Equal(10f, pool.Transform.Rotation, 3);
        Assert.True(pool.LifeTime < 0f);
        Assert.True(pool.RootSystem!.IsPlaying);

        // The pool is stopped through its drop; without that the effect would go on bubbling after
        // its owner was gone.
        drop.RemoveObject();
        Assert.False(pool.RootSystem.IsPlaying);
    }

    [Fact]
    public void AcidDropWithoutAPoolTemplate_LogsItOnce_AndStillSettles()
    {
        using var log = new LogCapture();
        var level = duel.StartFirstTurn();
        // Taken before any drop exists; the same number at the end shows that drops without a pool
        // leave no hold on the turn.
        var holds = level.TurnActiveActions;
        var template = duel.Host.Content.GetTemplate("weapons/emitted/AcidDrop")!;
        // Two drops, because one alone could not show that the error is logged only once.
        for (var i = 0; i < 2; i++)
        {
            var drop = duel.Host.Scene.Instantiate(template).GetComponent<EmittedAcidPart>()!;
            // An empty reference stands for a template that forgot the pool.
            drop.acidPoolTemplate = default;
            level.AddEmittedObject(drop);
            drop.Init(level, Vector2.Zero);
            drop.OnGroundCollided(Piece(FloorPartType.Straight, 0f).collider, new Vector3(200f, 400f, 0f));
            Assert.Null(drop.acidPool);
            Assert.True(drop.IsActive);
        }
        Assert.Equal(holds, level.TurnActiveActions);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("acidPoolTemplate"));
    }

    [Theory]
    [InlineData(WeaponType.Jellyfish)]
    [InlineData(WeaponType.Octopus)]
    public void JellyfishHit_SticksAndShocksWithoutARagdoll_ThenBurstsAfterItsDuration(WeaponType type)
    {
        var (level, jelly) = Thrown<JellyFish>(type);
        var target = level.InactiveArcher!;
        // The shock is dealt over time, so the loss is looked for after half a second and not
        // right after the contact.
        var health = target.Health;
        jelly.Collided(WeaponContacts.Contact(jelly, target.ragdoll!.GetUtilityBone("body")!.Collider!));

        Assert.False(target.IsRagdollActive);
        Assert.Contains(jelly, target.DrivenIntoWeapons);
        duel.Run(0.5f);
        Assert.False(target.IsRagdollActive);
        Assert.True(target.Health < health);
        // Ends half a second past the full duration counted from the hit, so the jellyfish must
        // have burst by then.
        duel.Run(jelly.periodicalDamageInfo.duration);
        Assert.DoesNotContain(jelly, level.Weapons);
    }

    [Theory]
    [InlineData(WeaponType.Jellyfish, true)]
    [InlineData(WeaponType.Octopus, false)]
    public void JellyfishOnTheFloor_BurstsWhenItExplodesByHit_ElseLiesLoose(WeaponType type, bool bursts)
    {
        var (level, jelly) = Thrown<JellyFish>(type);
        var (ground, floor) = WeaponContacts.Floor(duel.Host.Scene);
        jelly.Collided(WeaponContacts.Contact(jelly, floor));
        duel.Run(0.1f);
        Assert.Equal(bursts, !level.Weapons.Contains(jelly));
        // In neither row may the jellyfish become a child of the floor, which is how a stuck
        // weapon would show.
        Assert.NotSame(ground.Transform, jelly.Transform.Parent);
        // Ties the row to the template: if this setting changes there, the expected outcome has to
        // change too.
        Assert.Equal(jelly.isExplodeByHit, bursts);
    }

    [Fact]
    public void JellyfishEmitting_ThrowsStraightUpAtItsReflectionSpeed()
    {
        var (level, jelly) = Thrown<JellyFish>(WeaponType.Jellyfish);
        var emission = jelly.CachedEmission!;
        // Cuts the emission down to one known template, so there is a single drop whose speed can
        // be checked.
        emission.emittedObjectsTemplates = [new Arcshot.Engine.Content.TemplateRef("weapons/emitted/AcidDrop")];
        jelly.EmitObjects();
        var drop = Assert.Single(level.EmittedObjects);
        // The jellyfish flies at 1200 along x, and none of that may pass to the drop.
        Assert.Equal(0f, drop.Body!.Velocity.X, 2);
        Assert.Equal(jelly.reflectionSpeed, drop.Body.Velocity.Y, 2);
        duel.Run(0.05f);
        Assert.DoesNotContain(jelly, level.Weapons);
    }

    [Fact]
    public void AcidBottle_BurstsIntoDropsAtItsFirstHit()
    {
        var (level, bottle) = Thrown<AcidBottle>(WeaponType.AcidBottle);
        bottle.Collided(WeaponContacts.Contact(bottle, WeaponContacts.Floor(duel.Host.Scene).collider));
        duel.Run(0.05f);
        // The count of 3 is fixed here and must be kept in step with the bottle's template.
        Assert.Equal(3, level.EmittedObjects.OfType<EmittedAcidPart>().Count());
        Assert.DoesNotContain(bottle, level.Weapons);
    }
}
