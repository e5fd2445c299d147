/*
 * Compares the simplified car mesh from MissionMeshes.CarFar with the separate body and wheel
 * meshes it stands for. The checks depend on the vertex order inside the far mesh: first the
 * body's vertices, index for index, then equal runs of wheel vertices in the order of
 * CarWheelPlaces. A mesh builder that changes this order breaks the test even if the car looks the
 * same.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Scenes.Playing.Staging;

namespace Sitework.Game.Tests.Missions;

public class CarFarFormTests
{
    [Theory]
    [InlineData("#C23B2E")]
    [InlineData("#2E5FA3")]
    public void A_far_car_holds_the_painted_body_and_every_wheel_in_place_on_fewer_triangles(string hex)
    {
        var paint = Color.FromHex(hex);
        var body = MissionMeshes.CarBody;
        var wheel = MissionMeshes.Wheel;
        var far = MissionMeshes.CarFar(paint);

        // A second call with the same paint must hand back the same instance, not an equal copy.
        Assert.Same(far, MissionMeshes.CarFar(paint));
        int nearTriangles = (body.Indices.Length + (MissionMeshes.CarWheelPlaces.Length * wheel.Indices.Length)) / 3;
        Assert.True(far.Indices.Length / 3 < nearTriangles, $"{far.Indices.Length / 3} far triangles of {nearTriangles}");

        // The body comes first, where it is, with its paint in the colours (the near body takes it from its material).
        for (int i = 0; i < body.VertexCount; i++)
        {
            Assert.Equal(body.Positions[i], far.Positions[i]);
            var c = body.Colors![i];
            Assert.Equal(new Color(c.R * paint.R, c.G * paint.G, c.B * paint.B, c.A * paint.A).ToString(), far.Colors![i].ToString());
        }

        // Then one wheel after another: the round wheel's box at its place within 3 cm, in the wheel's own colour.
        int wheelVertices = (far.VertexCount - body.VertexCount) / MissionMeshes.CarWheelPlaces.Length;
        // The division above drops a remainder, so multiplying back proves the wheels share the
        // vertices evenly: 50 vertices over 4 wheels would give 12 each, and 48 is not 50.
        Assert.Equal(far.VertexCount, body.VertexCount + (wheelVertices * MissionMeshes.CarWheelPlaces.Length));
        for (int w = 0; w < MissionMeshes.CarWheelPlaces.Length; w++)
        {
            var place = MissionMeshes.CarWheelPlaces[w];
            int start = body.VertexCount + (w * wheelVertices);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = start; i < start + wheelVertices; i++)
            {
                min = Vector3.Min(min, far.Positions[i]);
                max = Vector3.Max(max, far.Positions[i]);
                Assert.Equal(wheel.Colors![0].ToString(), far.Colors![i].ToString());
            }

            // Largest gap per axis between the two boxes, at either corner. Width along X must
            // match to a millimetre; only the round outline in Y and Z may lose up to 3 cm.
            var apart = Vector3.Max(Vector3.Abs(min - (wheel.Bounds.Min + place)), Vector3.Abs(max - (wheel.Bounds.Max + place)));
            Assert.True(apart is { X: <= 0.001f, Y: <= 0.03f, Z: <= 0.03f }, $"wheel {w} spans {min}–{max}, the round one {wheel.Bounds.Min + place}–{wheel.Bounds.Max + place}");
        }
    }
}
