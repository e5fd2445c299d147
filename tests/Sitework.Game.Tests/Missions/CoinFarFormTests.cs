/*
 * Checks the coin's simplified mesh against the full one by triangle count, bounding box and set
 * of colours, and that its level-of-detail form has a single far stage starting at CoinFarFrom.
 */
using System.Numerics;
using Sitework.Game.Scenes.Playing.Staging;

namespace Sitework.Game.Tests.Missions;

public class CoinFarFormTests
{
    [Fact]
    public void A_far_coin_keeps_the_coins_outline_and_colours_on_half_the_triangles()
    {
        var near = MissionMeshes.Coin;
        var form = MissionMeshes.CoinFar;
        var far = form.Far;

        Assert.Equal(MissionMeshes.CoinFarFrom, form.From);
        Assert.Null(form.Farther);
        Assert.True(far.Indices.Length * 2 <= near.Indices.Length, $"{far.Indices.Length / 3} far triangles of {near.Indices.Length / 3}");

        // Twelve sides stay within 3 cm of the round rim; the faces and the thickness are the same.
        var apart = Vector3.Max(Vector3.Abs(far.Bounds.Min - near.Bounds.Min), Vector3.Abs(far.Bounds.Max - near.Bounds.Max));
        Assert.True(apart is { X: <= 0.03f, Y: <= 0.03f, Z: <= 0.001f }, $"far {far.Bounds} is not near {near.Bounds}");
        // Distinct and Order reduce both meshes to sorted colour sets, so their differing vertex
        // counts don't matter, but a missing or additional colour fails.
        Assert.Equal(near.Colors!.Distinct().Select(c => c.ToString()).Order(), far.Colors!.Distinct().Select(c => c.ToString()).Order());
    }
}
