/*
 * Blends the start size of the object's particle system between two numbers, doing nothing on
 * frames where no system is found.
 */
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Tweens;

public class TweenParticleSystemStartSize : Tweener
{
    public float beginSize;
    public float endSize;

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        if (GetComponent<ParticleSystem>() is { } particles) particles.StartSize = beginSize + (endSize - beginSize) * t;
    }

    public static TweenParticleSystemStartSize SetSize(SceneObject obj, float size, float duration)
    {
        var tween = InitGO<TweenParticleSystemStartSize>(obj, duration);
        // The start size can be a range, so its upper end serves as the starting value; without a
        // system it is 0.
        tween.beginSize = obj.GetComponent<ParticleSystem>()?.StartSize.Max ?? 0f;
        tween.endSize = size;
        tween.StartForward();
        return tween;
    }
}
