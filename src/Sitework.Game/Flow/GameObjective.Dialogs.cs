using Sitework.Engine.UI;
using Sitework.Game.Core;

namespace Sitework.Game.Flow;

public sealed partial class GameObjective
{
    /// <summary>
    /// The success panel: freezes the level run, applies the unlock rule and resets the terrain. A level run shows at
    /// most one result dialog; a later call only clears the quit marker.
    /// </summary>
    public void Dia_Success()
    {
        var progress = Progress;
        progress.InventoryStoredToLoad = 0;
        if (diaCalled)
        {
            return;
        }

        GameControler1.instance?.soundoff();
        diaCalled = true;
        isGameOver = true;
        SetRunState(LevelRunState.Succeeded);
        ClearUI();
        PlaySound(lvlComplete);
        successPanel?.SetShown(true);

        int level = GlobalScripts.CurrLevelIndex;
        int unlocked = progress.UnlockedCount;
        int after = LevelRules.UnlockedAfterSuccess(level, unlocked);
        SetText(SuccessSubtitle, after > unlocked ? ResultTexts.NextLevelOpen : ResultTexts.DoneAgain);
        if (after != unlocked)
        {
            progress.UnlockedCount = after;
            if (after == level + 2 && level == 38)
            {
                Runtime.Log.Info("CurrLevelIndex = 39");
            }
        }

        PauseBtn?.SetShown(false);
        ResetTerrain();
        Runtime.Time.TimeScale = 0f;
    }

    /// <summary>The failure panel, once per level run; counts the failure. The terrain is reset on every call.</summary>
    public void Dia_Failed()
    {
        StopMainCameraAudio();
        GameControler1.instance?.soundoff();
        if (!diaCalled)
        {
            diaCalled = true;
            isGameOver = true;
            SetRunState(LevelRunState.Failed);
            PlaySound(lvlFail);
            GameControls?.SetShown(false);
            ClearUI();
            SetText(FailureSubtitle, ResultTexts.Failure(GameControler1.instance?.FailedBecause ?? FailureReason.Unknown));
            failedPanel?.SetShown(true);
            Progress.AdvanceFailCount();
            PauseBtn?.SetShown(false);
            Runtime.Time.TimeScale = 0f;
        }

        ResetTerrain();
    }

    /// <summary>The failure panel for a countdown that ran out, shown directly by the scene.</summary>
    public void Dia_TimesUp()
    {
        var progress = Progress;
        progress.InventoryStoredToLoad = 0;
        StopAllSequences();
        Runtime.Time.TimeScale = 0f;
        SetRunState(LevelRunState.Failed);
        GameControls?.SetShown(false);
        PauseBtn?.SetShown(false);
        ClearUI();
        SetText(FailureSubtitle, ResultTexts.Failure(FailureReason.TimeRanOut));
        failedPanel?.SetShown(true);
    }

    /// <summary>
    /// Freezes the level run and shows the pause panel. What the pause hides (the pause button and the in-play
    /// controls) is remembered, so that resuming gives back exactly that; a second pause while paused remembers nothing
    /// new.
    /// </summary>
    public void Dia_Paused()
    {
        PlaySound(buttonSound);
        Runtime.Time.TimeScale = 0f;
        if (pausedPanel is not { IsShown: true })
        {
            _hiddenByPause = new HiddenByPause(PauseBtn is { IsShown: true }, GameControls is { IsShown: true });
        }

        pausedPanel?.SetShown(true);
        ClearUI();
    }

    /// <summary>Hides the pause panel and shows again what the pause hid.</summary>
    public void Dia_Resume()
    {
        PlaySound(buttonSound);
        pausedPanel?.SetShown(false);
        var hidden = _hiddenByPause ?? new HiddenByPause(PauseButton: true, Controls: true);
        _hiddenByPause = null;
        if (hidden.PauseButton)
        {
            ShowUI();
        }

        if (hidden.Controls)
        {
            GameControls?.SetShown(true);
        }
    }

    public void Dia_CommercialBreak()
    {
        ClearUI();
        commercialpanel?.SetShown(true);
        rateUsFlag = false;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
