using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Timing;

namespace Arcshot.Engine.Scenes;

/// <summary>
/// The running world: root objects grouped by loaded scene, every live component, engine systems,
/// routines, and the frame loop.
/// </summary>
public sealed class Scene
{
    public const string PersistentSceneName = "Persistent";
    public const string MainSceneName = "Main";

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    // The registry again, split by the per-frame hooks a component's type overrides (in registry order), so a
    // frame's passes visit only those components instead of every component of the scene four times.
    private readonly List<Component> _fixedTicks = new();
    private readonly List<Component> _ticks = new();
    private readonly List<Component> _lateTicks = new();
    private readonly List<Component> _endOfFrames = new();
    private List<Component> _startQueue = new();
    private List<Component> _startBatch = new();
    private List<SceneObject> _destroyQueue = new();
    private List<SceneObject> _destroyBatch = new();
    private List<Component> _componentDestroyQueue = new();
    private List<Component> _componentDestroyBatch = new();
    private readonly List<ISceneSystem> _systems = new();
    private readonly List<string> _loadedScenes = new() { MainSceneName };
    private readonly List<SceneObject> _rootScratch = new();
    // The components and children a walk over the hierarchy visits, copied first because the hooks it runs may
    // add or remove some. One list serves every depth: each walk appends its own part and takes it off again.
    private readonly List<Component> _componentWalk = new();
    private readonly List<Transform> _childWalk = new();
    private int _removedComponents;

    public Scene(Clock? clock = null, InputSnapshot? input = null)
    {
        Clock = clock ?? new Clock();
        Input = input ?? new InputSnapshot();
        Routines = new RoutineRunner(this);
    }

    /// <summary>The scene that objects created without an explicit scene go to (the game's one world).</summary>
    public static Scene? Active { get; set; }

    public Clock Clock { get; }
    public InputSnapshot Input { get; }
    public RoutineRunner Routines { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    public IReadOnlyList<string> LoadedScenes => _loadedScenes;
    public IReadOnlyList<ISceneSystem> Systems => _systems;

    /// <summary>The loaded scene that new root objects join.</summary>
    public string CurrentLoadingScene { get; private set; } = MainSceneName;

    /// <summary>Which phase of the frame is running, for tests and diagnostics.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    // ---------- systems ----------

    public T AddSystem<T>(T system) where T : ISceneSystem
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    public bool RemoveSystem(ISceneSystem system) => _systems.Remove(system);

    // ---------- roots and loaded scenes ----------

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>Keeps a root object alive across scene unloads.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        var root = obj.Transform.Root.Owner;
        root.IsPersistent = true;
        root.SceneName = PersistentSceneName;
    }

    /// <summary>Begins an additively loaded scene: objects created inside <paramref name="build"/> belong to it.</summary>
    public void LoadAdditive(string sceneName, Action<Scene> build)
    {
        if (!_loadedScenes.Contains(sceneName)) _loadedScenes.Add(sceneName);
        var previous = CurrentLoadingScene;
        CurrentLoadingScene = sceneName;
        try { build(this); }
        finally { CurrentLoadingScene = previous; }
    }

    /// <summary>Destroys every non-persistent root of a loaded scene.</summary>
    public void Unload(string sceneName)
    {
        _loadedScenes.Remove(sceneName);
        foreach (var root in _roots.ToArray())
            if (!root.IsPersistent && root.SceneName == sceneName) Destroy(root);
    }

    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name && root.ActiveInHierarchy) return root;
            var found = root.Transform.FindDeep(name);
            if (found is not null && found.Owner.ActiveInHierarchy) return found.Owner;
        }
        return null;
    }

    /// <summary>First live component of a type, active ones only unless asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) list.Add(t);
        return list;
    }

    // ---------- component lifecycle ----------

    internal void Register(Component component)
    {
        component.RegistryIndex = _components.Count;
        _components.Add(component);
        var hooks = component.Hooks;
        if ((hooks & FrameHooks.FixedTick) != 0) _fixedTicks.Add(component);
        if ((hooks & FrameHooks.Tick) != 0) _ticks.Add(component);
        if ((hooks & FrameHooks.LateTick) != 0) _lateTicks.Add(component);
        if ((hooks & FrameHooks.OnEndOfFrame) != 0) _endOfFrames.Add(component);
    }

    /// <summary>First activation of a component: created, then activated, then queued to start.</summary>
    internal void Wake(Component component)
    {
        if (component.IsDestroyed) return;
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            Invoke(component, Hook.OnCreated);
        }
        if (component.Enabled && component.Owner.ActiveInHierarchy && !component.IsDestroyed) Activate(component);
    }

    internal void Activate(Component component)
    {
        if (component.IsActivated || component.IsDestroyed) return;
        if (!component.IsCreated)
        {
            Wake(component);
            return;
        }
        component.IsActivated = true;
        Invoke(component, Hook.OnActivated);
        if (!component.IsStarted && !component.StartQueued)
        {
            component.StartQueued = true;
            _startQueue.Add(component);
        }
    }

    internal void Deactivate(Component component)
    {
        if (!component.IsActivated) return;
        component.IsActivated = false;
        Routines.StopAll(component);
        Invoke(component, Hook.OnDeactivated);
    }

    internal void PropagateActivation(SceneObject obj, bool active)
    {
        // Creation and activation run per object, parents first, as the hierarchy wakes; the children are taken
        // after the components' hooks, which may add some.
        var from = SnapshotComponents(obj);
        var end = _componentWalk.Count;
        try
        {
            for (var i = from; i < end; i++)
            {
                var c = _componentWalk[i];
                if (!active) Deactivate(c);
                else if (c.Enabled) Wake(c);
            }
        }
        finally
        {
            _componentWalk.RemoveRange(from, _componentWalk.Count - from);
        }
        from = SnapshotChildren(obj);
        end = _childWalk.Count;
        try
        {
            for (var i = from; i < end; i++)
                if (_childWalk[i].Owner.ActiveSelf) PropagateActivation(_childWalk[i].Owner, active);
        }
        finally
        {
            _childWalk.RemoveRange(from, _childWalk.Count - from);
        }
    }

    /// <summary>Appends the object's components to the walk; returns where they start.</summary>
    private int SnapshotComponents(SceneObject obj)
    {
        var from = _componentWalk.Count;
        _componentWalk.AddRange(obj.ComponentList);
        return from;
    }

    /// <summary>Appends the object's children to the walk; returns where they start.</summary>
    private int SnapshotChildren(SceneObject obj)
    {
        var from = _childWalk.Count;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) _childWalk.Add(t.GetChild(i));
        return from;
    }

    // ---------- destruction ----------

    /// <summary>Queues an object and its children for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once; use only outside the frame's iterations (tests, tear-down).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        DestroyTree(obj);
        obj.Transform.SetParent(null, false);
        RemoveRoot(obj);
    }

    private void DestroyTree(SceneObject obj)
    {
        var from = SnapshotChildren(obj);
        var end = _childWalk.Count;
        try
        {
            for (var i = from; i < end; i++) DestroyTree(_childWalk[i].Owner);
        }
        finally
        {
            _childWalk.RemoveRange(from, _childWalk.Count - from);
        }
        from = SnapshotComponents(obj);
        end = _componentWalk.Count;
        try
        {
            for (var i = from; i < end; i++) DestroyComponent(_componentWalk[i]);
        }
        finally
        {
            _componentWalk.RemoveRange(from, _componentWalk.Count - from);
        }
        obj.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        if (c.IsCreated) Invoke(c, Hook.OnDestroyed);
        Routines.StopAll(c);
        c.IsDestroyed = true;
        if (c.RegistryIndex >= 0 && c.RegistryIndex < _components.Count && ReferenceEquals(_components[c.RegistryIndex], c))
        {
            _components[c.RegistryIndex] = null!;
            _removedComponents++;
        }
    }

    private void FlushDestroys()
    {
        // Destroy hooks may queue more destroys; keep going until the queues are empty.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            // Each pass takes the queue and leaves the other list to what its hooks queue.
            if (_componentDestroyQueue.Count > 0)
            {
                var components = _componentDestroyQueue;
                (_componentDestroyQueue, _componentDestroyBatch) = (_componentDestroyBatch, components);
                try
                {
                    foreach (var c in components)
                    {
                        DestroyComponent(c);
                        c.Owner.Detach(c);
                    }
                }
                finally
                {
                    components.Clear();
                }
            }
            if (_destroyQueue.Count > 0)
            {
                var objects = _destroyQueue;
                (_destroyQueue, _destroyBatch) = (_destroyBatch, objects);
                try
                {
                    foreach (var obj in objects)
                    {
                        if (obj.IsDestroyed) continue;
                        DestroyTree(obj);
                        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null, false);
                        RemoveRoot(obj);
                    }
                }
                finally
                {
                    objects.Clear();
                }
            }
        }
        CompactComponents();
    }

    private void CompactComponents()
    {
        if (_removedComponents == 0) return;
        var write = 0;
        for (var read = 0; read < _components.Count; read++)
        {
            var c = _components[read];
            if (c is null) continue;
            c.RegistryIndex = write;
            _components[write++] = c;
        }
        _components.RemoveRange(write, _components.Count - write);
        _removedComponents = 0;
        _fixedTicks.RemoveAll(static c => c.IsDestroyed);
        _ticks.RemoveAll(static c => c.IsDestroyed);
        _lateTicks.RemoveAll(static c => c.IsDestroyed);
        _endOfFrames.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>
    /// Runs one per-frame hook on the components that override it, in registry order. Components registered
    /// meanwhile wait for the next pass; destroyed ones are no longer activated and are skipped.
    /// </summary>
    private static void RunHook(List<Component> hooked, Hook hook)
    {
        var count = hooked.Count;
        for (var k = 0; k < count && k < hooked.Count; k++)
        {
            var c = hooked[k];
            if (c.IsActivated && c.IsStarted) Invoke(c, hook);
        }
    }

    // ---------- the frame ----------

    /// <summary>
    /// One frame, in this order: fixed steps at <see cref="Clock.FixedDeltaTime"/> from the accumulated
    /// scaled time (starts, component fixed ticks, then systems' fixed steps: physics and its contact
    /// callbacks) → starts → ticks → routines → systems' updates → late ticks → systems' late updates →
    /// end of frame (routines waiting for it, end-of-frame hooks, deferred destroys, systems).
    /// The caller fills <see cref="Input"/> before and builds the draw list after.
    /// </summary>
    public void RunFrame(float unscaledDelta)
    {
        var steps = Clock.BeginFrame(unscaledDelta);

        Phase = FramePhase.FixedStep;
        Clock.InFixedStep = true;
        try
        {
            for (var i = 0; i < steps; i++)
            {
                Clock.AdvanceFixedTime();
                RunStarts();
                RunHook(_fixedTicks, Hook.FixedTick);
                for (var s = 0; s < _systems.Count; s++) _systems[s].FixedStep(this);
                Routines.StepFixed();
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }

        Phase = FramePhase.Update;
        RunStarts();
        RunHook(_ticks, Hook.Tick);

        Phase = FramePhase.Routines;
        Routines.StepFrame();
        for (var s = 0; s < _systems.Count; s++) _systems[s].Update(this);

        Phase = FramePhase.LateUpdate;
        RunHook(_lateTicks, Hook.LateTick);
        for (var s = 0; s < _systems.Count; s++) _systems[s].LateUpdate(this);

        Phase = FramePhase.EndOfFrame;
        Routines.StepEndOfFrame();
        RunHook(_endOfFrames, Hook.OnEndOfFrame);
        FlushDestroys();
        for (var s = 0; s < _systems.Count; s++) _systems[s].EndOfFrame(this);
        Phase = FramePhase.Idle;
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Components queued while starting wait for the next pass, in the other list.
        var batch = _startQueue;
        (_startQueue, _startBatch) = (_startBatch, batch);
        try
        {
            foreach (var c in batch)
            {
                c.StartQueued = false;
                if (c.IsDestroyed || c.IsStarted) continue;
                if (!c.IsActivated) continue; // re-queued when activated again
                c.IsStarted = true;
                Invoke(c, Hook.OnStarted);
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    /// <summary>Application pause, focus and quit reach every created component.</summary>
    public void BroadcastAppPause(bool paused) => ForEachCreated(c => c.OnAppPause(paused), "OnAppPause");
    public void BroadcastAppFocus(bool focused) => ForEachCreated(c => c.OnAppFocus(focused), "OnAppFocus");
    public void BroadcastAppQuit() => ForEachCreated(c => c.OnAppQuit(), "OnAppQuit");

    private void ForEachCreated(Action<Component> action, string hook)
    {
        foreach (var c in _components.ToArray())
            if (c is not null && c.IsCreated && !c.IsDestroyed) Guard(c, hook, () => action(c));
    }

    /// <summary>Removes everything (tests and shut-down).</summary>
    public void Clear()
    {
        _rootScratch.Clear();
        _rootScratch.AddRange(_roots);
        foreach (var root in _rootScratch) DestroyImmediate(root);
        _rootScratch.Clear();
        _startQueue.Clear();
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
        CompactComponents();
    }

    private enum Hook { Created, OnCreated, OnActivated, OnDeactivated, OnDestroyed, OnStarted, FixedTick, Tick, LateTick, OnEndOfFrame }

    /// <summary>Runs one hook without allocating; a throwing hook is logged and the frame goes on.</summary>
    private static void Invoke(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.OnCreated: c.OnCreated(); break;
                case Hook.OnActivated: c.OnActivated(); break;
                case Hook.OnDeactivated: c.OnDeactivated(); break;
                case Hook.OnDestroyed: c.OnDestroyed(); break;
                case Hook.OnStarted: c.OnStarted(); break;
                case Hook.FixedTick: c.FixedTick(); break;
                case Hook.Tick: c.Tick(); break;
                case Hook.LateTick: c.LateTick(); break;
                case Hook.OnEndOfFrame: c.OnEndOfFrame(); break;
            }
        }
        catch (Exception e) when (!RethrowHookExceptions)
        {
            EngineLog.Error($"{c.GetType().Name}.{hook} on '{c.Owner.Name}': {e}");
        }
    }

    /// <summary>A throwing hook is logged and the frame goes on, as the phone engine did.</summary>
    private static void Guard(Component c, string hook, Action action)
    {
        try { action(); }
        catch (Exception e) when (RethrowHookExceptions is false)
        {
            EngineLog.Error($"{c.GetType().Name}.{hook} on '{c.Owner.Name}': {e}");
        }
    }

    /// <summary>When true (tests), exceptions in hooks escape instead of being logged.</summary>
    public static bool RethrowHookExceptions { get; set; }
}

public enum FramePhase { Idle, FixedStep, Update, Routines, LateUpdate, EndOfFrame }
