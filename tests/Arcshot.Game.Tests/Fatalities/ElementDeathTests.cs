/*
 * Checks the fire and electric deaths, from their sounds to the burst that hides the drawn figure
 * and the fall of the ragdoll after it, and the shovel blow that breaks off a head. Start arms the
 * first fighter with the weapon under test, sets voice and shooter upgrade, lands the hit and
 * returns the finisher the director made active. Burst and fall are told apart by two signs: the
 * skeleton renderer going off, then the ragdoll coming on. Times are measured on the duel's clock
 * from just after the hit.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters for
/// tests that share static state.
/// </summary>
[Collection("GameStatics")]
public sealed class ElementDeathTests : IDisposable
{
    private readonly FinisherHost host = new();

    /// <summary>
    /// Runs after the field initializer has built the host and before a test starts its match, so
    /// the recorder knows these sound names by the time of the hit.
    /// </summary>
    public ElementDeathTests() => FinisherSounds.Record(FatalityFire.FireStartSound, FatalityFire.FireMainSound, FatalityFire.FireBeefyManSound,
        FatalityElectricity.ElectricitySound);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Voice and upgrade have to be set before the hit, because the sounds played at the start
    /// depend on them. IsType demands exactly T, so a subclass fails too.
    /// </summary>
    private T Start<T>(WeaponType weapon, CharacterVoiceType voice = CharacterVoiceType.ManNormal, int shooterUpgrade = 0) where T : FatalityBase
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);
        host.Victim.characterVoiceType = voice;
        if (shooterUpgrade > 0) host.SetShooterUpgrade(shooterUpgrade);
        host.Hit(FatalityActivationType.Collision, weapon, "body");
        return Assert.IsType<T>(host.Director.ActiveFatality);
    }

    /// <summary>
    /// Fetched anew on each use from the victim's skeleton object. The tests take the moment it is
    /// disabled as the burst.
    /// </summary>
    private SkeletonRenderer Renderer => host.Victim.SkeletonAnimation!.Owner.GetComponent<SkeletonRenderer>()!;

    /// <summary>
    /// The first two rows differ only in voice, which adds or drops the beefy man's cry. The first
    /// and third differ only in shooter upgrade, which must change nothing.
    /// </summary>
    [Theory]
    [InlineData(CharacterVoiceType.ManBeefy, 0, new[] { "fatality_fire_start", "fatality_fire_main", "fatality_fire_beefy_man", "crowd_glee", "crowd_loop" })]
    [InlineData(CharacterVoiceType.ManNormal, 0, new[] { "fatality_fire_start", "fatality_fire_main", "crowd_glee", "crowd_loop" })]
    [InlineData(CharacterVoiceType.ManBeefy, 2, new[] { "fatality_fire_start", "fatality_fire_main", "fatality_fire_beefy_man", "crowd_glee", "crowd_loop" })]
    public void Fire_PlaysItsSounds_ByVoice_AndTheCrowdWhateverTheShooter(CharacterVoiceType voice, int upgrade, string[] expected)
    {
        Start<FatalityFire>(WeaponType.Molotov, voice, upgrade);
        host.Duel.Run(0.02f);
        Assert.Equal(expected, host.Played);
    }

    /// <summary>
    /// Unlike fire, an upgraded shooter loses both crowd sounds here. For a plain one they come
    /// before the electric sound, and the comparison is by order.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "fatality_start", "crowd_glee", "crowd_loop", "fatality_electricity" })]
    [InlineData(1, new[] { "fatality_start", "fatality_electricity" })]
    public void Electricity_PlaysTheStartSound_ThenItsOwn_TheCrowdOnlyForAPlainShooter(int upgrade, string[] expected)
    {
        Start<FatalityElectricity>(WeaponType.Mjolnir, shooterUpgrade: upgrade);
        host.Duel.Run(0.02f);
        Assert.Equal(expected, host.Played);
    }

    [Fact]
    public void Fire_BurnsTheBones_BurstsBeforeTheEnd_ThenFallsWithItsWounds_AndEndsTheMatch()
    {
        var ends = 0;
        var fire = Start<FatalityFire>(WeaponType.Molotov);
        host.Director.OnFatalityEnd += _ => ends++;
        var start = host.Duel.Time;
        Assert.Equal("death_by_fire", fire.CurrentAnimation!.Name);
        Assert.Equal(6, fire.ParticleSystems.Count);
        Assert.Same(host.Director.GetUtilityBoneHead()!.Transform, fire.ParticleSystems[0].Transform.Parent);
        var body = host.Victim.masksManager!.CurrentMasks.Single(m => m.CachedUtilityBone?.BoneName == "body");
        host.Duel.Run(0.04f);
        Assert.Equal(3, body.CurrentDecals.Count);

        // Counted before the burst, so that the check after it shows exactly one object added
        // under the finisher.
        var before = fire.Transform.Children.Count;
        Assert.True(host.Duel.RunUntil(() => !Renderer.Enabled, 2f));
        // The figure vanishes near 1.6 s while the ragdoll is still off; the fall follows within
        // 0.4 s and the match end near 3 s.
        Assert.InRange(host.Duel.Time - start, 1.58f, 1.64f);
        Assert.Equal(before + 1, fire.Transform.Children.Count);
        Assert.False(host.Victim.IsRagdollActive);

        Assert.True(host.Duel.RunUntil(() => host.Victim.IsRagdollActive, 0.4f));
        Assert.All(host.Victim.masksManager!.CurrentMasks, m => Assert.NotEmpty(m.CurrentDecals));
        Assert.True(host.Duel.RunUntil(() => ends > 0, 2f));
        Assert.InRange(host.Duel.Time - start, 2.98f, 3.1f);
        Assert.True(host.Level.IsLevelFinished);
        Assert.All(fire.ParticleSystems, e => Assert.False(e.GetComponentInChildren<Arcshot.Engine.Particles.ParticleSystem>()!.IsPlaying));
    }

    [Fact]
    public void Electricity_SparksUntilTheBurst_WhichTakesTheFigureAndTheSparks()
    {
        var shock = Start<FatalityElectricity>(WeaponType.Mjolnir);
        var start = host.Duel.Time;
        Assert.Equal("death_by_shock", shock.CurrentAnimation!.Name);
        host.Duel.Run(0.04f);
        Assert.NotNull(host.Victim.ElectricityEffectHead);
        Assert.NotNull(host.Victim.ElectricityEffectBody);

        Assert.True(host.Duel.RunUntil(() => !Renderer.Enabled, 2f));
        // Fits the 1.4 s that DelayBeforeBurst gives for the shock animation in the next test.
        Assert.InRange(host.Duel.Time - start, 1.38f, 1.44f);
        host.Duel.Run(0.02f);
        Assert.Null(host.Victim.ElectricityEffectHead);
        Assert.Null(host.Victim.ElectricityEffectBody);
        Assert.True(host.Duel.RunUntil(() => host.Victim.IsRagdollActive, 0.4f));
        Assert.All(host.Victim.masksManager!.CurrentMasks, m => Assert.NotEmpty(m.CurrentDecals));
    }

    [Fact]
    public void WithoutTheDeathAnimation_TheBurstComesAtOnce_Logged()
    {
        using var log = new LogCapture();
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 1f, typeof(FatalityFire).FullName!));
        var fire = host.Director.FatalitiesOf(WeaponType.Baguette)[0];
        // A missing animation gives no delay and one warning. The call after it has an animation
        // and must add no second warning, as Single would then fail.
        Assert.Equal(0f, FatalityFire.DelayBeforeBurst(null, fire));
        Assert.Equal(1.4f, FatalityFire.DelayBeforeBurst(host.Director.AnimationShock, fire), 3);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("no death animation"));
    }

    [Theory]
    [InlineData("body", new string[0])]
    [InlineData("forearm_l", new string[0])]
    [InlineData("head", new[] { "head" })]
    public void Shovel_BreaksTheHead_OnlyWhenTheBlowStruckIt(string bone, string[] broken)
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Shovel]);
        host.Hit(FatalityActivationType.Collision, WeaponType.Shovel, bone);
        var shovel = Assert.IsType<FatalityShovel>(host.Director.ActiveFatality);
        Assert.True(host.Victim.IsRagdollActive);
        // A later call with an arm's collider must neither add a bone to the list nor change what
        // the first blow decided.
        shovel.BreakPartOnStart(new CollisionInfo { fatality = WeaponType.Shovel, otherCollider = host.Victim.ragdoll!.GetUtilityBone("arm_l")!.Collider });
        host.Duel.Run(0.04f);
        Assert.Equal(broken, shovel.BreakBonesNames);
        var head = host.Victim.ragdoll!.GetRigidbody("head")!;
        // An empty list goes with a head that still has a live hinge, a broken head with none
        // left.
        Assert.Equal(broken.Length == 0, head.Owner.GetComponents<Arcshot.Engine.Physics.HingeJoint>().Any(j => !j.IsDestroyed));
        Assert.Same(shovel.GetComponent<FatalityMask>(), shovel.CachedMask);
    }
}
