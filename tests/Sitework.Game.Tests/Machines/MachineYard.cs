/*
 * Sets up a headless runtime with a ground slab and one machine chosen by name, for tests that
 * drive it with simulated keys. The constructor attaches the input, builds the ground and the
 * machine, and lifts the machine slightly, so tests should run the host for a moment before
 * measuring. Time advances only when a caller runs Host, directly or through Hold.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Physics;
using Sitework.Game.Machines.Assembly;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Machines;

/// <summary>Flat ground with one assembled machine on it, driven through the default key bindings.</summary>
internal sealed class MachineYard
{
    public MachineYard(string machine)
    {
        Input = new HeadlessInput(Runtime.Input);
        var scene = Runtime.Scenes.Active;
        var ground = scene.CreateObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        // The slab is 1 m thick, so centring it at −0.5 puts its top surface at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        (Root, Vehicle) = Build(machine, scene);
        // Starting 0.3 m up keeps the wheels from beginning inside the ground; the machine then
        // falls into place.
        Root.Transform.Position = new Vector3(0f, 0.3f, 0f);
    }

    public static TheoryData<string> Machines => new(SiteMachineNames.All);

    /// <summary>
    /// Created by its initializer, before the constructor body runs, which is why the constructor
    /// can already use Runtime.
    /// </summary>
    public HeadlessHost Host { get; } = new(frameStep: 1f / 60f);

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessInput Input { get; }

    public GameObject Root { get; }

    public VehicleController Vehicle { get; }

    public Vector3 Position => Root.Transform.Position;

    /// <summary>Yaw in degrees, 0 along +Z, growing counter-clockwise seen from above.</summary>
    public float Heading => MathF.Atan2(Root.Transform.Forward.X, Root.Transform.Forward.Z) * 180f / MathF.PI;

    public void AddWall(Vector3 centre, Vector3 size)
    {
        var wall = Runtime.Scenes.Active.CreateObject("Wall");
        wall.Tag = "Wall";
        wall.AddComponent<BoxCollider>().Size = size;
        // The position is the wall's centre, so half of each size extends to either side of it.
        wall.Transform.Position = centre;
    }

    /// <summary>
    /// Releases only its own key, so keys pressed earlier stay down and can be combined with it.
    /// </summary>
    public void Hold(Key key, float seconds)
    {
        Input.Press(key);
        Host.RunSeconds(seconds);
        Input.Release(key);
    }

    /// <summary>
    /// The factories return differently typed assemblies, which Pick reduces to the two parts
    /// shared by them. A name without a case throws, so a new machine in SiteMachineNames.All needs
    /// one here too.
    /// </summary>
    private static (GameObject, VehicleController) Build(string machine, Engine.Scenes.Scene scene) => machine switch
    {
        SiteMachineNames.Excavator => Pick(SiteMachines.Excavator(scene, null)),
        SiteMachineNames.DumpTruck => Pick(SiteMachines.DumpTruck(scene, null)),
        SiteMachineNames.TransportTruck => Pick(SiteMachines.TransportTruck(scene, null)),
        SiteMachineNames.CraneTruck => Pick(SiteMachines.CraneTruck(scene, null)),
        SiteMachineNames.WheelLoader => Pick(SiteMachines.WheelLoader(scene, null)),
        SiteMachineNames.Bulldozer => Pick(SiteMachines.Bulldozer(scene, null)),
        SiteMachineNames.Forklift => Pick(SiteMachines.Forklift(scene, null)),
        _ => throw new ArgumentOutOfRangeException(nameof(machine), machine, null),
    };

    private static (GameObject, VehicleController) Pick<T>(AssembledMachine<T> machine) => (machine.Root, machine.Vehicle);
}
