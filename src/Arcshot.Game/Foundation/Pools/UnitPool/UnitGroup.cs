using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools.UnitPool;

/// <summary>The units of one template: those handed out (work) and those waiting (idle, oldest first).</summary>
public sealed class UnitGroup
{
    public static readonly Type SceneObjectType = typeof(SceneObject);
    public static readonly Type ComponentType = typeof(Component);

    public UnitGroup(Pool pool) => this.pool = pool;

    public readonly Pool pool;
    public readonly List<PoolUnit> idleList = new();
    public readonly List<PoolUnit> workList = new();
    public SceneObject? template;
    public bool restoreComponents;

    public void SetTemplate(object? newTemplate)
    {
        if (template is not null)
        {
            // Straight to the engine log: this is a programming fault, not debug chatter.
            EngineLog.Error("You can't reset the template!");
            return;
        }
        template = Pool.SceneObjectOf(newTemplate);
    }

    public void SetRestoreComponents(bool value) => restoreComponents = value;

    public void RestoreUnit(PoolUnit unit)
    {
        if (unit.State != PoolUnitStateType.Work) return;
        workList.Remove(unit);
        idleList.Add(unit);
        unit.State = PoolUnitStateType.Idle;
        if (Pool.SceneObjectOf(unit.target) is not { } sceneObject) return;
        if (restoreComponents)
            foreach (var component in sceneObject.Components.ToArray())
                if (component is IPoolRestorable restorable) restorable.Restore();
        sceneObject.Transform.SetParent(pool.poolManager.IdleAnchor, false);
    }

    /// <summary>Destroys the idle units (and the working ones when asked); true when none is left at work.</summary>
    public bool Clear(bool clearWorkList = false)
    {
        ClearList(idleList);
        if (clearWorkList) ClearList(workList);
        return workList.Count == 0;
    }

    private void ClearList(List<PoolUnit> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var unit = list[i];
            pool.unitGroupMark.Remove(unit.target);
            Pool.SceneObjectOf(unit.target)?.Destroy();
            pool.CreatedCount--;
            list.RemoveAt(i);
        }
    }
}
