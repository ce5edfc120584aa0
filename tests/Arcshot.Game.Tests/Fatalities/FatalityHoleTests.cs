/*
 * Plays the hole finisher and its fire shuriken variant from the first hit through the crash.
 * Template writes the finisher's settings as JSON, the host starts the match with it, and a
 * collision hit makes the director run it. The tests then step the duel and check the order of
 * sounds, the effects placed in the scene and the time of the crash. The sound list keeps growing
 * during a match, so later checks skip what was already compared.
 */
using Arcshot.Engine.Particles;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Edition;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalityHoleTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The extra text is appended straight after the last setting, so it must start with a comma to
    /// keep the JSON valid.
    /// </summary>
    private static string Template(string type, string extra = "") =>
        $$"""
        { "name": "Hole", "components": [
          { "type": "Arcshot.Game.Fatalities.{{type}}", "settings": { "typeWeapon": "Baguette", "time": 6,
            "holeEffectTemplate": "fatalities/effects/MagicHole"{{extra}} } } ] }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hole_OpensAtTheHead_HidesTheVictim_AndCrashesAt4Point6Seconds_MirroredForAFlippedVictim(bool flipped)
    {
        host.StartMatch(Template("FatalityHole"));
        // The victim is flipped before the hit because the effect takes its direction when the
        // finisher opens it.
        host.Victim.IsFlipped = flipped;
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        host.Hit(FatalityActivationType.Collision);
        var hole = (FatalityHole)host.Director.ActiveFatality!;
        // Read right after the hit, so the crash time below is measured from the start of the
        // finisher and not from the start of the match.
        var start = host.Duel.Time;
        Assert.Equal("death_by_hole", hole.CurrentAnimation!.Name);
        host.Duel.Run(0.02f);

        Assert.NotNull(hole.HoleEffect);
        Assert.Equal(host.Victim.HeadColliderBody!.Transform.Position.X, hole.HoleEffect!.Transform.Position.X, 0);
        var systems = hole.HoleEffect.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.NotEmpty(systems);
        // Mirroring is done on each particle system, through a negative x scale, and inactive
        // systems are included.
        Assert.All(systems, s => Assert.Equal(flipped ? -1f : 1f, s.Transform.LocalScale.X));
        Assert.Equal(["fatality_start", "turtle_shell_activation", "magic_arrow_activation_1", "magic_arrow_fatality_2"], host.Played);

        var renderer = host.Victim.SkeletonAnimation!.Owner.GetComponent<SkeletonRenderer>()!;
        Assert.True(host.Duel.RunUntil(() => !renderer.Enabled, 2f));
        // Only the skeleton's renderer is switched off; the finisher has to stay enabled, or it
        // would never reach the crash.
        Assert.True(hole.IsActiveAndEnabled);
        Assert.True(host.Duel.RunUntil(() => hole.IsCrashed, 4f));
        // Time moves in steps, so the crash expected at 4.6 seconds is given a small window.
        Assert.InRange(host.Duel.Time - start, 4.58f, 4.66f);
        Assert.True(host.Level.CameraController!.IsShaking);
        // Some of the crash sounds come slightly later than the crash itself.
        host.Duel.Run(0.15f);
        Assert.Equal(["magic_arrow_fatality_1", "turtle_shell_activation", "frozen_spear_fatality_explode_4", "crowd_glee", "crowd_loop"],
            host.Played.Skip(4));

        // The finisher lasts 6 seconds and about 4.8 have passed, so 2 more are enough for it to
        // end and remove its effect.
        Assert.True(host.Duel.RunUntil(() => ends > 0, 2f));
        Assert.Null(hole.HoleEffect);
        Assert.True(host.Level.IsLevelFinished);
    }

    [Theory]
    [InlineData("default", 10)]
    [InlineData(FatalityEffect.BloodFreeChannel, 0)]
    public void FireShuriken_RainsBloodTwiceFromASecondPortal_DownUpDownUpDown_NoneInTheBloodFreeChannel(string channel, int bursts)
    {
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        host.StartMatch(Template("FatalityFireShuriken",
            """, "bloodEffectTemplate": "fatalities/effects/BloodEffect", "portalOffset": [0, 200, 0], "bloodEffectMultiplier": 5"""));
        host.Hit(FatalityActivationType.Collision);
        var shuriken = (FatalityFireShuriken)host.Director.ActiveFatality!;
        Assert.True(host.Duel.RunUntil(() => shuriken.IsCrashed, 5f));
        // The bursts are spread over time after the crash, so the rains need this second to
        // complete.
        host.Duel.Run(1f);

        Assert.NotNull(shuriken.SecondPortal);
        Assert.Equal(shuriken.HoleEffect!.Transform.Position.Y + 200f, shuriken.SecondPortal!.Transform.Position.Y, 1);
        Assert.Equal(bursts, shuriken.Bursts.Count);
        // Without body parts the second rain starts at once: the two run side by side.
        float[] rain = [-90f, 90f, -90f, 90f, -90f];
        // The two rains run in step, so each angle appears twice in a row: -90, -90, 90, 90 and so
        // on.
        if (bursts > 0) Assert.Equal(rain.SelectMany(a => new[] { a, a }), shuriken.Bursts.Select(b => b.Transform.Rotation));
        Assert.Contains("fire_shuriken_fatality_explode", host.Played);
        // The variant plays its own explosion sound, without the crowd and the explosion sound of
        // the plain hole.
        Assert.DoesNotContain("crowd_glee", host.Played);
        Assert.DoesNotContain("frozen_spear_fatality_explode_4", host.Played);
    }
}
