namespace Arcshot.Game.Core.Host;

/// <summary>
/// The lifecycle handlers in call order: launch and resume go forward, pause and quit backward. Additions and
/// removals made during a dispatch wait for its end (removals first, then additions). One descriptor per handler.
/// </summary>
public sealed class AppLifecycleDispatcher : IAppLifecycleDispatcher
{
    private readonly List<IAppLifecycleHandlerDescriptor> descriptors = [];
    private List<IAppLifecycleHandlerDescriptor>? descriptorsToAdd;
    private List<IAppLifecycleHandlerDescriptor>? descriptorsToRemove;
    private bool isSorted;
    private bool isInProgress;

    public int Count => descriptors.Count;

    public void Add(IAppLifecycleHandlerDescriptor descriptor)
    {
        ArgumentNullException.ThrowIfNull(descriptor);
        if (isInProgress) (descriptorsToAdd ??= []).Add(descriptor);
        else AddNow(descriptor);
    }

    public void Remove(IAppLifecycleHandlerDescriptor descriptor)
    {
        ArgumentNullException.ThrowIfNull(descriptor);
        if (isInProgress) (descriptorsToRemove ??= []).Add(descriptor);
        else RemoveNow(descriptor);
    }

    /// <summary>Looks the handler up in the live list now; the removal itself still waits during a dispatch.</summary>
    public void Remove(IAppLifecycleHandler handler)
    {
        if (TryGetDescriptor(handler, out var descriptor)) Remove(descriptor!);
    }

    public bool Contains(IAppLifecycleHandlerDescriptor descriptor)
    {
        foreach (var live in descriptors)
            if (ReferenceEquals(live, descriptor)) return true;
        return false;
    }

    public bool Contains(IAppLifecycleHandler handler) => TryGetDescriptor(handler, out _);

    public bool TryGetDescriptor(IAppLifecycleHandler handler, out IAppLifecycleHandlerDescriptor? descriptor)
    {
        foreach (var live in descriptors)
        {
            if (!ReferenceEquals(live.Handler, handler)) continue;
            descriptor = live;
            return true;
        }
        descriptor = null;
        return false;
    }

    public void EnumerateForward(Action<IAppLifecycleHandler>? action)
    {
        if (action is null) return;
        Dispatch(() =>
        {
            for (var i = 0; i < descriptors.Count; i++) action(descriptors[i].Handler);
        });
    }

    public void EnumerateBackward(Action<IAppLifecycleHandler>? action)
    {
        if (action is null) return;
        Dispatch(() =>
        {
            for (var i = descriptors.Count - 1; i >= 0; i--) action(descriptors[i].Handler);
        });
    }

    /// <summary>Backward, calling every handler: each error is appended to <paramref name="errors"/>.</summary>
    public void EnumerateBackwardSafely(Action<IAppLifecycleHandler>? action, ICollection<Exception> errors)
    {
        if (action is null) return;
        ArgumentNullException.ThrowIfNull(errors);
        Dispatch(() =>
        {
            for (var i = descriptors.Count - 1; i >= 0; i--)
            {
                try { action(descriptors[i].Handler); }
                catch (Exception e) { errors.Add(e); }
            }
        });
    }

    // A throwing handler still ends the dispatch properly: the deferred changes apply and the mark clears before
    // the error goes on, or every later change would wait for some other dispatch to end.
    private void Dispatch(Action walk)
    {
        var outer = isInProgress;
        isInProgress = true;
        try
        {
            if (!isSorted)
            {
                descriptors.Sort(AppLifecycleHandlerDescriptorComparer.Instance);
                isSorted = true;
            }
            walk();
        }
        finally
        {
            if (!outer)
            {
                ApplyDeferred();
                isInProgress = false;
            }
        }
    }

    private void ApplyDeferred()
    {
        var toRemove = descriptorsToRemove;
        var toAdd = descriptorsToAdd;
        descriptorsToRemove = null;
        descriptorsToAdd = null;
        if (toRemove is not null)
            foreach (var descriptor in toRemove) RemoveNow(descriptor);
        if (toAdd is not null)
            foreach (var descriptor in toAdd) AddNow(descriptor);
    }

    private void AddNow(IAppLifecycleHandlerDescriptor descriptor)
    {
        if (Contains(descriptor.Handler)) return;
        descriptors.Add(descriptor);
        isSorted = false;
    }

    private void RemoveNow(IAppLifecycleHandlerDescriptor descriptor)
    {
        var index = descriptors.FindIndex(live => ReferenceEquals(live, descriptor));
        if (index < 0) return;
        descriptors.RemoveAt(index);
        isSorted = false;
    }
}
