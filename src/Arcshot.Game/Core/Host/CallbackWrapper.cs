namespace Arcshot.Game.Core.Host;

/// <summary>
/// Hands a callback to native code as an opaque integer handle and finds it again from that handle.
/// While a handle is allocated the process-wide table keeps the wrapper alive. A transient wrapper
/// is found once; any other until it is disposed.
/// </summary>
public abstract class CallbackWrapper : IDisposable
{
    private static readonly object TableGate = new();
    private static readonly Dictionary<nint, object> HandleTable = new();
    [KeptAcrossRuns("handles stay unique for the process: a wrapper of an earlier run may still hold one")]
    private static long lastHandle;

    private nint handle;

    protected CallbackWrapper(CallbackWrapperOptions options) => Options = options;

    public CallbackWrapperOptions Options { get; }

    public bool IsTransient => (Options & CallbackWrapperOptions.Transient) != 0;

    /// <summary>Number of handles currently allocated (diagnostics and tests).</summary>
    public static int AllocatedHandleCount
    {
        get { lock (TableGate) return HandleTable.Count; }
    }

    public nint ToIntPtr()
    {
        lock (TableGate)
        {
            if (handle != 0) return handle;
            handle = (nint)Interlocked.Increment(ref lastHandle);
            HandleTable[handle] = this;
            return handle;
        }
    }

    public virtual void Dispose()
    {
        lock (TableGate) FreeHandle(this);
        GC.SuppressFinalize(this);
    }

    public static T? FromIntPtr<T>(nint value) where T : class
    {
        if (value == 0) return null;
        lock (TableGate)
        {
            if (!HandleTable.TryGetValue(value, out var target)) return null;
            var typed = target as T;
            if (typed is null || target is CallbackWrapper { IsTransient: true })
            {
                if (target is CallbackWrapper wrapper) FreeHandle(wrapper);
                else HandleTable.Remove(value);
            }
            return typed;
        }
    }

    private static void FreeHandle(CallbackWrapper wrapper)
    {
        if (wrapper.handle == 0) return;
        HandleTable.Remove(wrapper.handle);
        wrapper.handle = 0;
    }
}
