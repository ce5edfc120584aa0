using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Audio;

/// <summary>Ties one sound to the life of an effect object: played when it is created, optionally stopped when it goes.</summary>
public class AudioWithEffect : Component
{
    public string soundName = string.Empty;
    public float volume = 1f;
    public bool isStopOnEffectDestroy;
    public float fadeOutDuration;

    protected override void OnCreated()
    {
        var level = volume;
        AudioManager.PlayAudioWithKey(soundName, sound => sound.Volume = level);
    }

    protected override void OnDestroyed()
    {
        if (isStopOnEffectDestroy && AudioManager.InstanceIfExist is not null) AudioManager.StopAudioWithKey(soundName, fadeOutDuration);
    }
}
