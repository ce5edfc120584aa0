/*
 * Places an object between two transforms in world space, doing nothing until both are set.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>Moves its object in the world from one transform to another.</summary>
public class TweenTransform : Tweener
{
    public Transform? beginTransform;
    public Transform? endTransform;
    public bool ignoreZ;
    public bool ignoreRotation;

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        if (beginTransform is null || endTransform is null) return;
        // Both ends are read on each update, so the path follows them if they move.
        var position = beginTransform.Position * (1f - t) + endTransform.Position * t;
        // Keeps the object's own depth instead of the blended one.
        if (ignoreZ) position.Z = Transform.Position.Z;
        Transform.Position = position;
        // With ignoreRotation the object takes the begin transform's rotation; it does not keep
        // its own.
        Transform.Rotation = ignoreRotation ? beginTransform.Rotation : beginTransform.Rotation + (endTransform.Rotation - beginTransform.Rotation) * t;
    }

    public static TweenTransform SetTransform(SceneObject obj, Transform endTransform, float duration)
    {
        var tween = InitGO<TweenTransform>(obj, duration);
        tween.beginTransform = obj.Transform;
        tween.endTransform = endTransform;
        tween.StartForward();
        return tween;
    }
}
