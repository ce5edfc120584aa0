using System.Collections;
using Arcshot.Engine.Input;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Timing;

namespace Arcshot.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the virtual hooks:
/// <see cref="OnCreated"/> once when first active, <see cref="OnActivated"/>/<see cref="OnDeactivated"/>
/// when it becomes active or inactive, <see cref="OnStarted"/> before its first tick,
/// <see cref="FixedTick"/> each fixed step, <see cref="Tick"/> and <see cref="LateTick"/> each frame,
/// <see cref="OnEndOfFrame"/> at the end of the frame and <see cref="OnDestroyed"/> once at the end.
/// </summary>
public abstract class Component
{
    protected Component() => Hooks = FrameHooksOf(GetType());

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FrameHooks> HooksByType = new();

    private static FrameHooks FrameHooksOf(Type type) => HooksByType.GetOrAdd(type, static t =>
    {
        var hooks = FrameHooks.None;
        if (Overrides(t, nameof(FixedTick))) hooks |= FrameHooks.FixedTick;
        if (Overrides(t, nameof(Tick))) hooks |= FrameHooks.Tick;
        if (Overrides(t, nameof(LateTick))) hooks |= FrameHooks.LateTick;
        if (Overrides(t, nameof(OnEndOfFrame))) hooks |= FrameHooks.OnEndOfFrame;
        return hooks;
    });

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                             | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private bool _enabled = true;
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Transform Transform => Owner.Transform;
    public Scene Scene => Owner.Scene;
    public Clock Clock => Owner.Scene.Clock;
    public InputSnapshot Input => Owner.Scene.Input;
    public string Name => Owner.Name;

    public bool IsCreated { get; internal set; }
    public bool IsStarted { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component's activation hooks have run and not been undone.</summary>
    public bool IsActivated { get; internal set; }

    internal bool StartQueued;
    internal int RegistryIndex = -1;

    /// <summary>The per-frame hooks this component's type overrides; the frame loop calls no others.</summary>
    internal readonly FrameHooks Hooks;

    /// <summary>The contact and overlap callbacks this component's type overrides, filled by the physics on first use.</summary>
    internal int ContactHooks = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner is null || IsDestroyed || !Owner.ActiveInHierarchy) return;
            if (value) Scene.Activate(this);
            else Scene.Deactivate(this);
        }
    }

    public bool IsActiveAndEnabled => _owner is not null && _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    internal void Bind(SceneObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnActivated() { }
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void Tick() { }
    protected internal virtual void FixedTick() { }
    protected internal virtual void LateTick() { }
    protected internal virtual void OnEndOfFrame() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppFocus(bool focused) { }
    protected internal virtual void OnAppQuit() { }

    protected internal virtual void OnContactBegin(Collision collision) { }
    protected internal virtual void OnContactStay(Collision collision) { }
    protected internal virtual void OnContactEnd(Collision collision) { }
    protected internal virtual void OnOverlapBegin(Collider other) { }
    protected internal virtual void OnOverlapStay(Collider other) { }
    protected internal virtual void OnOverlapEnd(Collider other) { }
}
