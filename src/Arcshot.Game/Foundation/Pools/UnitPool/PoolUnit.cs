namespace Arcshot.Game.Foundation.Pools.UnitPool;

/// <summary>One pooled object and the group that tracks it.</summary>
public sealed class PoolUnit
{
    public PoolUnit(object target) => this.target = target;

    public readonly object target;
    public UnitGroup? parentList;
    public PoolUnitStateType State = PoolUnitStateType.Idle;

    public void Restore() => parentList?.RestoreUnit(this);
}
