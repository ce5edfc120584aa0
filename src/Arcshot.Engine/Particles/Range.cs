namespace Arcshot.Engine.Particles;

/// <summary>A value picked uniformly between two bounds (equal bounds for a constant).</summary>
public readonly record struct Range(float Min, float Max)
{
    public static implicit operator Range(float value) => new(value, value);

    public float Pick(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}
