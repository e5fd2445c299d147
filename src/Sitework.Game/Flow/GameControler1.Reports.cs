using Sitework.Game.Core;

namespace Sitework.Game.Flow;

public sealed partial class GameControler1
{
    /// <summary>A failure report: the failure panel follows <paramref name="time"/> seconds of game time later.</summary>
    public void OnFailAfter(float time)
    {
        MarkPending(LevelRunState.FailurePending);
        CallAfter(nameof(OnFail), time);
    }

    public void OnFail() => GameObjective.instance?.Dia_Failed();

    /// <summary>A success report: the pause button goes and the success panel follows 5 s later.</summary>
    public void OnSuccessAfter()
    {
        MarkPending(LevelRunState.SuccessPending);
        GameObjective.instance?.PauseBtn?.SetShown(false);
        CallAfter(nameof(OnSuccess), SuccessDelay);
    }

    /// <summary>A success report from the scene; with <paramref name="NoNext"/> the success panel offers no next level.</summary>
    public void OnSuccessAfter(bool NoNext)
    {
        MarkPending(LevelRunState.SuccessPending);
        if (NoNext)
        {
            ContinueBtn?.SetShown(false);
        }

        var objective = GameObjective.instance;
        objective?.mobileControls?.SetShown(false);
        objective?.PauseBtn?.SetShown(false);
        CallAfter(nameof(OnSuccess), SuccessDelay);
    }

    public void OnSuccess() => GameObjective.instance?.Dia_Success();

    /// <summary>The rate prompt's answer "rate now".</summary>
    public void OnRated()
    {
        GameObjective.rateUsFlag = true;
        new PlayerProgress(Runtime.Store).Rated = 1;
    }

    /// <summary>The rate prompt's answer "later".</summary>
    public void OnLater()
    {
        var progress = new PlayerProgress(Runtime.Store);
        progress.RateSeen++;
    }

    protected override void OnQuit() => new PlayerProgress(Runtime.Store).InventoryStoredToLoad = 1;

    private void MarkPending(LevelRunState pending)
    {
        if (RunState == LevelRunState.Paused)
        {
            if (IsOpen(_stateBeforePause))
            {
                _stateBeforePause = pending;
            }
        }
        else if (IsOpen(RunState))
        {
            RunState = pending;
        }
    }

    /// <summary>A state a report can still move on: no success is on its way and no result is shown.</summary>
    private static bool IsOpen(LevelRunState state) =>
        state is LevelRunState.Intro or LevelRunState.Playing or LevelRunState.FailurePending;
}
