/*
 * Puts exploding weapons into flight in a hosted duel, feeds them hand-made contacts and checks
 * what blows up, what leaves the level's weapon list and when the turn is let go. The duel tests
 * take their weapon from Thrown; those about a hit call Collided themselves and then run the host
 * for a short time, because much of the outcome only shows after some simulated time. Static game
 * state outlives a test, so Dispose resets it along with the host. The template test at the end
 * needs no duel: it edits weapon JSON in memory and instantiates it in a bare scene.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Explosive;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>The weapons that end in an explosion: the melon, the phone, the medallion and the trident's fountain.</summary>
[Collection("GameStatics")]
public sealed class HitExplosionWeaponsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every data row gets a host
    /// of its own and no scene object carries over.
    /// </summary>
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        // This state is static and not tied to the host, so it has to be cleared before the next
        // test of the collection runs.
        MissingSetting.Reset();
        duel.Dispose();
    }

    /// <summary>
    /// Asks for 900 along x and 300 downwards, as y grows upwards here.
    /// </summary>
    private (Level level, T weapon) Thrown<T>(WeaponType type) where T : WeaponGeneral =>
        WeaponTestBodies.HeldInFlight<T>(duel, type, new Vector2(900f, -300f));

    /// <summary>
    /// Looks only at direct children of the effects transform and only at the start of the name, so
    /// a suffix on the name does no harm but an effect nested deeper is not counted.
    /// </summary>
    private static int Explosions(Level level) => level.FXsTransform.Children.Count(c => c.Owner.Name.StartsWith("Explosion", StringComparison.Ordinal));

    /// <summary>
    /// Needs a fighter with a ragdoll whose "body" bone has a collider; otherwise the test stops
    /// here with a null reference.
    /// </summary>
    private static Engine.Physics.Collider BodyOf(CharacterBase fighter) => fighter.ragdoll!.GetUtilityBone("body")!.Collider!;

    private Engine.Physics.Collider Floor() => WeaponContacts.Floor(duel.Host.Scene).collider;

    /// <summary>
    /// Both rows make the same kind of contact and differ in what is hit. On a fighter the phone
    /// must be gone within 0.1 seconds and the case ends early; on the floor the second half checks
    /// the wait.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Phone_OnAFighterExplodesAtOnce_OnTheGroundRingsForItsActivationTimeFirst(bool onFighter)
    {
        var (level, phone) = Thrown<Phone>(WeaponType.Phone);
        var target = onFighter ? BodyOf(level.InactiveArcher!) : Floor();
        phone.Collided(WeaponContacts.Contact(phone, target));
        duel.Run(0.1f);
        Assert.Equal(onFighter, phone.HasExploded);
        if (onFighter)
        {
            // A phone that has gone off must neither collide again nor stay among the level's
            // weapons.
            Assert.False(phone.IsCollideEnabled);
            Assert.DoesNotContain(phone, level.Weapons);
            return;
        }
        // Read while the phone is still waiting, so the last check can show that its own hold on
        // the turn was given back, whatever else may hold the turn.
        var holds = level.TurnActiveActions;
        Assert.True(holds > 0);
        // With the 0.1 seconds already run, this stops 0.1 before the activation time and the next
        // run ends 0.1 after it, so the explosion has to fall inside that window.
        duel.Run(phone.activationTime - 0.2f);
        Assert.False(phone.HasExploded);
        duel.Run(0.2f);
        Assert.True(phone.HasExploded);
        Assert.Equal(1, Explosions(level));
        Assert.True(level.TurnActiveActions < holds);
    }

    /// <summary>
    /// The melon is hit twice in both rows; the rows differ in whether it still has the component
    /// that makes it burst.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Watermelon_PlaysItsSquelchOnce_AndBursts_OrWithoutAnExplosionOnlySkipsTheBurst(bool withExplosion)
    {
        // Opened before the melon exists, so an error logged at any point of its life is caught.
        using var log = new LogCapture();
        // The recorder on the next line works on the scene's sounds, so a manager is added when
        // none exists yet, and both come before the hit.
        if (SoundsManager.InstanceIfExist is null) new SceneObject(nameof(SoundsManager), duel.Host.Scene).AddComponent<SoundsManager>();
        var sounds = WeaponTestBodies.RecordSounds(duel.Host.Scene, Watermelon.CollisionSound);
        var (level, melon) = Thrown<Watermelon>(WeaponType.Watermelon);
        // Takes away what the burst needs, to show that the hit then logs an error and leaves the
        // melon in play instead of throwing.
        if (!withExplosion) melon.GetComponent<ExplodeComponent>()!.Destroy();
        // Out of the fighters' reach, so that the burst hurts nobody.
        melon.Transform.Position = new Vector3((level.CharacterFirst!.Transform.Position.X + level.CharacterSecond!.Transform.Position.X) / 2f, 900f, 0f);
        duel.Run(0.02f);
        var floor = Floor();
        // Two contacts with no simulated time between them: the single recorded sound proves that
        // the second one is ignored.
        melon.Collided(WeaponContacts.Contact(melon, floor));
        melon.Collided(WeaponContacts.Contact(melon, floor));
        duel.Run(0.1f);
        Assert.Equal(1, sounds.Count(Watermelon.CollisionSound));
        Assert.Equal(withExplosion, !level.Weapons.Contains(melon));
        // One error for two hits, and it must name both the weapon and the missing component so
        // that the template can be found.
        if (!withExplosion) Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("Watermelon") && m.Contains("ExplodeComponent"));
    }

    [Fact]
    public void Molotov_AtItsHitActivation_BurstsAndSpillsBurningDrops_ThatLeaveAFireWhereTheyLandAlone()
    {
        var (level, bottle) = Thrown<Molotov>(WeaponType.Molotov);
        // Read from the bottle's own emission list before the hit, so the test follows the
        // template when the number of drops changes.
        var spilled = bottle.CachedEmission!.emittedObjectsTemplates.Count;
        bottle.Collided(WeaponContacts.Contact(bottle, Floor()));
        duel.Run(0.06f);
        Assert.DoesNotContain(bottle, level.Weapons);
        var drops = level.EmittedObjects.OfType<Arcshot.Game.Weapons.Lingering.EmittedAcidPart>().ToList();
        Assert.Equal(spilled, drops.Count);
        // The drops share their class with the acid ones, so the damage type is what shows that
        // they burn.
        Assert.All(drops, d => Assert.Equal(PeriodicalDamageType.Fire, d.damageInfo.type));

        // Far from both fighters, a drop leaves its fire on the floor.
        var drop = drops[0];
        // The midpoint keeps the drop equally far from both: with fighters at x -500 and 500 it
        // lands at 0, 500 from each.
        var far = new Vector3((level.CharacterFirst!.Transform.Position.X + level.CharacterSecond!.Transform.Position.X) / 2f, 0f, 0f);
        drop.Transform.Position = far;
        drop.OnGroundCollided(Floor(), far);
        Assert.NotNull(drop.acidPool);
        // Cuts the name at the first space or bracket, so "MolotovFirePatch (2)" and
        // "MolotovFirePatch(2)" both compare as "MolotovFirePatch".
        Assert.Equal("MolotovFirePatch", drop.acidPool!.Owner.Name.Split(' ', '(')[0]);
    }

    /// <summary>
    /// There is exactly one explosion in both rows; only the victim's state decides whether the
    /// medallion then leaves the level's list.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Medallion_ExplodesOnAFighter_StayingInPlayUnlessHeWasBeaten(bool beaten)
    {
        var (level, medallion) = Thrown<Medallion>(WeaponType.Medallion);
        var victim = level.InactiveArcher!;
        // Has to come before the contact, since the medallion's fate is settled by the state the
        // fighter is in when it hits.
        if (beaten) victim.ForceSetIsFinishHim();
        medallion.Collided(WeaponContacts.Contact(medallion, BodyOf(victim)));
        duel.Run(0.1f);
        Assert.Equal(1, Explosions(level));
        Assert.Equal(beaten, !level.Weapons.Contains(medallion));
    }

    [Fact]
    public void Medallion_InFlight_HangsItsChainOnAHingeToItsOwnBody()
    {
        var (_, medallion) = Thrown<Medallion>(WeaponType.Medallion);
        // Gives the flight a moment to switch the chain's ragdoll on before the hinge is read.
        duel.Run(0.04f);
        Assert.True(medallion.IsRagdollActive);
        var hinge = Assert.IsType<Engine.Physics.HingeJoint>(medallion.ChainHinge);
        // The direction of the joint matters: it sits on the chain's root body and connects to the
        // medallion's own body, and swapped ends would fail here.
        Assert.Same(medallion.Body, hinge.ConnectedBody);
        Assert.Same(medallion.ragdoll!.RootRigidBody, hinge.Body);
        Assert.Equal(4, medallion.ragdoll.RigidBodies.Length);
    }

    [Fact]
    public void Trident_InAFighter_HoldsTheTurnUntilItsTimer_ThenErupts100UnitsBelowHim_AndLetsGo()
    {
        // Must be in the scene before the eruption, because this test looks at the fountain effect
        // itself and not only at the flag that it runs.
        duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate("managers/EffectsManager"));
        var (level, trident) = Thrown<Trident>(WeaponType.Trident);
        var victim = level.InactiveArcher!;
        trident.Collided(WeaponContacts.Contact(trident, BodyOf(victim)));
        // The hold has to start inside the contact, before any time runs, or the turn could pass
        // while the trident waits.
        Assert.True(trident.HoldsTurn);
        Assert.Same(victim, trident.CurrentCharacter);
        duel.Run(0.06f);
        Assert.True(trident.IsTimerActivate);
        // Together with the 0.06 seconds already run this ends 0.14 before the timer is due; the
        // eruption must then come within the next 0.4.
        duel.Run(trident.activationTimer - 0.2f);
        Assert.Null(trident.LastExplosion);
        Assert.True(trident.HoldsTurn);
        Assert.True(duel.RunUntil(() => trident.LastExplosion is not null, 0.4f));
        // The eruption also pushes the victim, so his height is read right after it, and the
        // distance of 100 is checked as a range of 80 to 120.
        var bodyY = victim.BodyTransform.Position.Y;

        var blast = Assert.NotNull(trident.LastExplosion);
        // The template holds a small factor and the blast gets it scaled: a forceFountain of 2
        // would give a force of 6,000,000.
        Assert.Equal(trident.forceFountain * 3_000_000f, blast.force);
        Assert.InRange(bodyY - blast.position.Y, 80f, 120f);
        Assert.False(blast.isFatalityStartedWithDelay);
        Assert.False(blast.shouldntApplyRagdoll);
        Assert.True(trident.IsFountainRunning);
        // The turn is released at the eruption, although the fountain is still running.
        Assert.False(trident.HoldsTurn);
        duel.Run(0.04f);
        // Its water stands on the floor under him (at his body where the arena has no floor).
        var fountain = Assert.IsType<SceneObject>(trident.FountainEffect);
        var floorY = level.Location is { Floor: not null } location ? location.GetPositionOnFloor(blast.position.X).Y : blast.position.Y + Trident.FountainBelow;
        Assert.Equal(blast.position.X, fountain.Transform.Position.X, 1);
        // Compared to whole units only, while x above is compared to one decimal.
        Assert.Equal(floorY, fountain.Transform.Position.Y, 0);
        Assert.True(duel.SecondsUntilTurnPasses(level, 10f) < 10f);
    }

    /// <summary>
    /// Against a beaten fighter neither kind waits for the timer. The plain trident explodes and
    /// leaves play; the upgraded one erupts, stays in the level and marks the finisher as delayed.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Trident)]
    [InlineData(WeaponType.TridentUpgrade)]
    public void Trident_InABeatenFighter_PlainExplodesAtOnceAndGoes_UpgradedEruptsAtOnceWithTheFinisherDelayed(WeaponType type)
    {
        var (level, trident) = Thrown<Trident>(type);
        var victim = level.InactiveArcher!;
        victim.ForceSetIsFinishHim();
        trident.Collided(WeaponContacts.Contact(trident, BodyOf(victim)));
        var upgraded = type == WeaponType.TridentUpgrade;
        // Checked before any time runs: the plain trident explodes inside Collided itself, the
        // upgraded one only during the short run that follows.
        Assert.Equal(!upgraded, trident.LastExplosion is not null);
        duel.Run(0.06f);

        var blast = Assert.NotNull(trident.LastExplosion);
        Assert.Equal(upgraded, blast.isFatalityStartedWithDelay);
        // The delay is 2 in both rows, so it is the flag checked above that tells them apart.
        Assert.Equal(2f, blast.fatalityDelay);
        Assert.Equal(!upgraded, !level.Weapons.Contains(trident));
        Assert.Equal(upgraded, trident.IsFountainRunning);
        Assert.False(trident.HoldsTurn);
    }

    [Fact]
    public void PlainTrident_WhoseFighterIsBeatenWhileItWaits_HoldsFire_ButLetsTheTurnGo()
    {
        var (level, trident) = Thrown<Trident>(WeaponType.Trident);
        var victim = level.InactiveArcher!;
        trident.Collided(WeaponContacts.Contact(trident, BodyOf(victim)));
        duel.Run(0.06f);
        // Beaten only once the timer is already running, unlike the test above where he was beaten
        // before the hit.
        victim.ForceSetIsFinishHim();
        // Ends 0.26 seconds past the moment the timer is due, so a missing explosion here is not
        // just a late one.
        duel.Run(trident.activationTimer + 0.2f);
        Assert.Null(trident.LastExplosion);
        Assert.True(trident.IsTimerActivate);
        // With no eruption to release the turn, the trident has to let go by itself or the duel
        // would stand still.
        Assert.False(trident.HoldsTurn);
    }

    [Fact]
    public void TridentFountain_PushesAndHurtsAZombie_WithoutMakingItARagdoll()
    {
        var (_, trident) = Thrown<Trident>(WeaponType.Trident);
        var (zombie, part) = WeaponTestBodies.Zombie(duel.Host.Scene);
        trident.Collided(WeaponContacts.Contact(trident, part));
        Assert.Same(zombie, trident.CurrentCharacter);
        duel.Run(trident.activationTimer + 0.2f);
        var blast = Assert.NotNull(trident.LastExplosion);
        // This flag is false for a fighter and true here; damage and force must still be above
        // zero, so the zombie is hurt and pushed all the same.
        Assert.True(blast.shouldntApplyRagdoll);
        Assert.True(blast.damage > 0f && blast.force > 0f);
        Assert.False(trident.HoldsTurn);
    }

    /// <summary>
    /// The second value names the fault to put into the template; null leaves it as it is on disk,
    /// and then it must load.
    /// </summary>
    public static TheoryData<string, string?> TridentActivations() => new()
    {
        { "Trident", null },
        { "TridentUpgrade", null },
        { "Trident", "no activation" },
        { "Trident", "tap activation" },
        { "Trident", "hit activation calling another method" },
    };

    /// <summary>A trident whose hit activation never comes would hold the turn for ever: its template is refused at load.</summary>
    [Theory]
    [MemberData(nameof(TridentActivations))]
    public void TridentTemplate_WithoutAHitActivationCallingIt_IsRefusedAtLoad_NamingTheFileAndField(string name, string? fault)
    {
        // Works on the real weapon template, but only in memory: the file is read and never
        // written back.
        var file = Path.Combine(ContentLibrary.LocateRoot(), "templates", "weapons", name + ".json");
        var root = JsonNode.Parse(File.ReadAllText(file))!;
        var components = root["components"]!.AsArray();
        // Single also demands that the template has exactly one activation, so a second one would
        // need this test to choose between them.
        var activation = components.Single(c => c!["type"]!.GetValue<string>().EndsWith(".WeaponActivation", StringComparison.Ordinal))!;
        // A null fault matches no case and leaves the JSON unchanged.
        switch (fault)
        {
            case "no activation": components.Remove(activation); break;
            case "tap activation": activation["settings"]!["type"] = "Tap"; break;
            case "hit activation calling another method": activation["settings"]!["activateMethod"] = "OnTapActivation"; break;
        }
        var template = TemplateDefinition.Parse("weapons/" + name, "templates/weapons/" + name + ".json", root.ToJsonString());
        if (fault is null)
        {
            // Nothing to assert: the case passes when this does not throw.
            new Scene().Instantiate(template);
            return;
        }
        // Parse ran outside this lambda, so the refusal has to come from Instantiate, where the
        // components get their settings.
        var e = Assert.Throws<ContentException>(() => new Scene().Instantiate(template));
        Assert.Contains("templates/weapons/" + name + ".json", e.Message);
        Assert.Contains("WeaponActivation.activateMethod", e.Message);
    }
}
