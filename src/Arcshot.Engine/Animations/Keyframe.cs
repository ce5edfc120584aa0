/*
 * Pairs a curve's value with its time in seconds.
 */
namespace Arcshot.Engine.Animations;

public readonly record struct Keyframe(float Time, float Value);
