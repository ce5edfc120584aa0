namespace Arcshot.Game.Platform;

/// <summary>
/// The static door of one bridge class <typeparamref name="T"/> to its native class
/// "com.zarnlibset.{name}.{name}", where the name is the registered one or the simple name of T.
/// </summary>
public abstract class ZarnAndroidJavaSingletone<T>
{
    public const string ClassNameFormat = "com.zarnlibset.{0}.{1}";

    private static NativeClass? instance;
    private static string? className;

    /// <summary>The native class, opened on first use; the same handle after.</summary>
    public static NativeClass Instance
    {
        get
        {
            var current = instance;
            if (current is not null) return current;
            ThreadDispatcher.CheckThreadAttach(() =>
            {
                if (string.IsNullOrEmpty(className)) className = typeof(T).Name;
                instance ??= new NativeClass(string.Format(System.Globalization.CultureInfo.InvariantCulture, ClassNameFormat, className, className));
            });
            return instance!;
        }
    }

    /// <summary>The short class name; only before the first use of <see cref="Instance"/>.</summary>
    public static void RegisterClassName(string name)
    {
        if (instance is null) className = name;
    }

    /// <summary>Calls the static native method and waits for it.</summary>
    public static void CallStatic(string methodName, params object?[] args) =>
        ThreadDispatcher.CheckThreadAttach(() => Instance.CallStatic(methodName, args));

    /// <summary>Calls the static native method and returns its result (bool, int or text).</summary>
    public static TResult? CallStatic<TResult>(string methodName, params object?[] args)
    {
        TResult? result = default;
        ThreadDispatcher.CheckThreadAttach(() => result = Instance.CallStatic<TResult>(methodName, args));
        return result;
    }

    /// <summary>Forgets the opened class and the registered name (tests).</summary>
    internal static void Reset()
    {
        instance = null;
        className = null;
    }
}
