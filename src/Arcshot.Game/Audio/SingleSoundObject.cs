namespace Arcshot.Game.Audio;

/// <summary>A sound object that plays its sub-item's clip on one audio source of its own object.</summary>
public class SingleSoundObject : SoundObject
{
    private AudioSource? source;
    private bool started;

    public AudioSource Source => source ??= Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    protected override void ApplySubItem() => Source.Clip = subItem?.clip;
    protected override void ApplyMuteChange() => Source.Mute = mute;
    protected override void ApplyLoopChange() => Source.Loop = loop;
    protected override void ApplyPitchChange() => Source.Pitch = pitch;
    protected override void ApplyPanChange() => Source.PanStereo = pan;
    protected override void ApplyVolumeChange() => Source.Volume = TotalVolume;

    protected override void ApplyPause()
    {
        if (isPaused) Source.Pause();
        else
        {
            Source.UnPause();
            if (started) isPlaying = true;
        }
    }

    protected override void OnPlay()
    {
        started = true;
        Source.Volume = TotalVolume;
        Source.Play();
    }

    public override void StopSound()
    {
        if (source is not null)
        {
            source.Clip = null;
            source.Stop();
        }
        base.StopSound();
    }

    protected override void Tick()
    {
        // A start still waiting for its delay counts as playing; a paused source keeps its state.
        if (source is not null && started && !isPaused) isPlaying = source.IsPlaying;
        base.Tick();
    }
}
