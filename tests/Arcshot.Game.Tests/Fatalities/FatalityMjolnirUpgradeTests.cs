/*
 * Runs the storm finisher from the lethal hit to its end and checks timing, sounds, bone effects
 * and cleanup. Most tests build a template from JSON fragments, and Start then begins the match,
 * applies an optional setup step and lands the hit. The storm goes through timed lightning
 * strikes, an explosion that sets fire to chosen bones, and a further set of effects each time a
 * burning bone lands. The last test uses the game's own finisher list instead of a template.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalityMjolnirUpgradeTests : IDisposable
{
    private readonly FinisherHost host = new();

    public FatalityMjolnirUpgradeTests() =>
        FinisherSounds.Record(FatalityMjolnirUpgrade.LightningSound, FatalityMjolnirUpgrade.ExplodeSound);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Four entries of which two should burn: arm_l names no effect and no_such_bone matches no
    /// ragdoll body, so both are passed over.
    /// </summary>
    private const string Flying =
        """
        [ { "boneName": "head", "particleEffectTemplate": "fatalities/effects/BoneFire" },
          { "boneName": "thigh_l", "particleEffectTemplate": "fatalities/effects/BoneFire" },
          { "boneName": "arm_l", "particleEffectTemplate": "" },
          { "boneName": "no_such_bone", "particleEffectTemplate": "fatalities/effects/BoneFire" } ]
        """;

    /// <summary>
    /// Each delay counts from the strike before it, so the strikes are due at 0.5, 1.2 and 2.1
    /// seconds. The amplitudes differ so that a strike using the wrong entry shows up.
    /// </summary>
    private const string ThreeStrikes =
        """
        [ { "delay": 0.5, "jumpForce": 300, "shakeAmplitude": 1 }, { "delay": 0.7, "jumpForce": 400, "shakeAmplitude": 2 },
          { "delay": 0.9, "jumpForce": 900, "shakeAmplitude": 3 } ]
        """;

    private const string Shins =
        """
        [ { "boneName": "shin_l", "particleEffectTemplate": "fatalities/effects/BoneFire" },
          { "boneName": "shin_r", "particleEffectTemplate": "fatalities/effects/BoneFire" } ]
        """;

    /// <summary>
    /// The raw string uses two dollar signs, so single braces stay JSON and double braces insert
    /// the fragments. The two landing effects are fixed here, which the count of effects per
    /// landing depends on.
    /// </summary>
    private static string Template(string strikes, string flying = Flying) =>
        $$"""
        { "name": "Storm", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityMjolnirUpgrade", "settings": { "typeWeapon": "Baguette", "time": 2, "delayBeforeStart": 1.5,
            "lightning": "fatalities/effects/LightningBolt", "lightningParameters": {{strikes}}, "flyingBoneSystems": {{flying}},
            "collidedBoneSystems": [ { "boneName": "body", "particleEffectTemplate": "fatalities/effects/BoneEmbers" },
              { "boneName": "head", "particleEffectTemplate": "fatalities/effects/BoneEmbers" } ] } } ] }
        """;

    /// <summary>
    /// The setup step runs between match start and hit: it may need the victim's position, and
    /// whatever it adds must exist before the finisher begins.
    /// </summary>
    private FatalityMjolnirUpgrade Start(string template, Action? beforeHit = null)
    {
        host.StartMatch(template);
        beforeHit?.Invoke();
        host.Hit(FatalityActivationType.Collision);
        return Assert.IsType<FatalityMjolnirUpgrade>(host.Director.ActiveFatality);
    }

    /// <summary>The test level has no floor: a ground under the victim's feet.</summary>
    private void AddGround()
    {
        // The box is 40 high and centred 40 below the victim, so its top lies 20 below the
        // victim's position. The Ground component marks it as ground, beyond being a static
        // collider.
        var ground = new SceneObject("Ground", host.Duel.Host.Scene);
        ground.Transform.Position = host.Victim.Transform.Position - new System.Numerics.Vector3(0f, 40f, 0f);
        ground.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        ground.AddComponent<BoxCollider>().Size = new System.Numerics.Vector2(3000f, 40f);
        ground.AddComponent<Ground>();
    }

    private int Count(string key) => host.Played.Count(k => k == key);

    [Fact]
    public void Strikes_ComeAfterTheSummedDelays_EachWithItsEntry_ThenTheBonesBurn()
    {
        var storm = Start(Template(ThreeStrikes));
        var start = host.Duel.Time;
        Assert.True(host.Victim.IsRagdollActive);
        // The countdown is the configured time plus the summed delays plus the start delay: 2 +
        // 2.1 + 1.5 = 5.6 seconds.
        Assert.Equal(2f + 2.1f + 1.5f, storm.CurrentTime, 3);
        var camera = host.Level.CameraController!;
        var strikes = new List<(float At, float Amplitude, string Animation)>();
        // Advances one small step at a time so that shake and animation are read right after the
        // step in which a strike landed, before the next one overwrites them. The 3 second limit
        // ends the loop if strikes fail to come.
        while (storm.CurrentLightningCount < 3 && host.Duel.Time - start < 3f)
        {
            var before = storm.CurrentLightningCount;
            host.Duel.Run(0.02f);
            if (storm.CurrentLightningCount > before)
                strikes.Add((host.Duel.Time - start, camera.ShakeAmplitude, host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name));
        }
        Assert.Collection(strikes, s => Assert.InRange(s.At, 0.49f, 0.53f), s => Assert.InRange(s.At, 1.19f, 1.23f), s => Assert.InRange(s.At, 2.09f, 2.13f));
        Assert.Equal([1f, 2f, 3f], strikes.Select(s => s.Amplitude));
        Assert.All(strikes, s => Assert.Equal("shock", s.Animation));
        Assert.Equal(3, Count(FatalityMjolnirUpgrade.LightningSound));

        // At once after the last strike: the body stops and the two linked, known bones burn.
        Assert.Equal(1, Count(FatalityMjolnirUpgrade.ExplodeSound));
        Assert.Equal(2, storm.ParticleSystems.Count);
        // The effect hangs on the ragdoll body, not on the storm, so it travels with the flying
        // bone. arm_l is linked in the settings but gets no BoneEffectClass, because its template
        // is empty.
        var ragdoll = host.Victim.ragdoll!;
        Assert.Same(ragdoll.GetRigidbody("head")!.Transform, storm.ParticleSystems[0].Transform.Parent);
        Assert.NotNull(ragdoll.GetRigidbody("thigh_l")!.Owner.GetComponent<BoneEffectClass>());
        Assert.Null(ragdoll.GetRigidbody("arm_l")!.Owner.GetComponent<BoneEffectClass>());
        host.Duel.Run(0.02f);
        Assert.NotNull(host.Victim.ElectricityEffectHead);
        // Half a second more shows that the strike count stays at three once the list is used up.
        host.Duel.Run(0.5f);
        Assert.Equal(3, storm.CurrentLightningCount);
        Assert.Equal(["fatality_start", FatalityMjolnirUpgrade.LightningSound], host.Played.Take(2));
        Assert.DoesNotContain("crowd_glee", host.Played);
    }

    [Fact]
    public void EachLanding_MakesTheWholeLandingSetAgain_AndTheStopStopsEveryBoneEffect()
    {
        // The first strike throws the body hard and the second adds no force; together they take
        // 0.5 seconds, after which the burning shins can fall onto the added ground.
        var storm = Start(Template("""[ { "delay": 0.1, "jumpForce": 1500, "shakeAmplitude": 1 }, { "delay": 0.4, "jumpForce": 0, "shakeAmplitude": 1 } ]""", Shins), AddGround);
        var landings = new List<SceneObject>();
        BoneEffectClass.OnCollided += landings.Add;
        Assert.True(host.Duel.RunUntil(() => landings.Count >= 2, 4f));
        host.Duel.Run(0.02f);
        // Two shin effects from the explosion plus two, for body and head, per landing. Three
        // landings would give 2 + 2 * 3 = 8.
        Assert.Equal(2 + 2 * landings.Count, storm.ParticleSystems.Count);

        host.Director.StopFatality();
        // Stopping must also clear live particles, so the check covers the particle count as well
        // as the playing flag, in nested systems too.
        Assert.All(storm.ParticleSystems.SelectMany(e => e.GetComponentsInChildren<ParticleSystem>()), p => Assert.Equal((false, 0), (p.IsPlaying, p.ParticleCount)));
    }

    [Fact]
    public void NoStrikes_WarnsOnce_BurnsTheBonesAtOnce_AndEndsByItsTime()
    {
        using var log = new LogCapture();
        var ends = 0;
        var storm = Start(Template("[]"));
        host.Director.OnFatalityEnd += _ => ends++;
        var start = host.Duel.Time;
        host.Duel.Run(0.1f);
        Assert.Equal(2, storm.ParticleSystems.Count);
        Assert.Equal(0, Count(FatalityMjolnirUpgrade.LightningSound));
        Assert.Equal(1, Count(FatalityMjolnirUpgrade.ExplodeSound));
        Assert.True(host.Duel.RunUntil(() => ends > 0, 5f));
        // With no strikes the summed delay is zero, so the end is due at 2 + 1.5 = 3.5 seconds.
        Assert.InRange(host.Duel.Time - start, 3.45f, 3.6f);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("no lightning strikes"));
    }

    [Fact]
    public void GameList_TheUpgradedHammer_EndsInTheStorm()
    {
        // Gives the attacker just this weapon and no template, so the finisher and its four
        // strikes come from the game's own settings.
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.MjolnirUpgrade]);
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        host.Hit(FatalityActivationType.Collision, WeaponType.MjolnirUpgrade, "body");
        var storm = Assert.IsType<FatalityMjolnirUpgrade>(host.Director.ActiveFatality);
        Assert.True(host.Duel.RunUntil(() => ends > 0, 8f));
        Assert.Equal(4, storm.CurrentLightningCount);
        Assert.True(host.Level.IsLevelFinished);
    }
}
