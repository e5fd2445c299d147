using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Tests.Art;

/// <summary>Checks every mesh under a root: it fits the renderer, its numbers are finite and its triangles face out.</summary>
internal static class MeshChecks
{
    public static void AssertDrawable(Transform root)
    {
        var renderers = ArtFixture.Renderers(root);
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers)
        {
            var mesh = Assert.IsType<Mesh>(renderer.Mesh);
            Assert.NotNull(renderer.Material);
            Assert.InRange(mesh.VertexCount, 3, Mesh.MaxVertices);
            foreach (var p in mesh.Positions)
            {
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{mesh.Name} has a vertex at {p}");
            }

            // A triangle wound against its normals is culled and leaves a hole.
            int wrong = 0;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
                var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                if (face.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                if (Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) <= 0f)
                {
                    wrong++;
                }
            }

            Assert.True(wrong == 0, $"{wrong} triangles of '{mesh.Name}' under '{root.GameObject.Name}' face away from their normals");
        }
    }
}
