/*
 * Lends out pooled objects and takes them back, reusing idle ones before making new. TakeObject
 * finds the template's UnitGroup, draws or creates a PoolUnit, and moves a scene object under the
 * manager's WorkAnchor; Restore finds the unit again through unitGroupMark and leaves the move to
 * the idle list and IdleAnchor to the group. Clearing destroys units through the group, which also
 * updates this pool's marks and count.
 */
using System.Runtime.CompilerServices;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools.UnitPool;

/// <summary>A named pool: one unit group per template, scene-object copies or plain objects alike.</summary>
public sealed class Pool
{
    public Pool(PoolManager poolManager) => this.poolManager = poolManager;

    public readonly PoolManager poolManager;
    public readonly Dictionary<int, UnitGroup> poolCache = new();
    /// <summary>
    /// Keyed by reference, so two plain objects that compare equal still keep separate units.
    /// </summary>
    public readonly Dictionary<object, PoolUnit> unitGroupMark = new(ReferenceEqualityComparer.Instance);
    public bool restoreComponentsByDefault = true;
    /// <summary>
    /// Units now alive, idle and working together: UnitGroup lowers it for each unit it clears.
    /// </summary>
    public int CreatedCount;

    public SceneObject? TakeSceneObject(object? template) => TakeObject<SceneObject>(template);

    public T? TakeObject<T>(object? template) where T : class
    {
        var group = GetUnitGroup<T>(template);
        PoolUnit unit;
        if (group.idleList.Count == 0)
        {
            // Null comes back before anything is counted or marked when a scene object is asked
            // for without a template.
            if (MakeTarget<T>(group) is not { } target) return null;
            unit = new PoolUnit(target) { parentList = group };
            CreatedCount++;
            unitGroupMark[target] = unit;
        }
        else
        {
            // Takes the unit that has waited longest: if A and then B were given back, A goes out
            // first.
            unit = group.idleList[0];
            group.idleList.RemoveAt(0);
        }
        group.workList.Add(unit);
        unit.State = PoolUnitStateType.Work;
        // Leaving the inactive Idle holder is what makes a reused object show again; plain objects
        // have no transform and skip this.
        SceneObjectOf(unit.target)?.Transform.SetParent(poolManager.WorkAnchor, false);
        return unit.target as T;
    }

    public UnitGroup GetUnitGroup<T>(object? template)
    {
        var key = TemplateKey(template);
        if (poolCache.TryGetValue(key, out var group)) return group;
        group = new UnitGroup(this) { template = SceneObjectOf(template), restoreComponents = restoreComponentsByDefault };
        poolCache[key] = group;
        return group;
    }

    public void SetRestoreComponentsByDefault(bool value, bool applyForAlreadyCreatedGroups = true)
    {
        restoreComponentsByDefault = value;
        if (!applyForAlreadyCreatedGroups) return;
        foreach (var group in poolCache.Values) group.SetRestoreComponents(value);
    }

    public void SetRestoreComponentsForObject<T>(object? template, bool value) => GetUnitGroup<T>(template).SetRestoreComponents(value);

    /// <summary>Gives a handed-out object back; false when the pool never handed it out.</summary>
    public bool Restore(object? target)
    {
        if (target is null || !unitGroupMark.TryGetValue(target, out var unit)) return false;
        // RestoreUnit ignores a unit that is not in Work, so giving an object back twice changes
        // nothing the second time, yet still returns true.
        unit.parentList?.RestoreUnit(unit);
        return true;
    }

    public void ClearGroup(object? template, bool clearWorkList = false)
    {
        var key = TemplateKey(template);
        // A group with units still at work stays in the cache, so those units return to the group
        // that later takes draw from.
        if (poolCache.TryGetValue(key, out var group) && group.Clear(clearWorkList)) poolCache.Remove(key);
    }

    /// <summary>Clears every group; true when all were emptied and removed.</summary>
    public bool Clear(bool clearWorkList = false)
    {
        var emptied = true;
        // The keys are copied first because the loop removes entries.
        foreach (var key in poolCache.Keys.ToArray())
        {
            if (poolCache[key].Clear(clearWorkList)) poolCache.Remove(key);
            else emptied = false;
        }
        return emptied;
    }

    private static object? MakeTarget<T>(UnitGroup group)
    {
        if (typeof(T) == UnitGroup.SceneObjectType || typeof(T) == UnitGroup.ComponentType)
        {
            if (group.template is null) return null;
            var copy = SceneObjectCopy.Of(group.template);
            return typeof(T) == UnitGroup.ComponentType ? copy.GetComponent<Component>() : copy;
        }
        // Plain objects need a public parameterless constructor; CreateInstance throws without
        // one.
        return Activator.CreateInstance(typeof(T));
    }

    /// <summary>Scene classes key by identity, anything else by its hash code.</summary>
    internal static int TemplateKey(object? template) => template switch
    {
        null => 0,
        SceneObject or Component or Transform => RuntimeHelpers.GetHashCode(template),
        _ => template.GetHashCode(),
    };

    internal static SceneObject? SceneObjectOf(object? target) => target switch
    {
        SceneObject sceneObject => sceneObject,
        Component component => component.Owner,
        _ => null,
    };
}
