using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Engine.UI;
using Sitework.Game.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// The level's countdown on screen. It runs only while the level is in play with a machine in the player's hands: from
/// the play button on (not while a demonstration holds the machine), and no longer once the level's task is done or a
/// failure is on its way; it stands still while game time does (pause and the result panels). Once it runs out it shows the time-out banner and fails the level run 5 s later.
/// </summary>
public sealed class TimeController : Component
{
    /// <summary>Seconds for a level that <see cref="timeToCompleteLevels"/> has no entry for.</summary>
    public const float FallbackSeconds = 180f;

    /// <summary>Seconds of game time between the time-out banner and the failure panel.</summary>
    public const float FailDelay = 5f;

    public const string TimeUpMessage = "Time's Up You Are Late ";

    /// <summary>The time-out has been handled in this level run.</summary>
    public static bool isTimeOver;

    /// <summary>While true the countdown stands still; the game itself pauses through the time scale instead.</summary>
    public static bool isGamePaused;

    /// <summary>Shows the remaining time.</summary>
    public Label? timecounterText;

    /// <summary>The time-out message; its parent object is the time-out banner.</summary>
    public Label? TimeUptext;

    /// <summary>Seconds allowed per level, indexed by level.</summary>
    public int[] timeToCompleteLevels = [];

    /// <summary>Seconds left in this level run.</summary>
    public float timeToCompleteLevel;

    /// <summary>The level index, copied on the first frame.</summary>
    public int remainder;

    private readonly CountdownText _labels = new();
    private string? _shown;

    /// <summary>The text the countdown label shows now.</summary>
    public string? CounterText => _shown;

    protected override void OnFirstFrame()
    {
        remainder = GlobalScripts.CurrLevelIndex;
        timeToCompleteLevel = SecondsFor(remainder);
        isTimeOver = false;
        isGamePaused = false;
        _labels.Prepare(timeToCompleteLevel);
    }

    protected override void OnFrame()
    {
        // The label shows the time at the start of the frame, as it was before this frame's step.
        float shownTime = timeToCompleteLevel;
        bool running = (GameControler1.instance is not { } controller || controller.RunState == LevelRunState.Playing)
            && LevelLinks.Stage is not { CurrentMachine: null };
        if (timeToCompleteLevel >= 0f && !isGamePaused && running)
        {
            timeToCompleteLevel -= Runtime.Time.DeltaTime;
        }

        if (timeToCompleteLevel < 0f && !isTimeOver && running)
        {
            ShowTimeUp();
            GameControler1.instance?.OnFailAfter(FailDelay, FailureReason.TimeRanOut);
            isTimeOver = true;
        }

        string text = _labels.For(shownTime);
        if (!ReferenceEquals(text, _shown))
        {
            _shown = text;
            if (timecounterText is not null)
            {
                timecounterText.Text = text;
            }
        }
    }

    /// <summary>A fresh 10-second countdown.</summary>
    public void starton_failtime()
    {
        timeToCompleteLevel = 10f;
        isTimeOver = false;
        isGamePaused = false;
        _labels.Prepare(timeToCompleteLevel);
    }

    /// <summary>Fails the level run after <paramref name="t"/> seconds of game time.</summary>
    public void Delay(float t) => StartSequence(FailAfter(t));

    /// <summary>
    /// The seconds for <paramref name="level"/>: its entry, or <see cref="FallbackSeconds"/> when the table has none
    /// (the countdown never reads past the table).
    /// </summary>
    public float SecondsFor(int level)
    {
        if (level >= 0 && level < timeToCompleteLevels.Length)
        {
            return timeToCompleteLevels[level];
        }

        Runtime.Log.Warning($"{nameof(TimeController)} has no countdown for level {level} (the table holds {timeToCompleteLevels.Length}); the level gets {FallbackSeconds} s.");
        return FallbackSeconds;
    }

    private void ShowTimeUp()
    {
        if (TimeUptext is null)
        {
            return;
        }

        TimeUptext.Transform.Parent?.GameObject.SetShown(true);
        TimeUptext.Text = TimeUpMessage;
    }

    private IEnumerator<Wait> FailAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GameControler1.instance?.OnFail();
    }
}
