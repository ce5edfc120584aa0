/*
 * Tests the finishers that drop a prop from above: suitcase, flag pole, tomahawk and ice block.
 * Start builds a template, begins the match, hits the victim and returns once the prop exists.
 * Most tests then call the prop's ObserverPhysics handler by hand, with the victim's head or a
 * distant ground box as the collider, so the kind and order of contacts are fixed while the clock
 * stands still. Duel.Run is called where a delay has to pass.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Edition;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>
/// One test replaces the static SDKManager.Kit; sharing a collection keeps xUnit from running these
/// classes in parallel with each other.
/// </summary>
[Collection("GameStatics")]
public sealed class SkyDropFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// extra is spliced in after the last setting, so it must begin with a comma. The victim's
    /// ragdoll is left off at the start, which lets the tests credit it to a contact.
    /// </summary>
    private static string Template(string type, string prop, string extra = "") =>
        $$"""
        { "name": "{{type}}", "components": [
          { "type": "Arcshot.Game.Fatalities.{{type}}", "settings": { "typeWeapon": "Baguette", "time": 6,
            "sateliteTemplate": "fatalities/props/{{prop}}", "spawnPoint": [0, 700], "delayBeforeStart": 0.1,
            "isApplyCharacterRagdollNeeded": false{{extra}} } },
          { "type": "Arcshot.Game.Fatalities.FatalityEffect", "settings": {
            "gutsEffects": [ { "characterType": "Normal", "effectTemplate": "fatalities/effects/GutsEffect" } ],
            "bloodEffects": [ { "characterType": "Normal", "effectTemplate": "fatalities/effects/BloodEffect" } ],
            "freezeEffects": [ { "characterType": "Normal", "effectTemplate": "fatalities/effects/IceShatter" } ] } } ] }
        """;

    private T Start<T>(string type, string prop, string extra = "") where T : FatalitySatelite
    {
        host.StartMatch(Template(type, prop, extra));
        // The template lists effects for the Normal build only, so the victim gets that build
        // before the hit; another one would find no entry.
        host.Victim.characterType = CharacterType.Normal;
        host.Hit(FatalityActivationType.Collision);
        var finisher = Assert.IsType<T>(host.Director.ActiveFatality);
        Assert.True(host.Duel.RunUntil(() => finisher.CurrentSatelite is not null, 1f));
        return finisher;
    }

    /// <summary>
    /// Valid only after the prop has spawned, which Start waits for.
    /// </summary>
    private static ObserverPhysics ObserverOf(FatalitySatelite f) => f.CurrentSatelite!.GetComponent<ObserverPhysics>()!;

    /// <summary>
    /// The Ground component marks this collider as floor. Kinematic and 2000 units down, it neither
    /// falls nor meets the fighters, so its contacts are the ones a test passes in.
    /// </summary>
    private Collider GroundBox()
    {
        var box = new SceneObject("GroundBox", host.Duel.Host.Scene);
        box.Transform.Position = new Vector3(0f, -2000f, 0f);
        box.AddComponent<Ground>();
        box.AddComponent<RigidBody>().IsKinematic = true;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector2(60f, 60f);
        return collider;
    }

    [Fact]
    public void Suitcase_ARepeatedStart_RunsTheMoneyAndEveryGroupAgain()
    {
        var suitcase = Start<FatalitySuiteCase>("FatalitySuiteCase", "MoneySuitcase", """
            , "moneyFlightEffectTemplate": "fatalities/effects/MoneyFlight", "fatalityDelay": 0.1, "delayBetweenBricks": 0.1,
            "fatalitiesBricksTemplates": ["fatalities/props/BrickSeries", "fatalities/props/BrickSeries"]
            """);
        Assert.True(host.Duel.RunUntil(() => suitcase.StartedBricks.Count == 2, 1f));
        Assert.Equal(1, suitcase.MoneyEffectsMade);
        var prop = suitcase.CurrentSatelite;

        // Started again directly, without a new hit. The counts double, from 2 groups to 4 and
        // from 1 money effect to 2, but the suitcase already in the scene is kept.
        suitcase.StartFatality(new CollisionInfo { otherCollider = host.Victim.HeadCollider });
        Assert.True(host.Duel.RunUntil(() => suitcase.StartedBricks.Count == 4, 1f));
        Assert.Equal(2, suitcase.MoneyEffectsMade);
        Assert.Same(prop, suitcase.CurrentSatelite);
    }

    /// <summary>
    /// The guts count is the multiplier rounded up and never below zero: 2.5 gives 3, while 0 and
    /// -1 give none.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void Suitcase_TheFirstTouchBurstsTheBody_WithGutsRoundedUp_Once(float multiplier, int guts)
    {
        var suitcase = Start<FatalitySuiteCase>("FatalitySuiteCase", "MoneySuitcase",
            $", \"effectMultiplier\": {multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        var observer = ObserverOf(suitcase);
        // Two touches, yet the count is that of a single burst: 3 and not 6 for a multiplier of
        // 2.5.
        observer.EventTriggerEnter!(GroundBox());
        observer.EventTriggerEnter!(host.Victim.HeadCollider!);

        Assert.True(host.Victim.IsRagdollActive);
        Assert.Equal(guts, suitcase.GutsEffectsMade);
        Assert.Equal(guts, FatalitySuiteCase.GutsCount(multiplier));
    }

    [Fact]
    public void Flag_EveryContact_ThrowsTheBodyUpAgain_AndStartsFireworks()
    {
        var flag = Start<FatalityUSAFlag>("FatalityUSAFlag", "FlagPole", """
            , "jumpForce": 50, "fireworksDelay": 1, "groundCollisionEffectTemplate": "fatalities/effects/BrickDust", "fireworksEffectTemplate": "fatalities/effects/Fireworks"
            """);
        Assert.Equal(0f, flag.CurrentSatelite!.GetComponent<RigidBody>()!.Velocity.X);
        // The ragdoll is switched on by hand, because the template leaves it off and the test
        // needs a body to throw.
        host.Victim.ApplyCharacterRagdoll(false);
        var body = host.Director.CharacterRagdoll!.GetRigidbody("body")!;
        var observer = ObserverOf(flag);

        foreach (var contact in new[] { host.Victim.HeadCollider!, GroundBox(), host.Victim.HeadCollider! })
        {
            // Zeroed before each contact, so a speed of 500 shows a full new throw rather than
            // what is left of the last one.
            body.Velocity = Vector2.Zero;
            observer.EventTriggerEnter!(contact);
            Assert.Equal(500f, body.Velocity.Y, 1);
        }
        // Each of the three contacts counts a start at once, but the effect itself waits for
        // fireworksDelay, 1 s, and so appears only after the run of 1.1 s.
        Assert.Equal(3, flag.FireworksStarted);
        Assert.Null(flag.FireworksEffect);
        host.Duel.Run(1.1f);
        Assert.NotNull(flag.FireworksEffect);
        Assert.True(host.Director.CharacterRagdoll.RootRigidbody!.IsKinematic);
        Assert.Null(host.Victim.SkeletonAnimation!.Skeleton!.FindSlot(FatalityUSAFlag.BODY_SLOT_NAME)!.Attachment);
        Assert.All(host.Director.CharacterRagdoll.RigidbodyArray, b => Assert.Equal(RigidBodyConstraints.PlaneOnly, b.Constraints));
    }

    [Theory]
    [InlineData("default", true)]
    [InlineData(FatalityEffect.BloodFreeChannel, false)]
    public void Tomahawk_CleavesTheVictimInTwoHalvesThatFlyApart_WithBloodOnlyOutsideTheBloodFreeChannel(string channel, bool blood)
    {
        // Set before the match starts, so the finisher sees this channel when it decides about
        // blood.
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        var tomahawk = Start<FatalityTomahawk>("FatalityTomahawk", "TomahawkProp", """
            , "bloodEffectTemplate": "fatalities/effects/CleaveBlood", "timeBeforeCharacterDivideUp": 0.6
            """);
        var observer = ObserverOf(tomahawk);
        var head = host.Director.GetUtilityBoneHead()!.Transform;
        // Blood from the first contact is attached to the head bone, so a higher child count
        // reveals it.
        var headBefore = head.Children.Count;
        observer.EventTriggerEnter!(host.Victim.HeadCollider!);
        var copy = Assert.IsType<Character>(tomahawk.CharacterCopy);
        Assert.Equal(blood, head.Children.Count > headBefore);
        // The finisher must still be subscribed after the first touch, since the ground contact
        // goes through the same handler.
        Assert.Same(observer.EventTriggerEnter!.Target, tomahawk);

        observer.EventTriggerEnter!(GroundBox());
        // Both contacts happen at the same moment. With a divide delay of 0.6 s, 0.5 s is too
        // early and 0.7 s is past it.
        host.Duel.Run(0.5f);
        Assert.False(tomahawk.IsCleaved);
        host.Duel.Run(0.2f);
        Assert.True(tomahawk.IsCleaved);
        Assert.True(copy.IsRagdollActive && host.Victim.IsRagdollActive);
        // The copy is thrown to the left and the victim to the right, so the halves part.
        Assert.True(copy.ragdoll!.GetRigidbody("head")!.Velocity.X < 0f);
        Assert.True(host.Director.CharacterRagdoll!.GetRigidbody("head")!.Velocity.X > 0f);
        Assert.Equal(blood, copy.Owner.GetComponentsInChildren<Arcshot.Engine.Particles.ParticleSystem>().Any());
    }

    [Fact]
    public void Ice_FreezesTheBones_AndShattersAfterTheGrenadeAnimationsLength()
    {
        var ice = Start<FatalitySubZeroIce>("FatalitySubZeroIce", "IceBlock", """
            , "boneSystems": [ { "boneName": "head", "particleEffectTemplate": "fatalities/effects/FrostMist" },
                               { "boneName": "tail", "particleEffectTemplate": "fatalities/effects/FrostMist" },
                               { "boneName": "arm_l", "particleEffectTemplate": "" } ]
            """);
        var grenade = host.Director.AnimationGrenade!.Duration;
        // Three entries give one system: the tail entry and the arm entry without a template add
        // nothing, and neither stops the finisher.
        Assert.Single(ice.ParticleSystems);
        Assert.Same(host.Director.GetUtilityBoneHead()!.Transform, ice.ParticleSystems[0].Transform.Parent);
        Assert.Contains("frozen_spear_fatality_start_1", host.Played);

        // The shatter is timed from the hit, and Start has already spent about 0.1 s waiting for
        // the prop. This run therefore ends about 0.15 s before the animation's length, and the
        // next about 0.05 s after it.
        host.Duel.Run(grenade - 0.25f);
        Assert.False(ice.IsShattered);
        host.Duel.Run(0.2f);
        Assert.True(ice.IsShattered);
        Assert.Contains("frozen_spear_fatality_freeze", host.Played);
        Assert.Contains(ice.Transform.Children, c => c.Owner.GetComponentInChildren<Arcshot.Engine.Particles.ParticleSystem>() is not null);
        Assert.True(host.Victim.SkeletonAnimation!.Owner.GetComponent<Arcshot.Engine.Skeletons.SkeletonRenderer>()!.Enabled);
    }
}
