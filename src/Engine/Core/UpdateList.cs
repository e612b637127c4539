using System.Collections.Generic;

namespace Engine;

/// <summary>A list that tolerates adds and removes while it is iterated: removed slots are cleared and compacted afterwards.</summary>
internal sealed class UpdateList<T> where T : class
{
    private readonly List<T?> items = new();
    private int iterating;
    private bool hasHoles;

    public int Count => items.Count;

    public T? this[int i] => items[i];

    public void Add(T item) => items.Add(item);

    /// <summary>Adds the item unless it is already in the list.</summary>
    public void AddOnce(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        if (iterating > 0) { items[i] = null; hasHoles = true; }
        else items.RemoveAt(i);
    }

    public void BeginIteration() => iterating++;

    public void EndIteration()
    {
        if (--iterating > 0 || !hasHoles) return;
        items.RemoveAll(static x => x is null);
        hasHoles = false;
    }
}
