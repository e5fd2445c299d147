/*
 * Pins the exact wording of the hint lines and panel texts for a given set of key bindings. A row
 * of Cases gives an action to rebind, its new key, the text to ask for and the full expected
 * string. The theory starts from the default bindings, applies the rebind if there is one, and
 * passes the result to the method that the Text value selects. The comparison is exact, so spacing
 * and line breaks count too.
 */
using Sitework.Engine.Input;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Playing;
using Sitework.Game.Scenes.Settings.Keys;

namespace Sitework.Game.Tests.Machines;

/// <summary>The hint lines and panel texts name the keys in force: the defaults, and after the player rebinds one.</summary>
public sealed class ControlsHintTextTests : GameStaticsTestBase
{
    /// <summary>
    /// Selects which text method a row calls; a new value needs its own arm in the theory's switch,
    /// or it falls through to PauseTip.
    /// </summary>
    public enum Text
    {
        Driving,
        DrivingToBucket,
        Bed,
        Bucket,
        ExcavatorStart,
        LoaderStart,
        Operating,
        PauseTip,
    }

    /// <summary>
    /// A rebind also takes keys away, and the text must follow: with steer left on Q, both A and
    /// the left arrow drop out, so the steering reads Q / D or Right arrow. With restart on Escape,
    /// the pause tip has no key to name and speaks of the pause button.
    /// </summary>
    public static TheoryData<string?, Key, Text, string> Cases => new()
    {
        { null, Key.None, Text.Driving, "Drive  W / S or the arrow keys     Steer  A / D or the arrow keys     Gamepad  left stick" },
        { "Steer left; bucket up", Key.Q, Text.Driving, "Drive  W / S or the arrow keys     Steer  Q / D or Right arrow     Gamepad  left stick" },
        { "Drive or work the machine", Key.M, Text.DrivingToBucket, "Drive  W / S or the arrow keys     Steer  A / D or the arrow keys     Gamepad  left stick     M  bucket" },
        { null, Key.None, Text.Bed, "Bed  S / W (raise, lower)     Gamepad  left stick up and down" },
        { "Arm (stick) in", Key.Z, Text.Bed, "Bed  Z / W (raise, lower)     Gamepad  left stick up and down" },
        { "Drive or work the machine", Key.M, Text.Bucket, "Arm  W / S     Bucket  A / D     Gamepad  left stick     M  drive" },
        { "Swing the cab left", Key.Z, Text.ExcavatorStart, "The excavator drives on its tracks: W / S to drive, A / D to turn on the spot.\nTurn the cab with Z / L or the mouse (right button held); the boom follows I / K, the arm W / S and the bucket A / D." },
        { "Arm (stick) out", Key.T, Text.LoaderStart, "The wheel loader drives like a truck: W / S to drive, A / D to steer.\nThe Bucket button (Tab) works the bucket: T / S raises and lowers it, A / D tips it. Push the snow block into the goal." },
        { "Boom up", Key.U, Text.Operating, "J / L  swing     U / K  boom     W / S  arm     A / D  bucket     Esc  pause" },
        { "Pause, back", Key.P, Text.PauseTip, "P pauses the level" },
        { "Restart the level", Key.Escape, Text.PauseTip, "The pause button pauses the level" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_text_names_the_keys_in_force(string? action, Key pressed, Text text, string expected)
    {
        // A null action means the untouched defaults; the row's key is then not read.
        var bindings = action is null ? InputBindings.Default() : Rebinding.Bind(InputBindings.Default(), ControlActions.Find(action), pressed).Bindings;

        Assert.Equal(expected, text switch
        {
            Text.Driving => ControlsHintText.Driving(bindings),
            Text.DrivingToBucket => ControlsHintText.DrivingToBucket(bindings),
            Text.Bed => ControlsHintText.Bed(bindings),
            Text.Bucket => ControlsHintText.Bucket(bindings),
            Text.ExcavatorStart => ControlHints.ExcavatorStart(bindings),
            Text.LoaderStart => ControlHints.LoaderStart(bindings),
            Text.Operating => ControlHints.Operating(bindings),
            _ => ControlHints.PauseTip(bindings),
        });
    }
}
