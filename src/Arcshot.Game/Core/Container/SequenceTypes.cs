/*
 * Compares a type's generic definition with three read-only sequence interfaces and yields its
 * single type argument, so IReadOnlyList of string gives string.
 */
using System.Diagnostics.CodeAnalysis;

namespace Arcshot.Game.Core.Container;

/// <summary>Recognises the read-only sequence abstractions that the container answers with an array.</summary>
internal static class SequenceTypes
{
    public static bool TryGetElementType(Type type, [NotNullWhen(true)] out Type? elementType)
    {
        elementType = null;
        if (!type.IsGenericType || type.IsGenericTypeDefinition) return false;
        var definition = type.GetGenericTypeDefinition();
        // Exact match only: List of string, IList of string and string[] are refused although they
        // are sequences too.
        if (definition != typeof(IEnumerable<>) && definition != typeof(IReadOnlyCollection<>) && definition != typeof(IReadOnlyList<>))
            return false;
        elementType = type.GetGenericArguments()[0];
        return true;
    }
}
