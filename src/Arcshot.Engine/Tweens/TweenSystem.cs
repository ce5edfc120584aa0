using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tweens;

/// <summary>
/// The scene's running tweens, stepped after the routines of every frame on scaled or unscaled time.
/// Factory methods make tweens that start at once (after their delay); <see cref="Kill(object, bool)"/>
/// stops every tween of a target.
/// </summary>
public sealed class TweenSystem : ISceneSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private bool _updating;

    public int Order => -100;

    public int ActiveCount => _tweens.Count(t => t.IsActive) + _added.Count(t => t.IsActive);

    /// <summary>The scene's tween system, added on first use.</summary>
    public static TweenSystem For(Scene scene) => scene.GetSystem<TweenSystem>() ?? scene.AddSystem(new TweenSystem());

    public void Update(Scene scene) => Step(scene.Clock.DeltaTime, scene.Clock.UnscaledDeltaTime);

    /// <summary>Advances every tween by the scaled or unscaled delta it runs on.</summary>
    public void Step(float scaledDelta, float unscaledDelta)
    {
        _updating = true;
        try
        {
            for (var i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (t.IsActive && !t.InSequence) t.Advance(t.Unscaled ? unscaledDelta : scaledDelta);
            }
        }
        finally
        {
            _updating = false;
        }
        _tweens.RemoveAll(t => !t.IsActive || t.InSequence);
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }

    public T Add<T>(T tween) where T : Tween
    {
        (_updating ? _added : _tweens).Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var list in new[] { _tweens, _added })
            for (var i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.IsActive && !t.InSequence && ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
            }
        return n;
    }

    public void KillAll()
    {
        foreach (var t in _tweens) t.Kill();
        foreach (var t in _added) t.Kill();
    }

    public bool IsTweening(object target) =>
        _tweens.Exists(t => t.IsActive && ReferenceEquals(t.Target, target)) || _added.Exists(t => t.IsActive && ReferenceEquals(t.Target, target));

    // ---------- factories ----------

    public Tween Value(float from, float to, float duration, Action<float> setter) =>
        Add(new Tween(duration, null, e => setter(from + (to - from) * e), setter.Target));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>.</summary>
    public Tween DelayedCall(float seconds, Action action) =>
        Add(new Tween(0f, null, null, action.Target)).SetDelay(seconds).OnComplete(action);

    /// <summary>World position to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(new Tween(duration, () => from = transform.Position, e => transform.Position = Vector3.Lerp(from, to, e), transform));
    }

    public Tween MoveLocal(Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(new Tween(duration, () => from = transform.LocalPosition, e => transform.LocalPosition = Vector3.Lerp(from, to, e), transform));
    }

    public Tween Scale(Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.One;
        return Add(new Tween(duration, () => from = transform.LocalScale, e => transform.LocalScale = Vector3.Lerp(from, to, e), transform));
    }

    public Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to, to, 1f), duration);

    /// <summary>Local rotation to <paramref name="degrees"/> (no wrapping: 720 turns twice).</summary>
    public Tween Rotate(Transform transform, float degrees, float duration)
    {
        var from = 0f;
        return Add(new Tween(duration, () => from = transform.LocalRotation, e => transform.LocalRotation = from + (degrees - from) * e, transform));
    }

    public Tween Fade(IColored target, float alpha, float duration)
    {
        var from = 0f;
        return Add(new Tween(duration, () => from = target.Color.A, e => target.Color = target.Color.WithAlpha(from + (alpha - from) * e), target));
    }

    public Tween ColorTo(IColored target, Color to, float duration)
    {
        var from = Color.White;
        return Add(new Tween(duration, () => from = target.Color, e => target.Color = LerpUnclamped(from, to, e), target));
    }

    /// <summary>
    /// Shakes the local position around where it was, by up to <paramref name="strength"/>, fading out;
    /// it ends exactly where it began.
    /// </summary>
    public Tween Shake(Transform transform, float duration, Vector2 strength, float vibrato = 12f)
    {
        var origin = Vector3.Zero;
        var tween = new Tween(duration, () => origin = transform.LocalPosition, null, transform);
        tween.SetEase(Ease.Linear);
        tween.OnUpdate(() =>
        {
            var progress = duration <= 0f ? 1f : MathUtil.Clamp01((tween.Elapsed - tween.Delay) / duration);
            var fade = 1f - progress;
            var phase = (tween.Elapsed - tween.Delay) * vibrato * MathF.Tau;
            var offset = new Vector2(MathF.Sin(phase) * strength.X, MathF.Cos(phase * 1.31f + 0.7f) * strength.Y) * fade;
            transform.LocalPosition = progress >= 1f ? origin : origin + new Vector3(offset, 0f);
        });
        return Add(tween);
    }

    /// <summary>Shakes the local scale around where it was by up to <paramref name="strength"/>, fading out; it ends where it began.</summary>
    public Tween ShakeScale(Transform transform, float duration, float strength, float vibrato = 10f, float randomness = 90f)
    {
        var origin = Vector3.One;
        return Oscillate(transform, duration, vibrato, randomness, () => origin = transform.LocalScale,
            (wave, done) => transform.LocalScale = done ? origin : origin + new Vector3(wave * strength, wave * strength, 0f));
    }

    /// <summary>Shakes the local rotation around where it was by up to <paramref name="degrees"/>, fading out; it ends where it began.</summary>
    public Tween ShakeRotation(Transform transform, float duration, float degrees, float vibrato = 10f, float randomness = 90f)
    {
        var origin = 0f;
        return Oscillate(transform, duration, vibrato, randomness, () => origin = transform.LocalRotation,
            (wave, done) => transform.LocalRotation = done ? origin : origin + wave * degrees);
    }

    /// <summary>A fading wave of <paramref name="vibrato"/> swings per second whose phase starts up to <paramref name="randomness"/> degrees off.</summary>
    private Tween Oscillate(Transform transform, float duration, float vibrato, float randomness, Action capture, Action<float, bool> apply)
    {
        var phaseOffset = 0f;
        var tween = new Tween(duration, () =>
        {
            capture();
            phaseOffset = (Random.Shared.NextSingle() * 2f - 1f) * randomness * MathF.PI / 180f;
        }, null, transform);
        tween.SetEase(Ease.Linear);
        tween.OnUpdate(() =>
        {
            var progress = duration <= 0f ? 1f : MathUtil.Clamp01((tween.Elapsed - tween.Delay) / duration % 1f);
            var phase = (tween.Elapsed - tween.Delay) * vibrato * MathF.Tau + phaseOffset;
            apply(MathF.Sin(phase) * (1f - progress), false);
        });
        tween.OnComplete(() => apply(0f, true));
        return Add(tween);
    }

    public Sequence Sequence() => Add(new Sequence());

    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
