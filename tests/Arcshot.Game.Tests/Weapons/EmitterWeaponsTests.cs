/*
 * Tests weapons that throw further objects: the frozen spear's shards, the trash can's mixed load,
 * the egg and the glow on a fighter's arm. The trash can either draws its own template numbers or
 * follows a list sent by the peer, and the same number picks both the template and the path. Peer
 * lists come from outside, so the tests cover bad indexes, mismatched counts and overlong lists.
 * Draws go through the static DuelRandom, which Dispose unseeds so that a fixed seed does not
 * reach later tests.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Emitters;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class EmitterWeaponsTests : IDisposable
{
    private static readonly string[] Trash = ["weapons/emitted/KunaiShard", "weapons/emitted/Heart", "weapons/emitted/FrozenShard"];
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        DuelRandom.Unseed();
        duel.Dispose();
    }

    /// <summary>
    /// Puts a weapon of the given type in flight: the first turn starts, the weapon replaces the
    /// current one, the active fighter gets his aim at 45 degrees, and only then is it released.
    /// The type check fails early if the level made another class.
    /// </summary>
    private (Level level, T weapon) Thrown<T>(WeaponType type) where T : WeaponGeneral
    {
        var level = duel.StartFirstTurn();
        level.CreateWeapon(type);
        var weapon = Assert.IsAssignableFrom<T>(level.CurrentWeapon);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(45f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        return (level, weapon);
    }

    [Fact]
    public void FrozenSpear_WithOneEmission_ThrowsItsShardsOnce_ThenOnlyFlies()
    {
        var (level, spear) = Thrown<FrozenSpear>(WeaponType.FrozenSpear);
        Assert.Equal(1, spear.emissionCount);
        spear.Activate(WeaponActivationType.Tap, null);
        // Emission does not have to happen inside Activate, so two steps are run before the shards
        // are counted.
        duel.Run(0.04f);
        var shards = level.EmittedWeapons.OfType<EmittedFrozenShard>().Count();
        Assert.Equal(3, shards);
        Assert.Contains(spear, level.Weapons);
        Assert.True(spear.IsFlying);

        spear.Activate(WeaponActivationType.Tap, null);
        duel.Run(0.04f);
        Assert.Equal(1, spear.CurrentEmissionCount);
        // The count may have dropped, as shards can end meanwhile; what matters is that the second
        // tap added none.
        Assert.True(level.EmittedWeapons.OfType<EmittedFrozenShard>().Count() <= shards);
    }

    /// <summary>
    /// Gives the can the first few templates and builds the paths separately, so a test can make
    /// the two counts differ. Angles rise by 20 from 30, which lets a weapon be traced back to its
    /// entry.
    /// </summary>
    private (Level level, EmissionTrashCan can, List<EmissionSettings> settings) TrashCan(int templates, int settingsCount)
    {
        var level = duel.StartFirstTurn();
        var can = new SceneObject("TrashCan", duel.Host.Scene).AddComponent<EmissionTrashCan>();
        foreach (var id in Trash.Take(templates)) can.emittedObjectsTemplates.Add(new TemplateRef(id));
        var settings = Enumerable.Range(0, settingsCount)
            .Select(i => new EmissionSettings { emissionPosition = new Vector3(i * 40f, 400f, 0f), emissionAngle = 30f + i * 20f, emissionVelocity = 900f })
            .ToList();
        return (level, can, settings);
    }

    [Fact]
    public void TrashCan_FourDrawsOfThreeTemplates_MakeFourObjects_EqualDrawsOnOnePath()
    {
        DuelRandom.Seed(7);
        var (level, can, settings) = TrashCan(3, 3);
        // Equal bounds fix the number of draws at four; passing null for the peer's numbers below
        // makes the can draw for itself.
        can.minWeaponCount = can.maxWeaponCount = 4;
        can.CreateEmittedTrashCanObjects(level, can.emittedObjectsTemplates, settings, null);

        Assert.Equal(4, can.emittedWeaponsNumbers.Count);
        Assert.Equal(4, level.EmittedWeapons.Count);
        for (var i = 0; i < 4; i++)
        {
            var k = can.emittedWeaponsNumbers[i];
            Assert.Equal(settings[k].emissionAngle, level.EmittedWeapons[i].EmissionAngle, 3);
        }
        // Four draws from three templates must repeat at least one, so a repeated number is
        // allowed and yields a second object on the same path.
        Assert.True(can.emittedWeaponsNumbers.Distinct().Count() < 4);
    }

    /// <summary>
    /// In the second row 5 and -1 lie outside the three templates and are skipped, leaving only 1.
    /// In the third row the indexes are valid, but three templates against two paths make nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 3, new[] { 2, 0, 2 }, new[] { 2, 0, 2 })]
    [InlineData(3, 3, new[] { 5, -1, 1 }, new[] { 1 })]
    [InlineData(3, 2, new[] { 0, 1 }, new int[0])]
    public void TrashCan_ThePeersNumbers_SpawnThoseTemplatesInOrder_SkippingWhatIsOutOfRange(int templates, int settingsCount, int[] numbers, int[] made)
    {
        var (level, _, settings) = TrashCan(templates, settingsCount);
        // This can has no templates of its own, so what is spawned must come from the list passed
        // in.
        var bare = new SceneObject("Bare", duel.Host.Scene).AddComponent<EmissionTrashCan>();
        var links = Trash.Take(templates).Select(id => new TemplateRef(id)).ToList();
        bare.CreateEmittedTrashCanObjects(level, links, settings, numbers);

        Assert.Equal(made.Length, level.EmittedWeapons.Count);
        for (var i = 0; i < made.Length; i++)
        {
            var weapon = level.EmittedWeapons[i];
            // Instantiated objects may carry a suffix after a space or bracket, so only the part
            // before it is compared with the file name of the id.
            Assert.Equal(Path.GetFileName(Trash[made[i]]), weapon.Owner.Name.Split(' ', '(')[0]);
            Assert.Equal(1500f, weapon.MaxSpeed);
            Assert.Equal(0.33f, weapon.DamagePercent, 4);
            Assert.Equal(settings[made[i]].emissionAngle, weapon.EmissionAngle, 3);
        }
    }

    [Fact]
    public void TrashCan_TooManyPeerNumbers_AreCappedAtSixteen()
    {
        var (level, _, settings) = TrashCan(3, 3);
        // Raised above the forty numbers sent, so that the cap on peer numbers is what limits the
        // count and not the level's cache.
        level.emittedWeaponsCacheSize = 100;
        var bare = new SceneObject("Bare", duel.Host.Scene).AddComponent<EmissionTrashCan>();
        bare.CreateEmittedTrashCanObjects(level, Trash.Select(id => new TemplateRef(id)).ToList(), settings, Enumerable.Repeat(1, 40).ToList());
        Assert.Equal(EmissionTrashCan.MaxPeerCount, level.EmittedWeapons.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Egg_DelaysTheFinisherOnlyOnABeatenFighter(bool beaten)
    {
        var level = duel.StartFirstTurn();
        var egg = duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate("weapons/emitted/Egg")!).GetComponent<EmittedEgg>()!;
        level.AddEmittedWeapon(egg);
        egg.SetShootingInfo(new Vector3(0f, 400f, 0f), new ShootingInfo(-90f, 600f, 0f, ShootType.None, false), true);
        egg.Shoot();
        var victim = level.InactiveArcher!;
        if (beaten) victim.ForceSetIsFinishHim();
        var body = victim.ragdoll!.GetUtilityBone("body")!.Collider!;
        // The contact is handed over directly, so the result does not depend on the egg's flight.
        // It stops flying in both cases; only the delay depends on the fighter being beaten.
        egg.Collided(WeaponContacts.Contact(egg, body));
        Assert.Equal(beaten, egg.IsFatalityWithDelay);
        Assert.False(egg.IsFlying);
    }

    [Theory]
    [InlineData(EmitType.Activate, true)]
    [InlineData(EmitType.Shoot, false)]
    public void ArmEffect_StartsOnlyForTheEmitTypeItsMarkerNames(EmitType asked, bool started)
    {
        var level = duel.StartFirstTurn();
        var fighter = level.CharacterFirst!;
        var dresser = new SceneObject("Presenter", duel.Host.Scene).AddComponent<EmissionCharacter>();
        dresser.rightArmByEventEffect = new TemplateRef("effects/HandMagicGlow");
        // The effect's marker decides: the call returns null when the asked emit type is not the
        // one it names, so callers must be ready for no effect.
        var effect = dresser.StartIdleEffect(fighter.Transform, fighter.Transform.Position, Vector2.Zero, asked,
            EmissionCharacter.IdleEffectPositionType.LeftArmByEvent);
        Assert.Equal(started, effect is not null);
        // The glow hangs on the arm if the path exists in this fighter's skeleton, otherwise on
        // the body itself.
        if (effect is not null) Assert.Same(fighter.BodyTransform.Find(EmissionCharacter.ArmPath) ?? fighter.BodyTransform, effect.Transform.Parent);
    }
}
