namespace Arcshot.Game.Audio;

/// <summary>Which switch governs a service sound.</summary>
public enum SoundType
{
    Common = 0,
    Music = 1,
}
