/*
 * Holds the settings of a named sound and picks which of its sub-items plays next. Initialize has
 * to run before a random pick, because it turns the sub-items' weights into the running sums that
 * ChooseRandomSubitem searches. ChooseSubItems picks an index by mode and stores it in lastChosen,
 * which the next pick reads to avoid a repeat or to move on in order.
 */
namespace Arcshot.Game.Audio;

/// <summary>A sound the game plays by name: one or more sub-items and the rules for choosing and repeating them.</summary>
public class SoundItem
{
    public const float MIN_TIME_BETWEEN_PLAY_CALLS = 0.05f;

    public string Name = string.Empty;
    public SoundLoopMode Loop = SoundLoopMode.DoNotLoop;
    public int loopSequenceCount;
    public bool DestroyOnLoad = true;
    public float Volume = 1f;
    public SoundPickSubItemMode SubItemPickMode = SoundPickSubItemMode.RandomNotSameTwice;
    public int MaxInstanceCount;
    public bool SkipWhenExeeded;
    public float Delay;
    public float OverlapTime;
    public float MinTimeBetweenPlays = MIN_TIME_BETWEEN_PLAY_CALLS;
    public bool overrideAudioSourceSettings;
    public float audioSource_MinDistance = 1f;
    public float audioSource_MaxDistance = 500f;
    public float delayBetweenSubItemsInSequence = -1f;
    public SoundSettings? SoundSettingsOverride;
    public SoundSubItem[] subItems = Array.Empty<SoundSubItem>();

    public int lastChosen = -1;
    public double lastPlayedTime = -1;
    private SoundsCategory? category;

    public SoundsCategory? Category => category;

    public void Initialize(SoundsCategory owner)
    {
        category = owner;
        foreach (var sub in subItems) sub.Initialize(this);
        ComputeNormalizedProbability();
    }

    /// <summary>
    /// Weights become running sums of shares: 1, 1 and 2 give 0.25, 0.5 and 1. Weights changed
    /// later take effect after another Initialize.
    /// </summary>
    private void ComputeNormalizedProbability()
    {
        if (subItems.Length == 0) return;
        var sum = 0f;
        foreach (var sub in subItems) sum += sub.Probability;
        var running = 0f;
        foreach (var sub in subItems)
        {
            running += sub.Probability / sum;
            sub.SummedProbability = running;
        }
    }

    /// <summary>The sub-items to play now: one, or none when the item has none or is disabled.</summary>
    public SoundSubItem[]? ChooseSubItems(SoundPickSubItemMode mode)
    {
        if (subItems is null || subItems.Length == 0) return null;
        int index;
        // With one sub-item the mode is not consulted.
        if (subItems.Length < 2) index = 0;
        else
        {
            switch (mode)
            {
                case SoundPickSubItemMode.Disabled:
                    return null;
                case SoundPickSubItemMode.Random:
                    index = ChooseRandomSubitem(true);
                    break;
                case SoundPickSubItemMode.RandomNotSameTwice:
                    index = ChooseRandomSubitem(false);
                    break;
                default:
                    // Other modes go through the sub-items in order and wrap: with three of them,
                    // 2 is followed by 0.
                    index = lastChosen + 1 >= subItems.Length ? 0 : lastChosen + 1;
                    break;
            }
        }
        lastChosen = index;
        return new[] { subItems[index] };
    }

    /// <summary>A weighted random index; without <paramref name="allowSameElementTwiceInRow"/> the last choice's share is left out.</summary>
    public int ChooseRandomSubitem(bool allowSameElementTwiceInRow)
    {
        var n = subItems.Length;
        if (n == 0) return 0;
        var last = lastChosen;
        var excluded = 0f;
        if (!allowSameElementTwiceInRow && last >= 0 && last < n)
            excluded = last == 0 ? subItems[0].SummedProbability : subItems[last].SummedProbability - subItems[last - 1].SummedProbability;
        // With sums 0.25, 0.5 and 1 and a last choice of 1, r is drawn from 0 to 0.75: below 0.25
        // gives 0, the rest falls through to 2.
        var r = SoundRandom.Range(0f, 1f - excluded);
        for (var i = 0; i < n - 1; i++)
        {
            var summed = subItems[i].SummedProbability;
            if (!allowSameElementTwiceInRow)
            {
                // A last choice whose sum is already 1 is not skipped: what follows it has no
                // weight, and skipping would let the fall-through return it.
                if (i == last && summed != 1f) continue;
                // Later sums still contain the excluded share, so it comes off before the
                // comparison with the shortened range.
                if (i > last) summed -= excluded;
            }
            if (summed > r) return i;
        }
        return n - 1;
    }

    /// <summary>The next index in order; the unwrapped value is what is remembered.</summary>
    public int ChooseNextSubItem(int length)
    {
        var next = lastChosen + 1;
        lastChosen = next;
        return next >= length ? 0 : next;
    }

    /// <summary>
    /// With -1 an ordered pick starts at 0 and a random one has no share to exclude.
    /// </summary>
    public void ResetLastChosen() => lastChosen = -1;

    public void UnloadAudioClip() { }
}
