/*
 * Tests the small scene components and helpers around a duel: timed effects and pool returns,
 * sorting, collider scaling, sprite batches, timed values and the shock wave. Each test gets a
 * fresh Scene made active by the constructor, with the pool singletons reset, and Dispose puts the
 * earlier scene back. Time passes only when a test calls Run or RunFrame, in fixed steps of Frame,
 * so timed tests look once shortly before the expected moment and once shortly after. Scene.Active
 * and the registries are static, so these tests must not run beside others that use them.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel.Utility;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Gui.Tweens;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class SceneUtilityTests : IDisposable
{
    /// <summary>
    /// Seconds per step. A timed check needs a margin of about one step on either side, because
    /// nothing is seen to happen between two frames.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// Field initialisers run in order and before the constructor's body, so this holds the scene
    /// that was active before the test replaced it.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly LogCapture log = new();

    public SceneUtilityTests()
    {
        // Raised far above Frame so that the clock's limit on a single step cannot shorten the
        // time a test believes has passed.
        scene.Clock.MaximumDeltaTime = 10f;
        Scene.Active = scene;
        // A pool manager left from an earlier test would hold objects of that test's scene, so
        // both registries start empty.
        SingletonRegistry<PoolManager>.Reset();
        SingletonRegistry<ObjectPoolManager>.Reset();
    }

    public void Dispose()
    {
        // The scene is cleared while it is still the active one; the pools are dropped next, and
        // only then does the earlier scene return.
        scene.Clear();
        SingletonRegistry<PoolManager>.Reset();
        SingletonRegistry<ObjectPoolManager>.Reset();
        Scene.Active = previousScene;
        log.Dispose();
    }

    private void Run(float seconds)
    {
        // Runs whole frames, rounding up: Run(0.3f) gives 3 and Run(0.25f) also 3. The small
        // allowance absorbs float error, as a sum landing just under the target would otherwise
        // cost an extra frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) scene.RunFrame(Frame);
    }

    /// <summary>An effect with one particle system of the given duration, resting in the stack pool of its name.</summary>
    private AutoDestroyEffect RestingEffect(float systemSeconds, float forcedRemoveTime = -1f)
    {
        var obj = new SceneObject("Spark", scene);
        var system = obj.AddComponent<ParticleSystem>();
        // With play on awake off, a playing system can only have been started by the effect, which
        // is what the tests look at.
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = systemSeconds;
        var effect = obj.AddComponent<AutoDestroyEffect>();
        effect.systems = [system];
        // The default of -1 leaves the effect without a forced time, so its lifetime comes from
        // its systems.
        effect.forcedRemoveTime = forcedRemoveTime;
        effect.ReturnToPool();
        Assert.True(effect.IsInPool);
        return effect;
    }

    private static void HandOut(AutoDestroyEffect effect)
    {
        // The effect is the only one resting in its stack, so Pop must give back this very object.
        // PoolReference is set only after the effect has been pooled, hence RestingEffect comes
        // first.
        Assert.Same(effect, effect.PoolReference!.Pop());
        Assert.False(effect.IsInPool);
    }

    [Fact]
    public void AutoDestroyEffect_ForcedTime_LastsThatLong_AndStartsNoSystem()
    {
        // The system would last 5 s, so a return between 1.9 s and 2.2 s can only come from the
        // forced 2 s.
        var effect = RestingEffect(systemSeconds: 5f, forcedRemoveTime: 2f);
        HandOut(effect);
        var system = effect.systems![0];
        Run(1.9f);
        Assert.False(effect.IsInPool);
        Assert.False(system.IsPlaying);
        Run(0.3f);
        Assert.True(effect.IsInPool);
    }

    [Fact]
    public void AutoDestroyEffect_WithoutForcedTime_PlaysItsSystems_AndLastsTheLongest()
    {
        var effect = RestingEffect(systemSeconds: 1.5f);
        HandOut(effect);
        Assert.True(effect.systems![0].IsPlaying);
        // The checks at 1.4 s and 1.7 s enclose the system's duration of 1.5 s.
        Run(1.4f);
        Assert.False(effect.IsInPool);
        Run(0.3f);
        Assert.True(effect.IsInPool);
        Assert.False(effect.systems[0].IsPlaying);
    }

    [Fact]
    public void AutoDestroyEffect_Paused_NeverReturns_UntilUnpaused()
    {
        var effect = RestingEffect(systemSeconds: 5f, forcedRemoveTime: 1f);
        HandOut(effect);
        effect.IsPaused = true;
        // Ten times the forced time passes during the pause without a return; after it, 1.2 s are
        // enough to cover the whole second.
        Run(10f);
        Assert.False(effect.IsInPool);
        effect.IsPaused = false;
        Run(1.2f);
        Assert.True(effect.IsInPool);
    }

    [Fact]
    public void AutoDestroyEffect_TakenBackEarly_KeepsItsRemainder_ForTheNextHandOut()
    {
        var effect = RestingEffect(systemSeconds: 5f);
        HandOut(effect);
        Run(1f);
        effect.ReturnToPool();
        // 5 s less the 1 s already run leaves 4 s, with one frame of tolerance either way.
        Assert.InRange(effect.Lifetime, 3.9f, 4.1f);

        // The system is shorter now, but the next hand-out lasts the 4 s left over.
        effect.systems![0].Duration = 1f;
        HandOut(effect);
        // A lifetime worked out anew from the shortened system would end after 1 s; still being
        // out at 3.8 s shows that the remainder was used.
        Run(3.8f);
        Assert.False(effect.IsInPool);
        Run(0.4f);
        Assert.True(effect.IsInPool);
    }

    /// <summary>An object built inactive, as templates are, so its components wake with their settings filled.</summary>
    private SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name, scene);
        // Switched off before any component is added, so a caller can set fields such as lifeTime
        // before activation starts the countdown.
        obj.SetActive(false);
        return obj;
    }

    [Fact]
    public void LifetimeComponents_OnObjectsNoPoolHandedOut_DestroyThemAfterTheirTime_AndLogNothing()
    {
        var plain = Inactive("Plain");
        plain.AddComponent<AutoDestroyObject>().lifeTime = 0.5f;
        var unrecorded = Inactive("Unrecorded");
        unrecorded.AddComponent<AutoReturnToPool>().lifeTime = 0.5f;
        var effect = Inactive("Effect");
        effect.AddComponent<AutoDestroyEffect>().forcedRemoveTime = 0.5f;
        // Counted after the set-up and before activation, so only lines written by the components
        // at work can change the number.
        var lines = log.Lines.Count;
        foreach (var o in new[] { plain, unrecorded, effect }) o.SetActive(true);

        // All three have 0.5 s to live: they are checked at 0.3 s, when none may be gone, and at
        // 0.8 s, when each must be.
        Run(0.3f);
        Assert.False(plain.IsDestroyed || unrecorded.IsDestroyed || effect.IsDestroyed);
        Run(0.5f);
        Assert.True(plain.IsDestroyed);
        Assert.True(unrecorded.IsDestroyed);
        Assert.True(effect.IsDestroyed);
        Assert.Equal(lines, log.Lines.Count);
    }

    [Fact]
    public void AutoReturnToPool_ReturnsThroughItsRecord_AndRestartsWhenActivatedAgain()
    {
        var template = Arcshot.Engine.Content.TemplateDefinition.Parse("effects/Puff", "templates/effects/Puff.json",
            """{ "name": "Puff", "components": [ { "type": "Arcshot.Game.Duel.Utility.AutoReturnToPool", "settings": { "lifeTime": 1 } } ] }""");
        var pool = PoolManager.Instance!.PoolForObject(template);
        var go = pool.Pop()!;
        // The record sits on the popped object and tells whether it rests in the pool; the
        // component returns the object through it instead of destroying it.
        var record = go.GetComponent<PoolableObjectInfo>()!;
        Run(0.8f);
        Assert.False(record.inPool);
        Run(0.4f);
        Assert.True(record.inPool);

        // The same object comes out again. Being still out 0.8 s later proves the full second was
        // counted afresh, since any time carried over from the first flight would have ended it
        // sooner.
        Assert.Same(go, pool.Pop());
        Run(0.8f);
        Assert.False(record.inPool);
        Run(0.4f);
        Assert.True(record.inPool);
    }

    [Fact]
    public void AutoReturnToPoolEffect_OnActivation_StopsItsSystemsAfterItsTime_ThenGoesAfterTheDelay()
    {
        var obj = Inactive("Smoke");
        var child = new SceneObject("Puffs", scene);
        // The system sits on a child and is never handed to the effect, so the effect has to find
        // it below its own object.
        child.Transform.SetParent(obj.Transform, false);
        var system = child.AddComponent<ParticleSystem>();
        system.RateOverTime = 50f;
        // Particles that live 5 s cannot have died by themselves at 1.1 s, so a count of 0 there
        // proves they were cleared and not merely no longer emitted.
        system.StartLifetime = 5f;
        var effect = obj.AddComponent<AutoReturnToPoolEffect>();
        effect.lifeTime = 1f;
        effect.beforeMoveToPoolDelay = 0.5f;
        effect.particleSystemStopBehavior = ParticleSystemStopBehavior.StopEmittingAndClear;
        obj.SetActive(true);

        Run(0.9f);
        Assert.True(system.IsPlaying);
        Run(0.2f);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(obj.IsDestroyed);
        // Now 1.6 s in, past the 1 s of life plus the 0.5 s delay. No pool handed the object out,
        // so it ends destroyed.
        Run(0.5f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void AutoReturnToPoolEffect_StartMoveToPool_DoesNothingWhileInactive()
    {
        var obj = Inactive("Smoke");
        var effect = obj.AddComponent<AutoReturnToPoolEffect>();
        // With the automatic start off, the call below is the only thing that could begin the
        // countdown. It comes while the object is inactive and must not be remembered when the
        // object is switched on.
        effect.moveToPoolOnStart = false;
        effect.lifeTime = 0.2f;
        effect.StartMoveToPool();
        obj.SetActive(true);
        Run(1f);
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void SortingLayerRenderer_AppliesWhatIsSet_ToItsRenderer()
    {
        var obj = new SceneObject("Decor", scene);
        var shape = obj.AddComponent<ShapeRenderer>();
        var sorting = obj.AddComponent<SortingLayerRenderer>();
        // Checked before anything is set, so the changes below are known to come from the two
        // setters. The layer is given as an index and arrives at the renderer as a name.
        Assert.Equal(SortingLayers.Background, shape.SortingLayerName);
        sorting.SortingLayer = SortingLayers.IndexOf(SortingLayers.Weapons);
        sorting.SortingOrder = 7;
        Assert.Equal(SortingLayers.Weapons, shape.SortingLayerName);
        Assert.Equal(7, shape.SortingOrder);
    }

    /// <summary>
    /// The first texture name moves the material to queue 2900; the second, in lower case and
    /// without a prefix, does not. The null case has a material but no texture and must pass
    /// without an error.
    /// </summary>
    [Theory]
    [InlineData("fighter_Skeleton_atlas", 2900)]
    [InlineData("skeleton_atlas", Material.DefaultRenderQueue)]
    [InlineData(null, Material.DefaultRenderQueue)]
    public void CustomRenderQueue_OnlySkeletonTextures_MoveAhead(string? textureName, int expected)
    {
        var obj = new SceneObject("Body", scene);
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Material = new Material();
        if (textureName is not null) shape.Material.MainTexture = new Texture(new Image(2, 2), textureName);
        obj.AddComponent<CustomRenderQueue>();
        scene.RunFrame(Frame);
        Assert.Equal(expected, shape.Material.RenderQueue);
    }

    [Fact]
    public void ScaleColliderWithSceenSize_TakesTheScreenInPixels_AtStartAndOnEveryOrientationChange()
    {
        var obj = new SceneObject("Field", scene);
        var box = obj.AddComponent<BoxCollider>();
        var scaler = obj.AddComponent<ScaleColliderWithSceenSize>();
        scaler.boxCollider = box;
        scene.RunFrame(Frame);
        // 1280 by 720 is the scene input's size before the test changes it, taken over in the
        // first frame.
        Assert.Equal(new Vector2(1280, 720), box.Size);

        scene.Input.ScreenWidth = 720;
        scene.Input.ScreenHeight = 1280;
        // The orientation is static and outlives the test, so it is remembered here and restored
        // in the finally block even when an assertion fails.
        var before = GUIOrientationManager.CurrentRotationType;
        try
        {
            GUIOrientationManager.ChangeOrientation(GUILayouterRotationType.Portrait);
            // No frame runs in between: the collider is resized within the ChangeOrientation call
            // itself.
            Assert.Equal(new Vector2(720, 1280), box.Size);
            obj.SetActive(false);
            scene.Input.ScreenWidth = 1000;
            GUIOrientationManager.ChangeOrientation(GUILayouterRotationType.Landscape);
            // While the object is inactive it ignores the change, so the new width of 1000 does
            // not reach the box.
            Assert.Equal(new Vector2(720, 1280), box.Size);
        }
        finally
        {
            GUIOrientationManager.ChangeOrientation(before);
        }
    }

    [Fact]
    public void SpriteRepresentation_KeepsFullScale_OnTheDesktopsStandardDisplay()
    {
        var obj = new SceneObject("Icons", scene);
        var hidden = new SceneObject("Hidden", scene);
        hidden.Transform.SetParent(obj.Transform, false);
        var sprite = hidden.AddComponent<plixSprite>();
        sprite.scale = new Vector3(3f);
        // The sprite is hidden on an inactive child with a scale of 3, so the result of one shows
        // that inactive children are adjusted too.
        hidden.SetActive(false);
        obj.AddComponent<SpriteRepresentation>();
        scene.RunFrame(Frame);
        Assert.Equal(Vector3.One, sprite.scale);
    }

    [Fact]
    public void BatchedMesh_SpriteDefinition_NoneWithoutCollectionOrForIdMinusOne()
    {
        var collection = new plixSpriteCollectionData("props");
        var sprite = Sprite.FromImage(new Image(2, 2), "crate");
        collection.AddSprite("crate", sprite);
        Assert.Same(sprite, new BatchedMesh { spriteCollection = collection, spriteId = 0 }.GetSpriteDefinition());
        Assert.Null(new BatchedMesh { spriteCollection = collection, spriteId = -1 }.GetSpriteDefinition());
        // The collection holds one sprite, so id 5 lies past its end and must give null instead of
        // throwing.
        Assert.Null(new BatchedMesh { spriteCollection = collection, spriteId = 5 }.GetSpriteDefinition());
        Assert.Null(new BatchedMesh { spriteId = 0 }.GetSpriteDefinition());
        Assert.False(new BatchedMesh().IsDrawn);
        Assert.True(new BatchedMesh { type = BatchedMesh.Type.TiledSprite }.IsDrawn);
        Assert.Equal(-1, new BatchedMesh().parentId);
    }

    /// <summary>
    /// Time is limited to the span before the curve is read: 2 of 4 s gives 10 + 0.5 * 10 = 15, 9 s
    /// stays at 20, and -3 s stays at 10. A span of zero gives the maximum at once, with no
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, 10f)]
    [InlineData(4f, 2f, 15f)]
    [InlineData(4f, 4f, 20f)]
    [InlineData(4f, 9f, 20f)]
    [InlineData(4f, -3f, 10f)]
    [InlineData(0f, 0f, 20f)]
    public void SimpleChangedOverTimeValue_FollowsItsCurve_AndHoldsTheTopFromItsTimeOn(float seconds, float passed, float expected)
    {
        var value = new SimpleChangedOverTimeValue { secondsToReachMaxValue = seconds, minValue = 10f, maxValue = 20f };
        Assert.Equal(expected, value.GetCurrentValue(passed), 3);
    }

    [Fact]
    public void SimpleChangedOverTimeValue_BeyondItsTime_TakesTheCurvesValueAtOne()
    {
        var value = new SimpleChangedOverTimeValue
        {
            secondsToReachMaxValue = 2f, minValue = 100f, maxValue = 200f,
            changeCurve = new AnimationCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 0.25f, 0f, 0f)),
        };
        // The curve ends at 0.25 instead of 1, so the value held from then on is 100 + 0.25 * 100
        // = 125, not maxValue.
        Assert.Equal(125f, value.GetCurrentValue(2f), 3);
        Assert.Equal(125f, value.GetCurrentValue(50f), 3);
    }

    private Camera BattleCamera()
    {
        var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
        camera.OrthographicSize = 360f;
        // A zoom other than 1 lets the radius test notice when the zoom is left out of the sum.
        camera.Zoom = 2f;
        return camera;
    }

    [Fact]
    public void WaveExplosion_SecondStartWhileOneRuns_IsIgnored_AndKeepsTheFirstCallback()
    {
        var camera = BattleCamera();
        var wave = WaveExplosion.CreateWaveExplosion(camera, null)!;
        wave.TimeWave = 0.5f;
        var ended = new List<string>();
        wave.StartWaveExplosion(new Vector2(100f, 0f), _ => ended.Add("first"));
        // Comes while the first wave is running, so neither its centre nor its callback may
        // replace the first ones.
        wave.StartWaveExplosion(new Vector2(-300f, 50f), _ => ended.Add("second"));
        Assert.Equal(new Vector2(100f, 0f), wave.CurrentCenter);
        Run(0.3f);
        Assert.True(wave.IsActive);
        Assert.Same(wave.Material, camera.PostProcess);
        Run(0.4f);
        Assert.False(wave.IsActive);
        Assert.Equal(["first"], ended);
        // The camera's post-process slot is filled only while a wave runs, and is emptied once the
        // wave ends.
        Assert.Null(camera.PostProcess);
    }

    [Fact]
    public void WaveExplosion_FillsItsInputs_TheRadiusGrowsWithTimeAndZoom()
    {
        var camera = BattleCamera();
        var wave = WaveExplosion.CreateWaveExplosion(camera, null)!;
        wave.TimeWave = 1f;
        wave.RadiusWave = 0.4f;
        wave.isIgnoreComponentTick = true;
        // Centred on the camera's own position, which is the middle of the screen, hence 0.5 for
        // both centre inputs below.
        wave.StartWaveExplosion(camera.Transform.Position2D, null);
        var material = wave.Material!;
        Assert.Equal(WaveExplosion.ShaderName, material.Shader);
        Assert.Equal(0.5f, material.GetFloat(WaveExplosion.CenterXProperty), 3);
        Assert.Equal(0.5f, material.GetFloat(WaveExplosion.CenterYProperty), 3);
        Assert.Equal(wave.widthWave, material.GetFloat(WaveExplosion.WaveWidthProperty));
        Assert.Equal(wave.convexWave, material.GetFloat(WaveExplosion.WaveConvexProperty));

        // Ignoring its own tick, only the manual step moves it.
        Run(2f);
        Assert.True(wave.IsActive);
        wave.UpdateWaveExplosion(0.5f);
        scene.RunFrame(Frame);
        // The full radius 0.4, times half of the 1 s duration, times the zoom of 2, gives 0.4.
        Assert.Equal(0.4f * 0.5f * 2f, material.GetFloat(WaveExplosion.RadiusProperty), 3);
        // The second half step brings the total to TimeWave, and reaching it exactly already ends
        // the wave.
        wave.UpdateWaveExplosion(0.5f);
        Assert.False(wave.IsActive);
    }

    [Fact]
    public void WaveExplosion_NeedsACamera_AndAutoDestroysWhenAsked()
    {
        // The cast gives the null a type, so the compiler knows which overload is meant.
        Assert.Null(WaveExplosion.CreateWaveExplosion((plixCamera?)null, null));
        var template = new SceneObject("Template", scene).AddComponent<WaveExplosion>();
        template.isAutoDestroy = true;
        template.RadiusWave = 0.3f;
        var camera = BattleCamera();
        var wave = WaveExplosion.CreateWaveExplosion(camera, template)!;
        // Both settings come from the template, while the wave itself is a separate component
        // bound to the camera.
        Assert.True(wave.isAutoDestroy);
        Assert.Equal(0.3f, wave.radiusWave);
        wave.StartWaveExplosion(Vector2.Zero, null);
        // TimeWave is not set here, so this relies on the default duration being shorter than the
        // 0.7 s run.
        Run(0.7f);
        Assert.True(wave.IsDestroyed);
        Assert.Null(camera.PostProcess);

        var lone = new SceneObject("NoCamera", scene).AddComponent<WaveExplosion>();
        // Without a camera there is nothing to draw on: the start is ignored and the wave stays
        // inactive.
        lone.StartWaveExplosion(Vector2.Zero, null);
        Assert.False(lone.IsActive);
    }

    /// <summary>
    /// The rows go past the limits on both sides: time and radius stop at 0 from below, width stays
    /// within 0 to 2, and convexity within 0 to 1. The middle row is in range and must come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 5f, -2f, 0f, 2f, 2f, 0f)]
    [InlineData(0.7f, 1.5f, 0.5f, 0.5f, 0.7f, 1.5f, 0.5f, 0.5f)]
    [InlineData(2f, -0.1f, -4f, 1.5f, 2f, 0f, 0f, 1f)]
    public void WaveExplosion_Settings_AreClamped(float time, float radius, float width, float convex,
        float expectedTime, float expectedRadius, float expectedWidth, float expectedConvex)
    {
        var wave = new SceneObject("Wave", scene).AddComponent<WaveExplosion>();
        wave.TimeWave = time;
        wave.RadiusWave = radius;
        wave.WidthWave = width;
        wave.ConvexWave = convex;
        Assert.Equal((expectedTime, expectedRadius, expectedWidth, expectedConvex), (wave.TimeWave, wave.RadiusWave, wave.WidthWave, wave.ConvexWave));
    }
}
