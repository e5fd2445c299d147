using System.Numerics;
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Missions;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>
/// Builds a level's mission content from its data into its content group: the route's coin markers and the machine's
/// coin and crash components, walls, cones, traffic cars, the mission places its objectives name and solid props. Run
/// it before the objective tracker binds the level's objectives, so that they find these places by name.
/// </summary>
public static partial class MissionSites
{
    public const string RouteGroupName = "Route";
    public const string MarkerName = "Coin Marker";

    /// <summary>Coin bursts in the pool at each machine.</summary>
    public const int BurstPoolSize = 3;

    public static MissionSite Build(Scene scene, LevelData level, Transform group, MissionSiteLinks links)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(group);
        ArgumentNullException.ThrowIfNull(links);
        var mission = level.Mission;
        var site = new MissionSite { Group = group.GameObject, Hud = MissionHud.Build(new UiFactory(scene)) };
        var route = BuildRoute(scene, mission.Route, group, site);
        BuildMachineComponents(scene, level, links, site, route);
        foreach (var wall in mission.Walls)
        {
            site.Walls.Add(BuildWall(scene, wall, group));
        }

        foreach (var cone in mission.Cones)
        {
            site.Cones.Add(BuildCone(scene, cone, group));
        }

        for (int i = 0; i < mission.Traffic.Count; i++)
        {
            site.Cars.Add(BuildCar(scene, mission.Traffic[i], group, i));
        }

        foreach (var prop in mission.Props)
        {
            BuildProp(scene, prop, group);
        }

        BuildPlaces(scene, level, group, links, site);
        BuildGuidance(scene, level, links, site, route);
        return site;
    }

    /// <summary>Puts a solid box collider on <paramref name="obj"/>, its base on the object's origin.</summary>
    internal static BoxCollider Solid(GameObject obj, Vector3 size, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.IsTrigger = trigger;
        return box;
    }

    internal static GameObject Place(Scene scene, string name, Transform parent, Vector3 position, float yaw)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    internal static GameObject Visual(Scene scene, string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition) =>
        World.WorldBuilder.Add(scene, name, mesh, material, localPosition, parent);

    /// <summary>
    /// The machine's route component (coins, guide arrow and crash) or, for the transport truck, its coin part with the
    /// crash part beside it; with the wreck effects, the machine's own paint and the route's sounds.
    /// </summary>
    private static void BuildMachineComponents(Scene scene, LevelData level, MissionSiteLinks links, MissionSite site, Transform route)
    {
        var machine = links.Machine;
        var audio = machine.AddComponent<AudioSource>();
        audio.Channel = AudioChannel.Effects;
        var bursts = new GameObject[BurstPoolSize];
        for (int i = 0; i < bursts.Length; i++)
        {
            // Built hidden; each pickup shows the next one in the pool, which plays it from the start.
            bursts[i] = EffectModels.BuildCoinBurst(scene, machine.Transform, new Vector3(0f, 1.5f, 0f)).GameObject;
            bursts[i].Name = $"Coin Burst {i}";
        }

        var (paint, colours) = OwnPaint(machine);

        // Built after the paint is the machine's own, so a wreck blackens the machine and leaves its fire and smoke.
        var wreck = WreckEffects(scene, machine);

        if (level.Machine == MachineNames.TransportTruck)
        {
            var coins = machine.AddComponent<Big_Truck_Manager>();
            Wire(coins, site, bursts);
            var crash = machine.AddComponent<CrashWatch>();
            crash.audiosource1 = audio;
            crash.explotion = MissionSounds.Explosion;
            crash.Particals = wreck;
            crash.Objs = paint;
            crash.objcolor = colours;
            crash.black = MissionMeshes.Wreck;
            site.Crash = crash;
            return;
        }

        var system = machine.AddComponent<WayPointSystem>();
        Wire(system, site, bursts);
        system.Truck = level.Machine == MachineNames.DumpTruck;
        system.Excavator = level.Machine == MachineNames.Excavator;
        system.Loader = level.Machine == MachineNames.WheelLoader;
        system.audiosource1 = audio;
        system.checkpoint = MissionSounds.Chime;
        system.explotion = MissionSounds.Explosion;
        system.metal = MissionSounds.Metal;
        system.Particals = wreck;
        system.Objs = paint;
        system.objcolor = colours;
        system.black = MissionMeshes.Wreck;
        system.ActiveWayPointGroup = route;
        var markers = new Transform[route.ChildCount];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = route.GetChild(i);
        }

        // Only the machine that starts with the guide arrow in this level gets the route as its group: in the other
        // levels the route component hides its group, and the markers stand free in the level's content.
        if (WayPointSystem.StartsGuided(system.Truck, system.Excavator, system.Loader, level.Level))
        {
            if (system.Truck)
            {
                system.TruckWaypointGroup = markers;
            }
            else if (system.Excavator)
            {
                system.ExcavatorWayPointGroup = markers;
            }
            else
            {
                system.LoaderWayPointGroup = markers;
            }
        }

        system.Arrow = Visual(scene, "Guide Arrow", machine.Transform, MissionMeshes.Arrow, MissionMeshes.Glow("Guide Arrow", MissionMeshes.GoalGreen), ArrowHeight);
        site.Route = system;
    }

    /// <summary>
    /// Fire with its smoke column on top of the machine's body, behind its middle and sized to its width, and the flash
    /// of the crash; both built hidden, shown when the machine is wrecked.
    /// </summary>
    private static GameObject[] WreckEffects(Scene scene, GameObject machine)
    {
        var boxes = new List<BoxCollider>();
        machine.GetComponentsInChildren(boxes, includeHidden: true);
        BoxCollider? body = null;
        foreach (var box in boxes)
        {
            if (!box.IsTrigger && (body is null || volume(box) > volume(body)))
            {
                body = box;
            }
        }

        var centre = body is null ? new Vector3(0f, 1.2f, 0f) : machine.Transform.InverseTransformPoint(body.Transform.TransformPoint(body.Center));
        var size = body?.Size ?? new Vector3(2f, 2f, 4f);
        var top = new Vector3(centre.X, centre.Y + (size.Y * 0.5f), centre.Z - (size.Z * 0.15f));
        float scale = Math.Clamp(size.X * 0.6f, 1f, 2f);
        var fire = EffectModels.BuildFire(scene, machine.Transform, top, scale).GameObject;
        fire.Name = "Wreck Fire";
        var flash = EffectModels.BuildExplosion(scene, machine.Transform, top, scale * 0.6f).GameObject;
        return [fire, flash];

        static float volume(BoxCollider box) => box.Size.X * box.Size.Y * box.Size.Z;
    }

    private static void Wire(CoinCollector coins, MissionSite site, GameObject[] bursts)
    {
        coins.power_particles = bursts;
        coins.coin = site.Hud.Coins;
        coins.coin_image = site.Hud.CoinIcon;
        coins.ShowStoredBalance();
        site.Coins = coins;
    }

    /// <summary>
    /// Gives the machine its own copy of each paint material, so that a wreck blackens this machine and no other that
    /// shares the art's materials; returns the copies with their colours.
    /// </summary>
    private static (Material[] Paint, Color[] Colours) OwnPaint(GameObject machine)
    {
        var renderers = new List<MeshRenderer>();
        machine.GetComponentsInChildren(renderers, includeHidden: true);
        var copies = new Dictionary<Material, Material>();
        foreach (var renderer in renderers)
        {
            if (renderer.Material is not { } material || material.Unlit)
            {
                continue;
            }

            if (!copies.TryGetValue(material, out var copy))
            {
                copy = new Material(material.Name + " (" + machine.Name + ")", material.Color, material.Texture)
                {
                    TextureScale = material.TextureScale,
                    TextureOffset = material.TextureOffset,
                    Emission = material.Emission,
                    Smoothness = material.Smoothness,
                    Transparent = material.Transparent,
                };
                copies[material] = copy;
            }

            renderer.Material = copy;
        }

        var paint = copies.Values.ToArray();
        return (paint, paint.Select(m => m.Color).ToArray());
    }
}
