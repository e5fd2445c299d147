using Sitework.Game.Core;

namespace Sitework.Game.Flow;

public sealed partial class GameObjective
{
    /// <summary>The scene that plays every level.</summary>
    public const string PlayingSceneName = "PlayingScene";

    public void Btn_Restart()
    {
        var progress = Progress;
        progress.InventoryStoredToLoad = 0;
        ResetTerrain();
        PlaySound(buttonSound);
        Runtime.Time.TimeScale = 1f;
    }

    public void Btn_Main()
    {
        ResetTerrain();
        PlaySound(buttonSound);
        Runtime.Time.TimeScale = 1f;
    }

    /// <summary>
    /// Plays the following level by reloading this scene; after the last level goes back to the selection scene
    /// (one build index below) with every level open.
    /// </summary>
    public void Btn_Next()
    {
        PlaySound(buttonSound);
        GlobalScripts.CurrLevelIndex = LevelRules.NextLevel(GlobalScripts.CurrLevelIndex, out bool wrapped);
        GlobalScripts.tweenCheck++;
        int sceneIndex = GameObject.Scene.BuildIndex;
        if (wrapped)
        {
            Runtime.Scenes.Load(sceneIndex - 1);
            GlobalScripts.ModeTweenCheck++;
            var progress = Progress;
            progress.UnlockedCount = PlayerProgress.AllLevelsOpen;
        }
        else
        {
            Runtime.Scenes.Load(sceneIndex);
        }

        Runtime.Time.TimeScale = 1f;
    }

    public void Btn_Resume()
    {
        PlaySound(buttonSound);
        PauseBtn?.SetShown(true);
        Runtime.Time.TimeScale = GameControler1.instance is { PlayHeldByPanel: true } ? 0f : 1f;
        PlayMainCameraAudio();
    }

    public void resetLevel()
    {
        Runtime.Scenes.Load(PlayingSceneName);
        GameControler1.instance?.StartGame();
    }

    /// <summary>The lifter button that drops the stone's pick: lifter animation on, pick cleared, down button shown.</summary>
    public void btnDestroy()
    {
        SetLifterAnimation(true);
        if (LevelLinks.BulldozerLifter is { } lifter)
        {
            lifter.Pick = false;
        }

        LefterDown?.SetShown(true);
    }

    public void btnLefterUp()
    {
        SetLifterAnimation(true);
        LevelLinks.StoneDrop?.objtsON();
    }

    public void btnLefterDown()
    {
        SetLifterAnimation(true);
        LefterDown?.SetShown(false);
        LevelLinks.StoneDrop?.objtsOFF();
        CallAfter(nameof(MyLiferAnimOff), 2f);
    }

    public void MyLiferAnimOff() => SetLifterAnimation(false);

    /// <summary>The lifter is the one on the machine in the player's hands.</summary>
    private static void SetLifterAnimation(bool enabled) =>
        LevelLinks.Stage?.CurrentMachine?.GetComponent<IBulldozerLifter>()?.SetLifterAnimation(enabled);
}
