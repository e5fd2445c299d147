using Sitework.Game.Flow;

namespace Sitework.Game.Core;

/// <summary>The process-wide state of the level flow, in one place for tests that share the process.</summary>
internal static class GameStatics
{
    /// <summary>Every static field and handle of the level flow back to its start value.</summary>
    internal static void ResetForTests()
    {
        GlobalScripts.ResetForTests();
        LevelLinks.ResetForTests();
        LevelVisit.ResetForTests();
        GameObjective.instance = null;
        GameObjective.rateUsFlag = false;
        GameObjective.isGameOver = false;
        GameObjective.ads = false;
        GameControler1.instance = null;
        TimeController.isTimeOver = false;
        TimeController.isGamePaused = false;
        ObjectiveHandle_Qz.instance = null;
        Missions.MissionStatics.ResetForTests();
        Machines.ExcavatorControls.Pattern = Machines.ExcavatorPattern.TwoStick;
    }
}
