namespace Arcshot.Game.Foundation;

/// <summary>What a pooled object's record tells a reference: a count that changes on every reuse, and whether it rests in its pool.</summary>
public interface IPooledObjectRecord
{
    int UsageCount { get; }
    bool IsInPool { get; }
}
