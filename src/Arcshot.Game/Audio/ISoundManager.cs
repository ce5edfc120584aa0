namespace Arcshot.Game.Audio;

/// <summary>The sound service: sound settings by key, mute, pause and stop of all sounds.</summary>
public interface ISoundManager;
