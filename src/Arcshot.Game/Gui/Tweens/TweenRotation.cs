/*
 * Turns the object, or targetTransform when set, by blending Euler angles and writing the z part
 * through CurrentRotation.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>Tweens the local rotation by Euler angles (degrees; the plane turns about z).</summary>
public class TweenRotation : Tweener
{
    public Vector3 beginRotation = Vector3.Zero;
    public Vector3 endRotation = Vector3.One;
    public Transform? targetTransform;

    public Vector3 CurrentRotation
    {
        get => new(0f, 0f, (targetTransform ?? Transform).LocalRotation);
        // The x and y angles are dropped, since the transform holds a single angle.
        set => (targetTransform ?? Transform).LocalRotation = value.Z;
    }

    /// <summary>
    /// Angles blend as plain numbers, not along the shortest turn: from 350 to 10, the halfway
    /// value is 180.
    /// </summary>
    protected override void TweenUpdateRuntime(float t, bool isFinished) => CurrentRotation = Vector3.Lerp(beginRotation, endRotation, t);

    public static TweenRotation SetRotation(SceneObject obj, Vector3 angles, float duration)
    {
        var tween = InitGO<TweenRotation>(obj, duration);
        tween.beginRotation = tween.CurrentRotation;
        tween.endRotation = angles;
        tween.StartForward();
        return tween;
    }
}
