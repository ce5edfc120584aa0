/*
 * Keeps one scene node's components and flags, and tells the scene when its effective activity
 * changes. Construction enters the object as a root of its scene; later parenting goes through the
 * Transform, which calls back into OnHierarchyChanged. Both AddComponent forms end in Attach,
 * which binds, lists and registers the component before it may wake. Activity is not cached but
 * found by walking up the parents, so SetActive and OnHierarchyChanged compare it before and after
 * and propagate only a difference. Lookups scan the component list in attach order and skip
 * destroyed components.
 */
using System.Numerics;

namespace Arcshot.Engine.Scenes;

/// <summary>A named object of the scene: a transform, layer, tag, active flag and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, Scene.Active ?? throw new InvalidOperationException("No active scene."))
    {
    }

    /// <summary>
    /// The Transform is created before AddRoot, so the scene receives an object that already has
    /// one. A child also starts as a root; SetParent takes it off the root list.
    /// </summary>
    public SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        SceneName = scene.CurrentLoadingScene;
        scene.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }

    /// <summary>Name of the loaded scene this root belongs to; persistent objects survive its unloading.</summary>
    public string SceneName { get; internal set; }
    public bool IsPersistent { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyPending { get; internal set; }

    /// <summary>
    /// A live view of the list, not a snapshot: adding or detaching a component while enumerating
    /// it throws.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // One switched-off ancestor is enough for false, even when this object's own flag is
            // true. Destruction is checked on this object alone, not on its ancestors.
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Owner._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public string LayerName
    {
        get => Layers.NameOf(Layer);
        set => Layer = Layers.IndexOf(value);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Must be read before the flag changes. Under an inactive parent both readings are false,
        // so switching the flag on propagates nothing until the parent is activated.
        var was = ActiveInHierarchy;
        _activeSelf = value;
        var now = ActiveInHierarchy;
        if (was != now) Scene.PropagateActivation(this, now);
    }

    /// <summary>
    /// Transform.SetParent passes the activity it sampled before the move. An active object moved
    /// under an inactive parent goes from true to false here, though its own flag is unchanged.
    /// </summary>
    internal void OnHierarchyChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (wasActive != now) Scene.PropagateActivation(this, now);
    }

    /// <summary>
    /// On an active object the component is woken before this returns, so settings made on the
    /// result come after waking.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>Adds a component whose settings are filled before it wakes (templates use this).</summary>
    internal void Attach(Component component, bool wake = true)
    {
        // Binding, listing and registering come before Wake, so a waking component already has its
        // owner and can be found by GetComponent.
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Bind(this);
        _components.Add(component);
        Scene.Register(component);
        if (wake && ActiveInHierarchy) Scene.Wake(component);
    }

    /// <summary>
    /// Only takes the component off the list; it neither marks it destroyed nor unregisters it from
    /// the scene.
    /// </summary>
    internal void Detach(Component component) => _components.Remove(component);

    /// <summary>Room for as many more components as a template gives the object, made once rather than grown.</summary>
    internal void ReserveComponents(int count)
    {
        // The capacity is set, not ensured: ensuring grows to at least four.
        if (_components.Capacity < _components.Count + count) _components.Capacity = _components.Count + count;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>
    /// The out value is null when this returns false, despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>
    /// Appends without clearing, which lets the child search gather a whole subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>
    /// Depth first, this object before its children. Without includeInactive, each object tests its
    /// own activity, so a disabled branch yields nothing.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy) GetComponents(results);
        foreach (var child in Transform.Children)
            child.Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object and ignores activity, so components on inactive ancestors are found
    /// too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public void SetParent(SceneObject? parent, bool keepWorld = true) => Transform.SetParent(parent?.Transform, keepWorld);

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public override string ToString() => Name;
}
