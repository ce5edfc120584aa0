using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>A sound object that first fetches its clip from the streaming buffer, held paused while it waits.</summary>
public class StreamingSoundObject : SingleSoundObject
{
    private bool waitForLoading;

    public bool WaitForLoading => waitForLoading;

    public override void Play(float delay, float fadeIn = 0f)
    {
        waitForLoading = true;
        isPaused = true;
        var link = subItem?.clipref;
        var clipName = link?.Name ?? string.Empty;
        var buffer = SoundsManager.InstanceIfExist?.StreamingAudioBuffer;
        if (buffer is null)
        {
            CustomDebug.LogWarning("No streaming audio buffer for " + clipName);
            GiveUp();
            return;
        }
        buffer.LoadClip(clipName, link?.FullPath ?? string.Empty, subItem?.AndroidIsStreaming ?? false, clip =>
        {
            if (IsDestroyed || Owner.IsDestroyed) return;
            if (clip is null)
            {
                CustomDebug.LogWarning("Loaded audio clip is null. Name : " + clipName);
                GiveUp();
                return;
            }
            waitForLoading = false;
            Source.Clip = clip;
            base.Play(delay, fadeIn);
        });
    }

    /// <summary>No clip will come: nothing holds the object any more, so its next late update releases it.</summary>
    private void GiveUp()
    {
        waitForLoading = false;
        isPaused = false;
        isPlaying = false;
    }

    protected override void ApplySubItem()
    {
        // The clip arrives from the buffer.
    }

    public override bool IsFinish()
    {
        if (isPlaying || isPaused) return false;
        onStopCallback?.Invoke();
        return true;
    }
}
