/*
 * Hands back region ids in order of smallest key, from two parallel arrays where the children of
 * slot i sit at 2i + 1 and 2i + 2.
 */
namespace Lockpoint.Engine.Navigation;

/// <summary>A binary min-heap of region ids by key. Stale entries are left in and skipped by the caller.</summary>
internal sealed class RegionHeap
{
    private int[] ids = new int[64];
    private float[] keys = new float[64];
    private int count;

    public void Clear() => count = 0;

    public void Push(int id, float key)
    {
        if (count == ids.Length)
        {
            Array.Resize(ref ids, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        var i = count++;
        // Larger parents slide down into the gap, and the new entry is written once at the end.
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (keys[up] <= key) break;
            ids[i] = ids[up];
            keys[i] = keys[up];
            i = up;
        }
        ids[i] = id;
        keys[i] = key;
    }

    public bool TryPop(out int id)
    {
        if (count == 0)
        {
            id = -1;
            return false;
        }
        id = ids[0];
        var lastId = ids[--count];
        var lastKey = keys[count];
        // The last entry refills the root's gap: popping from keys 1,3,2,5 lifts 2 to the root and
        // puts 5 in slot 2, leaving 2,3,5.
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= lastKey) break;
            ids[i] = ids[child];
            keys[i] = keys[child];
            i = child;
        }
        ids[i] = lastId;
        keys[i] = lastKey;
        return true;
    }
}
