/*
 * Blends the local scale of targetTransform, or of the tween's own object when none is set.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Tweens;

public class TweenScale : Tweener
{
    public Vector3 beginScale = Vector3.Zero;
    public Vector3 endScale = Vector3.One;
    public Transform? targetTransform;

    protected override void TweenUpdateRuntime(float t, bool isFinished) =>
        (targetTransform ?? Transform).LocalScale = Vector3.Lerp(beginScale, endScale, t);

    public static TweenScale SetScale(SceneObject obj, Vector3 scale, float duration)
    {
        var tween = InitGO<TweenScale>(obj, duration);
        // Reads the same transform the update will write, so a reused tween with a targetTransform
        // starts without a jump.
        tween.beginScale = (tween.targetTransform ?? obj.Transform).LocalScale;
        tween.endScale = scale;
        tween.StartForward();
        return tween;
    }
}
