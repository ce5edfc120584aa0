using Arcshot.Engine.Audio;

namespace Arcshot.Game.Audio;

/// <summary>One sound of the service sound manager: an audio source played from a key's configuration.</summary>
public interface IAudioSourceWrapper
{
    bool IsValid { get; }
    bool IsDone { get; }
    Action<IAudioSourceWrapper>? FinishPlayCallback { get; }
    AudioSource? Source { get; }

    /// <summary>Play position in seconds.</summary>
    float Time { get; }

    /// <summary>The source's own mute, past the reasons.</summary>
    bool IsMuted { get; set; }

    float Volume { get; set; }
    bool Loop { get; set; }
}
