using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

/// <summary>
/// A body casting the shadows of the small parts fixed to it in its own shadow draw: the same triangles cast, in one
/// draw, and only parts inside the body's box, which decides where it casts.
/// </summary>
public class SharedCasterTests
{
    public const string TruckBodyName = "Tractor";

    private static readonly Vector3 BodySize = new(2f, 1f, 4f);

    public static TheoryData<string, Vector3, bool, bool, bool> Parts() => new()
    {
        // part, its position on the body, part casts, body casts, folds in
        { "lamp inside", new Vector3(0.5f, 0.2f, 1.8f), true, true, true },
        { "lamp on the box's face", new Vector3(0.5f, 0.4f, 1.9f), true, true, true },
        { "mirror standing out sideways", new Vector3(1.1f, 0.2f, 1.5f), true, true, false },
        { "part that casts nothing", new Vector3(0f, 0f, 0f), false, true, false },
        { "body that casts nothing", new Vector3(0f, 0f, 0f), true, false, false },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_folds_into_the_body_caster_only_inside_its_box_and_where_both_cast(string name, Vector3 at, bool partCasts, bool bodyCasts, bool folds)
    {
        var scene = ArtFixture.NewScene();
        var root = ModelPieces.Empty(scene, "Machine", null, new Vector3(3f, 0f, -2f)).Transform;
        var body = Renderer(ModelPieces.Piece(scene, "Body", root, Vector3.Zero, new PartMesh().Box(Vector3.Zero, BodySize, Paint.Plain(Color.White)), new Material("Paint", Color.White), bodyCasts));
        var part = Renderer(ModelPieces.Piece(scene, name, root, at, new PartMesh().Box(Vector3.Zero, new Vector3(0.2f), Paint.Plain(Color.White)), new Material("Lamp", Color.White), partCasts));

        Assert.Equal(folds ? 1 : 0, SharedCaster.Fold(body, [body, part]));

        Assert.Equal(partCasts && !folds, part.CastShadows);
        Assert.Equal(bodyCasts, body.CastShadows);
        var cast = body.ShadowCaster ?? body.Mesh!;
        Assert.Equal(body.Mesh!.TriangleCount + (folds ? part.Mesh!.TriangleCount : 0), cast.TriangleCount);
        if (folds)
        {
            // The part's triangles sit where the part is, in the body's frame.
            Assert.Equal(Vector3.Max(body.Mesh.Bounds.Max, at + new Vector3(0.1f)), cast.Bounds.Max);
        }
    }

    [Fact]
    public void The_transport_truck_casts_its_body_glass_lamps_and_beacon_in_one_draw()
    {
        var parts = TransportTruckModel.Build(ArtFixture.NewScene(), null);
        var shown = ArtFixture.Renderers(parts.Root, includeHidden: false);
        var body = shown.Single(r => r.Name == TruckBodyName);
        var small = shown.Where(r => r.Name is "Glass" or "Lamps" or "Beacon").ToList();
        Assert.Equal(3, small.Count);
        Assert.All(small, r => Assert.False(r.CastShadows, $"{r.Name} casts a shadow draw of its own"));
        Assert.Equal(body.Mesh!.TriangleCount + small.Sum(r => r.Mesh!.TriangleCount), body.ShadowCaster!.TriangleCount);

        // Beside the body only the wheels (one each, they spring and steer on their own) cast.
        Assert.Equal(parts.Wheels.Count + 1, shown.Count(r => r.CastShadows));
        Assert.Null(parts.Bed.GameObject.GetComponent<MeshRenderer>());
    }

    /// <summary>
    /// Each baked load's biggest piece casts the other pieces' shadows where they fit its box; what still casts on its
    /// own stands out of it (the carried dump truck's roof lamp).
    /// </summary>
    [Fact]
    public void A_baked_load_casts_its_pieces_with_its_biggest_where_they_fit()
    {
        var parts = TransportTruckModel.Build(ArtFixture.NewScene(), null);
        int folded = 0;
        foreach (var load in parts.AllLoads)
        {
            var pieces = ArtFixture.Renderers(load.Transform);
            var biggest = pieces.MaxBy(r => r.Mesh!.TriangleCount)!;
            folded += pieces.Count(r => r != biggest && !r.CastShadows);
            foreach (var alone in pieces.Where(r => r != biggest && r.CastShadows))
            {
                var box = alone.Mesh!.Bounds.Transformed(alone.Transform.LocalToWorld * biggest.Transform.WorldToLocal);
                var outer = biggest.Mesh!.Bounds;
                Assert.True(Vector3.Max(box.Max - outer.Max, outer.Min - box.Min) is var over && MathF.Max(over.X, MathF.Max(over.Y, over.Z)) > 0f, $"{load.Name}: {alone.Name} fits {biggest.Name}'s box but casts a draw of its own");
            }
        }

        var truckLoad = ArtFixture.Renderers(parts.LoadTruck.Transform);
        Assert.Equal(2, truckLoad.Count(r => r.CastShadows));
        Assert.True(folded >= 8, $"only {folded} baked pieces fold into their load's biggest");
    }

    private static MeshRenderer Renderer(GameObject obj) => obj.GetComponent<MeshRenderer>()!;
}
