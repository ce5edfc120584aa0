using System.Numerics;
using Arcshot.Engine.Audio;

namespace Arcshot.Game.Audio;

/// <summary>
/// The service layer's sound manager: sounds by key, limited in number, muted, paused and blocked for
/// named reasons. A sound is heard again only when every reason that silenced it is released.
/// </summary>
public interface ISoundManager
{
    bool IsSoundEnabled { get; set; }
    bool IsMusicEnabled { get; set; }
    bool IsMutedGlobally { set; }

    void AddSound(string key, ISoundConfig config, bool replaceIfExists = false, int limiter = -1);
    void AddSound(string key, AudioClip clip, bool replaceIfExists = false, int limiter = -1);
    bool ContainsSound(string key);

    /// <summary>A wrapper for the key at the position, not started.</summary>
    IAudioSourceWrapper? InstantiateSound(string key, Vector3 position, Action<IAudioSourceWrapper>? finishPlayCallback = null);

    IAudioSourceWrapper? Play(string key, Action<IAudioSourceWrapper>? finishPlayCallback = null);
    IAudioSourceWrapper? AddSoundAndPlay(string key, AudioClip clip, Action<IAudioSourceWrapper>? finishPlayCallback = null);
    IAudioSourceWrapper? Play(string key, Vector3 position, Action<IAudioSourceWrapper>? finishPlayCallback = null);
    void PlaySoundWithFade(IAudioSourceWrapper? wrapper, float targetVolume, float duration, Action<IAudioSourceWrapper>? finishPlayCallback = null);
    void StopSoundWithFade(IAudioSourceWrapper? wrapper, float duration, Action? callbackSoundFinishFadeOut);
    void Play(IAudioSourceWrapper? wrapper);

    void Pause(IAudioSourceWrapper? wrapper, string? reason = null);
    void PauseAll(string? reason = null);
    void Unpause(IAudioSourceWrapper? wrapper, string? reason = null);
    void UnpauseAll(string? reason = null);
    void Mute(IAudioSourceWrapper? wrapper, string? reason = null);
    void MuteAll(string? reason = null);
    void Unmute(IAudioSourceWrapper? wrapper, string? reason = null);
    void UnmuteAll(string? reason = null);

    /// <summary>True when the wrapper was active; it ends at the next frame step.</summary>
    bool Stop(IAudioSourceWrapper? wrapper);

    void StopAll();
    void SetMuted(IAudioSourceWrapper? wrapper, bool isMuted, string? reason = null);
    void SetMutedAll(bool isMuted, string? reason = null);

    /// <summary>The same as setting <see cref="IsSoundEnabled"/>.</summary>
    void ToggleSoundAvailability(bool isEnabled);

    /// <summary>Silences every running and new sound for the reason (an advertisement on screen), or releases it.</summary>
    void SetBlocked(bool isBlocked, string? reason = null);
}
