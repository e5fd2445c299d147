using Sitework.Engine.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;

namespace Sitework.Game.Missions;

/// <summary>The scene parts the staged missions switch: the driving controls, the chase camera object and the finish effects.</summary>
public static class MissionStage
{
    public const string PlayerTag = "Player";

    public static GameObject? DrvCanvas => CraneManager.instance?.DRVCanvas;

    public static GameObject? DrvCamera => CraneManager.instance?.DRVCmara;

    public static void ShowDriving(bool shown)
    {
        DrvCanvas?.SetShown(shown);
        DrvCamera?.SetShown(shown);
    }

    /// <summary>Shows or hides both finish effects of the level manager.</summary>
    public static void FinishEffects(bool shown)
    {
        if (LevelManager_QZ.Inatance is { } manager)
        {
            manager.FinishParticles?.SetShown(shown);
            manager.FinishParticles2?.SetShown(shown);
        }
    }

    /// <summary>The task is done: the countdown stops and no failure can follow; the mission's last steps run on.</summary>
    public static void TaskDone() => GameControler1.instance?.OnTaskDone();

    /// <summary>The success panel, unless a failure was reported first.</summary>
    public static void Success()
    {
        if (GameControler1.instance is not { IsFailing: true })
        {
            GameObjective.instance?.Dia_Success();
        }
    }
}
