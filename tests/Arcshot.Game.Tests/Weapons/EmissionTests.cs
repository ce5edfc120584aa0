/*
 * Tests how an emitter turns its settings into a fan of angles and speeds, and what the objects
 * made from that fan do to the duel's turn. The emission first computes one entry per template,
 * then spawns along those entries; spawned things hold the turn by raising TurnActiveActions and
 * must give that hold back exactly once. The last tests drive a small probe by hand, so that
 * timing and contact are exact. The random angle source is static, so Dispose puts it back and the
 * shared collection keeps these tests from running beside others that touch statics.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class EmissionTests : IDisposable
{
    private const string AcidDrop = "weapons/emitted/AcidDrop";
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        // The delegate is static and outlives the test, so the fixed 33 degrees would leak into
        // later tests without this. The range restored is -180 up to, but not including, 180.
        Emission.RandomEmitAngle = () => Random.Shared.NextSingle() * 360f - 180f;
        duel.Dispose();
    }

    private Emission NewEmission(int templates, string id = "weapons/Hatchet")
    {
        var emission = new SceneObject("Emitter", duel.Host.Scene).AddComponent<Emission>();
        for (var i = 0; i < templates; i++) emission.emittedObjectsTemplates.Add(new TemplateRef(id));
        return emission;
    }

    /// <summary>
    /// An even fan steps by spread / (count - 1), so 90 over three gives 0, 45, 90; a full circle
    /// divides by the count, 360 / 4 = 90, or the last would fall on the first. A dependent fan is
    /// centred on the given angle and starts half the spread below it, 45 - 45 = 0, even with a
    /// single template. Without an even spread the angles are equal, and the last row shows the
    /// given angle winning over the random one.
    /// </summary>
    [Theory]
    [InlineData(3, 90f, true, true, false, 0f, 45f, new[] { 0f, 45f, 90f })]
    [InlineData(4, 360f, true, false, false, 0f, 45f, new[] { 0f, 90f, 180f, 270f })]
    [InlineData(1, 90f, true, false, false, 30f, 45f, new[] { 30f })]
    [InlineData(1, 90f, true, true, false, 0f, 45f, new[] { 0f })]
    [InlineData(3, 90f, false, false, false, 10f, 45f, new[] { 10f, 10f, 10f })]
    [InlineData(2, 60f, true, false, true, 10f, 45f, new[] { 33f, 93f })]
    [InlineData(2, 60f, false, true, true, 10f, 45f, new[] { 45f, 45f })]
    public void Spread_GivesTheFanOfAngles(int count, float spread, bool even, bool dependent, bool random, float angle, float given, float[] expected)
    {
        // A fixed draw makes the random rows exact: 33 for the first entry, then 33 + 60 = 93.
        Emission.RandomEmitAngle = () => 33f;
        var emission = NewEmission(count);
        emission.spreadAngle = spread;
        emission.isEvenlySpread = even;
        emission.isDependentByEmitAngle = dependent;
        emission.isRandomEmitAngle = random;
        emission.angle = angle;

        var settings = emission.CreateEmissionObjectsSettings(new Vector3(5, 6, 0), given, 700f);

        Assert.Equal(expected, settings.Select(s => s.emissionAngle).ToArray());
        Assert.All(settings, s => Assert.Equal(new Vector3(5, 6, 0), s.emissionPosition));
    }

    /// <summary>
    /// A negative velocity setting means that the caller's speed is used; a setting of 300 replaces
    /// the caller's 700.
    /// </summary>
    [Theory]
    [InlineData(-1f, 700f, 700f)]
    [InlineData(300f, 700f, 300f)]
    public void Speed_IsTheSettingOrTheCallersWhenNegative(float setting, float given, float expected)
    {
        var emission = NewEmission(3);
        emission.velocity = setting;
        Assert.All(emission.CreateEmissionObjectsSettings(Vector3.Zero, 0f, given), s => Assert.Equal(expected, s.emissionVelocity));
    }

    [Fact]
    public void SubWeapons_FlyAlongTheirEntries_AndHoldTheTurnUntilTheyStop()
    {
        var level = duel.StartFirstTurn();
        var holds = level.TurnActiveActions;
        var emission = NewEmission(2);
        emission.isEvenlySpread = true;
        emission.spreadAngle = 90f;
        emission.isDependentByEmitAngle = true;

        // The fan is centred on 45 with a spread of 90, so entry 0 leaves at 0 degrees and entry 1
        // at 90.
        emission.EmitObjects(level, new Vector3(0, 900, 0), 45f, 800f);

        Assert.Equal(2, level.EmittedWeapons.Count);
        Assert.Equal(holds + 2, level.TurnActiveActions);
        // The list keeps the order of the entries, which is why index 0 is the one flying right.
        var (up, right) = (level.EmittedWeapons[1], level.EmittedWeapons[0]);
        Assert.All(level.EmittedWeapons, w => Assert.True(w.IsEmitted && w.IsFlying && w.IsActive));
        Assert.Equal(0f, right.Velocity.Y, 2);
        Assert.Equal(800f, right.Velocity.X, 2);
        Assert.Equal(800f, up.Velocity.Y, 2);
        Assert.Equal(0f, up.Velocity.X, 2);

        // Once both have landed or left the level, the holds they took are back.
        Assert.True(duel.RunUntil(() => level.EmittedWeapons.All(w => !w.IsActive), 6f));
        Assert.Equal(holds, level.TurnActiveActions);
    }

    [Fact]
    public void MakingObjects_NeedsOneEntryPerTemplate_AndPassesOverEmptyOnes()
    {
        var level = duel.StartFirstTurn();
        var entry = new EmissionSettings { emissionPosition = new Vector3(0, 900, 0), emissionAngle = 0f, emissionVelocity = 100f };
        TemplateRef[] two = [new("weapons/Hatchet"), new("weapons/Hatchet")];

        // Two templates against one entry make nothing at all, not a single object; the empty pair
        // is accepted and makes nothing either.
        Emission.CreateEmittedObjects(level, two, [entry]);
        Emission.CreateEmittedObjects(level, [], []);
        Assert.Empty(level.EmittedWeapons);

        // The counts match here, so the call goes ahead: the default reference and the unknown id
        // are passed over, and one object of three is made.
        Emission.CreateEmittedObjects(level, [default, new("weapons/Hatchet"), new("weapons/missing")], [entry, entry, entry]);
        Assert.Single(level.EmittedWeapons);
    }

    [Fact]
    public void EmittedObject_ThatNeverLands_GivesItsHoldBackAfterFiveSeconds()
    {
        var level = duel.StartFirstTurn();
        var holds = level.TurnActiveActions;
        var emission = NewEmission(1, AcidDrop);
        // Far beyond the floor: it falls without touching anything.
        emission.EmitObjects(level, new Vector3(-50000, 0, 0), 90f, 0f);
        var drop = Assert.Single(level.EmittedObjects);
        Assert.True(drop.HoldsTurn);
        Assert.Equal(holds + 1, level.TurnActiveActions);
        Assert.NotNull(drop.EmitEffect);

        // The two runs straddle the limit of five seconds: at 4.9 the hold is still there, at 5.1
        // it is gone.
        duel.Run(4.9f);
        Assert.True(drop.HoldsTurn);
        duel.Run(0.2f);
        Assert.False(drop.HoldsTurn);
        // For an emitted object IsActive turns true once its flight is over, the reverse of the
        // emitted weapons above, which are active while they fly. The body is dropped at the same
        // moment, so it stops falling.
        Assert.True(drop.IsActive);
        Assert.Null(drop.Body);
        Assert.Equal(holds, level.TurnActiveActions);
    }

    [Fact]
    public void EmittedObject_SettlesOnTheFloor_ThenEndsOnceRemovedAndItsEffectHasFaded()
    {
        var level = duel.StartFirstTurn();
        var holds = level.TurnActiveActions;
        var x = (level.CharacterFirst!.Transform.Position.X + level.CharacterSecond!.Transform.Position.X) / 2f;
        const float floor = 3000f;
        var ground = new SceneObject("Ground", duel.Host.Scene);
        // The box is 100 high and centred 50 below the floor value, so its top face lies exactly
        // at 3000, far above the arena's own ground.
        ground.Transform.Position = new Vector3(x, floor - 50f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector2(1000, 100);
        ground.AddComponent<Ground>();
        var emission = NewEmission(1, AcidDrop);
        // Starts 150 above the floor and heads straight down at 200, so it lands well within the
        // three seconds allowed below.
        emission.EmitObjects(level, new Vector3(x, floor + 150f, 0), -90f, 200f);
        var drop = level.EmittedObjects[0];

        Assert.True(duel.RunUntil(() => drop.IsActive, 3f));
        Assert.False(drop.HoldsTurn);
        Assert.Equal(holds, level.TurnActiveActions);
        Assert.Equal(floor, drop.Transform.Position.Y, 10f);
        Assert.Equal(Layers.Character, drop.Owner.Layer);

        // A spent object lingers while its bubbles fade, then the level destroys it; the hold is not given twice.
        drop.RemoveObject();
        // Removal only marks the object; it is destroyed later, so the test has to wait for
        // IsDestroyed instead of checking it at once.
        Assert.True(drop.IsNeedDestroy);
        Assert.True(duel.RunUntil(() => drop.IsDestroyed, 2f));
        Assert.Equal(holds, level.TurnActiveActions);
    }

    [Fact]
    public void EmittedObject_TouchingTheThrowerInItsFirstTenthOfASecond_IsIgnored()
    {
        var level = duel.StartFirstTurn();
        var shooter = level.ActiveCharacter!;
        var probe = new SceneObject("Probe", duel.Host.Scene).AddComponent<TouchProbe>();
        probe.Init(level, Vector2.Zero);
        // A collider of the shooter himself, since only the thrower is protected at the start.
        var part = shooter.PartsColliders[0];

        probe.Touch(shooter, part);
        Assert.False(probe.IsActive);
        Assert.True(probe.HoldsTurn);

        // Moves the probe's own clock past 0.1 seconds without running the scene, so the same
        // touch now counts, ends the flight and returns the hold.
        probe.UpdateObject(0.11f);
        probe.Touch(shooter, part);
        Assert.True(probe.IsActive);
        Assert.False(probe.HoldsTurn);
    }

    [Fact]
    public void EmittedObject_DamagesAFighterInItsRadiusOnce_AfterTheRelease()
    {
        var level = duel.StartFirstTurn();
        var target = level.InactiveArcher!;
        var probe = new SceneObject("Probe", duel.Host.Scene).AddComponent<TouchProbe>();
        probe.emitRadius = 80f;
        probe.damageInfo = new PeriodicalDamageInfo { type = PeriodicalDamageType.Acid, damage = 1, frequency = 0.5f, duration = 1, radius = 80 };
        probe.Init(level, Vector2.Zero);
        probe.Transform.Position = target.BodyTransform.Position;
        // Landing comes before the release on purpose: the object must lie in wait and not affect
        // the fighter it already covers.
        probe.Land();

        // Before the release nothing is touched; the object waits.
        Assert.False(probe.IsNeedDestroy);
        level.WeaponAlreadyReleased();
        // Read after the release, which may itself change the count, so that the difference below
        // comes from the touch alone.
        var holds = level.TurnActiveActions;
        probe.UpdateObject(0.02f);
        Assert.True(probe.IsNeedDestroy);
        // The touch adds one hold. The second update finds the fighter still in the radius and
        // must not add another, or the turn would wait on damage dealt twice.
        Assert.Equal(holds + 1, level.TurnActiveActions);
        probe.UpdateObject(0.02f);
        Assert.Equal(holds + 1, level.TurnActiveActions);
    }

    /// <summary>
    /// Opens the protected contact and landing steps to the tests, so they can be called at a
    /// chosen moment without physics.
    /// </summary>
    private sealed class TouchProbe : EmittedObject
    {
        public void Touch(CharacterBase character, Collider collider) => TouchCharacter(character, collider);
        public void Land() => AffectAtPosition(Transform.Position.X, Transform.Position.Y);
    }
}
