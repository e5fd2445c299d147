using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Scenes.Settings;
using Sitework.Platform.TouchControls;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>The on-screen driving controls in a level show or hide by the setting and by the device the player used last.</summary>
public sealed class OnScreenControlsShowingTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(OnScreenControlsMode.Auto, "", true)]
    [InlineData(OnScreenControlsMode.Auto, "key", false)]
    [InlineData(OnScreenControlsMode.Auto, "pad-button", false)]
    [InlineData(OnScreenControlsMode.Auto, "pad-stick", false)]
    [InlineData(OnScreenControlsMode.Auto, "key pointer", true)]
    [InlineData(OnScreenControlsMode.Auto, "pointer key", false)]
    [InlineData(OnScreenControlsMode.Always, "key", true)]
    [InlineData(OnScreenControlsMode.Always, "pad-stick", true)]
    [InlineData(OnScreenControlsMode.Never, "", false)]
    [InlineData(OnScreenControlsMode.Never, "key pointer", false)]
    public void The_controls_show_by_the_setting_and_the_last_device(OnScreenControlsMode mode, string inputs, bool shown)
    {
        var run = PlayedLevel.Start(0, new MemorySettings(new GameSettingsValues { OnScreenControls = mode }));
        foreach (var input in inputs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Use(run, input);
        }

        run.Host.RunFrames(2);
        var gas = run.DrivingCanvas.GetComponent<DrivingControls>()!.GasPedal!.GameObject;
        var hit = run.Game.Runtime.UI.HitTest(gas.GetComponent<UiElement>()!.Rect.Center);
        Assert.Equal(shown, run.DrivingCanvas.GetComponent<Canvas>()!.Enabled);
        Assert.Equal(shown, hit is not null && hit.GameObject.Transform.IsChildOf(gas.Transform));
    }

    [Fact]
    public void After_driving_with_keys_a_press_brings_the_pedals_back_and_they_drive()
    {
        var run = PlayedLevel.Start(0);
        run.Input.Press(Key.W);
        run.Host.RunFrames(10);
        run.Input.Release(Key.W);
        run.Host.RunFrames(2);
        var gas = run.DrivingCanvas.GetComponent<DrivingControls>()!.GasPedal!.GameObject;
        Assert.False(run.DrivingCanvas.GetComponent<Canvas>()!.Enabled);

        // The first press only brings the controls back; the pedal then works as before.
        Use(run, "pointer");
        run.Host.RunFrames(1);
        Assert.True(run.Hold(gas, () => run.Game.Runtime.Input.GetAxis(VehicleController.ThrottleAxis) > 0.5f, 2f), "the gas pedal gives no throttle");
    }

    /// <summary>One use of a device, away from every control: a key, a gamepad button or stick, or a pointer press.</summary>
    private static void Use(PlayedLevel run, string input)
    {
        switch (input)
        {
            case "key":
                Hold(run, Key.W);
                break;
            case "pad-button":
                Hold(run, Key.JoystickButton3);
                break;
            case "pad-stick":
                run.Input.SetGamepadAxis(InputBindings.LeftStickX, 0.9f);
                run.Host.RunFrames(1);
                run.Input.SetGamepadAxis(InputBindings.LeftStickX, 0f);
                break;
            case "pointer":
                run.Input.MovePointer(new System.Numerics.Vector2(640f, 500f));
                run.Input.PointerDown();
                run.Host.RunFrames(1);
                run.Input.PointerUp();
                break;
        }

        run.Host.RunFrames(1);
    }

    private static void Hold(PlayedLevel run, Key key)
    {
        run.Input.Press(key);
        run.Host.RunFrames(1);
        run.Input.Release(key);
    }
}
