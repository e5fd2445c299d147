using Sitework.Engine.Core;
using Sitework.Game.Art;
using Sitework.Game.Machines;
using Sitework.Game.Machines.Assembly;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// What <see cref="PlayingWorld.Build"/> put into the gameplay scene, for the scene builder to wire its panels to.
/// <see cref="OnScreenControls"/> are the groups of on-screen controls that show and fade by the player's setting: the
/// driving canvas, the touch line of the driving hint and the working modes' sticks.
/// </summary>
public sealed record PlayingWorldParts(
    CraneManager Manager,
    SiteAnchors Site,
    GameObject Camera,
    ChaseCamera Chase,
    CameraCarSelection_Qz Orbit,
    GameObject DrivingCanvas,
    DrivingControls DrivingControls,
    IReadOnlyList<GameObject> OnScreenControls,
    AssembledMachine<ExcavatorParts> Excavator,
    AssembledMachine<DumpTruckParts> DumpTruck,
    AssembledMachine<WheelLoaderParts> WheelLoader,
    AssembledMachine<TransportTruckParts> TransportTruck,
    AssembledMachine<ForkliftParts> Forklift,
    AssembledMachine<CraneTruckParts> CraneTruck,
    AssembledMachine<BulldozerParts> Bulldozer);
