/*
 * Times a ragdoll scene that is already lying down: Setup builds both fighters over a floor,
 * switches their ragdolls on and runs the scene on, and each RagdollFrame call then continues from
 * the state the last one left. Nothing resets the scene between calls.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using BenchmarkDotNet.Attributes;

namespace Arcshot.Bench;

/// <summary>One fixed frame of two fighter ragdolls lying on a floor: physics step and bones posed from the bodies.</summary>
[MemoryDiagnoser]
public class RagdollBenchmarks
{
    private static readonly string[] BodyBones =
        ["body", "head", "arm_l", "arm_r", "forearm_l", "forearm_r", "hand_l", "hand_r", "thigh_l", "thigh_r", "shin_l", "shin_r"];

    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        var data = SkeletonJson.ReadFile(SkeletonBenchmarks.FindFighter());
        _scene = new Scene();
        var floor = new SceneObject("floor", _scene);
        // The box is 40 high and centred at -20, so its top lies at y = 0, the height at which the
        // fighters are placed.
        floor.Transform.Position2D = new Vector2(0f, -20f);
        floor.AddComponent<BoxCollider>().Size = new Vector2(3000f, 40f);
        var ragdolls = new List<SkeletonRagdoll>();
        for (var i = 0; i < 2; i++)
        {
            var obj = new SceneObject("fighter", _scene);
            obj.Transform.Position2D = new Vector2(-200f + i * 400f, 0f);
            obj.AddComponent<SkeletonAnimation>().Initialize(data);
            var ragdoll = obj.AddComponent<SkeletonRagdoll>();
            ragdoll.startBoneName = "body";
            ragdoll.stopBoneNames = SkeletonRagdoll.StopBonesOutside(data, "body", BodyBones);
            ragdoll.rootMass = 1600f;
            ragdolls.Add(ragdoll);
        }
        _scene.RunFrame(0.02f);
        foreach (var r in ragdolls) r.Apply();
        // 300 frames of 0.02 s are 6 simulated seconds, which keeps the fall itself out of the
        // measured frames.
        for (var i = 0; i < 300; i++) RagdollFrame();
    }

    [Benchmark]
    public void RagdollFrame() => _scene.RunFrame(0.02f);
}
