/*
 * Checks the FatalityEffect palette, which turns a character build and a moment into particle
 * effects, thrown body parts and screen effects. Palette starts a match and fills the lists for
 * the Normal build only, so any other build shows what a missing entry does. The channel of
 * SDKManager.Kit decides whether blood and explosions appear, and it is set before the palette is
 * made. The thrown pieces take their speeds from FatalityRandom, which a test replaces with a
 * queue to count and order the draws.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Edition;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>
/// These tests replace the static SDKManager.Kit and FatalityRandom.Value, so they share a
/// collection that keeps them from running in parallel with others that do the same.
/// </summary>
[Collection("GameStatics")]
public sealed class FatalityEffectTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly TemplateRef Blood = new("fatalities/effects/BloodEffect");
    private static readonly TemplateRef Explode = new("fatalities/effects/ExplodeEffect");
    private static readonly TemplateRef Brain = new("fatalities/effects/BrainEffect");
    private static readonly TemplateRef Guts = new("fatalities/effects/GutsEffect");

    private FatalityEffect Palette()
    {
        host.StartMatch();
        var effect = new SceneObject("Palette", host.Duel.Host.Scene).AddComponent<FatalityEffect>();
        // The palette hangs below the director without keeping its world position.
        effect.Transform.SetParent(host.Director.Transform, false);
        static FatalityParticleSystemInfo Normal(TemplateRef t) => new() { characterType = CharacterType.Normal, effectTemplate = t };
        effect.explodeEffects.Add(Normal(Explode));
        effect.bloodEffects.Add(Normal(Blood));
        effect.brainEffects.Add(Normal(Brain));
        effect.gutsEffects.Add(Normal(Guts));
        effect.brainTemplate = new TemplateRef("fatalities/props/Brain");
        effect.eyeTemplate = new TemplateRef("fatalities/props/Eye");
        effect.gutsTemplate = new TemplateRef("fatalities/props/Guts");
        return effect;
    }

    [Theory]
    [InlineData("default", true)]
    [InlineData(FatalityEffect.BloodFreeChannel, false)]
    public void Channel_DecidesBloodAndExplosion_BrainAndGutsAlwaysFly_WithTheirShake(string channel, bool bloody)
    {
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        var effect = Palette();
        var camera = host.Level.CameraController!;
        var at = new Vector3(10, 200, 0);

        Assert.Equal(bloody, effect.EmitExplodeEffect(CharacterType.Normal, null, at, Vector3.Zero) is not null);
        Assert.Equal(bloody, effect.EmitBloodEffect(CharacterType.Normal, null, at, Vector3.Zero) is not null);
        // Blood and explosions must not start the gore shake. Another shake may be running, so it
        // is recognised by its amplitude and duration together.
        Assert.False(camera.IsShaking && camera.ShakeAmplitude == FatalityEffect.GoreShakeAmplitude && camera.ShakeDuration == 0.1f);

        var brain = effect.EmitBrainEffect(CharacterType.Normal, null, at, new Vector3(0, 0, 30));
        Assert.NotNull(brain);
        Assert.Equal(at, brain!.Transform.Position);
        // Only the z angle matters in the plane, so a rotation of (0, 0, 30) arrives as 30
        // degrees.
        Assert.Equal(30f, brain.Transform.Rotation, 3);
        Assert.True(camera.IsShaking);
        Assert.Equal((0.1f, 5f), (camera.ShakeDuration, camera.ShakeAmplitude));
        Assert.NotNull(effect.EmitGutsEffect(CharacterType.Normal, null, at, Vector3.Zero));

        // Another build finds no entry and gets nothing: there is no fallback.
        Assert.Null(effect.EmitBrainEffect(CharacterType.Beefy, null, at, Vector3.Zero));
        Assert.Null(effect.EmitBloodEffect(CharacterType.Beefy, null, at, Vector3.Zero));
    }

    [Fact]
    public void EmitBrain_ThrowsABrainAndTwoEyes_EachAtItsOwnSpeed_EmitGutsOne()
    {
        SDKManager.Kit = new RecordingQorbKit { Channel = FatalityEffect.BloodFreeChannel };
        var effect = Palette();
        // The brain takes 0, the eyes 0.5 and 1, and the guts 0.25, which leaves one value. An
        // extra draw anywhere would shift the speeds or change what is left.
        var draws = new Queue<float>([0f, 0.5f, 1f, 0.25f, 0.75f]);
        FatalityRandom.Value = () => draws.Dequeue();
        var parent = new SceneObject("Gore", host.Duel.Host.Scene).Transform;

        effect.EmitBrain(parent, new Vector3(0, 300, 0), Vector3.UnitY);
        var pieces = parent.Children.Select(c => c.Owner).ToList();
        // Names are cut at the first space, so a suffix added to a created object does not matter.
        Assert.Equal(["Brain", "Eye", "Eye"], pieces.Select(p => p.Name.Split(' ')[0]));
        var speeds = pieces.Select(p => p.GetComponent<RigidBody>()!.Velocity.Y).ToArray();
        // Each speed runs linearly from minimum to maximum: draw 0 gives the brain its minimum,
        // 0.5 the middle of the eye range, and 1 its maximum. The throw is along the y axis with
        // length 1, so Velocity.Y is the speed itself.
        Assert.Equal([effect.minForceBrain, (effect.minForceEye + effect.maxForceEye) / 2, effect.maxForceEye], speeds);
        Assert.All(pieces, p => Assert.Equal(effect.angularVelosityParts.Z, p.GetComponent<RigidBody>()!.AngularVelocity, 3));

        effect.EmitGuts(parent, new Vector3(0, 300, 0), Vector3.UnitX);
        Assert.Equal(4, parent.Children.Count);
        // One value left of five proves that EmitGuts drew once, for its single piece.
        Assert.Single(draws);

        // A missing template throws nothing.
        effect.gutsTemplate = default;
        effect.EmitGuts(parent, Vector3.Zero, Vector3.UnitX);
        Assert.Equal(4, parent.Children.Count);
    }

    [Fact]
    public void GuiCameraEffects_ShowEveryEntryOfTheMoment_InEachCorner()
    {
        var effect = Palette();
        var scene = host.Duel.Host.Scene;
        var screen = new SceneObject("GameScreen", scene).AddComponent<GameScreen>();
        // The effects are placed under the game screen, so the manager must know the screen before
        // EmitGUICameraEffects is called.
        new SceneObject("GUIScreenManager", scene).AddComponent<GUIScreenManager>().GameScreen = screen;
        effect.fatalityGUICameraEffects.AddRange([
            new BrutalityEffectInfo { type = BrutalityEffectType.Started, effectTemplate = Blood },
            new BrutalityEffectInfo { type = BrutalityEffectType.Finished, effectTemplate = Explode },
            new BrutalityEffectInfo { type = BrutalityEffectType.Started, effectTemplate = Brain },
        ]);

        effect.EmitGUICameraEffects(BrutalityEffectType.Started);
        var shown = screen.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Select(p => p.Owner.Name.Split(' ')[0]).ToList();
        // Two entries are of type Started and each is shown in four corners, which makes 8, of
        // which 4 come from the brain template. Inactive systems are counted too.
        Assert.Equal(8, shown.Count);
        Assert.Equal(4, shown.Count(n => n == "BrainEffect"));
        Assert.DoesNotContain("ExplodeEffect", shown);
    }
}
