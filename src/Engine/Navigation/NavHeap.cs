/*
 * Keeps keys and nodes in two parallel arrays forming an implicit binary tree, where no parent's
 * key exceeds its child's. Push sifts up and Pop sifts down, moving both arrays together.
 */
using System;

namespace Engine.Navigation;

/// <summary>Binary min-heap of (key, node) with lazy deletion: stale entries are skipped by the caller.</summary>
internal sealed class NavHeap
{
    private float[] keys = new float[256];
    private int[] nodes = new int[256];

    public int Count { get; private set; }

    /// <summary>
    /// Keeps the grown arrays for reuse.
    /// </summary>
    public void Clear() => Count = 0;

    public void Push(float key, int node)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref nodes, Count * 2);
        }
        int i = Count++;
        // Shifts larger parents down and writes the new entry once, in the final gap.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            keys[i] = keys[parent];
            nodes[i] = nodes[parent];
            i = parent;
        }
        keys[i] = key;
        nodes[i] = node;
    }

    /// <summary>
    /// Needs Count above zero. The last entry refills the root's gap, sinking past smaller
    /// children.
    /// </summary>
    public int Pop()
    {
        int top = nodes[0];
        int last = --Count;
        if (last > 0)
        {
            float key = keys[last];
            int node = nodes[last];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= last) break;
                if (child + 1 < last && keys[child + 1] < keys[child]) child++;
                if (keys[child] >= key) break;
                keys[i] = keys[child];
                nodes[i] = nodes[child];
                i = child;
            }
            keys[i] = key;
            nodes[i] = node;
        }
        return top;
    }
}
