/*
 * Holds the data of one playable variant and works out its clip and pitch. Initialize links it to
 * its item, SubItemType decides whether Clip returns the direct clip or asks clipref for its
 * asset, and GetPitch joins the fixed shift with a random one.
 */
using Arcshot.Engine.Audio;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>One clip variant of a sound item, with its own volume, pitch, pan, delay and fades.</summary>
public class SoundSubItem
{
    public AudioClip? clip;
    public AssetLink? clipref;
    public float Probability = 1f;
    public float Volume = 1f;
    public float PitchShift;
    public float Pan2D;
    public float Delay;
    public float RandomPitch;
    public float RandomVolume;
    public float RandomDelay;
    public float FadeIn;
    public float FadeOut;
    public bool RandomStartPosition;
    public bool AndroidIsStreaming;

    /// <summary>The synthesized stand-in of a streamed clip whose file does not ship.</summary>
    public SynthDescription? fallback;

    public SoundItem? Item;
    private float _summedProbability = -1f;

    public float SummedProbability
    {
        get => _summedProbability;
        set => _summedProbability = value;
    }

    public string Name => clipref?.Name ?? clip?.Name ?? string.Empty;

    /// <summary>
    /// A direct clip wins over clipref; a clipref without a streaming path gives Unknown, yet Clip
    /// still tries to load it.
    /// </summary>
    public SoundClipType SubItemType
    {
        get
        {
            if (clip is not null) return SoundClipType.Clip;
            if (clipref is not null && !string.IsNullOrEmpty(clipref.StreamingAssetPath)) return SoundClipType.StreamingClip;
            return SoundClipType.Unknown;
        }
        set { }
    }

    public AudioClip? Clip
    {
        get => SubItemType == SoundClipType.Clip ? clip : clipref?.GetAsset() as AudioClip;
        set
        {
            // Both fields change together because Name reads clipref first and would otherwise
            // keep the old name.
            clip = value;
            clipref = value is null ? null : new AssetLink(value.Name);
        }
    }

    public float GetPitch()
    {
        var pitch = SoundUtility.TransformPitch(PitchShift);
        // Each call draws again, so a caller needing a steady pitch must keep the result. At 0
        // nothing is drawn, which leaves a seeded SoundRandom sequence where it was.
        if (RandomPitch != 0f)
            pitch *= SoundUtility.TransformPitch(SoundRandom.Range(-RandomPitch, RandomPitch));
        return pitch;
    }

    public void Initialize(SoundItem item) => Item = item;
}
