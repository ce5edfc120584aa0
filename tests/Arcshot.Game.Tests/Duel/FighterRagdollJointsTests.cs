/*
 * Compares two ragdolls frame by frame in separate scenes to show that reusing switched-off pins
 * changes nothing in how a fighter falls. Fighter builds the skeleton and ragdoll, Fall plays one
 * of the histories and returns the final state of the bodies, and the theory compares the two
 * results exactly. Both runs must step the same number of frames before their last apply. A second
 * test counts the pins after a removal and an apply within one frame.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

/// <summary>A removed ragdoll keeps its pins switched off on its parts and brings them back at its next apply.</summary>
public sealed class FighterRagdollJointsTests
{
    private const string BrokenPart = "forearm_l";

    public enum History { FirstApply, AppliedBefore, AppliedBeforeWithAPinBroken }

    /// <summary>
    /// Falling freely (nothing to touch), a ragdoll whose pins were kept off must move to the last bit as one whose
    /// pins are made anew at its apply, from the same pose: applied for the first time, again, or again after a
    /// finisher destroyed one of its pins while it lay.
    /// </summary>
    [Theory]
    [InlineData(History.FirstApply)]
    [InlineData(History.AppliedBefore)]
    [InlineData(History.AppliedBeforeWithAPinBroken)]
    public void A_ragdoll_with_kept_pins_falls_as_one_pinned_anew(History history)
    {
        var kept = Fall(history, pinsMadeAnew: false);
        // The reference run takes the FirstApply path whatever the history under test, because its
        // pins are destroyed before the first frame.
        var anew = Fall(History.FirstApply, pinsMadeAnew: true);
        Assert.Equal(anew, kept);
    }

    [Fact]
    public void Applied_again_in_the_frame_it_was_removed_in_each_part_ends_the_frame_with_one_pin()
    {
        var (scene, ragdoll, _) = Fighter();
        ragdoll.Apply();
        scene.RunFrame(0.02f);
        // No frame runs between Remove and Apply, so pins left from the first apply would show up
        // as a second one on a part. The start bone is the root of the chain and expects none.
        ragdoll.Remove();
        ragdoll.Apply();
        scene.RunFrame(0.02f);

        foreach (var part in ragdoll.UtilityBones)
        {
            var pins = part.Owner.GetComponents<HingeJoint>().Count(j => !j.IsDestroyed && j.IsConnected);
            Assert.True(pins == (part.BoneName == ragdoll.startBone ? 0 : 1), $"{part.BoneName} has {pins} pins");
        }
    }

    private static List<(Vector2, float, Vector2, float)> Fall(History history, bool pinsMadeAnew)
    {
        var (scene, ragdoll, animation) = Fighter();
        if (pinsMadeAnew)
            foreach (var part in ragdoll.UtilityBones)
                foreach (var pin in part.Owner.GetComponents<HingeJoint>()) pin.Destroy();
        // Both branches reach the last apply after 28 frames: 3 + 25 for a first apply, 3 + 20 + 5
        // for a repeated one. Change one count and the other must follow, or the runs are no
        // longer in step.
        Run(scene, 3);
        if (history == History.FirstApply)
        {
            Run(scene, 25);
        }
        else
        {
            ragdoll.Apply();
            Run(scene, 20);
            if (history == History.AppliedBeforeWithAPinBroken) ragdoll.GetUtilityBone(BrokenPart)!.Owner.GetComponent<HingeJoint>()!.Destroy();
            ragdoll.Remove();
            // The fall has moved the bones, so the skeleton goes back to its setup pose; the last
            // apply then starts from the pose the reference run has.
            animation.Skeleton!.SetBonesToSetupPose();
            Run(scene, 5);
        }
        ragdoll.Apply();
        Run(scene, 60);

        var state = new List<(Vector2, float, Vector2, float)>();
        foreach (var body in ragdoll.RigidbodyArray)
            state.Add((body.Transform.Position2D, body.Transform.Rotation, body.Velocity, body.AngularVelocity));
        return state;
    }

    private static (Scene, FighterRagdoll, SkeletonAnimation) Fighter()
    {
        var scene = new Scene();
        var obj = new SceneObject("fighter", scene) { Layer = Layers.Character };
        obj.Transform.Position2D = new Vector2(31.7f, 12.9f);
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.Initialize(SkeletonJson.ReadFile(Path.Combine(ContentFolder(), "skeletons", "fighter.json")));
        var ragdoll = obj.AddComponent<FighterRagdoll>();
        Assert.True(ragdoll.Build(obj.Transform, Layers.Character));
        scene.RunFrame(0.02f);
        return (scene, ragdoll, animation);
    }

    private static void Run(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++) scene.RunFrame(0.02f);
    }

    private static string ContentFolder()
    {
        // Climbs from the test's output folder towards the drive root until a "content" folder
        // holding "skeletons" turns up, so the tests must run from somewhere below it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "skeletons"))) return candidate;
        }
        throw new DirectoryNotFoundException("content not found above " + AppContext.BaseDirectory);
    }
}
