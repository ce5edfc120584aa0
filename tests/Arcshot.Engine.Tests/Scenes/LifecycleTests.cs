/*
 * Pins down when a Scene wakes, ticks and destroys components, and in what order. Recorder
 * components turn the hook calls into log lines, and the tests compare whole logs after SetActive,
 * Destroy, DestroyImmediate and RunFrame. Waking happens inside SetActive, while starting, ticking
 * and queued destroys wait for RunFrame. Tests that share one log must set Id and Log while the
 * object is inactive, which is why many of them deactivate an object before adding components.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Scenes;

public class LifecycleTests
{
    private static (Scene scene, SceneObject obj, Recorder rec) Make()
    {
        var scene = new Scene();
        var obj = new SceneObject("a", scene);
        var rec = new Recorder();
        obj.AddComponent<Recorder>();
        rec = obj.GetComponent<Recorder>()!;
        return (scene, obj, rec);
    }

    [Fact]
    public void A_frame_runs_hooks_in_the_documented_order()
    {
        var (scene, _, rec) = Make();
        scene.RunFrame(0.02f);
        Assert.Equal(new[] { "r.created", "r.activated", "r.started", "r.fixed", "r.tick", "r.late", "r.eof" }, rec.Log);
        rec.Log.Clear();
        // A second frame repeats only the per-frame hooks; created, activated and started belong
        // to the first.
        scene.RunFrame(0.02f);
        Assert.Equal(new[] { "r.fixed", "r.tick", "r.late", "r.eof" }, rec.Log);
    }

    [Fact]
    public void Deactivating_and_destroying_run_their_hooks_once()
    {
        var (scene, obj, rec) = Make();
        scene.RunFrame(0.01f);
        rec.Log.Clear();

        obj.SetActive(false);
        // This frame runs while the object is inactive and must log nothing. Reactivating then
        // gives only an activated entry, with no second created.
        scene.RunFrame(0.02f);
        obj.SetActive(true);
        Assert.Equal(new[] { "r.deactivated", "r.activated" }, rec.Log);

        rec.Log.Clear();
        obj.Destroy();
        Assert.Empty(rec.Log); // deferred
        scene.RunFrame(0.02f);
        // A queued destroy does not cut the frame short: the object gets its full set of frame
        // hooks first, then deactivated and destroyed at the end.
        Assert.Equal(new[] { "r.fixed", "r.tick", "r.late", "r.eof", "r.deactivated", "r.destroyed" }, rec.Log);
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, scene.Roots);
    }

    [Fact]
    public void Components_of_an_inactive_object_wake_when_it_is_activated()
    {
        var scene = new Scene();
        var parent = new SceneObject("p", scene);
        parent.SetActive(false);
        var child = new SceneObject("c", scene);
        // The child hangs under the inactive parent before its recorder is added, so nothing can
        // wake the recorder until the parent is activated.
        child.SetParent(parent);
        var rec = child.AddComponent<Recorder>();
        scene.RunFrame(0.02f);
        Assert.Empty(rec.Log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        scene.RunFrame(0.02f);
        Assert.Equal(new[] { "r.created", "r.activated", "r.started", "r.fixed", "r.tick", "r.late", "r.eof" }, rec.Log);
    }

    [Fact]
    public void Destroying_during_a_tick_finishes_the_frame_and_skips_the_next()
    {
        var scene = new Scene();
        var log = new List<string>();
        var oa = new SceneObject("a", scene);
        var ob = new SceneObject("b", scene);
        // Both objects sleep while Id and Log are assigned below, so even the created entries
        // carry the right name and land in the shared list.
        oa.SetActive(false);
        ob.SetActive(false);
        var a = oa.AddComponent<Recorder>();
        var b = ob.AddComponent<Recorder>();
        a.Id = "a"; b.Id = "b";
        a.Log = b.Log = log;
        oa.SetActive(true);
        ob.SetActive(true);
        // b is destroyed before its own tick has run, yet it still ticks this frame. The queue is
        // worked off in the order of the Destroy calls, so b's closing entries come before a's.
        a.OnTick = _ => { b.Owner.Destroy(); a.Owner.Destroy(); };
        scene.RunFrame(0.005f); // no fixed step
        Assert.Equal(new[]
        {
            "a.created", "a.activated", "b.created", "b.activated", "a.started", "b.started",
            "a.tick", "b.tick", "a.late", "b.late", "a.eof", "b.eof",
            "b.deactivated", "b.destroyed", "a.deactivated", "a.destroyed",
        }, log);
        log.Clear();
        scene.RunFrame(0.02f);
        Assert.Empty(log);
    }

    [Fact]
    public void A_component_added_during_a_tick_starts_next_frame()
    {
        var scene = new Scene();
        var a = new SceneObject("a", scene).AddComponent<Recorder>();
        Recorder? late = null;
        // The null test makes the addition happen only on the first tick. The newcomer then writes
        // to a's log under the id "n".
        a.OnTick = r => { if (late is null) { late = r.Owner.AddComponent<Recorder>(); late.Id = "n"; late.Log = r.Log; } };
        scene.RunFrame(0.005f);
        // Creation does not wait for the next frame, but starting does, so IsCreated and IsStarted
        // differ here.
        Assert.True(late!.IsCreated);
        Assert.False(late.IsStarted);
        scene.RunFrame(0.005f);
        Assert.Contains("n.started", a.Log);
        Assert.Contains("n.tick", a.Log);
    }

    [Fact]
    public void Components_are_found_on_children_and_parents()
    {
        var scene = new Scene();
        var root = new SceneObject("root", scene);
        var mid = new SceneObject("mid", scene);
        var leaf = new SceneObject("leaf", scene);
        mid.SetParent(root);
        leaf.SetParent(mid);
        var onRoot = root.AddComponent<Recorder>();
        var onLeaf = leaf.AddComponent<Recorder>();
        // mid has no recorder, so the search climbs to root. leaf has its own, which shows that
        // the search begins at the object it is called on.
        Assert.Same(onRoot, mid.GetComponentInParent<Recorder>());
        Assert.Same(onLeaf, leaf.GetComponentInParent<Recorder>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>().Count);
        // Switching off mid also hides leaf below it from the default search, leaving only root's
        // recorder; includeInactive brings the count back to two.
        mid.SetActive(false);
        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        // The path is relative to the transform it is called on, so it leaves out "root".
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
    }

    [Fact]
    public void Persistent_roots_survive_unloading_their_scene()
    {
        var scene = new Scene();
        SceneObject? level = null, keep = null;
        scene.LoadAdditive("Level", s => { level = new SceneObject("level", s); keep = new SceneObject("keep", s); });
        // Both objects are loaded into "Level", so this mark is the only difference between them
        // and must be made before the unload.
        scene.MarkPersistent(keep!);
        scene.Unload("Level");
        // Running a frame before the checks lets destroys that were only queued take effect.
        scene.RunFrame(0.02f);
        Assert.True(level!.IsDestroyed);
        Assert.False(keep!.IsDestroyed);
        Assert.DoesNotContain("Level", scene.LoadedScenes);
    }

    /// <summary>A recorder that runs more after its created and destroyed hooks.</summary>
    private sealed class Hooked : Recorder
    {
        /// <summary>
        /// Both callbacks run after the base class has logged, so whatever they trigger appears
        /// behind this recorder's own entry.
        /// </summary>
        public Action? AfterCreated;
        public Action? AfterDestroyed;

        protected internal override void OnCreated() { base.OnCreated(); AfterCreated?.Invoke(); }
        protected internal override void OnDestroyed() { base.OnDestroyed(); AfterDestroyed?.Invoke(); }
    }

    /// <summary>A recorder on a new child of the parent, asleep while the parent is inactive.</summary>
    private static T Recorded<T>(SceneObject parent, string id, List<string> log) where T : Recorder, new()
    {
        var obj = new SceneObject(id, parent.Scene);
        // Parenting comes before AddComponent: under an inactive parent the recorder then stays
        // asleep until its Id and Log are set.
        obj.SetParent(parent, keepWorld: false);
        var rec = obj.AddComponent<T>();
        rec.Id = id;
        rec.Log = log;
        return rec;
    }

    [Fact]
    public void A_hook_that_wakes_or_destroys_another_tree_leaves_the_walk_it_interrupts_whole()
    {
        var scene = new Scene();
        var log = new List<string>();
        var other = new SceneObject("other", scene);
        other.SetActive(false);
        Recorded<Recorder>(other, "o1", log);
        Recorded<Recorder>(other, "o2", log);
        var root = new SceneObject("root", scene);
        root.SetActive(false);
        var hooked = Recorded<Hooked>(root, "a1", log);
        var beside = hooked.Owner.AddComponent<Recorder>();
        beside.Id = "b1";
        beside.Log = log;
        var last = Recorded<Recorder>(root, "a2", log);

        // Waking the other tree from inside a created hook starts a second walk while the first is
        // still going on.
        hooked.AfterCreated = () => other.SetActive(true);
        root.SetActive(true);
        // The whole other tree wakes between a1.created and a1.activated, then the outer walk
        // resumes where it stopped. A walk state shared by both would lose or repeat b1 and a2.
        Assert.Equal(["a1.created", "o1.created", "o1.activated", "o2.created", "o2.activated", "a1.activated",
            "b1.created", "b1.activated", "a2.created", "a2.activated"], log);

        log.Clear();
        hooked.AfterDestroyed = () => scene.DestroyImmediate(other);
        scene.DestroyImmediate(root);
        // Teardown nests in the same way: each component is deactivated and destroyed before the
        // next, and the other tree goes in full right after a1.destroyed.
        Assert.Equal(["a1.deactivated", "a1.destroyed", "o1.deactivated", "o1.destroyed", "o2.deactivated", "o2.destroyed",
            "b1.deactivated", "b1.destroyed", "a2.deactivated", "a2.destroyed"], log);
        Assert.True(last.IsDestroyed && other.IsDestroyed);
    }

    [Fact]
    public void Destroys_queued_by_destroy_hooks_go_in_the_same_frame_and_later_ones_in_theirs()
    {
        var scene = new Scene();
        var log = new List<string>();
        var root = new SceneObject("root", scene);
        root.SetActive(false);
        var hooked = Recorded<Hooked>(root, "first", log);
        // second holds the object, while dropped below holds the component. Destroying dropped
        // must therefore remove only the recorder and leave its owner, keeper, alive.
        var second = Recorded<Recorder>(root, "second", log).Owner;
        var dropped = Recorded<Recorder>(root, "dropped", log);
        var keeper = dropped.Owner;
        root.SetActive(true);
        scene.RunFrame(0.02f);
        log.Clear();

        // These calls queue more work while the end-of-frame queue is already being worked off,
        // and the single RunFrame below must finish them too.
        hooked.AfterDestroyed = () =>
        {
            second.Destroy();
            dropped.Destroy();
        };
        hooked.Owner.Destroy();
        scene.RunFrame(0.02f);
        Assert.True(hooked.Owner.IsDestroyed && second.IsDestroyed && dropped.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Null(keeper.GetComponent<Recorder>());
        // Exactly one entry shows that being added to a running queue does not destroy the object
        // twice.
        Assert.Equal(1, log.Count(e => e == "second.destroyed"));

        // A destroy queued after that nested round must still be handled in its own frame, and
        // with it the last child leaves root.
        keeper.Destroy();
        scene.RunFrame(0.02f);
        Assert.True(keeper.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
    }
}
