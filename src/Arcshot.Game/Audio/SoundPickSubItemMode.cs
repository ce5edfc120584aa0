namespace Arcshot.Game.Audio;

/// <summary>How an item chooses the sub-item it plays.</summary>
public enum SoundPickSubItemMode
{
    Disabled = 0,
    Random = 1,
    RandomNotSameTwice = 2,
    Sequence = 3,
    Simultaneously = 4,
}
