/*
 * Nulls static component handles that outlive a scene, so one test's mission code cannot reach
 * components left by another.
 */
using Sitework.Game.Machines;

namespace Sitework.Game.Missions;

/// <summary>The static handles of the mission components, for tests that share the process.</summary>
internal static class MissionStatics
{
    internal static void ResetForTests()
    {
        parkingpointBullDozer.intas = null;
        parkingpointBullDozerPick.intasss = null;
        parkingpointBullDozerDrop.intas = null;
        // Stays null until a drop place runs its first frame, which assigns it again.
        ParkingPointDropStone.intsaa = null;
        parkingpointDemo2.intas = null;
        Camswitch.Instance = null;
        Camswitchfinal.Instance = null;
        ForkLifterPickups.instance = null;
        ForkLifterFinal.instance = null;
        // While null, MissionStage finds no driving canvas or camera, so ShowDriving does nothing.
        CraneManager.instance = null;
        Flow.LevelManager_QZ.Inatance = null;
    }
}
