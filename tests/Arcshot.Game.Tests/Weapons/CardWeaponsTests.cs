/*
 * Tests the playing-card weapons: their flight, the face they show and what they throw when
 * tapped. The flight tests call UpdateWeapon by hand with a fixed step, so the position can be
 * compared with a calculated one, and use a counting Wall as the obstacle. The face tests redraw
 * the image of an upgraded card whose number of faces has been cut down. The tap tests let the
 * duel run, activate the weapon in flight and look through the level's emitted weapons, down to a
 * torn half sticking to a fighter's body.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Blades;
using Arcshot.Game.Weapons.Cards;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class CardWeaponsTests : IDisposable
{
    /// <summary>
    /// Step in seconds passed to UpdateWeapon; the expected positions are worked out with the same
    /// value, so both sides change together.
    /// </summary>
    private const float Dt = 0.02f;
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    /// <summary>
    /// Counts the contacts reported to it and accepts each one, with no effect on damage, force or
    /// radius queries, so Hits is the only thing a test can change on it.
    /// </summary>
    private sealed class Wall : Component, ICollidable
    {
        public int Hits;
        public bool OnCollision(CollisionInfo collisionInfo) { Hits++; return true; }
        public void ApplyDamage(CollisionInfo collisionInfo) { }
        public void ApplyForce(float force, ForceMode mode, CollisionInfo collisionInfo) { }
        public bool IsAffectedInRadius(Vector3 position, float radius) => false;
        public List<Collider>? AffectedObjects(Vector3 position, float radius) => null;
    }

    /// <summary>
    /// The velocity is set after the release and replaces the thrown one, so the tests calculate
    /// from an exact starting speed.
    /// </summary>
    private Card Thrown(float amplitude, Vector2 velocity)
    {
        var level = duel.StartFirstTurn();
        level.CreateWeapon(WeaponType.Card);
        var card = Assert.IsType<Card>(level.CurrentWeapon);
        card.waveAmplitude = amplitude;
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(0f, 1000f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        card.Velocity = velocity;
        return card;
    }

    /// <summary>
    /// The collider is only usable once physics has synchronised, so a wall returned without the
    /// small step could be missed by a sweep made straight afterwards.
    /// </summary>
    private Wall WallAt(Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject("Wall", duel.Host.Scene);
        obj.Transform.Position = new Vector3(centre, 0f);
        obj.AddComponent<BoxCollider>().Size = size;
        var wall = obj.AddComponent<Wall>();
        // The shape is built at the next physics sync; a step of a microsecond does it without moving anything.
        duel.Host.Scene.Physics().Step(1e-6f);
        return wall;
    }

    /// <summary>
    /// The first half checks free flight, the second a fast card that meets a wall within a single
    /// step.
    /// </summary>
    [Fact]
    public void NoWave_FliesTheBallisticLine_AndStillSweeps_StoppingHalfItsWidthShortOfTheWall()
    {
        var card = Thrown(0f, new Vector2(900f, 300f));
        var start = card.Transform.Position2D;
        var v = new Vector2(900f, 300f);
        var expected = start;
        for (var i = 0; i < 5; i++)
        {
            card.UpdateWeapon(Dt);
            // Gravity changes the speed before the move, and the order shows in the result: over
            // five steps the drop is 15 x gravity x Dt squared, where moving first would give 10.
            v.Y -= card.Gravity * Dt;
            expected += v * Dt;
        }
        Assert.Equal(expected.X, card.Transform.Position.X, 2);
        Assert.Equal(expected.Y, card.Transform.Position.Y, 2);

        var from = card.Transform.Position2D;
        // The wall is 20 wide and centred 60 ahead, so its near face is 50 ahead. One step at 6000
        // covers 120 units and would end beyond the far face at 70, so only a sweep along the path
        // can find it.
        var wall = WallAt(from + new Vector2(60f, 0f), new Vector2(20f, 400f));
        card.Velocity = new Vector2(6000f, 0f);
        // Without gravity the sweep stays level, and the contact differs from the start in x
        // alone.
        card.gravityRatio = 0;
        card.UpdateWeapon(Dt);

        Assert.Equal(1, wall.Hits);
        // On a hit the transform keeps its place for this step, while the centre line moves up to
        // the wall, half the card's width short of the contact.
        Assert.Equal(from, card.Transform.Position2D);
        var width = card.Colliders[0].Bounds.Size.X;
        var contact = card.CollisionInfo.position.X;
        Assert.InRange(contact, from.X + 45f, from.X + 55f);
        Assert.Equal(contact - 0.5f * width, card.CentreLine.X, 1);
    }

    [Fact]
    public void Wave_SwingsAcrossTheLine_ByTheCosineOfItsPhase()
    {
        var card = Thrown(20f, new Vector2(1000f, 0f));
        card.gravityRatio = 0;
        card.waveFrequency = 1f;
        card.UpdateWeapon(Dt);
        // Flying right, the side direction points up: the offset is cos(phase) x amplitude above the line.
        var side = card.Transform.Position.Y - card.CentreLine.Y;
        // One step at frequency 1 gives a phase of 0.02 x pi, about 0.063, whose cosine is 0.998,
        // so the card sits about 19.96 above the line. A sine would put it only about 1.26 above.
        Assert.Equal(MathF.Cos(Dt * MathF.PI) * 20f, side, 2);
        Assert.Equal(card.CentreLine.X, card.Transform.Position.X, 2);
    }

    [Fact]
    public void EveryCard_ShowsExactlyOneFace()
    {
        var card = Thrown(0f, new Vector2(900f, 0f));
        Assert.Equal(1, card.possibleCards.Count(f => f.ActiveSelf));
    }

    /// <summary>
    /// The opponent's state is set before the card is created, so the card begins in the phase
    /// under test. Faces are removed from the end of the list, which keeps the indices of the
    /// remaining ones.
    /// </summary>
    private CardUpgrade Upgraded(bool battleOver, int faces)
    {
        var level = duel.StartFirstTurn();
        if (battleOver) level.InactiveArcher!.ForceSetIsFinishHim();
        level.CreateWeapon(WeaponType.CardUpgrade);
        var card = Assert.IsType<CardUpgrade>(level.CurrentWeapon);
        for (var i = card.possibleCards.Count - 1; i >= faces; i--) card.possibleCards.RemoveAt(i);
        return card;
    }

    /// <summary>
    /// With five faces the index is 0 to 3 during the battle and 4 once the opponent is beaten. A
    /// single face is both first and last, so it is shown in either phase.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    public void UpgradedFaces_NeverTheLastDuringTheBattle_AlwaysItAfter(bool battleOver, int faces)
    {
        var card = Upgraded(battleOver, faces);
        // Repeating the draw on one card gives an index outside the allowed range many chances to
        // appear.
        for (var draw = 0; draw < 40; draw++)
        {
            card.SetCardImage();
            if (faces == 1) Assert.Equal(0, card.ImageIndex);
            else if (battleOver) Assert.Equal(faces - 1, card.ImageIndex);
            else Assert.InRange(card.ImageIndex, 0, faces - 2);
            Assert.True(card.possibleCards[card.ImageIndex].ActiveSelf);
        }
    }

    [Fact]
    public void ALateMissOntoTheGround_ShowsTheFish_AndItsBurstSparesTheFighters()
    {
        var card = Upgraded(true, 5);
        var level = card.Level!;
        var shooter = level.ActiveCharacter!;
        shooter.SetCurrentAngleAndVelocity(new ShootingInfo(0f, 1000f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        // The burst goes off beside the standing shooter, well inside its radius.
        var (_, floor) = WeaponContacts.Floor(duel.Host.Scene);
        // Both the floor and the card are moved to the shooter, so an unchanged health means that
        // the burst left him out and not that he was out of reach.
        floor.Transform.Position = shooter.Transform.Position;
        card.Transform.Position = shooter.Transform.Position + new Vector3(0f, 40f, 0f);
        var health = shooter.Health;
        card.Collided(WeaponContacts.Contact(card, floor));
        duel.Run(0.1f);

        Assert.Contains(duel.Host.Scene.FindObjectsOfType<WeaponShapes>(), s => s.Owner.Name.StartsWith("CardFish", StringComparison.Ordinal));
        Assert.DoesNotContain(card, level.Weapons);
        Assert.Equal(health, shooter.Health);
    }

    /// <summary>
    /// An emitted card takes its face from the weapon that threw it. When the current weapon is no
    /// upgraded card there is nothing to copy, and every face must be off.
    /// </summary>
    [Fact]
    public void AnEmittedUpgradedCard_WhoseThrowerIsNoUpgradedCard_ShowsNoFace()
    {
        var level = duel.StartFirstTurn();
        var template = duel.Host.Content.GetTemplate("weapons/CardUpgrade")!;
        var obj = duel.Host.Scene.Instantiate(template);
        var faces = obj.GetComponent<CardUpgrade>()!.possibleCards;
        var emitted = new SceneObject("Emitted", duel.Host.Scene).AddComponent<EmittedCardUpgrade>();
        emitted.possibleCards.AddRange(faces);
        // States the condition the test rests on: with an upgraded card in hand, the emitted one
        // would have a face to copy.
        Assert.IsNotType<CardUpgrade>(level.CurrentWeapon);
        emitted.SetCardImage();
        Assert.All(faces, f => Assert.False(f.ActiveSelf));
    }

    /// <summary>
    /// Each type must give its own class and number of emitted weapons, all heading the way the
    /// throw was going and faster than 500, while the tapped weapon leaves the level.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Card, typeof(EmittedCard), 3)]
    [InlineData(WeaponType.CardUpgrade, typeof(EmittedCardUpgrade), 3)]
    [InlineData(WeaponType.CardFishUpgrade, typeof(CardUpgradePart), 4)]
    [InlineData(WeaponType.TronDisk, typeof(EmittedTronDisk), 2)]
    public void ATapInFlight_ThrowsTheEmittedWeapons_AheadOfTheThrow(WeaponType type, Type emittedType, int count)
    {
        var level = duel.StartFirstTurn();
        level.CreateWeapon(type);
        var weapon = level.CurrentWeapon!;
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        duel.Run(0.1f);
        var towards = MathF.Sign(weapon.Velocity.X);
        // The sign must not be zero, or comparing the directions of the emitted weapons with it
        // would say nothing.
        Assert.NotEqual(0f, towards);

        weapon.Activate(WeaponActivationType.Tap, null);
        duel.Run(0.04f);
        var emitted = level.EmittedWeapons.ToList();
        Assert.Equal(count, emitted.Count);
        Assert.All(emitted, w => Assert.IsType(emittedType, w));
        Assert.All(emitted, w => Assert.Equal(towards, MathF.Sign(w.Velocity.X)));
        Assert.All(emitted, w => Assert.True(w.Velocity.Length() > 500f));
        Assert.DoesNotContain(weapon, level.Weapons);
        // Only the upgraded card passes its face on: the emitted cards show the same index as the
        // thrower's own draw.
        if (weapon is CardUpgrade thrower && emitted[0] is EmittedCardUpgrade)
            Assert.All(emitted, w => Assert.True(((EmittedCard)w).possibleCards[thrower.ImageIndex].ActiveSelf));
        // The order counts here: the first disk is emitted normal and the second inverted.
        if (weapon is TronDisk)
            Assert.Equal([false, true], emitted.Select(w => ((EmittedTronDisk)w).isInverted));
    }

    [Fact]
    public void ATornHalf_StickingToABodyPart_RidesThatPartsBody_AndSaysSo()
    {
        var level = duel.StartFirstTurn();
        level.CreateWeapon(WeaponType.CardFishUpgrade);
        var card = level.CurrentWeapon!;
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        duel.Run(0.1f);
        card.Activate(WeaponActivationType.Tap, null);
        duel.Run(0.04f);
        var part = Assert.IsType<CardUpgradePart>(level.EmittedWeapons[0]);
        var stuck = 0;
        // The event is static and is raised for any torn half, so the handler counts only the one
        // being followed.
        CardUpgradePart.OnHit += p => { if (p == part) stuck++; };
        // Straight at the waiting fighter's body from just short of it.
        var body = level.InactiveArcher!.ragdoll!.GetUtilityBone("body")!.Collider!.Transform.Position2D;
        var towards = MathF.Sign(body.X - part.Transform.Position2D.X);
        part.waveAmplitude = 0f;
        part.Transform.Position2D = body - new Vector2(towards * 60f, 0f);
        // Angle 0 points right and 180 left, so the half flies level at the body from 60 units
        // away; at 600 units a second it arrives in about 0.1 s, well within the 1 s limit below.
        part.SetShootingInfo(new Vector3(part.Transform.Position2D, 0f), new ShootingInfo(towards > 0 ? 0f : 180f, 600f, 0f, ShootType.None, false), true);
        part.Shoot();
        // Set to zero again after the launch, so the path stays straight even if launching gives
        // the half a wave.
        part.waveAmplitude = 0f;

        Assert.True(duel.RunUntil(() => part.parentTransform is not null, 1f));
        // The half must hang on one of the ragdoll's bodies and not on the fighter's root, so that
        // it follows that part as it moves.
        Assert.Contains(level.InactiveArcher.RagdollRigidbodies, b => b.Transform == part.parentTransform);
        Assert.Same(part.parentTransform, part.Transform.Parent);
        Assert.False(part.IsFlying);
        Assert.True(stuck >= 1);
        duel.Run(0.2f);
        // Checked again after more simulation, since an attachment that lasted only for the moment
        // of contact would have passed the earlier checks.
        Assert.Same(part.parentTransform, part.Transform.Parent);
    }
}

