namespace Sitework.Game.Excavation;

/// <summary>
/// Reusable height blocks by size, so that digging every frame allocates nothing after the first block of each size.
/// A terrain editor uses one or two sizes; the cache holds a few.
/// </summary>
internal sealed class HeightBlockCache
{
    private readonly List<float[,]> _blocks = new(4);

    /// <summary>A block of <paramref name="width"/> columns (x) by <paramref name="height"/> rows (z), indexed [z, x].</summary>
    public float[,] Get(int width, int height)
    {
        for (int i = 0; i < _blocks.Count; i++)
        {
            var block = _blocks[i];
            if (block.GetLength(1) == width && block.GetLength(0) == height)
            {
                return block;
            }
        }

        var made = new float[height, width];
        _blocks.Add(made);
        return made;
    }
}
