namespace Arcshot.Game.Gui.Tweens;

/// <summary>A curve of keys joined by cubic Hermite segments; clamped outside its keys.</summary>
public sealed class AnimationCurve
{
    public List<CurveKey> keys;

    public AnimationCurve(params CurveKey[] keys) => this.keys = keys.OrderBy(k => k.time).ToList();

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear() => new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0f;
        if (t <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.time) continue;
            var a = keys[i - 1];
            var span = b.time - a.time;
            if (span <= 0f) return b.value;
            var s = (t - a.time) / span;
            float s2 = s * s, s3 = s2 * s;
            return (2 * s3 - 3 * s2 + 1) * a.value + (s3 - 2 * s2 + s) * span * a.outTangent
                   + (-2 * s3 + 3 * s2) * b.value + (s3 - s2) * span * b.inTangent;
        }
        return keys[^1].value;
    }

    /// <summary>The nearest multiple of the step, ties to the even multiple.</summary>
    public static float RoundTo(float x, float step) => step == 0f ? x : MathF.Round(x / step, MidpointRounding.ToEven) * step;

    /// <summary>Moves the first key to the start time and the last to the end time, their values rounded to the step.</summary>
    public static void RoundEdges(AnimationCurve? curve, float startTime, float endTime, float yStep)
    {
        if (curve is null || curve.keys.Count < 2) return;
        var first = curve.keys[0];
        var last = curve.keys[^1];
        curve.keys[0] = first with { time = startTime, value = RoundTo(first.value, yStep) };
        curve.keys[^1] = last with { time = endTime, value = RoundTo(last.value, yStep) };
    }
}
