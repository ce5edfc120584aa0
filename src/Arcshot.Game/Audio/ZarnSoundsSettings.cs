using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>The memory budget of streamed clips (megabytes) and the pace at which idle clips are freed.</summary>
public sealed class ZarnSoundsSettings : ScriptableSingleton<ZarnSoundsSettings>
{
    public float maxBufferSize = 10f;
    public float clipsSizeToUnload = 5f;
    public float delayToUnloadClip = 0.5f;

    public float MaxBufferSize => maxBufferSize;
    public float ClipsSizeToUnload => clipsSizeToUnload;
    public float DelayToUnloadClip => delayToUnloadClip;
}
