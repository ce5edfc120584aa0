using Arcshot.Engine.Mathematics;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Duel.Utility;

/// <summary>A value that moves from <see cref="minValue"/> to <see cref="maxValue"/> along a curve over <see cref="secondsToReachMaxValue"/>.</summary>
[Serializable]
public class SimpleChangedOverTimeValue
{
    public float secondsToReachMaxValue;
    public AnimationCurve changeCurve = AnimationCurve.Linear();
    public float minValue;
    public float maxValue;

    public virtual float GetCurrentValue(float timePassed) =>
        MathUtil.Lerp(minValue, maxValue, GetInterpolationCoefficient(timePassed));

    /// <summary>The curve at the share of the time passed, clamped to 0..1; a time of 0 or less to reach the top is reached at once.</summary>
    public float GetInterpolationCoefficient(float timePassed)
    {
        var share = secondsToReachMaxValue > 0f ? MathUtil.Clamp01(timePassed / secondsToReachMaxValue) : 1f;
        if (float.IsNaN(share)) share = 0f;
        return changeCurve?.Evaluate(share) ?? share;
    }
}
