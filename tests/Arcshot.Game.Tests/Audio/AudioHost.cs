using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Audio;

/// <summary>
/// A headless host with the game's content, a recording audio back end, an in-memory store and the
/// sound manager, whose rate clock follows the host's unscaled time. Resets the run's statics around each test.
/// </summary>
public sealed class AudioHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public AudioHost(DeviceStore? store = null)
    {
        RunStatics.Reset();
        AudioOutput.Backend = Backend;
        Store = store ?? new DeviceStore();
        CustomPrefs.Store = Store;
        Host = new EngineHost(new HostOptions { Headless = true }, store: Store, content: ContentLibrary.Open());
        SoundsManager.ClockSource = () => Host.Clock.UnscaledTimeAsDouble;
        Manager = SoundsManager.Instance!;
    }

    public EngineHost Host { get; }
    public DeviceStore Store { get; }
    public RecordingAudioBackend Backend { get; } = new();
    public SoundsManager Manager { get; }
    public Scene Scene => Host.Scene;

    /// <summary>Replaces the sound data with categories of the given items ("Music", "InGame", "UI").</summary>
    public void UseData(params SoundsCategory[] categories)
    {
        Manager.AudioCategories = categories;
        Manager.RegisterStreamingFallbacks();
    }

    public static SoundsCategory Category(string name, float volume, params SoundItem[] items) =>
        new() { Name = name, volume = volume, AudioItems = items };

    public static SoundItem Item(string name, int subItems = 1, float clipSeconds = 1f) => new()
    {
        Name = name,
        subItems = Enumerable.Range(0, subItems).Select(i => new SoundSubItem
        {
            clip = new AudioClip(name + "_" + i, new short[(int)(clipSeconds * 100)], 100),
        }).ToArray(),
    };

    /// <summary>The audio front with its advertisement muter, started.</summary>
    public AudioManager CreateFront()
    {
        var obj = new SceneObject(nameof(AudioManager), Scene);
        var front = obj.AddComponent<AudioManager>();
        obj.AddComponent<AudioAdsMuter>();
        Frames(1);
        return front;
    }

    public void Frames(int count, float dt = Frame) => Host.RunFrames(count, dt);

    public void Seconds(float seconds, float dt = Frame) => Frames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public void Dispose()
    {
        Host.Dispose();
        AudioOutput.Backend = new SilentAudioBackend();
        RunStatics.Reset();
    }
}
