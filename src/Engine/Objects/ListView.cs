using System.Collections;

namespace Zembrolix.Engine.Objects;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without allocating: an interface
/// list hands out a boxed enumerator each time, and the frame loop walks components and
/// children of thousands of objects every frame.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
