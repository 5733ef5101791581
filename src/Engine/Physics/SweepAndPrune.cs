namespace Lanekeep.Engine.Physics;

/// <summary>
/// Broad phase: boxes sorted by their left edge, each compared only with the boxes that start
/// before it ends. Lanes of units spread along x keep the candidate list short. Each box may
/// carry a layer bit, the layers it meets and a trigger flag, so pairs that could never form a
/// contact (two solid shapes, layers kept apart) are dropped here. Buffers grow once and are
/// reused, so a step allocates nothing.
/// </summary>
public sealed class SweepAndPrune
{
    private Entry[] entries = new Entry[64];
    private Entry[] sorted = new Entry[64];
    private float[] keys = new float[64];
    private int[] order = new int[64];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Adds a box under a caller's id (reported back in pairs) that meets every other box.</summary>
    public void Add(int id, in Aabb box) => Add(id, box, -1, -1, true);

    /// <summary>
    /// Adds a box with its layer bit and the mask of layers it meets; a pair is reported when
    /// each side's mask holds the other's bit and at least one of the two is a trigger.
    /// </summary>
    public void Add(int id, in Aabb box, int layerBit, int meetsMask, bool trigger)
    {
        if (count == entries.Length)
        {
            var size = count * 2;
            Array.Resize(ref entries, size);
            Array.Resize(ref sorted, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref order, size);
        }

        entries[count] = new Entry(box.Min.X, box.Min.Y, box.Max.X, box.Max.Y, id, count, layerBit, meetsMask, trigger);
        count++;
    }

    /// <summary>Appends every pair of overlapping boxes, each once, as (id of the earlier added, id of the later).</summary>
    public void FindPairs(List<(int A, int B)> pairs)
    {
        for (var i = 0; i < count; i++)
        {
            keys[i] = entries[i].MinX;
            order[i] = i;
        }

        Array.Sort(keys, order, 0, count);
        for (var i = 0; i < count; i++)
        {
            sorted[i] = entries[order[i]];
        }

        for (var i = 0; i < count; i++)
        {
            ref readonly var a = ref sorted[i];
            for (var j = i + 1; j < count; j++)
            {
                ref readonly var b = ref sorted[j];
                if (b.MinX > a.MaxX)
                {
                    break;
                }

                if (a.MinY <= b.MaxY && b.MinY <= a.MaxY
                    && (a.Trigger || b.Trigger)
                    && (a.Meets & b.Layer) != 0 && (b.Meets & a.Layer) != 0)
                {
                    pairs.Add(a.Index < b.Index ? (a.Id, b.Id) : (b.Id, a.Id));
                }
            }
        }
    }

    private readonly record struct Entry(float MinX, float MinY, float MaxX, float MaxY, int Id, int Index, int Layer, int Meets, bool Trigger);
}
