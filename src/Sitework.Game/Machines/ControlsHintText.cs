namespace Sitework.Game.Machines;

/// <summary>The on-screen hint of each control mode: the keys first, then the gamepad, as the default bindings map them.</summary>
public static class ControlsHintText
{
    public const string Driving = "Drive  W / S or the arrow keys     Steer  A / D or the arrow keys     Gamepad  left stick";

    /// <summary>Driving in a level that works the arm: Tab (through the "Arm" button) goes back to it.</summary>
    public const string DrivingBackToArm = Driving + "     Tab  arm";

    public const string DrivingTouch = "Touch  hold the arrows to steer, the pedals to drive and brake";

    public const string ArmOnly = "Arm  W / S     Bucket  A / D     Swing  J / L     Boom  I / K     Right mouse button  look";

    public const string Arm = ArmOnly + "     Tab  drive";

    public const string ArmGamepad = "Gamepad  left stick: arm and bucket     right stick: swing and boom";

    /// <summary>The bed is worked where the truck is parked to tip, so the hint offers no way back to driving.</summary>
    public const string Bed = "Bed  W / S (raise, lower)     Gamepad  left stick up and down";

    public const string Bucket = "Arm  W / S     Bucket  A / D     Gamepad  left stick     Tab  drive";
}
