using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Game.Audio;

namespace Arcshot.Game.Duel;

public partial class CameraController
{
    private SoundObject? cachedMainTheme;

    /// <summary>The first playing sound of the main theme, kept once found.</summary>
    public SoundObject? CachedMainTheme
    {
        get
        {
            if (cachedMainTheme is { IsDestroyed: false }) return cachedMainTheme;
            var playing = SoundsManager.GetPlayingAudioObjects(AudioKeys.Music.THEME_MAIN);
            cachedMainTheme = playing.Length > 0 ? playing[0] : null;
            return cachedMainTheme;
        }
    }

    /// <summary>
    /// Moves the sound's volume from start to end over the duration, in unscaled time (a paused match fades too);
    /// a duration of 0 or less, or equal volumes, sets the end volume at once.
    /// </summary>
    public Routine? ChangeVolume(SoundObject? sound, float startVolume, float endVolume, float duration)
    {
        if (sound is null) return null;
        if (duration <= 0f || startVolume == endVolume)
        {
            sound.Volume = endVolume;
            return null;
        }
        return StartRoutine(VolumeRoutine(sound, startVolume, endVolume, duration));
    }

    private IEnumerator VolumeRoutine(SoundObject sound, float startVolume, float endVolume, float duration)
    {
        var t = 0f;
        while (true)
        {
            if (sound.IsDestroyed) yield break;
            sound.Volume = startVolume + (endVolume - startVolume) * Math.Clamp(t / duration, 0f, 1f);
            if (t >= duration) yield break;
            yield return Wait.NextFrame;
            t += Clock.UnscaledDeltaTime;
        }
    }
}
