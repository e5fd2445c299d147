using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes;

namespace Sitework.Desktop.Tests.Harness;

/// <summary>The gameplay scene entered on a headless host as the player enters it with <c>--level</c>.</summary>
internal static class LevelEntry
{
    /// <summary>Opens the level as <c>--level</c> does (counted from 1) and runs its first frame.</summary>
    public static void Enter(HeadlessHost host, int level)
    {
        GlobalScripts.CurrLevelIndex = level - 1;
        host.LoadScene(SceneNames.Playing);
        host.RunFrames(1);
    }

    /// <summary>Opens the level as <c>--level</c> does and presses Start; returns the input that drives it from there.</summary>
    public static HeadlessInput Start(HeadlessHost host, int level)
    {
        Enter(host, level);
        var input = new HeadlessInput(host.Runtime.Input);
        PressStart(host, input);
        return input;
    }

    /// <summary>Clicks the intro's Start button once it shows and can be pressed, then waits out the intro.</summary>
    public static void PressStart(HeadlessHost host, HeadlessInput input)
    {
        var controller = GameControler1.instance!;
        var button = controller.PlayButton!.GetComponent<Button>()!;
        Assert.True(host.RunUntil(() => controller.PlayButton.IsShownInHierarchy && button.Interactable, 30f), "Start never became pressable");
        input.MovePointer(button.Rect.Center);
        input.PointerDown();
        host.RunFrames(1);
        input.PointerUp();
        host.RunUntil(() => controller.RunState == LevelRunState.Playing, 10f);
        Assert.Equal(LevelRunState.Playing, controller.RunState);
        host.RunFrames(120);
    }
}
