using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>The game audio front. Silent until the audio back end is wired in.</summary>
public class AudioManager : SingletonComponent<AudioManager>
{
    /// <summary>Queues the sound registered under the key; the callback receives the playing sound.</summary>
    public virtual void PlayAudioWithKey(string key, Action<object>? callback = null) { }

    /// <summary>Queues the sound registered under the key, looping.</summary>
    public virtual void PlayLoopAudioWithKey(string key) { }

    /// <summary>Stops every playing sound of the key with a fade of that many seconds (0: at once).</summary>
    public virtual void StopAudioWithKey(string key, float fade = 0f) { }

    /// <summary>True once music and sounds were switched off.</summary>
    public bool IsVolumeDisabled { get; private set; }

    /// <summary>Switches music and sounds off.</summary>
    public virtual void DisableVolume() => IsVolumeDisabled = true;

    /// <summary>Sets the volume of every playing instance of the sound, starting it first when the volume is above 0.</summary>
    public virtual void SetVolumeForSound(string soundName, float volume) { }
}
