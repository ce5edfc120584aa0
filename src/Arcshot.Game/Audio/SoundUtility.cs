namespace Arcshot.Game.Audio;

public static class SoundUtility
{
    /// <summary>The pitch factor of a shift in semitones: +12 doubles, -12 halves.</summary>
    public static float TransformPitch(float semitones) => MathF.Pow(2f, semitones / 12f);
}
