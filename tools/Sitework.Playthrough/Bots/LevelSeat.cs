/*
 * Gives the bots one place to read the running level and to act on it through the player's hands.
 * Nearly everything is looked up again on each read, starting from the host's scenes or the
 * machine manager, so values follow scene changes and machine handovers. Several lookups throw
 * BotException when the level is not in the state they need.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Game.Content;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Playing;
using Sitework.Game.Scenes.Playing.Staging;
using Sitework.Platform.Vehicles;

namespace Sitework.Playthrough.Bots;

/// <summary>
/// The player's seat in the level that runs: the machine in their hands and what they see of the level (its markers,
/// zones, buttons and panels), read from the gameplay scene, never written.
/// </summary>
public sealed class LevelSeat(IPlayerHands hands) : IBotSeat
{
    public IPlayerHands Hands { get; } = hands;

    public HeadlessHost Host => Hands.Host;

    public HeadlessInput Input => Hands.Input;

    public LevelInPlay Parts => Host.Runtime.Scenes.FindComponent<LevelInPlay>() ?? throw new BotException("no level is in play");

    public LevelData Data => Parts.Level;

    /// <summary>
    /// Levels without a mission site throw here, so test Parts.Mission for null first, as
    /// LevelBot.Play does before choosing the work autopilot.
    /// </summary>
    public MissionSite Mission => Parts.Mission ?? throw new BotException($"level {Data.Level} has no mission site");

    public CraneManager Manager => CraneManager.instance ?? throw new BotException("the level has no machines");

    /// <summary>
    /// Can be empty early in a level and can change when a demonstration ends, so read it again
    /// instead of keeping it.
    /// </summary>
    public GameObject Machine => Manager.currentplayer ?? throw new BotException("no machine is in the player's hands");

    public VehicleController Vehicle => Machine.GetComponent<VehicleController>()!;

    public GameObjective Objective => Host.Runtime.Scenes.FindComponent<GameObjective>()!;

    public GameObject DrivingCanvas => Manager.DRVCanvas!;

    public GameObject Finish => Host.Runtime.Scenes.FindComponent<LevelManager_QZ>()!.FinishParticles!;

    public bool Succeeded => Objective.successPanel!.IsShown;

    public bool Failed => Objective.failedPanel!.IsShown;

    public GameObject Place(string name) => Mission.Places[name];

    /// <summary>
    /// Gives the position from the level data, taking the first place of that kind and throwing if
    /// there is none; Place finds the scene object by its name instead.
    /// </summary>
    public Vector3 PlaceAt(string kind) => Data.Mission.Places.First(p => p.Kind == kind).Position;

    public void Press(GameObject control) => Hands.Press(control);

    public bool Hold(GameObject control, Func<bool> done, float maxSeconds) => Hands.Hold(control, done, maxSeconds);
}
