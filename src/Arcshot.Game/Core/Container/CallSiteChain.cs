/*
 * Finds circular dependencies while plans are built: a type enters before its constructor
 * parameters are checked and leaves once a constructor is chosen, so meeting it again in between
 * means that it needs itself.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>The implementation types whose constructor is being chosen in one plan-building, in entry order.</summary>
public sealed class CallSiteChain
{
    private readonly Dictionary<Type, int> services = new();
    private int order;

    public void Add(Type implementationType)
    {
        if (services.ContainsKey(implementationType))
            throw new InvalidOperationException(CircularMessage(implementationType));
        services[implementationType] = order++;
    }

    public void Remove(Type implementationType) => services.Remove(implementationType);

    private string CircularMessage(Type repeated)
    {
        var lines = new List<string> { ContainerMessages.Format(ContainerMessages.Circular, repeated) };
        // Sorted by entry number: A needing B needing A prints A, B, then A.
        foreach (var entry in services.OrderBy(pair => pair.Value))
            lines.Add(TypeNameHelper.GetTypeDisplayName(entry.Key) + " ->");
        lines.Add(TypeNameHelper.GetTypeDisplayName(repeated));
        return string.Join(Environment.NewLine, lines);
    }
}
