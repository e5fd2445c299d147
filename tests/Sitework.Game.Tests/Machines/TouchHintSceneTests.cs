/*
 * Plays a level with a given driving layout and checks three things against each other: the layout
 * DrivingControls reports, the text of the "TouchSteerHint" label and the name from
 * DrivingLayouts. The layout arrives by two paths, from stored settings before the level starts
 * and through SetLayout while it runs. Frames must run after either one before the label is read.
 */
using Sitework.Engine.UI;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Tests.Levels;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Machines;

/// <summary>The driving hint's touch line and the settings' layout names describe the on-screen controls that show.</summary>
public sealed class TouchHintSceneTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(DrivingControls.TouchButtons, DrivingControls.TouchButtons, "arrows")]
    [InlineData(DrivingControls.Tilt, DrivingControls.Tilt, "tilt")]
    [InlineData(DrivingControls.SteeringWheel, DrivingControls.SteeringWheel, "wheel")]
    [InlineData(DrivingControls.Joystick, DrivingControls.Joystick, "stick")]
    public void The_touch_hint_names_the_layout_the_level_shows(int chosen, int shown, string control)
    {
        var run = PlayedLevel.Start(0, new MemorySettings(new GameSettingsValues { DrivingLayout = chosen }));
        run.Host.RunFrames(3);

        var controls = run.DrivingCanvas.GetComponent<DrivingControls>()!;
        Assert.Equal(shown, controls.Layout);
        Assert.True(controls.LayoutRoot(shown)!.IsShown);
        var hint = run.Game.Shown("TouchSteerHint").GetComponent<Label>()!.Text;
        Assert.Equal(ControlsHintText.Touch(shown), hint);
        Assert.Contains(control, hint, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(control, DrivingLayouts.NameOf(shown), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Relies on the default settings leading to a hint with "wheel", so that "stick" can only come
    /// from the change. The label is fetched once and read again, so the text must be rewritten in
    /// that same label within one frame.
    /// </summary>
    [Fact]
    public void The_hint_follows_a_layout_changed_while_driving()
    {
        var run = PlayedLevel.Start(0);
        run.Host.RunFrames(3);
        var hint = run.Game.Shown("TouchSteerHint").GetComponent<Label>()!;
        Assert.Contains("wheel", hint.Text, StringComparison.Ordinal);

        run.DrivingCanvas.GetComponent<DrivingControls>()!.SetLayout(DrivingControls.Joystick);
        run.Host.RunFrames(1);

        Assert.Contains("stick", hint.Text, StringComparison.Ordinal);
    }
}
