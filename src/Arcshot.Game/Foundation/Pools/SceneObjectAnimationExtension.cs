using Arcshot.Engine.Animations;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>
/// Starts, stops, resets and speeds every particle system and clip animation under an object (the
/// object and its active descendants). A missing object does nothing.
/// </summary>
public static class SceneObjectAnimationExtension
{
    [ThreadStatic, KeptAcrossRuns("scratch lists, filled afresh by each call")] private static List<ParticleSystem>? particleBuffer;
    [ThreadStatic, KeptAcrossRuns("scratch lists, filled afresh by each call")] private static List<Animation>? animationBuffer;

    public static void PlayFX(this SceneObject? obj)
    {
        if (obj is null) return;
        foreach (var ps in Particles(obj)) ps.Play();
        foreach (var anim in Animations(obj))
            if (anim.DefaultClip is not null) anim.Play();
    }

    /// <summary>Stops emitting; with <paramref name="cleanup"/> the live particles go at once, else they finish their lives.</summary>
    public static void StopFX(this SceneObject? obj, bool cleanup)
    {
        if (obj is null) return;
        foreach (var ps in Particles(obj)) ps.Stop(cleanup);
        foreach (var anim in Animations(obj)) anim.Stop();
    }

    public static void ResetFX(this SceneObject? obj)
    {
        if (obj is null) return;
        foreach (var ps in Particles(obj))
        {
            ps.Stop(clear: true);
            ps.Play();
        }
        foreach (var anim in Animations(obj))
        {
            anim.Stop();
            if (anim.DefaultClip is not null) anim.Play();
        }
    }

    /// <summary>Every animation shows the first frame of its clip and stays stopped there.</summary>
    public static void ResetAnimationToStart(this SceneObject? obj)
    {
        if (obj is null) return;
        foreach (var anim in Animations(obj))
        {
            if (anim.DefaultClip is null) continue;
            if (anim.Play()) anim.Sample(anim.CurrentClip!, 0f);
            anim.Stop();
        }
    }

    public static void SpeedFX(this SceneObject? obj, float speed)
    {
        if (obj is null) return;
        foreach (var anim in Animations(obj)) anim.Speed = speed;
        foreach (var ps in Particles(obj)) ps.SimulationSpeed = speed;
    }

    // The buffers are filled afresh by each call; starting an effect never re-enters these helpers.
    private static List<ParticleSystem> Particles(SceneObject obj)
    {
        var list = particleBuffer ??= new List<ParticleSystem>();
        list.Clear();
        obj.GetComponentsInChildren(list);
        return list;
    }

    private static List<Animation> Animations(SceneObject obj)
    {
        var list = animationBuffer ??= new List<Animation>();
        list.Clear();
        obj.GetComponentsInChildren(list);
        return list;
    }
}
