namespace Bellhop.Engine.Nodes;

/// <summary>
/// A node's children or components as they stand, read only. A loop over it takes the list's own enumerator, where one
/// over the list as an interface boxes it: the walks that the hotel and its levels make on every frame (the camera's,
/// the pointer's, the interface's lists) left a few dozen bytes each behind.
/// </summary>
public readonly struct Listed<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
