namespace Arcshot.Engine.Collections;

/// <summary>
/// A list read only. A <c>foreach</c> over it walks the list itself, where one over <see cref="IReadOnlyList{T}"/>
/// makes an enumerator object: what a frame reads every frame (a transform's children, the touches) allocates nothing.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => list.GetEnumerator();
}
