namespace Arcshot.Game.Foundation;

internal static class FloatCompare
{
    private const float Tiny = float.Epsilon * 8f;

    /// <summary>The difference is below a millionth of the larger magnitude, or below eight of the smallest floats.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Tiny);
}
