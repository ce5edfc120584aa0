namespace Arcshot.Game.Foundation.Pools.UnitPool;

/// <summary>A component that resets its own state when its object is given back to the pool.</summary>
public interface IPoolRestorable
{
    void Restore();
}

/// <summary>Declared for pooled objects that respawn; the pool never calls it.</summary>
public interface IPoolRespawnable
{
    void Respawn();
}
