using Sitework.Engine.UI;
using Sitework.Game.Tests.Levels;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

public sealed class StoneDialogTests : GameStaticsTestBase
{
    /// <summary>
    /// Level 6's dialog after the lift: its two-line text lies inside the dialog and clear of the OK button (the
    /// button once covered the second line, "place.").
    /// </summary>
    [Fact]
    public void The_dialog_after_the_lift_shows_its_text_clear_of_its_button()
    {
        var run = new PlayedLevel(6);
        var hud = run.Mission.Hud;
        run.Input.SetAxis(VehicleController.ThrottleAxis, 1f);
        Assert.True(run.Host.RunUntil(() => hud.Lift.IsShown, 30f), "the bulldozer did not meet the stone");
        run.Input.SetAxis(VehicleController.ThrottleAxis, 0f);
        run.Press(hud.Lift);
        Assert.True(run.Host.RunUntil(() => hud.Dialog.IsShown, 10f), "the lift did not end with its dialog");

        var dialog = hud.Dialog.GetComponent<UiElement>()!.Rect;
        var text = hud.Dialog.Transform.Find("Text")!.GameObject.GetComponent<UiElement>()!.Rect;
        var ok = hud.DialogOk.GameObject.GetComponent<UiElement>()!.Rect;

        // Reference units, y up: the text stands above the button and inside the dialog.
        Assert.True(text.Min.Y >= ok.Max.Y, $"the text ({text}) runs into the OK button ({ok})");
        Assert.True(text.Min.X >= dialog.Min.X && text.Max.X <= dialog.Max.X && text.Max.Y <= dialog.Max.Y, $"the text ({text}) leaves the dialog ({dialog})");
    }
}
