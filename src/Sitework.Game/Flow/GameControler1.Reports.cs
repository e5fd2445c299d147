using Sitework.Game.Core;

namespace Sitework.Game.Flow;

public sealed partial class GameControler1
{
    /// <summary>Why the level run failed: the first failure reported in it, <see cref="FailureReason.Unknown"/> until then.</summary>
    public FailureReason FailedBecause { get; private set; }

    /// <summary>A failure report: the failure panel follows <paramref name="time"/> seconds of game time later.</summary>
    public void OnFailAfter(float time) => OnFailAfter(time, FailureReason.Unknown);

    /// <summary>
    /// A failure report with its reason. Once the level's task is done no failure is taken any more: a win that was
    /// reported stands.
    /// </summary>
    public void OnFailAfter(float time, FailureReason reason)
    {
        if (IsWon)
        {
            return;
        }

        if (!IsFailing)
        {
            FailedBecause = reason;
        }

        MarkPending(LevelRunState.FailurePending);
        CallAfter(nameof(OnFail), time);
    }

    public void OnFail()
    {
        if (!IsWon)
        {
            GameObjective.instance?.Dia_Failed();
        }
    }

    /// <summary>
    /// The level's task is done and the win is certain, though the mission may still play its last steps before it
    /// reports the success: the countdown stops here and no failure can follow.
    /// </summary>
    public void OnTaskDone() => MarkPending(LevelRunState.SuccessPending);

    /// <summary>A win was reported in this level run (its panel may still be on its way).</summary>
    public bool IsWon => Settled is LevelRunState.SuccessPending or LevelRunState.Succeeded;

    /// <summary>A failure was reported in this level run (its panel may still be on its way).</summary>
    public bool IsFailing => Settled is LevelRunState.FailurePending or LevelRunState.Failed;

    /// <summary>The run state, looking through a pause to the state under it.</summary>
    private LevelRunState Settled => RunState == LevelRunState.Paused ? _stateBeforePause : RunState;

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

    public void OnSuccess()
    {
        if (!IsFailing)
        {
            GameObjective.instance?.Dia_Success();
        }
    }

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
            if (IsOpen(_stateBeforePause, pending))
            {
                _stateBeforePause = pending;
            }
        }
        else if (IsOpen(RunState, pending))
        {
            RunState = pending;
        }
    }

    /// <summary>
    /// A state a report can still move on to <paramref name="pending"/>: no result is on its way or shown, except that
    /// a second failure report may follow a first.
    /// </summary>
    private static bool IsOpen(LevelRunState state, LevelRunState pending) =>
        state is LevelRunState.Intro or LevelRunState.Playing
        || (state == LevelRunState.FailurePending && pending == LevelRunState.FailurePending);
}
