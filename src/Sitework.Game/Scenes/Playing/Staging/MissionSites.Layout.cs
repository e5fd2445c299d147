/*
 * Builds the simpler content of a level from its data: the coin trail, walls, loose cones, traffic
 * cars and props. Build calls BuildRoute first, because the machine's components and the guide
 * arrow later read the trail from the children of the transform it returns. BuildRoute files its
 * markers in the site itself, while walls, cones and cars are returned for Build to file and props
 * are not recorded. Place sets the pose of most roots, and Solid gives them a box that stands on
 * their origin.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Missions;
using Sitework.Platform.PathFollow;

namespace Sitework.Game.Scenes.Playing.Staging;

public static partial class MissionSites
{
    /// <summary>
    /// The sphere's centre is 1.5 m up, so at the marker's own height it reaches only 2 m out: the
    /// root of 2.5² - 1.5².
    /// </summary>
    public const float MarkerRadius = 2.5f;
    public const float ConeMass = 4f;

    /// <summary>
    /// Keys are case-sensitive and BuildCar indexes the table directly, so a colour name in the
    /// level data must be one of these or the build throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Color> CarColours = new(StringComparer.Ordinal)
    {
        ["red"] = Color.FromHex("#C0392B"),
        ["blue"] = Color.FromHex("#2E6FB7"),
        ["white"] = Color.FromHex("#ECECE6"),
        ["green"] = Color.FromHex("#2F8F4E"),
        ["yellow"] = Color.FromHex("#E7B416"),
        ["grey"] = Color.FromHex("#7F8790"),
    };

    /// <summary>The coin markers, children of one route group in driving order.</summary>
    private static Transform BuildRoute(Scene scene, IReadOnlyList<Vector3> points, Transform group, MissionSite site)
    {
        // An empty list still yields the group, without children; BuildGuidance takes a child
        // count of zero to mean there is no trail to lead along.
        var route = scene.CreateObject(RouteGroupName, group).Transform;
        var material = MissionMeshes.Glow("Coin", MissionMeshes.Gold);
        for (int i = 0; i < points.Count; i++)
        {
            // Markers are created in the order of the points, and the guide arrow and route
            // component read them back by child index, so keep this order.
            var marker = Place(scene, MarkerName, route, points[i], 0f);
            marker.Tag = CoinCollector.MarkerTag;
            var trigger = marker.AddComponent<SphereCollider>();
            trigger.Radius = MarkerRadius;
            trigger.Center = new Vector3(0f, 1.5f, 0f);
            trigger.IsTrigger = true;
            var coin = Visual(scene, "Coin", marker.Transform, MissionMeshes.Coin, material, Vector3.Zero);
            coin.GetComponent<MeshRenderer>()!.Distant = MissionMeshes.CoinFar;
            coin.AddComponent<CoinSpin>();
            coin.AddComponent(new NearCameraHide { Centre = new Vector3(0f, 1.6f, 0f) });
            site.Markers.Add(marker);
        }

        return route;
    }

    /// <summary>
    /// The collider and the mesh are both made from the wall's size, so what is seen and what is
    /// hit stay the same. The tag is the one traffic car bodies also carry.
    /// </summary>
    private static GameObject BuildWall(Scene scene, LevelWall wall, Transform group)
    {
        var obj = Place(scene, "Wall", group, wall.Position, wall.Yaw);
        obj.Tag = MachineWreck.WallTag;
        Solid(obj, wall.Size);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MissionMeshes.Wall(wall.Look, wall.Size);
        renderer.Material = MissionMeshes.Plain("Wall", Color.White);
        return obj;
    }

    /// <summary>A loose cone: light enough to be knocked over, not a wall.</summary>
    private static GameObject BuildCone(Scene scene, Vector3 position, Transform group)
    {
        var cone = SiteProps.BuildCone(scene, group, position);
        Solid(cone, new Vector3(0.45f, 0.75f, 0.45f));
        // The body sits on the same object as the box, so the cone moves as one piece.
        var body = cone.AddComponent<Rigidbody>();
        body.Mass = ConeMass;
        return cone;
    }

    /// <summary>
    /// A traffic car: a kinematic body moved along its path, its body named "Car_Body" and tagged "Wall" so that a
    /// machine running into it crashes, four spinning wheels, its own paint and its fire.
    /// </summary>
    private static RotationHelper BuildCar(Scene scene, LevelTraffic traffic, Transform group, int index)
    {
        // The car starts on the first point, so a path needs at least one; the follower then takes
        // over its movement.
        var car = Place(scene, $"Traffic Car {index}", group, traffic.Path[0], 0f);
        var body = car.AddComponent<Rigidbody>();
        // The path moves the car, so forces and gravity must not push it off its course.
        body.IsKinematic = true;
        body.UseGravity = false;
        var path = car.AddComponent<PathFollower>();
        path.SetPath(traffic.Path);
        path.Mode = traffic.Loop ? PathMode.Loop : PathMode.PingPong;
        path.Speed = traffic.Speed;
        path.StartDistance = traffic.Start;
        path.CornerRadius = 4f;

        // The index gives each car its own paint name, where the wheels share one. This same
        // material goes to the helper with its starting colour, so a repaint through it reaches
        // the body.
        var paint = MissionMeshes.Plain($"Car Paint {index}", CarColours[traffic.Colour]);
        var carBody = Visual(scene, MachineWreck.CarBodyName, car.Transform, MissionMeshes.CarBody, paint, Vector3.Zero);
        // The tag and the box go on the body, a child of the moving root, so code that checks for
        // the tag must look at the object hit and not at the root.
        carBody.Tag = MachineWreck.WallTag;
        Solid(carBody, new Vector3(1.8f, 1.5f, 4.2f));

        var wheelMaterial = MissionMeshes.Plain("Car Wheel", Color.White);
        var tires = new GameObject[MissionMeshes.CarWheelPlaces.Length];
        for (int w = 0; w < tires.Length; w++)
        {
            tires[w] = Visual(scene, "Wheel", car.Transform, MissionMeshes.Wheel, wheelMaterial, MissionMeshes.CarWheelPlaces[w]);
        }

        // Far off the body and wheels are one draw; hidden once wrecked, since it keeps the car's own colour.
        var far = Visual(scene, "Car Far", car.Transform, MissionMeshes.CarFar(paint.Color), MissionMeshes.Plain("Car Far", Color.White), Vector3.Zero);
        // One renderer stands in for the body and all the wheels, so each of them has to be merged
        // into it; a part left out would not be covered by the far form.
        var standIn = far.GetComponent<MeshRenderer>()!;
        standIn.DrawnFrom = MissionMeshes.CarFarFrom;
        carBody.GetComponent<MeshRenderer>()!.MergedInto = standIn;
        foreach (var tire in tires)
        {
            tire.GetComponent<MeshRenderer>()!.MergedInto = standIn;
        }

        // On the bonnet, hidden until the car is hit.
        var fire = EffectModels.BuildFire(scene, car.Transform, new Vector3(0f, 1f, 1.2f), 1.1f).GameObject;
        var helper = car.AddComponent<RotationHelper>();
        helper.tire = tires;
        helper.fire = fire;
        helper.farForm = far;
        helper.CarMaterial = paint;
        helper.CarColor = paint.Color;
        helper.DistroyColor = MissionMeshes.Wreck;
        // Grows with the path speed: a car at speed 5 gets 30, one at 10 gets 60.
        helper.multiplier = traffic.Speed * 6f;
        return helper;
    }

    private static void BuildProp(Scene scene, LevelProp prop, Transform group)
    {
        // Each arm pairs the built object with the size of its collision box. A kind without an
        // arm of its own, "office" included, gets the site office mesh.
        var (obj, size) = prop.Kind switch
        {
            "pallet" => (SiteProps.BuildPallet(scene, group, prop.Position, prop.Yaw, loaded: true), new Vector3(1.2f, 1.1f, 1.0f)),
            "rack" => (SiteProps.BuildRack(scene, group, prop.Position, prop.Yaw, 3), new Vector3(8f, 4f, 1.2f)),
            "container" => (SiteProps.BuildContainer(scene, group, prop.Position, prop.Yaw, SitePalette.ContainerRed), new Vector3(2.5f, 2.6f, 6f)),
            "heap" => (SiteProps.BuildGravelHeap(scene, group, prop.Position, 4f), new Vector3(5f, 2.5f, 5f)),
            _ => (ModelPieces.Piece(scene, "Site Office", group, prop.Position, SiteProps.SiteOfficeMesh(), ArtMaterials.For(scene).Props), new Vector3(3f, 3f, 6.5f)),
        };

        // The call that builds the office takes no yaw, unlike the pallet, rack and container
        // builders, so its heading is set afterwards.
        if (prop.Kind == "office")
        {
            obj.Transform.EulerAngles = new Vector3(0f, prop.Yaw, 0f);
        }

        // Pallets and racks are open frames the forklift works between; the rest are solid.
        if (prop.Kind is not ("pallet" or "rack"))
        {
            Solid(obj, size);
        }
    }
}
