using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Machines;
using Sitework.Platform.TouchControls;

namespace Sitework.Game.Scenes.Playing;

public static partial class PlayingWorld
{
    /// <summary>Bottom left, where the driving stick stands, so a player's thumb finds it in every mode.</summary>
    private static readonly Vector2 StickAnchor = new(0f, 0f);

    /// <summary>
    /// The on-screen stick of a working mode, an ordinary on-screen control shown with its mode's group: sideways it
    /// feeds "Joystick Move X" (the swing), up and down "Joystick Move Y" (the arm or the bed), so a player with only a
    /// mouse or a touch screen can work the machine.
    /// </summary>
    private static GameObject WorkStick(Scene scene, GameObject ui, string name)
    {
        var obj = scene.CreateObject(name, ui.Transform);
        var stick = obj.AddComponent<OnScreenJoystick>();
        stick.Anchor(StickAnchor, new Vector2(50f, 50f), new Vector2(210f, 210f));
        stick.HorizontalAxis = FreeLookCam1.SwingAxis;
        stick.VerticalAxis = FreeLookCam1.ArmAxis;
        stick.MovementRange = 70f;
        stick.KnobSize = 86f;
        obj.SetShown(false);
        return obj;
    }
}
