namespace Arcshot.Engine.Audio;

/// <summary>The process's audio back end: silent until the desktop window installs a real one.</summary>
public static class AudioOutput
{
    private static IAudioBackend _backend = new SilentAudioBackend();

    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new SilentAudioBackend();
            if (_backend.IsAvailable) Synthesizer.BackendAvailable();
        }
    }
}
