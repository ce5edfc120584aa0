/*
 * Replaces the caller's array variable with a longer or shorter copy, so other references to the
 * old array do not see the change.
 */
namespace Arcshot.Game.Foundation;

/// <summary>Grows and shrinks arrays held by reference.</summary>
public static class ArrayHelper
{
    public static T AddArrayElement<T>(ref T[]? array) where T : new() => AddArrayElement(ref array, new T());

    public static T AddArrayElement<T>(ref T[]? array, T elToAdd)
    {
        if (array is null)
        {
            array = [elToAdd];
            return elToAdd;
        }
        Array.Resize(ref array, array.Length + 1);
        array[^1] = elToAdd;
        return elToAdd;
    }

    public static void DeleteArrayElement<T>(ref T[] array, int index)
    {
        // With three elements, 0 to 2 are valid; -1 or 3 logs a warning and leaves the array as it
        // was.
        if (index < 0 || index >= array.Length)
        {
            CustomDebug.LogWarning("invalid index in DeleteArrayElement: " + index);
            return;
        }
        array = array.RemoveAt(index);
    }
}
