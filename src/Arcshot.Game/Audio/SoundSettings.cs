namespace Arcshot.Game.Audio;

/// <summary>A parameter template: its settings are copied into new sound objects; it is never placed in a scene.</summary>
public class SoundSettings : SoundObject;
