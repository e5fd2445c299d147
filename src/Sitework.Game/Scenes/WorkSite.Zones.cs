using System.Numerics;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;
using Sitework.Game.Flow;
using Sitework.Game.Missions;

namespace Sitework.Game.Scenes;

public sealed partial class WorkSite
{
    public static readonly Color ZoneColor = Color.FromHex("#F2C230");

    /// <summary>
    /// The level's zones: those a target-counting objective names are goal zones with a <see cref="Checkpoint"/>; the
    /// others mark a place. All start hidden; the objective tracker shows them when their objective comes up.
    /// </summary>
    private void BuildZones()
    {
        var goals = new HashSet<string>();
        foreach (var objective in Level.Objectives)
        {
            if (objective.Type == ObjectiveTypes.Kill)
            {
                goals.UnionWith(objective.Objects.Select(o => o.Name));
            }
        }

        var material = new Material("Zone", ZoneColor) { Smoothness = 0.3f };
        foreach (var zone in Level.Work.Zones)
        {
            var obj = ModelPieces.Piece(Scene, zone.Name, null, zone.Position, ZoneFrame(zone.Size), material, castShadows: false);
            if (goals.Contains(zone.Name))
            {
                var box = obj.AddComponent<BoxCollider>();
                box.Center = new Vector3(0f, zone.Size.Y * 0.5f, 0f);
                box.Size = zone.Size;
                box.IsTrigger = true;
                obj.AddComponent<Checkpoint>();
            }

            obj.SetShown(false);
            Named[zone.Name] = obj;
        }

        BuildSnowBlock();
    }

    /// <summary>Four posts and a line on the ground around the zone.</summary>
    private static PartMesh ZoneFrame(Vector3 size)
    {
        var mesh = new PartMesh();
        var paint = Paint.Plain(Color.White);
        float hx = size.X * 0.5f, hz = size.Z * 0.5f;
        foreach (var (x, z) in new[] { (hx, hz), (-hx, hz), (hx, -hz), (-hx, -hz) })
        {
            mesh.CylinderUp(new Vector3(x, 0f, z), 0.12f, 1.6f, 8, paint);
        }

        mesh.Box(new Vector3(0f, 0.03f, hz), new Vector3(size.X, 0.06f, 0.25f), paint);
        mesh.Box(new Vector3(0f, 0.03f, -hz), new Vector3(size.X, 0.06f, 0.25f), paint);
        mesh.Box(new Vector3(hx, 0.03f, 0f), new Vector3(0.25f, 0.06f, size.Z), paint);
        mesh.Box(new Vector3(-hx, 0.03f, 0f), new Vector3(0.25f, 0.06f, size.Z), paint);
        return mesh;
    }
}
