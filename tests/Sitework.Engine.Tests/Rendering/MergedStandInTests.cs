using System.Numerics;
using Sitework.Engine.Hosting;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Rendering;

/// <summary>
/// Two renderers merged into one stand-in drawn from 100 m: near, each draws its own mesh and the stand-in nothing; far,
/// the stand-in alone; with the same margins as the distance forms, so nothing is ever drawn twice or not at all.
/// </summary>
public sealed class MergedStandInTests
{
    private const float DrawnFrom = 100f;

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Eyes walked along X from two 10 m boxes at x = 0 and x = 20 (the stand-in's box spans both, its far face at
    /// x = 25): each letter what was drawn for that eye, 'M' the merged stand-in alone, 'P' both pieces alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f, 128.9f, 129f, 200f }, "PPMM")]
    [InlineData(new[] { 200f, 122f, 121.1f, 121f, 125f, 128.9f }, "MMMPPP")]
    [InlineData(new[] { 500f, 0f, 500f }, "MPM")]
    public void Either_the_pieces_or_their_stand_in_are_drawn_with_a_margin_each_way(float[] eyeX, string expected)
    {
        var (pieces, standIn) = Build();

        var seen = string.Concat(eyeX.Select(x => Drawn(pieces, standIn, new Vector3(x, 0f, 0f))));

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Pieces_are_drawn_again_from_afar_while_their_stand_in_is_hidden()
    {
        var (pieces, standIn) = Build();
        standIn.GameObject.SetShown(false);

        var eye = new Vector3(500f, 0f, 0f);
        Assert.All(pieces, p => Assert.Same(p.Mesh, p.MeshSeenFrom(eye, p.Mesh!.Bounds.Transformed(p.Transform.LocalToWorld))));
    }

    private (MeshRenderer[] Pieces, MeshRenderer StandIn) Build()
    {
        var scene = _host.Runtime.Scenes.Active;
        var merged = scene.CreateObject("merged").AddComponent<MeshRenderer>();
        merged.Mesh = new MeshBuilder().AddBox(Matrix4x4.CreateTranslation(10f, 0f, 0f), new Vector3(30f, 10f, 10f), Color.White).Build("merged");
        merged.DrawnFrom = DrawnFrom;
        var pieces = new[] { 0f, 20f }.Select(x =>
        {
            var piece = scene.CreateObject($"piece {x}").AddComponent<MeshRenderer>();
            piece.Transform.Position = new Vector3(x, 0f, 0f);
            piece.Mesh = MeshBuilder.Box(new Vector3(10f));
            piece.MergedInto = merged;
            return piece;
        }).ToArray();
        return (pieces, merged);
    }

    /// <summary>'M' when only the stand-in is drawn, 'P' when only the pieces are; anything else fails.</summary>
    private static char Drawn(MeshRenderer[] pieces, MeshRenderer standIn, Vector3 eye)
    {
        var piecesDrawn = pieces.Select(p => p.MeshSeenFrom(eye, p.Mesh!.Bounds.Transformed(p.Transform.LocalToWorld))).ToList();
        var standInDrawn = standIn.MeshSeenFrom(eye, standIn.Mesh!.Bounds.Transformed(standIn.Transform.LocalToWorld));
        if (standInDrawn is not null && piecesDrawn.All(m => m is null))
        {
            Assert.Same(standIn.Mesh, standInDrawn);
            return 'M';
        }

        Assert.True(standInDrawn is null && piecesDrawn.All(m => m is not null), $"from {eye.X} m: stand-in {standInDrawn is not null}, pieces {string.Join(", ", piecesDrawn.Select(m => m is not null))}");
        return 'P';
    }
}
