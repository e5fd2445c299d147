using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Levels;

/// <summary>What the level-run tests read and do on a <see cref="PlayedLevel"/>: the run's state, the result lines, keys and the shown interface.</summary>
internal static class PlayedLevelRun
{
    /// <summary>The level with <paramref name="unlocked"/> levels open, started from its play button.</summary>
    public static PlayedLevel StartWith(int level, int unlocked)
    {
        var run = new PlayedLevel(level, start: false);
        run.Game.Store.SetInt(ProgressKeys.UnlockedCount, unlocked);
        return run.PressPlay();
    }

    public static GameControler1 Controller(this PlayedLevel run) => GameControler1.instance!;

    public static LevelRunState State(this PlayedLevel run) => GameControler1.instance!.RunState;

    public static TimeController Timer(this PlayedLevel run) => run.Game.Component<TimeController>();

    public static GameObject PlayButton(this PlayedLevel run) => run.Game.Any("PlayButton");

    public static string FailureLine(this PlayedLevel run) => run.Objective.FailureSubtitle!.Text;

    public static string SuccessLine(this PlayedLevel run) => run.Objective.SuccessSubtitle!.Text;

    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>.</summary>
    public static void HoldKey(this PlayedLevel run, Key key, float seconds)
    {
        run.Input.Press(key);
        run.Host.RunSeconds(seconds);
        run.Input.Release(key);
        run.Host.RunFrames(1);
    }

    /// <summary>Taps <paramref name="key"/> and lets the game take it.</summary>
    public static void TapKey(this PlayedLevel run, Key key)
    {
        run.Input.Press(key);
        run.Host.RunFrames(1);
        run.Input.Release(key);
        run.Host.RunFrames(1);
    }

    /// <summary>The path of every shown interface element.</summary>
    public static SortedSet<string> ShownInterface(this PlayedLevel run)
    {
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        run.Game.Runtime.Scenes.Active.Walk(o =>
        {
            if (o.IsShownInHierarchy && o.GetComponent<UiElement>() is not null)
            {
                shown.Add(PathOf(o));
            }
        });
        return shown;
    }

    private static string PathOf(GameObject obj)
    {
        string path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.GameObject.Name + "/" + path;
        }

        return path;
    }
}
