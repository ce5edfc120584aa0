using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition.qmt;

/// <summary>
/// The edition's own pool: free copies of templates kept inactive, one pool per template path.
/// It never destroys what it made.
/// </summary>
public sealed class PoolManager : Singleton<PoolManager>
{
    /// <summary>One template's free copies and the transform they were last placed under.</summary>
    public sealed class Pool
    {
        public Pool(string path) => this.path = path;

        public string path;
        public Transform? node;
        public readonly Stack<PoolObject> stackPoolObjects = new();
    }

    public readonly Dictionary<string, Pool> dicPoolObject = new(StringComparer.Ordinal);

    private readonly HashSet<string> reportedPaths = new(StringComparer.Ordinal);

    /// <summary>Where templates are read from by path; the current content library unless replaced.</summary>
    public static Func<string, TemplateDefinition?> TemplateSource { get; set; } = DefaultTemplateSource;

    internal static void ResetTemplateSource() => TemplateSource = DefaultTemplateSource;

    /// <summary>
    /// A copy of the template at the path, taken from its pool or made; the pool of a new path is filled
    /// with <paramref name="defaultCounts"/> copies first. Null when the path gives no pooled object.
    /// </summary>
    public PoolObject? ActiveTemplate(string path, bool autoDestroy = false, float existTime = 0f, Transform? parent = null,
        Vector3 position = default, float rotation = 0f, bool useWorld = false, int defaultCounts = 0)
    {
        if (!dicPoolObject.TryGetValue(path, out var pool))
        {
            pool = new Pool(path);
            dicPoolObject[path] = pool;
            for (var i = 0; i < defaultCounts; i++)
            {
                var made = Make(path);
                if (made is null) break;
                pool.stackPoolObjects.Push(made);
            }
        }

        var taken = pool.stackPoolObjects.Count > 0 ? pool.stackPoolObjects.Pop() : Make(path);
        if (taken is null) return null;

        parent ??= PoolNode(path);
        taken.New(autoDestroy, existTime, parent, position, rotation, useWorld);
        pool.node = parent;
        return taken;
    }

    /// <summary>Switches the object off and gives it back to its pool, once.</summary>
    public void DeactiveTemplate(PoolObject poolObject)
    {
        poolObject.Destroy();
        if (dicPoolObject.TryGetValue(poolObject.Path, out var pool) && !pool.stackPoolObjects.Contains(poolObject))
            pool.stackPoolObjects.Push(poolObject);
    }

    /// <summary>Gives back every object under the pool's last transform, one per frame.</summary>
    public void DeactiveAllTemplate(string path)
    {
        if (dicPoolObject.TryGetValue(path, out var pool)) StartRoutine(ReturnAll(pool));
    }

    private static IEnumerator ReturnAll(Pool pool)
    {
        var objects = pool.node is null || pool.node.Owner.IsDestroyed
            ? new List<PoolObject>()
            : pool.node.Owner.GetComponentsInChildren<PoolObject>(includeInactive: true);
        foreach (var poolObject in objects)
        {
            if (poolObject.IsDestroyed) continue;
            poolObject.Owner.SetActive(false);
            if (!pool.stackPoolObjects.Contains(poolObject)) pool.stackPoolObjects.Push(poolObject);
            yield return null;
        }
    }

    /// <summary>The child "Pool_" + path of this object, found or made.</summary>
    private Transform PoolNode(string path)
    {
        var name = "Pool_" + path;
        foreach (var child in Transform.Children)
            if (child.Owner.Name == name && !child.Owner.IsDestroyed) return child;
        var node = new SceneObject(name, Scene);
        node.Transform.SetParent(Transform, false);
        return node.Transform;
    }

    /// <summary>An inactive copy of the template with its pooled object set up; null, logged once per path, when there is none.</summary>
    private PoolObject? Make(string path)
    {
        var template = TemplateSource(path);
        if (template is null)
        {
            Report(path, "no template at " + path);
            return null;
        }
        SceneObject copy;
        try
        {
            copy = TemplateInstantiator.Instantiate(Scene, template, Transform, activate: false);
        }
        catch (ContentException e)
        {
            Report(path, "template " + path + " failed to build: " + e.Message);
            return null;
        }
        var poolObject = copy.GetComponent<PoolObject>();
        if (poolObject is null)
        {
            Report(path, "template " + path + " has no PoolObject");
            copy.Destroy();
            return null;
        }
        poolObject.Init(path);
        return poolObject;
    }

    private void Report(string path, string problem)
    {
        if (reportedPaths.Add(path)) Debug.LogError("PoolManager: " + problem);
    }

    private static TemplateDefinition? DefaultTemplateSource(string path) => ContentLibrary.Current?.FindTemplate(path);
}
