using Sitework.Game.Core;

namespace Sitework.Game.Flow;

public sealed partial class GameControler1
{
    /// <summary>True while pausing makes sense: the intro, play, or a failure that is still to show.</summary>
    public bool CanPause => RunState is LevelRunState.Intro or LevelRunState.Playing or LevelRunState.FailurePending;

    /// <summary>The pause button: game time stops, the pause panel shows and the machine goes quiet.</summary>
    public void OnTapPause()
    {
        Runtime.Time.TimeScale = 0f;
        GameObjective.instance?.Dia_Paused();
        SetVehicleSound(false);
        if (RunState != LevelRunState.Paused)
        {
            _stateBeforePause = RunState;
            RunState = LevelRunState.Paused;
        }
    }

    /// <summary>
    /// A panel that blocks play is up (the machine how-to): game time, and with it the clock and the machine, stays
    /// stopped until that panel is closed, whatever resumes in the meantime.
    /// </summary>
    public bool PlayHeldByPanel => startpanal is { IsShownInHierarchy: true };

    /// <summary>The pause panel's resume button; time runs again unless a panel that blocks play is still up.</summary>
    public void OnTapResume()
    {
        Runtime.Time.TimeScale = PlayHeldByPanel ? 0f : 1f;
        GameObjective.instance?.Dia_Resume();
        SetVehicleSound(true);
        if (RunState == LevelRunState.Paused)
        {
            RunState = _stateBeforePause;
        }
    }

    /// <summary>Reloads the level once; further presses in the same level run are ignored.</summary>
    public void OnTapRestart()
    {
        if (restart)
        {
            return;
        }

        restart = true;
        Runtime.Time.TimeScale = 1f;
        GameObjective.instance?.Btn_Restart();
        Runtime.Scenes.LoadInBackground(GameObject.Scene.Name);
    }

    public void OnTapMain()
    {
        Runtime.Time.TimeScale = 1f;
        GameObjective.instance?.Btn_Main();
        Runtime.Scenes.Load(MainMenuSceneName);
    }

    public void OnTapNext()
    {
        GameObjective.instance?.Btn_Next();
        Runtime.Time.TimeScale = 1f;
        Runtime.Log.Info($"CurrLevelIndex = {GlobalScripts.CurrLevelIndex}");
    }
}
