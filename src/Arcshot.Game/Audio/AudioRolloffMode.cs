namespace Arcshot.Game.Audio;

/// <summary>How a positional sound fades with distance (kept with the sound; the back end plays flat).</summary>
public enum AudioRolloffMode
{
    Logarithmic = 0,
    Linear = 1,
    Custom = 2,
}
