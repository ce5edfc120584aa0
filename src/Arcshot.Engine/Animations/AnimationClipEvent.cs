namespace Arcshot.Engine.Animations;

/// <summary>A point of a clip at which its <see cref="Animation"/> raises <see cref="Animation.ClipEvent"/> with an integer.</summary>
public readonly record struct AnimationClipEvent(float Time, int IntParameter);
