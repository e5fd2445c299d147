using System.Numerics;

namespace Sitework.Game.Art;

public sealed partial class PartMesh
{
    /// <summary>
    /// A copy holding only the triangles <paramref name="keep"/> takes, given their corners in winding order, and only the
    /// vertices those use; the triangles keep their order.
    /// </summary>
    public PartMesh Keeping(Func<Vector3, Vector3, Vector3, bool> keep)
    {
        var kept = new PartMesh();
        var remap = new Dictionary<int, int>();
        for (int t = 0; t + 2 < _indices.Count; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            if (keep(_positions[a], _positions[b], _positions[c]))
            {
                kept._indices.Add(CopyVertex(a, kept, remap));
                kept._indices.Add(CopyVertex(b, kept, remap));
                kept._indices.Add(CopyVertex(c, kept, remap));
            }
        }

        return kept;
    }
}
