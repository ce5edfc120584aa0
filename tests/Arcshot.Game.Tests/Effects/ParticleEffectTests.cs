/*
 * Exercises ParticleSystemHandler as one control for a group of particle systems, then the pooled
 * life of one-shot effects. The System and Handler helpers build objects in the EffectsHost's
 * scene, and the tests move time on by running frames on the host, which lets them compare
 * particle counts and ages before and after. The pool test goes through EffectsManager: an effect
 * is created from a template, reset, run until it dies, then taken out of its pool and run again.
 */
using System.Numerics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Tests.Effects;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters because
/// PoolManager.Instance is static.
/// </summary>
[Collection("GameStatics")]
public sealed class ParticleEffectTests : IDisposable
{
    private readonly EffectsHost fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// PlayOnAwake is off so that nothing emits before the test asks for it. At 60 particles a
    /// second living 0.5 seconds, a looping system settles near 30 particles.
    /// </summary>
    private ParticleSystem System(string name, Transform? parent = null, bool looping = true)
    {
        var obj = new SceneObject(name, fx.Scene);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        var system = obj.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = looping;
        system.RateOverTime = 60f;
        system.StartLifetime = 0.5f;
        return system;
    }

    /// <summary>
    /// Nulls are accepted and keep their place, because a missing first entry is itself a case
    /// under test.
    /// </summary>
    private ParticleSystemHandler Handler(params ParticleSystem?[] systems)
    {
        var handler = new SceneObject("Effect", fx.Scene).AddComponent<ParticleSystemHandler>();
        handler.particleSystems.AddRange(systems);
        return handler;
    }

    [Fact]
    public void Group_PlaysPausesResumesStopsAndClears_AsOne_WithChildSystems()
    {
        var a = System("A");
        var child = System("AChild", a.Transform);
        var b = System("B");
        // Only a and b are listed; the child has to be reached through its parent a.
        var handler = Handler(a, b);

        handler.Play();
        Assert.True(a.IsPlaying && child.IsPlaying && b.IsPlaying);
        fx.Host.RunFrames(10);
        Assert.True(handler.isPlaying && handler.IsAlive);

        handler.Pause();
        // The age is kept along with the counts, since a looping system can hold a steady count
        // while its particles go on ageing.
        var frozen = (a.ParticleCount, child.ParticleCount, a.Particles[0].Age);
        fx.Host.RunFrames(10);
        Assert.True(handler.isPaused && !handler.isPlaying && !handler.isStopped);
        Assert.Equal(frozen, (a.ParticleCount, child.ParticleCount, a.Particles[0].Age));

        handler.Play();
        fx.Host.RunFrames(1);
        Assert.True(handler.isPlaying);
        // Item3 is the age at the pause. An older particle after one more frame shows that Play
        // resumed the group and did not restart it.
        Assert.True(a.Particles[0].Age > frozen.Item3);

        handler.Stop();
        Assert.False(a.IsEmitting || child.IsEmitting || b.IsEmitting);
        // Stop only ends emission: particles already in flight keep the group alive until Clear
        // removes them.
        Assert.True(handler.IsAlive);
        handler.Clear();
        Assert.Equal(0, a.ParticleCount + child.ParticleCount + b.ParticleCount);
        Assert.False(handler.IsAlive);
        Assert.True(handler.isStopped);
    }

    [Fact]
    public void MissingFirstEntry_ReportsStoppedAndPaused_WhileTheGroupIsAlive()
    {
        var b = System("B");
        // The three state flags do not see b behind the null first entry: isPlaying is false while
        // isStopped and isPaused are both true. IsAlive still counts b.
        var handler = Handler(null, b);
        handler.Play();
        Assert.True(b.IsPlaying);
        Assert.False(handler.isPlaying);
        Assert.True(handler.isStopped);
        Assert.True(handler.isPaused);
        Assert.True(handler.IsAlive);

        var empty = Handler();
        empty.Play();
        empty.Simulate(1f);
        Assert.False(empty.IsAlive || empty.isPlaying);
        Assert.True(empty.isPaused && empty.isStopped);
    }

    [Theory]
    [InlineData(false, 3f, 2f)]
    [InlineData(true, 0.4f, 0.4f)]
    public void CustomScale_SetsDirectChildrenOnly_WhenOverriding(bool isOverride, float size, float expectedChild)
    {
        var handler = Handler();
        var child = new SceneObject("Child", fx.Scene);
        child.Transform.SetParent(handler.Transform, false);
        child.Transform.LocalScale = new Vector3(2f);
        var grandchild = new SceneObject("Grandchild", fx.Scene);
        grandchild.Transform.SetParent(child.Transform, false);
        // Preset to the opposite value, so the check below proves that SetCustomScale wrote the
        // flag. With override on, the child's scale goes from 2 to 0.4; with it off, the 3 is
        // ignored and 2 stays. The handler's size field remains 1 either way.
        handler.overrideSzie = !isOverride;

        handler.SetCustomScale(isOverride, size);

        Assert.Equal(isOverride, handler.overrideSzie);
        Assert.Equal(1f, handler.size);
        Assert.Equal(new Vector3(expectedChild), child.Transform.LocalScale);
        Assert.Equal(Vector3.One, grandchild.Transform.LocalScale);
    }

    [Fact]
    public void Simulate_WithRestart_StartsOverAndHolds_AndPlayEffectRunsFromTheBeginning()
    {
        var a = System("A", looping: false);
        a.Duration = 1f;
        var handler = Handler(a);
        handler.Play();
        fx.Host.RunFrames(50);

        handler.Simulate(0.25f);
        var count = a.ParticleCount;
        // Simulate starts over, so particles from the 50 earlier frames must not count: 60 a
        // second for 0.25 seconds gives 15, with one either way for rounding.
        Assert.InRange(count, 14, 16);
        Assert.True(handler.isPaused);
        fx.Host.RunFrames(5);
        Assert.Equal(count, a.ParticleCount);

        handler.Owner.SetActive(false);
        // PlayEffect has to wake the inactive object and drop the simulated particles, so the
        // count is 0 before another frame runs.
        EffectsManager.PlayEffect(handler);
        Assert.True(handler.Owner.ActiveSelf);
        Assert.True(handler.isPlaying);
        Assert.Equal(0, a.ParticleCount);
        handler.SetPlayDelay(0.5f);
        Assert.Equal(0.5f, a.StartDelay);
    }

    [Fact]
    public void OneShot_GoesBackToItsPoolWhenDead_AndWorksAgainWhenTakenOut()
    {
        var template = fx.Template("effects/HitSparks");
        var first = EffectsManager.CreateEffect(template, null, new Vector3(10, 20, 0))!;
        EffectsManager.ResetEffect(first);
        var pool = PoolManager.Instance!.FindPool(template)!;

        Assert.True(fx.RunUntil(() => !first.ActiveSelf, 2f));
        // A dead effect is deactivated and handed back, not destroyed, so the pool holds one
        // object and that object is marked as being in it.
        Assert.Equal(1, pool.GetObjectsCount());
        Assert.True(first.GetComponent<PoolableObjectInfo>()!.IsInPool);

        var again = EffectsManager.CreateEffect(template, null, Vector3.Zero)!;
        Assert.Same(first, again);
        EffectsManager.ResetEffect(again);
        // Still active after a few frames: nothing left over from the first death may send the
        // reused object straight back.
        fx.Host.RunFrames(3);
        Assert.True(again.ActiveSelf);
        Assert.NotNull(again.GetComponent<ParticleSystemAutoDestroy>());
        Assert.True(fx.RunUntil(() => !again.ActiveSelf, 2f));
    }

    [Fact]
    public void AutoDestroy_WithoutAnyParticleSystem_NeverGivesTheObjectBack()
    {
        var obj = new SceneObject("Plain", fx.Scene);
        obj.AddComponent<ParticleSystemAutoDestroy>();
        // Having no system to watch must not be taken for a dead effect, however many frames pass.
        fx.Host.RunFrames(30);
        Assert.False(obj.IsDestroyed);
        Assert.True(obj.ActiveSelf);
    }
}
