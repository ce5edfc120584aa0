namespace Arcshot.Game.Core.Host;

/// <summary>Call order: the higher layer first, then within a layer the lower order.</summary>
public sealed class AppLifecycleHandlerDescriptorComparer : IComparer<IAppLifecycleHandlerDescriptor>
{
    public static readonly AppLifecycleHandlerDescriptorComparer Instance = new();

    public int Compare(IAppLifecycleHandlerDescriptor? x, IAppLifecycleHandlerDescriptor? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return 1;
        if (y is null) return -1;
        var byLayer = y.Layer.CompareTo(x.Layer);
        return byLayer != 0 ? byLayer : x.Order.CompareTo(y.Order);
    }
}
