/*
 * Plays the lift finishers through a headless duel and checks their timing, springs, props and
 * endings. A typical test gives the first duelist a single weapon, hits the beaten fighter's body,
 * then steps simulated time through three stages: the raise begins, the climax is scheduled, the
 * end is reported. The end handler has to be subscribed before the last stage, and a further
 * second of play shows that the end comes only once. Other cases break a prop or hold the body, to
 * check the time bound and the refusal at load.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The lift brutalities on two springs: the arrows, the broom's skull and the kunai's rune.</summary>
[Collection("GameStatics")]
public sealed class LiftFinishersTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Starts the match with this weapon alone and returns the live finisher, so a test can still
    /// change its settings before the hit. Assert.Single fails if the director holds none or
    /// several for the weapon, and IsType accepts the exact class, not a subclass.
    /// </summary>
    private T GameFinisher<T>(WeaponType weapon) where T : FatalityBase
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);
        return Assert.IsType<T>(Assert.Single(host.Director.FatalitiesOf(weapon)));
    }

    /// <summary>
    /// The returned list keeps growing as the event fires, and repeats stay in it, so comparing it
    /// with a one-element list also catches a finisher that ends twice. Call it once the match has
    /// started, because it listens to that match's director.
    /// </summary>
    private List<WeaponType> Ends()
    {
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        return ends;
    }

    /// <summary>
    /// Of 15 arrows 4 belong to the volley, which leaves 15 − 4 = 11 singles. An interval is the
    /// phase's share of the total time divided by the arrows of that phase: 3 / 11 with one phase,
    /// 1.5 / 6 with two equal ones. Once all 11 are released there is no next single arrow, and the
    /// interval is 0.
    /// </summary>
    [Theory]
    [InlineData(15, 4, new[] { 1f }, 3f, 0, 3f / 11f)]
    [InlineData(15, 4, new[] { 1f }, 3f, 10, 3f / 11f)]
    [InlineData(15, 4, new[] { 1f }, 3f, 11, 0f)]
    // Two phases of 1.5 s: ⌈0.5 × 11⌉ = 6 arrows in each, so the seventh arrow still falls in the second.
    [InlineData(15, 4, new[] { 0.5f, 0.5f }, 3f, 5, 1.5f / 6f)]
    [InlineData(15, 4, new[] { 0.5f, 0.5f }, 3f, 6, 1.5f / 6f)]
    // A phase without arrows is passed over.
    [InlineData(15, 4, new[] { 0f, 1f }, 3f, 0, 1.5f / 11f)]
    public void Arrow_IntervalFollowsThePhaseOfTheNextSingleArrow(int all, int volley, float[] weights, float total, int released, float expected)
    {
        var arrow = GameFinisher<FatalityArrowSimpleUpgrade>(WeaponType.ArrowUpgrade);
        arrow.maxInterruptedArrowsCount = all;
        arrow.additionalInterruptedArrowsCount = volley;
        arrow.shotingWeights = weights;
        arrow.totalShotingTime = total;
        // Keep this order: the settings first, then the owner switched off and on, and only then
        // the reads of the derived count and intervals.
        arrow.Owner.SetActive(false);
        arrow.Owner.SetActive(true);
        Assert.Equal(11, arrow.SingleArrowsCount);
        Assert.Equal(expected, arrow.NextShotInterval(released), 4);
    }

    [Fact]
    public void Arrow_ElevenSinglesOneByOne_TheAnchorsStop_TheVolleyFollowsWithoutPush_AndTheFifteenthStuckArrowIsTheClimax()
    {
        var arrow = GameFinisher<FatalityArrowSimpleUpgrade>(WeaponType.ArrowUpgrade);
        FinisherSounds.Record(FatalityArrowSimpleUpgrade.ExplodeSound);
        var ends = Ends();
        host.Hit(FatalityActivationType.Collision, WeaponType.ArrowUpgrade, "body");
        Assert.True(host.Victim.IsRagdollActive);
        Assert.True(host.Victim.ForceNotRestore);
        // The limit is the finisher's own delay plus 0.1 s of slack, so the test follows the
        // template if the delay is changed there.
        Assert.True(host.Duel.RunUntil(() => arrow.IsNeedRaiseCharacter, arrow.fatalityAnimationDelay + 0.1f));
        Assert.Equal(-arrow.springOffsetValue, arrow.FirstSpring!.Anchor.Y);

        // The 11 is written out here, so the expected spacing holds while the template gives
        // eleven evenly spaced singles.
        var interval = arrow.totalShotingTime / 11f;
        var releases = new List<(int Count, float At)>();
        var clock = 0f;
        var last = 0;
        var anchorAtEleven = 0f;
        // Polls every 0.02 s and notes how far the released count grew since the last look, so
        // arrows let go in the same step form one entry. Twelve entries are expected, and the 10 s
        // limit makes a stalled sequence fail at the asserts below instead of looping forever.
        while (releases.Count < 12 && clock < 10f)
        {
            host.Duel.Run(0.02f);
            clock += 0.02f;
            if (arrow.ReleasedArrowsCount == last) continue;
            releases.Add((arrow.ReleasedArrowsCount - last, clock));
            last = arrow.ReleasedArrowsCount;
            // The anchor height is kept at the eleventh arrow, to be compared after the volley:
            // equal heights show that the lift stopped with the last single.
            if (last == 11) anchorAtEleven = arrow.SecondJointRoot!.Transform.Position.Y;
        }
        Assert.Equal([.. Enumerable.Repeat(1, 11), 4], releases.Select(r => r.Count));
        // Each release time is known only to the 0.02 s polling step, hence the tolerance of 0.03
        // s.
        for (var i = 1; i < 11; i++) Assert.InRange(releases[i].At - releases[i - 1].At, interval - 0.03f, interval + 0.03f);
        // The volley waits half a second longer than a single arrow would.
        Assert.InRange(releases[11].At - releases[10].At, interval + 0.5f - 0.03f, interval + 0.5f + 0.03f);
        Assert.True(arrow.IsAdditionalArrowsReleased);
        Assert.Equal(anchorAtEleven, arrow.SecondJointRoot!.Transform.Position.Y, 2);
        // The singles come first in the list, so the first eleven must push the body and the four
        // after them must not.
        Assert.All(arrow.Arrows.Take(11), a => Assert.True(a.IsForceNeeded));
        Assert.All(arrow.Arrows.Skip(11), a => Assert.False(a.IsForceNeeded));

        Assert.True(host.Duel.RunUntil(() => arrow.IsClimaxScheduled, 3f));
        Assert.Equal(15, arrow.PiercedArrowsCount);
        // A scheduled climax is not yet the end: the end event comes later, after the finisher's
        // own time has run.
        Assert.Empty(ends);
        // A short run lets the scheduled climax take place; it removes the first spring and its
        // joint root and plays the explosion.
        host.Duel.Run(0.05f);
        Assert.Null(arrow.FirstSpring);
        Assert.Null(arrow.FirstJointRoot);
        Assert.Contains("green_arrow_brutality_explode", host.Played);
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, arrow.time + 0.2f));
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.ArrowUpgrade], ends);
    }

    /// <summary>
    /// With a volley of one there are 15 − 1 = 14 singles and one last arrow. That last arrow
    /// pushes too, unlike those of a volley of four, so all fifteen must ask for force.
    /// </summary>
    [Fact]
    public void Arrow_AVolleyOfOnePushesLikeASingleArrow()
    {
        var arrow = GameFinisher<FatalityArrowSimpleUpgrade>(WeaponType.ArrowUpgrade);
        arrow.additionalInterruptedArrowsCount = 1;
        arrow.Owner.SetActive(false);
        arrow.Owner.SetActive(true);
        host.Hit(FatalityActivationType.Collision, WeaponType.ArrowUpgrade, "body");
        Assert.True(host.Duel.RunUntil(() => arrow.ReleasedArrowsCount == 15, 12f));
        Assert.Equal(15, arrow.Arrows.Count);
        Assert.All(arrow.Arrows, a => Assert.True(a.IsForceNeeded));
    }

    /// <summary>
    /// The direction is 0 until the first draw, which may give either sign, so the expected row is
    /// built from the drawn value: a first 1 must be followed by -1, 1, -1, 1, -1.
    /// </summary>
    [Fact]
    public void Arrow_MirrorSignsAlternateAfterTheFirstDraw()
    {
        var arrow = GameFinisher<FatalityArrowSimpleUpgrade>(WeaponType.ArrowUpgrade);
        Assert.Equal(0, arrow.ArrowDirection);
        var first = arrow.NextArrowDirection();
        Assert.Contains(first, new[] { -1, 1 });
        var signs = Enumerable.Range(0, 5).Select(_ => arrow.NextArrowDirection()).ToArray();
        Assert.Equal([-first, first, -first, first, -first], signs);
    }

    [Fact]
    public void Arrow_ArrowsThatNeverStick_EndByTheSequenceBound_Once()
    {
        using var log = new LogCapture();
        var arrow = GameFinisher<FatalityArrowSimpleUpgrade>(WeaponType.ArrowUpgrade);
        // Without a template no arrow can stick, so the count of pierced arrows never brings the
        // climax and only the time bound can end the sequence.
        arrow.arrowTemplate = default;
        arrow.maxSequenceTime = 4f;
        var ends = Ends();
        host.Hit(FatalityActivationType.Collision, WeaponType.ArrowUpgrade, "body");
        // Stops just short of the 4 s bound, to show that nothing ends the finisher earlier.
        host.Duel.Run(3.8f);
        Assert.Empty(ends);
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, arrow.time + 0.5f));
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.ArrowUpgrade], ends);
        // Going past the bound must leave exactly one warning that names the finisher's class.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(nameof(FatalityArrowSimpleUpgrade)));
    }

    /// <summary>
    /// Sends the hit straight to the given character, so either duelist can be the victim. The
    /// finish-him state is set before the collision, which carries the body bone's own collider and
    /// name.
    /// </summary>
    private static void HitBody(Character victim, WeaponType weapon)
    {
        victim.ForceSetIsFinishHim();
        victim.OnCollision(new CollisionInfo
        {
            fatality = weapon, fatalityActvationType = FatalityActivationType.Collision,
            otherCollider = victim.ragdoll!.GetUtilityBone("body")!.Collider, boneName = "body",
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Broom_SkullRisesUnderTheBody_ShiftedInDepthForTheFirstDuelist_AndTheClimaxComesAtTheMouthHeight(bool victimIsFirst)
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Broomstick]);
        var victim = victimIsFirst ? host.Shooter : host.Victim;
        // The finisher and its end event are taken from the victim's own manager, because the
        // victim here may be the first duelist.
        var broom = Assert.IsType<FatalityBroom>(Assert.Single(victim.FatalityManager!.FatalitiesOf(WeaponType.Broomstick)));
        FinisherSounds.Record(FatalityBroom.WitchSound);
        var ends = new List<WeaponType>();
        victim.FatalityManager!.OnFatalityEnd += ends.Add;
        HitBody(victim, WeaponType.Broomstick);
        Assert.True(host.Duel.RunUntil(() => broom.Skull is not null, broom.fatalityAnimationDelay + 0.1f));
        var root = victim.RootRigidBody!;
        var skull = broom.Skull!.Transform.Position;
        Assert.Equal(root.Position.X, skull.X, 1);
        Assert.Equal(broom.RaiseStartPosition + broom.skullPositionOffset, skull.Y, 1);
        // Only the first duelist's skull is moved in depth; for the other it stays level with the
        // finisher.
        Assert.Equal(victimIsFirst ? broom.skullLeftCharacterUnderOffset : 0f, skull.Z - broom.Transform.Position.Z, 3);
        Assert.Contains(FatalityBroom.WitchSound, host.Played);
        Assert.NotNull(broom.FirstSpring);

        Assert.True(host.Duel.RunUntil(() => broom.IsClimaxScheduled, 6f));
        // The springs are cut on the step the height passes, so the body has only begun to drop.
        Assert.InRange(root.Position.Y - broom.RaiseStartPosition, broom.skullMouthPositionOffset - 20f, broom.skullMouthPositionOffset + 40f);
        Assert.True(broom.Skull!.Transform.Children[0].Position.Y < broom.RaiseStartPosition, "the skull rises under the body");
        host.Duel.Run(0.05f);
        Assert.Null(broom.FirstSpring);
        // After the climax the camera must follow the second joint root, the very same transform
        // and not one at an equal position.
        Assert.Same(broom.SecondJointRoot!.Transform, host.Level.CameraController!.Target);
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, broom.time + 0.2f));
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.Broomstick], ends);
    }

    [Fact]
    public void Kunai_RuneRisesWithTheBody_ShakeGrowsByATenthEachStep_AndFxBoomIsTheClimax()
    {
        var kunai = GameFinisher<FatalityKunaiUpgrade>(WeaponType.KunaiUpgrade);
        FinisherSounds.Record(FatalityKunaiUpgrade.LiftSound);
        var ends = Ends();
        host.Hit(FatalityActivationType.Collision, WeaponType.KunaiUpgrade, "body");
        var root = host.Victim.RootRigidBody!;
        Assert.True(host.Duel.RunUntil(() => kunai.IsNeedRaiseCharacter, kunai.startFatalityDelay + 0.1f));
        // The start height is read as soon as the raise begins, before the lift moves the body,
        // since the rune's spawn height is measured from it.
        var start = root.Position.Y;
        Assert.Equal(start + kunai.runePositionOffset, kunai.SpawnYPosition, 1);
        host.Duel.Run(0.02f);
        Assert.NotNull(kunai.Rune);
        Assert.Contains(FatalityKunaiUpgrade.LiftSound, host.Played);
        Assert.True((root.Constraints & Arcshot.Engine.Physics.RigidBodyConstraints.FreezeRotation) != 0);
        // The order matters as well: the halo, the sixteen arcs by number, both stars and then the
        // eye, twenty signs in all.
        Assert.Equal(["Halo", .. Enumerable.Range(1, 16).Select(i => "RingArc" + i), "StarUp", "StarDown", "Eye"], kunai.LitSigns);

        // Each step adds 0.1 to a starting amplitude of 1, so ten shaking steps give 2. The
        // formula is checked on every one of the 25 steps, half a second in all.
        for (var i = 0; i < 25; i++)
        {
            host.Duel.Run(0.02f);
            Assert.Equal(1f + 0.1f * kunai.ShakingSteps, kunai.InitialShakeAmplitude, 3);
        }
        var camera = host.Level.CameraController!;
        Assert.True(camera.IsShaking);
        // The camera was shaken with the amplitude as it stood before the latest increase, so it
        // is one tenth behind.
        Assert.Equal(kunai.InitialShakeAmplitude - 0.1f, camera.ShakeAmplitude, 3);
        Assert.True(host.Duel.RunUntil(() => kunai.IsClimaxScheduled, 4f));
        Assert.Contains("Sign6", kunai.LitSigns);
        host.Duel.Run(0.05f);
        Assert.False(kunai.IsNeedShake);
        Assert.Null(kunai.FirstSpring);
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, kunai.time + 0.2f));
        Assert.Empty(kunai.LitSigns);
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.KunaiUpgrade], ends);
    }

    /// <summary>
    /// What is broken on purpose: the body is held in height, or the kunai's rune has no template.
    /// </summary>
    public enum Fault { BodyCannotRise, NoRune }

    [Theory]
    [InlineData(WeaponType.Broomstick, Fault.BodyCannotRise, "cannot rise")]
    // The rune's own climax comes before the springs stretch that far: no bound is needed.
    [InlineData(WeaponType.KunaiUpgrade, Fault.BodyCannotRise, null)]
    [InlineData(WeaponType.KunaiUpgrade, Fault.NoRune, "ran past")]
    public void Lift_ThatCannotReachItsClimax_GoesThereByItsBound_AndFinishesOnce(WeaponType weapon, Fault fault, string? logged)
    {
        using var log = new LogCapture();
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);
        var lift = Assert.IsAssignableFrom<FatalityLift>(Assert.Single(host.Director.FatalitiesOf(weapon)));
        // A bound of 6 s keeps the test short, and the wait of 6.5 s for the climax below leaves
        // room for it.
        lift.maxSequenceTime = 6f;
        // The cast holds because the NoRune fault is paired only with the kunai in the data above.
        if (fault == Fault.NoRune) ((FatalityKunaiUpgrade)lift).runeAnimationTemplate = default;
        var ends = Ends();
        host.Hit(FatalityActivationType.Collision, weapon, "body");
        Assert.True(host.Duel.RunUntil(() => lift.IsNeedRaiseCharacter, 2.5f));
        // Held as under a ledge: the anchors rise, the body does not.
        if (fault == Fault.BodyCannotRise) host.Victim.RootRigidBody!.Constraints |= Arcshot.Engine.Physics.RigidBodyConstraints.FreezePositionY;
        Assert.True(host.Duel.RunUntil(() => lift.IsClimaxScheduled, 6.5f));
        Assert.Empty(ends);
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, lift.time + 0.2f));
        host.Duel.Run(1f);
        Assert.Equal([weapon], ends);
        // Only warnings that name this finisher's class count, so unrelated ones cannot upset the
        // check. A null in the data means that the climax came by itself and no such warning may
        // appear.
        var bounds = log.Messages(LogLevel.Warning).Where(m => m.Contains(lift.GetType().Name)).ToList();
        if (logged is null) Assert.Empty(bounds);
        else Assert.Contains(logged, Assert.Single(bounds));
    }

    /// <summary>
    /// In the last row a valid ship template is put before the bullet, so that the missing bullet
    /// is the field refused and not the missing ship. The extra text ends in a comma because it is
    /// pasted in front of the tested field.
    /// </summary>
    [Theory]
    [InlineData("FatalityArrowSimpleUpgrade", "arrowTemplate", "")]
    [InlineData("FatalityArrowSimpleUpgrade", "arrowTemplate", "fatalities/props/NoSuchArrow")]
    [InlineData("FatalityBroom", "skullAnimationTemplate", "")]
    [InlineData("FatalityKunaiUpgrade", "runeAnimationTemplate", "fatalities/props/NoSuchRune")]
    [InlineData("FatalityAlienProbeUpgrade", "spaceShipTemplate", "")]
    [InlineData("FatalityAlienProbeUpgrade", "bulletTemplate", "fatalities/props/NoSuchBullet", "\"spaceShipTemplate\": \"fatalities/props/SpaceShip\", ")]
    public void AMissingProp_IsRefusedAtLoad_NamingFileAndField(string type, string field, string template, string others = "")
    {
        host.StartMatch();
        var definition = TemplateDefinition.Parse("test/lift", "lift.json", $$"""
            { "name": "Lift", "components": [ { "type": "Arcshot.Game.Fatalities.{{type}}", "settings": { {{others}}"{{field}}": "{{template}}" } } ] }
            """);
        var e = Assert.Throws<ContentException>(() => TemplateInstantiator.Instantiate(host.Duel.Host.Scene, definition));
        Assert.Equal("lift.json", e.File);
        // Only the end of the field is compared, so a path in front of the name is allowed.
        Assert.EndsWith(field, e.Field);
    }
}
