namespace Arcshot.Game.Audio;

/// <summary>How an item repeats; only <see cref="LoopSubitem"/> makes its sound object loop.</summary>
public enum SoundLoopMode
{
    DoNotLoop = 0,
    LoopSubitem = 1,
    LoopSequence = 2,
}
