using System.Collections;

namespace Engine;

/// <summary>
/// A transform's children, read-only, in order. Its foreach enumerator is the list's own struct, so scripts that walk
/// children every frame allocate nothing (a foreach through <see cref="IReadOnlyList{T}"/> boxes the enumerator).
/// </summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> children;

    internal TransformChildren(List<Transform> children) => this.children = children;

    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
