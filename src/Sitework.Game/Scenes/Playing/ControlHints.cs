namespace Sitework.Game.Scenes.Playing;

/// <summary>The control hints of the gameplay scene's panels.</summary>
public static class ControlHints
{

    public const string Operating = "Mouse  cab and boom     J / L  arm in and out     I / K  bucket     Esc  pause";

    public const string LoaderStart =
        "The wheel loader drives like a truck: W / S to drive, A / D to steer.\n"
        + "Raise and lower the bucket with I / K, tip it with J / L. Push the snow block into the goal.";

    public const string ExcavatorStart =
        "The excavator drives on its tracks: W / S to drive, A / D to turn on the spot.\n"
        + "Turn the cab with the mouse; the arm and bucket follow J / L and I / K.";
}
