using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>Plays the game's sounds and music.</summary>
public class AudioManager : SingletonComponent<AudioManager>;
