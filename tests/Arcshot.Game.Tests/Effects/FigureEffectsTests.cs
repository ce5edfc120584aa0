/*
 * Drives menu and fighter figures through a small hand-written skeleton and checks that their
 * attached effects follow its animations and events. Controller and Figure build the objects,
 * RunTo moves the host forward in steps of 1/60 s, and the tests then look at whether the effect
 * objects are active. Expected moments come from the event times in Rig, so changing a time there
 * means rechecking the seconds used below. Other tests cover effect scaling, the rover's dust and
 * the menu figure's hand effects.
 */
using System.Numerics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Effects;

[Collection("GameStatics")]
public sealed class FigureEffectsTests : IDisposable
{
    // "idle" and "aim" loop plainly; "idle_menu" keys three events.
    private const string Rig = """
    {
      "name": "figure",
      "bones": [{ "name": "root" }, { "name": "body", "parent": "root" }],
      "events": { "On": {}, "Off": {}, "Both": {}, "Start_left": {}, "Stop_right": {},
        "Idle_Spill": {}, "Idle_Spill_End": {}, "Idle_Spill_Beer": {}, "Idle_Spill_Beer_End": {} },
      "animations": {
        "idle": { "duration": 1 },
        "aim": { "duration": 1 },
        "idle_menu": { "duration": 2, "events": [
          { "time": 0.5, "name": "On" }, { "time": 1.0, "name": "Off" }, { "time": 1.5, "name": "Both" } ] },
        "spill": { "duration": 2, "events": [ { "time": 0.2, "name": "Idle_Spill" }, { "time": 0.6, "name": "Idle_Spill_End" },
          { "time": 1.0, "name": "Idle_Spill_Beer" }, { "time": 1.4, "name": "Idle_Spill_Beer_End" } ] },
        "drive": { "duration": 2, "events": [ { "time": 0.3, "name": "Start_left" }, { "time": 1.0, "name": "Stop_right" } ] }
      }
    }
    """;

    private const string GlowLink = "content/templates/effects/SoftGlow.json";

    private readonly EffectsHost fx = new();

    public void Dispose() => fx.Dispose();

    private SkeletonAnimation Figure(SceneObject obj)
    {
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.Initialize(SkeletonJson.Read(Rig));
        return animation;
    }

    /// <summary>
    /// Builds a figure with its controller while inactive, so the link, parent and event names are
    /// in place when it wakes, then runs one frame. Empty event names make an idle effect; a pair
    /// of names makes one switched by events.
    /// </summary>
    private (GUIEffectController Controller, SkeletonAnimation Figure) Controller(string start, string end, CharacterBase? character = null)
    {
        var obj = new SceneObject("Figure", fx.Scene);
        obj.SetActive(false);
        var figure = Figure(obj);
        var controller = obj.AddComponent<GUIEffectController>();
        controller.effectLink = new AssetLink(GlowLink);
        controller.effectParentTransform = obj.Transform;
        controller.eventDataStart = start;
        controller.eventDataEnd = end;
        controller.character = character;
        obj.SetActive(true);
        fx.Host.RunFrames(1);
        return (controller, figure);
    }

    /// <summary>
    /// Moves on by the given seconds from wherever the scene stands, so successive calls add up.
    /// The last step may overshoot slightly, which is why the checks keep clear of the event times.
    /// </summary>
    private void RunTo(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) fx.Host.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Columns are start event, end event, animation, seconds to run and whether the effect shows.
    /// For example, On at 0.5 and Off at 1.0 make it visible at 0.7 but not at 0.2 or 1.2.
    /// </summary>
    public static TheoryData<string, string, string, float, bool> Switching => new()
    {
        // an idle effect: on while "idle" runs, off at any other start
        { "", "", "idle", 0.2f, true },
        { "", "", "aim", 0.2f, false },
        { "", "", "idle_menu", 0.7f, false },
        // an event pair: off at the start, on between its two events
        { "On", "Off", "idle_menu", 0.2f, false },
        { "On", "Off", "idle_menu", 0.7f, true },
        { "On", "Off", "idle_menu", 1.2f, false },
        { "On", "Off", "idle", 0.5f, false },
        // one name for both: started and at once stopped
        { "Both", "Both", "idle_menu", 1.7f, false },
    };

    [Theory]
    [MemberData(nameof(Switching))]
    public void Controller_FollowsTheFiguresAnimations(string start, string end, string animation, float at, bool shown)
    {
        var (controller, figure) = Controller(start, end);
        // The effect already exists before any animation starts, but hidden.
        Assert.False(controller.Effect!.ActiveSelf);
        figure.AnimationState!.SetAnimation(0, animation, true);
        RunTo(at);
        Assert.Equal(shown, controller.Effect!.ActiveSelf);
    }

    [Fact]
    public void IdleController_StopsOnAim_AndPlaysAgainWhenIdleLoops()
    {
        var (controller, figure) = Controller("", "");
        figure.AnimationState!.SetAnimation(0, "idle", true);
        RunTo(0.1f);
        var systems = controller.Effect!.GetComponentsInChildren<ParticleSystem>();
        Assert.True(controller.Effect.ActiveSelf && systems.All(s => s.IsPlaying));
        // Stopped about 0.1 s into a one-second loop. Running another second crosses the loop's
        // end, and that restart of idle is what brings the effect back.
        controller.StopEffect();
        RunTo(1.0f);
        Assert.True(controller.Effect.ActiveSelf);

        figure.AnimationState.SetAnimation(0, "aim", true);
        RunTo(0.1f);
        Assert.False(controller.Effect.ActiveSelf);
        // Leaving idle also clears the particles already in the air, not just the emission.
        Assert.All(systems, s => Assert.Equal(0, s.ParticleCount));
    }

    [Fact]
    public void Controller_OnAFlippedFighter_MirrorsOnX_AndTurnsScaledParts()
    {
        var fighterObject = new SceneObject("Fighter", fx.Scene);
        var fighter = fighterObject.AddComponent<CharacterBase>();
        fighter.IsFlipped = true;
        var (controller, _) = Controller("", "", fighter);
        // Set once the controller is built but ahead of PlayEffect, which is the call that applies
        // the mirroring.
        controller.isRotateWhenFlipped = true;
        var part = new SceneObject("Scaled", fx.Scene);
        part.Transform.SetParent(controller.Effect!.Transform, false);
        // The GUIEffectsScale component marks this part as one to be turned: mirroring on X alone
        // would not give it the 180 degrees checked below.
        part.AddComponent<GUIEffectsScale>();
        controller.PlayEffect();

        var effect = controller.Effect!;
        Assert.Equal(new Vector3(-1, 1, 1), effect.Transform.LocalScale);
        Assert.Equal(180f, part.Transform.LocalRotation);
    }

    [Fact]
    public void DisableEffectsOnFatality_StopsEveryListedController()
    {
        var fighter = new SceneObject("Fighter", fx.Scene).AddComponent<CharacterBase>();
        var first = Controller("", "");
        var second = Controller("On", "Off");
        first.Figure.AnimationState!.SetAnimation(0, "idle", true);
        // Started directly, as its figure plays nothing that would raise the On event.
        second.Controller.PlayEffect();
        RunTo(0.1f);
        Assert.True(first.Controller.Effect!.ActiveSelf && second.Controller.Effect!.ActiveSelf);
        // The null entry checks that a gap in the list is skipped and the controller after it is
        // still stopped.
        fighter.disabledEffectsOnFatality.AddRange([first.Controller, null, second.Controller]);

        fighter.DisableEffectsOnFatality();

        Assert.False(first.Controller.Effect!.ActiveSelf);
        Assert.False(second.Controller.Effect!.ActiveSelf);
    }

    [Fact]
    public void Controller_WithALinkThatDoesNotLoad_MakesNothingAndLogsOnce()
    {
        using var log = new LogCapture();
        var obj = new SceneObject("Figure", fx.Scene);
        var controller = obj.AddComponent<GUIEffectController>();
        controller.effectLink = new AssetLink("content/templates/effects/NoSuchEffect.json");
        // Reading Effect, playing and stopping each meet the bad link, yet one error is expected
        // in total, so the failure must not be reported again.
        Assert.Null(controller.Effect);
        controller.PlayEffect();
        controller.StopEffect();
        Assert.Single(log.Messages(LogLevel.Error), e => e.Contains("Effect link does not load") && e.Contains("NoSuchEffect"));
    }

    /// <summary>
    /// The factor is 2 for retina or 1 otherwise, divided by the GUI scale: 2 / 0.5 = 4 and 1 / 0.5
    /// = 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 2f)]
    [InlineData(true, 0.5f, 4f)]
    [InlineData(false, 1f, 1f)]
    public void ScreenFactor_IsRetinaOverGuiScale(bool retina, float guiScale, float factor) =>
        Assert.Equal(factor, GUIEffectsScale.ScreenFactor(retina, guiScale));

    [Fact]
    public void FigureScale_TakesTheLargerOfXAndY_AndMultipliesAgainOnEachCall()
    {
        var figure = new SceneObject("Figure", fx.Scene);
        // X and Y differ so that the choice shows: the larger, 0.8, becomes the factor for both
        // axes.
        figure.Transform.LocalScale = new Vector3(0.5f, 0.8f, 1f);
        var effect = new SceneObject("Effect", fx.Scene);
        effect.SetActive(false);
        var scale = effect.AddComponent<GUIEffectsScale>();
        scale.isParentTransformScale = true;
        // With Z scaling off, the effect's Z stays at 1 while X and Y become 0.8.
        scale.isZScale = false;
        var child = new SceneObject("Sparks", fx.Scene);
        child.Transform.SetParent(effect.Transform, false);
        var system = child.AddComponent<ParticleSystem>();
        system.StartSpeed = new Arcshot.Engine.Particles.Range(10, 20);
        system.StartSize = 50f;
        system.GravityModifier = 1f;
        var trail = child.AddComponent<Arcshot.Engine.Rendering.TrailRenderer>();
        trail.StartWidth = 10f;
        effect.SetActive(true);
        fx.Host.RunFrames(1);
        // In this mode waking up scales nothing; the work waits until a transform is assigned.
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);

        scale.ScalingTranform = figure.Transform;
        // The first transform assigned is kept and a second is ignored, so the values below are
        // scaled once: speed 10 to 20 becomes 8 to 16, size 50 becomes 40.
        scale.ScalingTranform = new SceneObject("Other", fx.Scene).Transform;

        Assert.Same(figure.Transform, scale.ScalingTranform);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), effect.Transform.LocalScale);
        Assert.Equal(new Arcshot.Engine.Particles.Range(8, 16), system.StartSpeed);
        Assert.Equal(40f, system.StartSize.Max, 4);
        Assert.Equal(0.8f, system.GravityModifier, 4);
        Assert.Equal(8f, trail.StartWidth, 4);
        // Scale multiplies the current values and does not start again from the originals: 0.8 *
        // 0.8 = 0.64. Calling it twice therefore shrinks the effect twice.
        scale.Scale();
        Assert.Equal(0.64f, effect.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Rover_ShowsDustOnOneSide_AndEitherStopStopsBoth()
    {
        var obj = new SceneObject("Rover", fx.Scene);
        obj.SetActive(false);
        var animation = Figure(obj);
        var rover = obj.AddComponent<Lunohod>();
        EffectSpawner Side(string name)
        {
            var side = new SceneObject(name, fx.Scene);
            side.Transform.SetParent(obj.Transform, false);
            return side.AddComponent<EffectSpawner>();
        }
        rover.dustEffectSpawnerLeft = Side("DustLeft");
        rover.dustEffectSpawnerRight = Side("DustRight");
        // Both sides start out active, so the check after two frames proves that the rover itself
        // hides them.
        rover.dustEffectSpawnerLeft.Owner.SetActive(true);
        rover.dustEffectSpawnerRight.Owner.SetActive(true);
        obj.SetActive(true);
        // The rover switches itself off as it wakes and is back within two frames, so code that
        // activates it cannot count on it being active at once.
        Assert.False(obj.ActiveSelf);
        fx.Host.RunFrames(2);
        Assert.True(obj.ActiveSelf);
        Assert.False(rover.dustEffectSpawnerLeft.Owner.ActiveSelf || rover.dustEffectSpawnerRight.Owner.ActiveSelf);

        animation.AnimationState!.SetAnimation(0, "drive", false);
        // Past Start_left at 0.3 s, which shows the left side alone.
        RunTo(0.5f);
        Assert.True(rover.dustEffectSpawnerLeft.Owner.ActiveSelf);
        Assert.False(rover.dustEffectSpawnerRight.Owner.ActiveSelf);
        // Now at about 1.2 s, past Stop_right at 1.0 s. The event names the right side, but the
        // left dust goes as well.
        RunTo(0.7f);
        Assert.False(rover.dustEffectSpawnerLeft.Owner.ActiveSelf);

        // With one spawner missing, starting and stopping must still complete without an
        // exception.
        rover.dustEffectSpawnerRight = null;
        rover.StartEffect(false);
        rover.StopEffect();
    }

    [Fact]
    public void Creator_ShowsTheHandEffectInIdle_AndFollowsBothSpillEvents()
    {
        var obj = new SceneObject("MenuFigure", fx.Scene);
        obj.SetActive(false);
        var figure = Figure(obj);
        var hand = new SceneObject("arm_l", fx.Scene);
        hand.SetParent(obj, keepWorld: false);
        var emission = obj.AddComponent<Arcshot.Game.Weapons.Emitters.EmissionCharacter>();
        // The arm names cross over: effects set here for the right arm appear on the creator as
        // its left-hand effects.
        emission.rightArmEffect = new Arcshot.Engine.Content.TemplateRef("effects/HandDrink");
        emission.rightArmByEventEffect = new Arcshot.Engine.Content.TemplateRef("effects/HandSpill");
        emission.isBodyUnavailable = true;
        var creator = obj.AddComponent<GUIEffectCreator>();
        creator.skeletonAnimation = figure;
        obj.SetActive(true);
        fx.Host.RunFrames(1);

        figure.AnimationState!.SetAnimation(0, "idle", true);
        RunTo(0.1f);
        Assert.True(creator.IdleEffectLeftHand!.ActiveSelf);

        figure.AnimationState.SetAnimation(0, "spill", true);
        var shown = new List<bool>();
        // The waits add up to about 0.1, 0.5, 0.9 and 1.3 s. The second falls between Idle_Spill
        // (0.2) and its end (0.6), the fourth between Idle_Spill_Beer (1.0) and its end (1.4).
        foreach (var at in new[] { 0.1f, 0.4f, 0.4f, 0.4f })
        {
            RunTo(at);
            shown.Add(creator.IdleEffectLeftHandByEvent!.ActiveSelf);
        }
        Assert.Equal([false, true, false, true], shown);
        Assert.False(creator.IdleEffectLeftHand!.ActiveSelf);
        // Both spill pairs switched the same effect, and no second one was made.
        Assert.Null(creator.IdleEffectLeftHandByEventSecond);
    }
}
