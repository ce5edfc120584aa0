/*
 * Builds a type's display name by walking its structure into one StringBuilder. Append picks the
 * form for generics, arrays, built-in keywords, type parameters and plain types, and hands
 * generics to AppendGeneric. The two call each other, so arguments such as a list of arrays are
 * written by the same rules at any depth.
 */
using System.Text;

namespace Arcshot.Game.Core.Container;

/// <summary>Readable type names for the container's messages, e.g. "System.Collections.Generic.List&lt;int&gt;".</summary>
public static class TypeNameHelper
{
    private static readonly Dictionary<Type, string> BuiltInNames = new()
    {
        [typeof(void)] = "void",
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(char)] = "char",
        [typeof(decimal)] = "decimal",
        [typeof(double)] = "double",
        [typeof(float)] = "float",
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(object)] = "object",
        [typeof(sbyte)] = "sbyte",
        [typeof(short)] = "short",
        [typeof(string)] = "string",
        [typeof(uint)] = "uint",
        [typeof(ulong)] = "ulong",
        [typeof(ushort)] = "ushort",
    };

    public static string GetTypeDisplayName<T>(bool fullName = true, bool includeGenericParameterNames = false) =>
        GetTypeDisplayName(typeof(T), fullName, includeGenericParameterNames);

    public static string GetTypeDisplayName(Type type, bool fullName = true, bool includeGenericParameterNames = false)
    {
        ArgumentNullException.ThrowIfNull(type);
        var builder = new StringBuilder();
        Append(builder, type, fullName, includeGenericParameterNames);
        return builder.ToString();
    }

    private static void Append(StringBuilder b, Type type, bool fullName, bool names)
    {
        if (type.IsGenericType)
        {
            var args = type.GetGenericArguments();
            AppendGeneric(b, type, args, args.Length, fullName, names);
        }
        else if (type.IsArray)
        {
            // The innermost element type is written first, then the brackets from the outermost
            // level inwards, which is C# order: int[][,] has ranks 1 and 2 and gives "int", "[]",
            // "[,]".
            var inner = type;
            while (inner.IsArray) inner = inner.GetElementType()!;
            Append(b, inner, fullName, names);
            for (var level = type; level.IsArray; level = level.GetElementType()!)
                b.Append('[').Append(',', level.GetArrayRank() - 1).Append(']');
        }
        else if (BuiltInNames.TryGetValue(type, out var builtIn))
        {
            b.Append(builtIn);
        }
        else if (type.IsGenericParameter)
        {
            // Without names an open parameter writes nothing, so an open List ends in empty angle
            // brackets.
            if (names) b.Append(type.Name);
        }
        else
        {
            // FullName is null for some types that depend on open type parameters; the short name
            // then stands in.
            b.Append(fullName ? type.FullName ?? type.Name : type.Name);
        }
    }

    // args holds the arguments of the whole nesting chain; this type's own share runs from the enclosing type's count to length.
    private static void AppendGeneric(StringBuilder b, Type type, Type[] args, int length, bool fullName, bool names)
    {
        // For the Enumerator nested in Dictionary of string and int, args has 2 entries and the
        // enclosing type declares 2, so offset is 2: both arguments are written with Dictionary
        // and none with Enumerator.
        var offset = type.IsNested ? type.DeclaringType!.GetGenericArguments().Length : 0;
        if (fullName)
        {
            if (type.IsNested)
            {
                AppendGeneric(b, type.DeclaringType!, args, offset, fullName, names);
                b.Append('+');
            }
            else if (!string.IsNullOrEmpty(type.Namespace))
            {
                b.Append(type.Namespace).Append('.');
            }
        }

        var tick = type.Name.IndexOf('`');
        // No arity mark, or no arguments of its own: the name is written without angle brackets.
        if (tick <= 0 || offset >= length)
        {
            b.Append(type.Name);
            return;
        }

        b.Append(type.Name, 0, tick).Append('<');
        for (var i = offset; i < length; i++)
        {
            Append(b, args[i], fullName, names);
            if (i + 1 == length) continue;
            b.Append(',');
            // The space is left out only before an unnamed open parameter, so an open Dictionary
            // shows a bare comma between its brackets, while closed arguments are parted by a
            // comma and a space.
            if (names || !args[i + 1].IsGenericParameter) b.Append(' ');
        }
        b.Append('>');
    }
}
