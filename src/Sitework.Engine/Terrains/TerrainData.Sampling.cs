using System.Numerics;

namespace Sitework.Engine.Terrains;

public sealed partial class TerrainData
{
    /// <summary>
    /// Height of the surface in metres above the base at a local position, interpolated bilinearly
    /// between the four surrounding samples. Points outside the map (and NaN) are clamped to its
    /// edge. Allocation-free.
    /// </summary>
    /// <param name="localX">Local x in metres, 0 to Size.X.</param>
    /// <param name="localZ">Local z in metres, 0 to Size.Z.</param>
    /// <returns>Metres above the base, 0 to Size.Y.</returns>
    public float SampleHeight(float localX, float localZ)
    {
        Locate(localX, localZ, out int cx, out int cz, out float u, out float v);
        Corners(cx, cz, out float h00, out float h10, out float h01, out float h11);
        float near = h00 + (h10 - h00) * u;
        float far = h01 + (h11 - h01) * u;
        return (near + (far - near) * v) * Size.Y;
    }

    /// <summary>
    /// Unit normal of the interpolated surface at a local position, from the height gradient of the
    /// cell containing it; this is the same surface <see cref="SampleHeight"/> and
    /// <see cref="RayCast"/> use. Points outside are clamped to the edge. Allocation-free.
    /// </summary>
    /// <param name="localX">Local x in metres.</param>
    /// <param name="localZ">Local z in metres.</param>
    /// <returns>The upward-facing unit normal.</returns>
    public Vector3 SampleNormal(float localX, float localZ)
    {
        Locate(localX, localZ, out int cx, out int cz, out float u, out float v);
        return CellNormal(cx, cz, u, v);
    }

    /// <summary>The sample nearest a local position, ignoring its height.</summary>
    /// <param name="localPoint">Local position in metres.</param>
    /// <param name="x">The sample's column, or 0 when outside.</param>
    /// <param name="z">The sample's row, or 0 when outside.</param>
    /// <returns>False when the point lies outside the map's extent in x or z (edges included as inside).</returns>
    public bool TryGetCell(Vector3 localPoint, out int x, out int z)
    {
        x = 0;
        z = 0;
        if (!(localPoint.X >= 0f && localPoint.X <= Size.X && localPoint.Z >= 0f && localPoint.Z <= Size.Z))
            return false;
        int last = HeightmapResolution - 1;
        x = Math.Min((int)MathF.Floor(localPoint.X / Size.X * last + 0.5f), last);
        z = Math.Min((int)MathF.Floor(localPoint.Z / Size.Z * last + 0.5f), last);
        return true;
    }

    private void Locate(float localX, float localZ, out int cellX, out int cellZ, out float u, out float v)
    {
        int last = HeightmapResolution - 1;
        float gx = ClampToGrid(localX / Size.X * last, last);
        float gz = ClampToGrid(localZ / Size.Z * last, last);
        cellX = Math.Min((int)gx, last - 1);
        cellZ = Math.Min((int)gz, last - 1);
        u = gx - cellX;
        v = gz - cellZ;
    }

    private void Corners(int cellX, int cellZ, out float h00, out float h10, out float h01, out float h11)
    {
        int i = cellZ * HeightmapResolution + cellX;
        h00 = _heights[i];
        h10 = _heights[i + 1];
        h01 = _heights[i + HeightmapResolution];
        h11 = _heights[i + HeightmapResolution + 1];
    }

    private Vector3 CellNormal(int cellX, int cellZ, float u, float v)
    {
        Corners(cellX, cellZ, out float h00, out float h10, out float h01, out float h11);
        int last = HeightmapResolution - 1;
        float slopeX = ((h10 - h00) * (1f - v) + (h11 - h01) * v) * Size.Y * last / Size.X;
        float slopeZ = ((h01 - h00) * (1f - u) + (h11 - h10) * u) * Size.Y * last / Size.Z;
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    // NaN fails both comparisons and lands on 0, so a bad coordinate cannot index outside the map.
    private static float ClampToGrid(float g, float last) => g >= last ? last : g > 0f ? g : 0f;
}
