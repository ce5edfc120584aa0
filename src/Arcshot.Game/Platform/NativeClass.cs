using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Platform;

/// <summary>
/// A handle to one native class, by its full name. Static calls go to the class's registered desktop
/// stand-in, on an attached thread; a class or method without a stand-in is logged once and answers
/// the result type's default. Errors raised inside a stand-in reach the caller.
/// </summary>
public sealed class NativeClass
{
    public NativeClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    public string ClassName { get; }

    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    /// <summary>The method's result as <typeparamref name="TResult"/> (bool, int or text), or its default without a stand-in.</summary>
    public TResult? CallStatic<TResult>(string method, params object?[] args)
    {
        var result = Invoke(method, args);
        return result switch
        {
            null => default,
            TResult typed => typed,
            _ => throw new InvalidCastException(
                $"{ClassName}.{method} answered {result.GetType().Name}, not {typeof(TResult).Name}"),
        };
    }

    public override string ToString() => ClassName;

    private object? Invoke(string method, object?[]? args)
    {
        object? result = null;
        ThreadDispatcher.CheckThreadAttach(() =>
        {
            var body = NativeClassRegistry.Find(ClassName)?.Find(method);
            if (body is null)
            {
                if (NativeClassRegistry.FirstReport(ClassName, method))
                    EngineLog.Warning($"Native {ClassName}.{method} has no desktop stand-in; answering the default");
                return;
            }
            result = body(args ?? []);
        });
        return result;
    }
}
