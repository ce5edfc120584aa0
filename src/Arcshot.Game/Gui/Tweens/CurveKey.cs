namespace Arcshot.Game.Gui.Tweens;

/// <summary>
/// One key of a curve: time, value and the slopes in and out. The weights are carried for the stored
/// form; <see cref="AnimationCurve.Evaluate"/> reads the segments as unweighted (weightedMode 0).
/// </summary>
public record struct CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f,
    float inWeight = CurveKey.DefaultWeight, float outWeight = CurveKey.DefaultWeight, short weightedMode = 0)
{
    /// <summary>The weight of an unweighted tangent: a third of the segment.</summary>
    public const float DefaultWeight = 1f / 3f;
}
