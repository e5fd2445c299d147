/*
 * Turns a point into a repeatable noise value by blending the slopes of the four lattice corners
 * around it. Sample finds the cell, hashes each corner to a gradient, then interpolates along x
 * and finally along y. It keeps no state between calls, so equal inputs give equal results, and
 * the pattern repeats every 256 units on each axis.
 */
namespace Sitework.Game.Machines;

/// <summary>Classic two-dimensional gradient noise on a unit lattice, smooth and repeatable, with values in [0, 1].</summary>
internal static class PerlinNoise
{
    // Ken Perlin's reference permutation, repeated so lookups never wrap.
    private static readonly byte[] Permutation =
    [
        151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225, 140, 36, 103, 30, 69, 142, 8, 99, 37, 240, 21, 10,
        23, 190, 6, 148, 247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32, 57, 177, 33, 88, 237, 149, 56, 87,
        174, 20, 125, 136, 171, 168, 68, 175, 74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231, 83, 111, 229, 122, 60, 211,
        133, 230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54, 65, 25, 63, 161, 1, 216, 80, 73, 209, 76, 132, 187, 208,
        89, 18, 169, 200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186, 3, 64, 52, 217, 226, 250, 124, 123, 5,
        202, 38, 147, 118, 126, 255, 82, 85, 212, 207, 206, 59, 227, 47, 16, 58, 17, 182, 189, 28, 42, 223, 183, 170, 213, 119,
        248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167, 43, 172, 9, 129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232,
        178, 185, 112, 104, 218, 246, 97, 228, 251, 34, 242, 193, 238, 210, 144, 12, 191, 179, 162, 241, 81, 51, 145, 235, 249,
        14, 239, 107, 49, 192, 214, 31, 181, 199, 106, 157, 184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205,
        93, 222, 114, 67, 29, 24, 72, 243, 141, 128, 195, 78, 66, 215, 61, 156, 180,
    ];

    /// <summary>The noise at (x, y); 0.5 on every lattice point, never outside [0, 1].</summary>
    public static float Sample(float x, float y)
    {
        float floorX = MathF.Floor(x);
        float floorY = MathF.Floor(y);
        // Floor and mask together handle negatives: x = -0.25 gives floor -1, cell 255 and fx
        // 0.75, so the noise runs on unbroken through zero.
        int cellX = (int)floorX & 255;
        int cellY = (int)floorY & 255;
        float fx = x - floorX;
        float fy = y - floorY;
        float u = Fade(fx);
        float v = Fade(fy);

        // Chaining the x hash into the y lookup makes the gradient depend on both coordinates; a +
        // 1 and b + 1 below are the same columns one row up.
        int a = Hash(cellX) + cellY;
        int b = Hash(cellX + 1) + cellY;
        float bottom = Lerp(Gradient(Hash(a), fx, fy), Gradient(Hash(b), fx - 1f, fy), u);
        float top = Lerp(Gradient(Hash(a + 1), fx, fy - 1f), Gradient(Hash(b + 1), fx - 1f, fy - 1f), u);

        // Diagonal gradients keep the raw value inside [-1, 1]; the clamp guards the last rounding step.
        return Math.Clamp((Lerp(bottom, top, v) + 1f) * 0.5f, 0f, 1f);
    }

    /// <summary>
    /// The mask keeps sums such as 255 + 255 inside the table and joins cell 255 to cell 0.
    /// </summary>
    private static int Hash(int i) => Permutation[i & 255];

    /// <summary>
    /// Maps 0 to 0, 0.5 to 0.5 and 1 to 1 with zero slope at both ends, so neighbouring cells meet
    /// without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// The low two hash bits pick a diagonal, and the result is its dot product with the offset
    /// from the corner, hence 0 at the corner itself; hash 6 with (0.25, 0.5) gives -0.25.
    /// </summary>
    private static float Gradient(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
