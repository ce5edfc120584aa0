/*
 * Forwards to the tween system of the scene that owns the transform or renderer, which then steps
 * the tween. The returned tween can still be given a delay, ease or loops.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tweens;

/// <summary>Short forms on transforms and renderers, through their scene's <see cref="TweenSystem"/>.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Adds a tween system to a scene that has none, even when called from KillTweens.
    /// </summary>
    private static TweenSystem Tweens(Transform t) => TweenSystem.For(t.Owner.Scene);

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Tweens(t).Move(t, to, duration);
    public static Tween TweenMoveLocal(this Transform t, Vector3 to, float duration) => Tweens(t).MoveLocal(t, to, duration);
    /// <summary>
    /// Scales x and y to the same value and z to 1.
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => Tweens(t).Scale(t, to, duration);
    public static Tween TweenRotate(this Transform t, float degrees, float duration) => Tweens(t).Rotate(t, degrees, duration);
    public static Tween TweenShake(this Transform t, float duration, Vector2 strength, float vibrato = 12f) => Tweens(t).Shake(t, duration, strength, vibrato);
    public static Tween TweenFade(this Renderer r, float alpha, float duration) => Tweens(r.Transform).Fade(r, alpha, duration);
    public static Tween TweenColor(this Renderer r, Color to, float duration) => Tweens(r.Transform).ColorTo(r, to, duration);
    /// <summary>
    /// Matches by target reference; TweenFade and TweenColor target the renderer, so their tweens
    /// keep running.
    /// </summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens(t).Kill(t, complete);
}
