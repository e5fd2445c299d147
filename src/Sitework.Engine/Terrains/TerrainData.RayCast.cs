using System.Numerics;

namespace Sitework.Engine.Terrains;

public sealed partial class TerrainData
{
    // Roots this close outside a cell's stretch of the ray still count, so a hit exactly on a cell
    // border is not lost between the two cells to rounding.
    private const double RootTolerance = 1e-7;

    /// <summary>
    /// Casts a ray against the interpolated surface (the one <see cref="SampleHeight"/> describes),
    /// in terrain-local metres. The ray walks the grid cell by cell and solves each cell's bilinear
    /// patch exactly, so steep and grazing rays cannot step past the surface. Allocation-free.
    /// </summary>
    /// <remarks>
    /// The surface is one-sided: a hit is where the ray passes from above the ground to below it.
    /// A ray that starts under the ground, or enters through the map's sides below the surface,
    /// hits only where it later comes down through the surface.
    /// </remarks>
    /// <param name="localOrigin">Start of the ray in local metres.</param>
    /// <param name="direction">Direction; need not be unit length but must not be zero.</param>
    /// <param name="maxDistance">Longest distance along the ray to test, in metres.</param>
    /// <param name="distance">Metres from the origin to the hit.</param>
    /// <param name="localPoint">The hit in local metres.</param>
    /// <param name="normal">Unit surface normal at the hit.</param>
    /// <returns>True when the surface is hit within <paramref name="maxDistance"/>.</returns>
    public bool RayCast(Vector3 localOrigin, Vector3 direction, float maxDistance, out float distance, out Vector3 localPoint, out Vector3 normal)
    {
        distance = 0f;
        localPoint = default;
        normal = Vector3.UnitY;

        double ox = localOrigin.X, oy = localOrigin.Y, oz = localOrigin.Z;
        double length = Math.Sqrt((double)direction.X * direction.X + (double)direction.Y * direction.Y + (double)direction.Z * direction.Z);
        if (!(length > 0.0) || !double.IsFinite(length) || !(maxDistance >= 0f)
            || !double.IsFinite(ox) || !double.IsFinite(oy) || !double.IsFinite(oz))
        {
            return false;
        }
        double dx = direction.X / length, dy = direction.Y / length, dz = direction.Z / length;

        double sizeY = Size.Y;
        double pad = 1e-6 * (1.0 + sizeY);
        double tMin = 0.0, tMax = maxDistance;
        if (!ClipSlab(ox, dx, 0.0, Size.X, ref tMin, ref tMax)
            || !ClipSlab(oy, dy, -pad, sizeY + pad, ref tMin, ref tMax)
            || !ClipSlab(oz, dz, 0.0, Size.Z, ref tMin, ref tMax))
        {
            return false;
        }

        int lastCell = HeightmapResolution - 2;
        double cellX = Size.X / (HeightmapResolution - 1);
        double cellZ = Size.Z / (HeightmapResolution - 1);
        int i = Math.Clamp((int)Math.Floor((ox + dx * tMin) / cellX), 0, lastCell);
        int k = Math.Clamp((int)Math.Floor((oz + dz * tMin) / cellZ), 0, lastCell);
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        double nextX = dx > 0 ? ((i + 1) * cellX - ox) / dx : dx < 0 ? (i * cellX - ox) / dx : double.PositiveInfinity;
        double nextZ = dz > 0 ? ((k + 1) * cellZ - oz) / dz : dz < 0 ? (k * cellZ - oz) / dz : double.PositiveInfinity;
        double deltaX = dx != 0 ? cellX / Math.Abs(dx) : double.PositiveInfinity;
        double deltaZ = dz != 0 ? cellZ / Math.Abs(dz) : double.PositiveInfinity;

        double ta = tMin;
        while (true)
        {
            double tb = Math.Max(ta, Math.Min(Math.Min(nextX, nextZ), tMax));
            if (IntersectCell(i, k, cellX, cellZ, ox, oy, oz, dx, dy, dz, ta, tb, out double s))
            {
                double t = ta + s;
                distance = (float)t;
                localPoint = new Vector3((float)(ox + dx * t), (float)(oy + dy * t), (float)(oz + dz * t));
                float u = (float)Math.Clamp((ox + dx * t) / cellX - i, 0.0, 1.0);
                float v = (float)Math.Clamp((oz + dz * t) / cellZ - k, 0.0, 1.0);
                normal = CellNormal(i, k, u, v);
                return true;
            }
            if (tb >= tMax)
                return false;

            if (nextX <= nextZ)
            {
                i += stepX;
                nextX += deltaX;
            }
            else
            {
                k += stepZ;
                nextZ += deltaZ;
            }
            if (i < 0 || i > lastCell || k < 0 || k > lastCell)
                return false;
            ta = tb;
        }
    }

    // Solves ray height minus patch height = A s² + B s + C = 0 over s in [0, tb - ta] and returns the
    // first root where the ray goes into the ground (falling through it, or touching it from above).
    private bool IntersectCell(int i, int k, double cellX, double cellZ,
        double ox, double oy, double oz, double dx, double dy, double dz,
        double ta, double tb, out double s)
    {
        s = 0.0;
        Corners(i, k, out float h00, out float h10, out float h01, out float h11);
        double sizeY = Size.Y;
        double a = h00 * sizeY;
        double b = (h10 - h00) * sizeY;
        double c = (h01 - h00) * sizeY;
        double d = ((double)h11 - h10 - h01 + h00) * sizeY;

        double u0 = (ox + dx * ta) / cellX - i;
        double v0 = (oz + dz * ta) / cellZ - k;
        double du = dx / cellX;
        double dv = dz / cellZ;

        double qa = -d * du * dv;
        double qb = dy - (b * du + c * dv + d * (u0 * dv + v0 * du));
        double qc = oy + dy * ta - (a + b * u0 + c * v0 + d * u0 * v0);
        double span = tb - ta;

        if (qc == 0.0 && qb == 0.0 && qa == 0.0)
            return true;

        double scale = Math.Abs(qb) * span + Math.Abs(qc);
        if (Math.Abs(qa) * span * span <= 1e-12 * scale)
        {
            if (!(qb < 0.0))
                return false;
            return AcceptRoot(-qc / qb, span, out s);
        }

        double disc = qb * qb - 4.0 * qa * qc;
        if (disc < 0.0)
        {
            // A near-zero discriminant is a ray tangent to the patch: a hit only when touching from above.
            if (qa > 0.0 && disc > -1e-12 * qb * qb)
                return AcceptRoot(-qb / (2.0 * qa), span, out s);
            return false;
        }

        double q = -0.5 * (qb + (qb >= 0.0 ? Math.Sqrt(disc) : -Math.Sqrt(disc)));
        double r1 = q / qa;
        double r2 = q != 0.0 ? qc / q : r1;
        if (r1 > r2)
            (r1, r2) = (r2, r1);
        // Opening upwards the ray falls through the patch at the first root and climbs out at the
        // second; opening downwards it climbs out first, so only the second root is a way in.
        return qa > 0.0 ? AcceptRoot(r1, span, out s) : disc > 0.0 && AcceptRoot(r2, span, out s);
    }

    private static bool AcceptRoot(double root, double span, out double s)
    {
        s = Math.Clamp(root, 0.0, span);
        return root >= -RootTolerance && root <= span + RootTolerance;
    }

    private static bool ClipSlab(double origin, double direction, double min, double max, ref double tMin, ref double tMax)
    {
        if (direction == 0.0)
            return origin >= min && origin <= max;
        double t1 = (min - origin) / direction;
        double t2 = (max - origin) / direction;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        tMin = Math.Max(tMin, t1);
        tMax = Math.Min(tMax, t2);
        return tMin <= tMax;
    }
}
