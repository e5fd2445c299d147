using System.Numerics;

namespace Sitework.Game.Art;

/// <summary>
/// The solid shapes of the site's props, written down by the site layout as it places each prop, so that the props
/// merged into district meshes for drawing still stop a machine. Each shape fits its prop's drawn body; cones, pallets
/// and road markings lie low enough to drive over and have none.
/// </summary>
public sealed class SiteSolids
{
    public const string Fence = "Fence";
    public const string Building = "Building";
    public const string Container = "Container";
    public const string Rock = "Rock";
    public const string Tree = "Tree";
    public const string Post = "Post";
    public const string Barrier = "Barrier";
    public const string Rack = "Rack";

    private readonly List<PropSolid> _all = [];

    public IReadOnlyList<PropSolid> All => _all;

    public void Box(string kind, Vector3 centre, Vector3 size, float yaw = 0f) => _all.Add(new PropSolid(kind, false, centre, size, yaw));

    /// <summary>An upright capsule standing on <paramref name="foot"/>.</summary>
    public void Capsule(string kind, Vector3 foot, float radius, float height) =>
        _all.Add(new PropSolid(kind, true, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius, height, radius), 0f));

    /// <summary>A site office of <see cref="SiteProps.SiteOfficeMesh"/> standing at <paramref name="position"/>.</summary>
    public void SiteOffice(Vector3 position, float yaw) => Box(Building, position + new Vector3(0f, 1.45f, 0f), new Vector3(6.2f, 2.9f, 2.6f), yaw);

    public void ShippingContainer(Vector3 position, float yaw) => Box(Container, position + new Vector3(0f, 1.3f, 0f), new Vector3(2.46f, 2.6f, 6.08f), yaw);

    /// <summary>A town block of <paramref name="size"/> (without its roof rim) standing at <paramref name="position"/>.</summary>
    public void TownBuilding(Vector3 position, float yaw, Vector3 size) => Box(Building, position + new Vector3(0f, size.Y * 0.5f, 0f), size, yaw);

    public void RoadBarrier(Vector3 position, float yaw) => Box(Barrier, position + new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 0.5f), yaw);

    /// <summary>A boulder of <see cref="SiteProps.StoneMesh"/>: a box inside its rounded body, so a machine stops where the rock shows.</summary>
    public void Stone(Vector3 position, float yaw, float radius) =>
        Box(Rock, position + new Vector3(0f, radius * 0.6f, 0f), new Vector3(2.1f * radius, 1.3f * radius, 1.8f * radius), yaw);

    /// <summary>A tree's trunk, as thick as it is drawn at <paramref name="scale"/>.</summary>
    public void TreeTrunk(Vector3 position, float scale = 1f) => Capsule(Tree, position, 0.3f * scale, 3.2f * scale);

    public void StreetLight(Vector3 position) => Capsule(Post, position, 0.15f, 7.6f);

    /// <summary>A storage rack of <paramref name="bays"/> bays, 2.8 m each.</summary>
    public void StorageRack(Vector3 position, float yaw, int bays) => Box(Rack, position + new Vector3(0f, 2.5f, 0f), new Vector3(bays * 2.8f, 5f, 1.2f), yaw);

    /// <summary>A straight run of <see cref="SiteProps.AddFence(PartMesh, Vector3, Vector3)"/> fencing from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void FenceRun(Vector3 from, Vector3 to)
    {
        var along = to - from;
        along.Y = 0f;
        float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var middle = ((from + to) * 0.5f) + new Vector3(0f, 1.05f, 0f);
        Box(Fence, middle, new Vector3(0.3f, 2.1f, along.Length()), yaw);
    }
}
