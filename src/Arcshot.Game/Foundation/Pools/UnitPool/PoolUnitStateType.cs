/*
 * Marks a unit as waiting or handed out; RestoreUnit accepts only Work.
 */
namespace Arcshot.Game.Foundation.Pools.UnitPool;

public enum PoolUnitStateType
{
    None = 0,
    Idle = 1,
    Work = 2,
}
