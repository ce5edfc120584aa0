namespace Arcshot.Engine.Animations;

/// <summary>What a curve of an <see cref="AnimationClip"/> drives on the animated object.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, Rotation, ScaleX, ScaleY, UniformScale,
    ColorR, ColorG, ColorB, Alpha,
}
