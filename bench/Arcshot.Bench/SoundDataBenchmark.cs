using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Game.Audio;
using BenchmarkDotNet.Attributes;

namespace Arcshot.Bench;

/// <summary>
/// What the sound data costs: reading and building it is on the start-up path; rendering every clip
/// is not (it runs in the background, or on a clip's first play).
/// </summary>
[MemoryDiagnoser]
public class SoundDataBenchmark
{
    private ContentLibrary content = null!;
    private List<SynthDescription> presets = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = ContentLibrary.Open();
        presets = SoundDataLoader.Levelled(content.LoadResource<SoundDataLoader.PresetsData>(SoundDataLoader.PRESETS_RESOURCE)).Values.ToList();
    }

    [Benchmark]
    public int LoadAtStartUp() => SoundDataLoader.Load(content).Length;

    [Benchmark]
    public long RenderEveryPreset()
    {
        long samples = 0;
        foreach (var p in presets) samples += Synthesizer.Render(p).Samples.Length;
        return samples;
    }

    [Benchmark]
    public int RenderEffectPresets()
    {
        var samples = 0;
        foreach (var p in presets) if (p.Score is null) samples += Synthesizer.Render(p).Samples.Length;
        return samples;
    }
}
