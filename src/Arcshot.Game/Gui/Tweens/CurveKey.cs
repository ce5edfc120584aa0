namespace Arcshot.Game.Gui.Tweens;

/// <summary>One key of a curve: time, value and the slopes in and out.</summary>
public record struct CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f);
