/*
 * Times one animation step of a skeleton: advance the tracks, pose the bones, then compute world
 * transforms, on state that setup has loaded and started looping.
 */
using Arcshot.Engine.Skeletons;
using BenchmarkDotNet.Attributes;

namespace Arcshot.Bench;

/// <summary>One update of a fighter's skeleton with three busy tracks (body, aim pose, shock idle).</summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    private Skeleton _skeleton = null!;
    private AnimationState _state = null!;

    [GlobalSetup]
    public void Setup()
    {
        var data = SkeletonJson.ReadFile(FindFighter());
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data);
        _state.SetAnimation(0, "idle", loop: true);
        _state.SetAnimation(1, "aim", loop: true);
        _state.SetAnimation(3, "shock_idle", loop: true);
        // Moves the tracks on by 100 x 0.02 = 2 before measuring, so first-call work is not timed.
        for (var i = 0; i < 100; i++) FighterUpdate();
    }

    [Benchmark]
    public void FighterUpdate()
    {
        _state.Update(0.02f);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    internal static string FindFighter()
    {
        // Climbs from the output folder, so the nearest ancestor holding the file wins; above the
        // root Parent is null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "skeletons", "fighter.json");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("content/skeletons/fighter.json not found");
    }
}
