using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Scenes.Playing.Staging;

namespace Sitework.Game.Tests.Missions;

/// <summary>A level wall's mesh: its whole box and every face that shows, without the faces against the ground, a cap or a neighbouring stripe.</summary>
public class WallMeshTests
{
    private static readonly Color Red = Color.FromHex("#C8282B");

    public static TheoryData<string, Vector3, float, int> Walls() => new()
    {
        // Look, size, height of the top above the size, triangles: four sides of the body, then the stripes' tops and
        // long sides, and an end at each end of the row.
        { "barrier", new(12f, 1f, 0.6f), 0f, 8 + (10 * 6) + 4 },
        { "barrier", new(0.6f, 1.2f, 7.3f), 0f, 8 + (6 * 6) + 4 },
        { "barrier", new(1f, 1f, 1f), 0f, 8 + 10 },
        { "fence", new(1f, 1.2f, 20f), 0f, 10 },
        { "block", new(6f, 2f, 0.5f), 0.2f, 8 + 12 },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_wall_keeps_its_box_and_faces_that_show_and_drops_those_no_one_sees(string look, Vector3 size, float cap, int triangles)
    {
        var wall = MissionMeshes.Wall(look, size);

        Assert.Equal(triangles, wall.TriangleCount);
        var rim = new Vector3(cap > 0f ? 0.1f : 0f, 0f, cap > 0f ? 0.1f : 0f);
        Assert.True(Vector3.Distance(new Vector3(-size.X * 0.5f, 0f, -size.Z * 0.5f) - rim, wall.Bounds.Min) < 1e-4f, $"{wall.Bounds}");
        Assert.True(Vector3.Distance(new Vector3(size.X * 0.5f, size.Y + cap, size.Z * 0.5f) + rim, wall.Bounds.Max) < 1e-4f, $"{wall.Bounds}");
        Assert.DoesNotContain(Faces(wall), f => f.Normal.Y < -0.5f && f.Centre.Y < 0.01f);

        // Each way out, the wall shows a face reaching its outermost side.
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY })
        {
            float outermost = MathF.Max(Vector3.Dot(wall.Bounds.Max, side), Vector3.Dot(wall.Bounds.Min, side));
            Assert.Contains(Faces(wall), f => Vector3.Dot(f.Normal, side) > 0.99f && MathF.Abs(Vector3.Dot(f.Centre, side) - outermost) < 1e-3f);
        }
    }

    [Fact]
    public void A_barriers_top_is_all_stripes_red_and_white_in_turn()
    {
        var wall = MissionMeshes.Wall("barrier", new Vector3(6f, 1f, 0.5f));
        var tops = Faces(wall).Where(f => f.Normal.Y > 0.99f).OrderBy(f => f.Centre.X).ToList();

        Assert.Equal(10, tops.Count);
        Assert.All(tops, f => Assert.Equal(1f, f.Centre.Y, 3));
        Assert.Equal([Red, Red, Color.White, Color.White, Red, Red, Color.White, Color.White, Red, Red], tops.Select(f => f.Colour));
    }

    private static IEnumerable<(Vector3 Normal, Vector3 Centre, Color Colour)> Faces(Mesh mesh)
    {
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            yield return (Vector3.Normalize(Vector3.Cross(b - a, c - a)), (a + b + c) / 3f, mesh.Colors![mesh.Indices[t]]);
        }
    }
}
