namespace Arcshot.Game.Platform;

/// <summary>
/// The desktop's stand-in for one class of the native library set: its static methods as delegates,
/// by the method names the native side uses. Only game code registers methods here.
/// </summary>
public sealed class NativeClassStandIn
{
    private readonly Dictionary<string, Func<object?[], object?>> methods = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public NativeClassStandIn(string className) => ClassName = className;

    /// <summary>The full native class name, e.g. "com.zarnlibset.Utilities.Utilities".</summary>
    public string ClassName { get; }

    /// <summary>A method without a result.</summary>
    public NativeClassStandIn On(string method, Action<object?[]> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Set(method, args =>
        {
            body(args);
            return null;
        });
    }

    /// <summary>A method with a result.</summary>
    public NativeClassStandIn On<TResult>(string method, Func<object?[], TResult> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Set(method, args => body(args));
    }

    public bool HasMethod(string method)
    {
        lock (gate) return methods.ContainsKey(method);
    }

    internal Func<object?[], object?>? Find(string method)
    {
        lock (gate) return methods.GetValueOrDefault(method);
    }

    private NativeClassStandIn Set(string method, Func<object?[], object?> body)
    {
        lock (gate) methods[method] = body;
        return this;
    }
}
