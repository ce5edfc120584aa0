namespace Arcshot.Game.Audio;

/// <summary>Where a sub-item's clip comes from; decides the kind of sound object that plays it.</summary>
public enum SoundClipType
{
    Unknown = 0,
    Clip = 1,
    StreamingClip = 2,
    Native = 3,
}
