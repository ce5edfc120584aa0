/*
 * Turns sorted keyframes into a value at any time, holding the first and last values outside their
 * range.
 */
namespace Arcshot.Engine.Animations;

/// <summary>Keyframes of one property, eased smoothly between keys (or linearly when <see cref="Linear"/>).</summary>
public sealed class AnimationCurveTrack
{
    public AnimationCurveTrack(AnimatedProperty property, params Keyframe[] keys)
    {
        Property = property;
        // Length and Evaluate both rely on ascending times.
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }
    public bool Linear { get; init; }

    public float Length => Keys.Length == 0 ? 0f : Keys[^1].Time;

    public float Evaluate(float time)
    {
        if (Keys.Length == 0) return 0f;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Length; i++)
        {
            var b = Keys[i];
            if (time > b.Time) continue;
            var a = Keys[i - 1];
            var span = b.Time - a.Time;
            var t = span <= 0f ? 1f : (time - a.Time) / span;
            // Smoothstep flattens the curve at both keys: t = 0.25 becomes 0.15625, so a move from
            // 0 to 10 has reached 1.5625.
            if (!Linear) t = t * t * (3f - 2f * t);
            return a.Value + (b.Value - a.Value) * t;
        }
        return Keys[^1].Value;
    }
}
