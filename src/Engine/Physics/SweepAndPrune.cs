namespace Lanekeep.Engine.Physics;

/// <summary>
/// Broad phase: boxes sorted by their left edge, each compared only with the boxes that start
/// before it ends. Lanes of units spread along x keep the candidate list short. Buffers grow
/// once and are reused, so a step allocates nothing.
/// </summary>
public sealed class SweepAndPrune
{
    private Aabb[] boxes = new Aabb[64];
    private int[] ids = new int[64];
    private float[] keys = new float[64];
    private int[] order = new int[64];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Adds a box under a caller's id (reported back in pairs).</summary>
    public void Add(int id, in Aabb box)
    {
        if (count == boxes.Length)
        {
            var size = count * 2;
            Array.Resize(ref boxes, size);
            Array.Resize(ref ids, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref order, size);
        }

        boxes[count] = box;
        ids[count] = id;
        count++;
    }

    /// <summary>Appends every pair of overlapping boxes, each once, as (id of the earlier added, id of the later).</summary>
    public void FindPairs(List<(int A, int B)> pairs)
    {
        for (var i = 0; i < count; i++)
        {
            keys[i] = boxes[i].Min.X;
            order[i] = i;
        }

        Array.Sort(keys, order, 0, count);

        for (var i = 0; i < count; i++)
        {
            var a = order[i];
            ref readonly var boxA = ref boxes[a];
            var right = boxA.Max.X;
            for (var j = i + 1; j < count && keys[j] <= right; j++)
            {
                var b = order[j];
                ref readonly var boxB = ref boxes[b];
                if (boxA.Min.Y <= boxB.Max.Y && boxB.Min.Y <= boxA.Max.Y)
                {
                    pairs.Add(a < b ? (ids[a], ids[b]) : (ids[b], ids[a]));
                }
            }
        }
    }
}
