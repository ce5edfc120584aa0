/*
 * Works out a volume factor between 0 and 1 from Elapsed, which the owner has to advance because
 * nothing here does; a duration of 0 or less gives the target at once.
 */
namespace Arcshot.Game.Audio;

/// <summary>A linear volume fade from an initial to a target level over a duration.</summary>
public class SoundFader
{
    public float fadeDuration;
    public float initialValue = 1f;
    public float targetValue = 1f;
    public float Elapsed;

    public bool IsFading => Elapsed < fadeDuration;

    public float Fade
    {
        get
        {
            if (fadeDuration <= 0f) return Math.Clamp(targetValue, 0f, 1f);
            var t = Math.Clamp(Elapsed / fadeDuration, 0f, 1f);
            return Math.Clamp(initialValue + (targetValue - initialValue) * t, 0f, 1f);
        }
    }

    /// <summary>
    /// A fade cut short goes on from its current level: 0.5 s into a 2 s fade-out, FadeIn starts at
    /// 0.75.
    /// </summary>
    public void FadeIn(float time) => Start(IsFading ? Fade : 0f, 1f, time);

    public void FadeOut(float time) => Start(IsFading ? Fade : 1f, 0f, time);

    public void Reset() => Start(1f, 1f, 0f);

    private void Start(float from, float to, float time)
    {
        fadeDuration = time;
        initialValue = from;
        targetValue = to;
        Elapsed = 0f;
    }
}
