using Sitework.Engine.Input;
using Sitework.Game.Machines;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// The control texts of the gameplay scene's panels ("How this machine works", the operating line, the pause tip),
/// named from the bindings in force when the level is built, so a rebound key is the key they name.
/// </summary>
public static class ControlHints
{
    /// <summary>The working line over the on-screen controls: the excavator's movements as its stick pattern puts them.</summary>
    public static string Operating(InputBindings bindings)
    {
        var (arm, bucket, swing, boom) = Excavator(bindings);
        return $"{swing}  swing     {boom}  boom     {arm}  arm     {bucket}  bucket     {ControlText.PauseKey(bindings)}  pause";
    }

    public static string LoaderStart(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var (drive, steer) = Driving(bindings);
        var mode = ControlText.KeyFor(bindings, ModeKey.Keyboard);
        var bucketMode = mode is null ? "The Bucket button" : $"The Bucket button ({mode})";
        return $"The wheel loader drives like a truck: {drive} to drive, {steer} to steer.\n"
            + $"{bucketMode} works the bucket: {ControlText.Keys(bindings.Find("Joystick Move Y"))} raises and lowers it, "
            + $"{ControlText.Keys(bindings.Find("Horizontal"))} tips it. Push the snow block into the goal.";
    }

    public static string ExcavatorStart(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var (drive, steer) = Driving(bindings);
        var (arm, bucket, swing, boom) = Excavator(bindings);
        return $"The excavator drives on its tracks: {drive} to drive, {steer} to turn on the spot.\n"
            + $"Turn the cab with {swing} or the mouse (right button held); the boom follows {boom}, the arm {arm} and the bucket {bucket}.";
    }

    /// <summary>The intro panel's line on pausing ("Esc pauses the level").</summary>
    public static string PauseTip(InputBindings bindings)
    {
        var key = ControlText.PauseKey(bindings);
        return $"{char.ToUpperInvariant(key[0])}{key[1..]} pauses the level";
    }

    private static (string Drive, string Steer) Driving(InputBindings bindings) =>
        (ControlText.Keys(bindings.Find(NewCarUserControl.AccelerationAxis)), ControlText.Keys(bindings.Find(NewCarUserControl.SteeringAxis)));

    private static (string Arm, string Bucket, string Swing, string Boom) Excavator(InputBindings bindings)
    {
        var pattern = ExcavatorControls.For(bindings, ExcavatorControls.Pattern);
        return (
            ControlText.Keys(pattern.Find("Joystick Move Y")),
            ControlText.Keys(pattern.Find("Horizontal")),
            ControlText.Keys(pattern.Find("Joystick Move X")),
            ControlText.Keys(pattern.Find("Mouse Y")));
    }
}
