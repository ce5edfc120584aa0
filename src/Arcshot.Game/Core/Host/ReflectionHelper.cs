/*
 * Looks members up by name through reflection and reads them, writes them or turns them into
 * delegates. The getters and setters pass quietly over a missing type or member, while the typed
 * delegate makers end in Bind, whose flag chooses between null and an exception. The compiled
 * variant calls a static method through an object array instead.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Arcshot.Game.Core.Host;

/// <summary>Reads, writes and binds members by name: instance members when an object is given, static ones otherwise.</summary>
public static class ReflectionHelper
{
    /// <summary>
    /// Inherited static members and a base class's private members are not found with these flags,
    /// so pass the type that declares them.
    /// </summary>
    private static BindingFlags FlagsFor(object? obj) =>
        BindingFlags.Public | BindingFlags.NonPublic | (obj is null ? BindingFlags.Static : BindingFlags.Instance);

    public static T? GetPropertyValue<T>(Type? type, object? obj, string name)
    {
        // A missing type, a missing member and a stored null all come back as default, so for an
        // int 0 can mean either. A value type must be unboxed as itself: a boxed int read as long
        // raises.
        var value = type?.GetProperty(name, FlagsFor(obj))?.GetValue(obj);
        return value is null ? default : (T)value;
    }

    public static T? GetFieldValue<T>(Type? type, object? obj, string name)
    {
        var value = type?.GetField(name, FlagsFor(obj))?.GetValue(obj);
        return value is null ? default : (T)value;
    }

    public static void SetPropertyValue(Type? type, object? obj, string name, object? value) =>
        type?.GetProperty(name, FlagsFor(obj))?.SetValue(obj, value);

    public static void SetFieldValue(Type? type, object? obj, string name, object? value) =>
        type?.GetField(name, FlagsFor(obj))?.SetValue(obj, value);

    public static T? CreateDelegateToPropertyGet<T>(Type type, object? obj, string name, bool throwOnBindFailure) where T : Delegate =>
        Bind<T>(type.GetProperty(name, FlagsFor(obj))?.GetGetMethod(true), obj, name, throwOnBindFailure);

    public static T? CreateDelegateToPropertySet<T>(Type type, object? obj, string name, bool throwOnBindFailure) where T : Delegate =>
        Bind<T>(type.GetProperty(name, FlagsFor(obj))?.GetSetMethod(true), obj, name, throwOnBindFailure);

    public static T? CreateDelegateToMethod<T>(Type type, string name, BindingFlags flags, bool throwOnBindFailure, object? obj = null)
        where T : Delegate =>
        Bind<T>(type.GetMethod(name, flags), obj, name, throwOnBindFailure);

    /// <summary>A callable, compiled once, that calls the named static method with the given arguments; null when there is none.</summary>
    public static Func<object?[], object?>? CreateDelegateToMethod(Type type, string name, BindingFlags flags)
    {
        var method = type.GetMethod(name, flags | BindingFlags.Static);
        // Caller flags that include Instance can turn up an instance method, which has no object
        // to run on here.
        if (method is null || !method.IsStatic) return null;
        var args = Expression.Parameter(typeof(object?[]), "args");
        // For a static Add(int a, int b) and args [2, 3], the body unboxes args[0] and args[1] and
        // returns a boxed 5. Too short an array raises when called; extra entries are ignored.
        var parameters = method.GetParameters()
            .Select((p, i) => Expression.Convert(Expression.ArrayIndex(args, Expression.Constant(i)), p.ParameterType));
        Expression call = Expression.Call(method, parameters);
        // A void call has no value to convert, so it is wrapped in a block that ends in null.
        call = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object?[], object?>>(call, args).Compile();
    }

    private static T? Bind<T>(MethodInfo? method, object? obj, string name, bool throwOnBindFailure) where T : Delegate
    {
        if (method is null)
        {
            if (throwOnBindFailure) throw new MissingMemberException(typeof(T).Name, name);
            return null;
        }
        // Without an object the delegate is unbound: it fits a static method, or an instance
        // method whose object is the delegate's first parameter.
        var bound = obj is null
            ? Delegate.CreateDelegate(typeof(T), method, throwOnBindFailure)
            : Delegate.CreateDelegate(typeof(T), obj, method, throwOnBindFailure);
        return (T?)bound;
    }
}
