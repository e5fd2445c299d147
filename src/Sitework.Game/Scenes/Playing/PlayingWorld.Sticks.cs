using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Machines;
using Sitework.Platform.TouchControls;

namespace Sitework.Game.Scenes.Playing;

public static partial class PlayingWorld
{
    /// <summary>Bottom left, where the driving stick stands, so a player's thumb finds it in every mode.</summary>
    private static readonly Vector2 LeftStickAnchor = new(0f, 0f);

    /// <summary>Bottom right, below the mode buttons.</summary>
    private static readonly Vector2 RightStickAnchor = new(1f, 0f);

    /// <summary>The on-screen sticks of the working modes, as the gamepad's two sticks work the machines.</summary>
    private static class WorkSticks
    {
        /// <summary>Arm up and down, bucket sideways: the excavator's and the wheel loader's left stick.</summary>
        public static GameObject ArmAndBucket(Scene scene, GameObject ui, string name) =>
            WorkStick(scene, ui, name, LeftStickAnchor, FreeLookCam1.BucketAxis, FreeLookCam1.ArmAxis, "Arm  up / down     Bucket  left / right");

        /// <summary>The excavator's right stick: the cab swings sideways, the boom rises and lowers up and down.</summary>
        public static GameObject SwingAndBoom(Scene scene, GameObject ui)
        {
            var stick = WorkStick(scene, ui, "BoomStick", RightStickAnchor, FreeLookCam.SwingAxis, FreeLookCam.BoomAxis, "Swing  left / right     Boom  up / down");

            // The arm rig swings on its own axis; both turn together, or the arm would part from the boom.
            stick.GetComponent<OnScreenJoystick>()!.SecondHorizontalAxis = FreeLookCam1.SwingAxis;
            return stick;
        }

        /// <summary>The dump truck's bed: up and down.</summary>
        public static GameObject Bed(Scene scene, GameObject ui) =>
            WorkStick(scene, ui, "BedStick", LeftStickAnchor, FreeLookCam1.SwingAxis, FreeLookCam1.ArmAxis, "Bed  pull down to raise, push up to lower");
    }

    /// <summary>
    /// An on-screen stick of a working mode, an ordinary on-screen control shown with its mode's group, with a caption
    /// above it that says what it works, so a player with only a mouse or a touch screen can work the machine.
    /// </summary>
    private static GameObject WorkStick(Scene scene, GameObject ui, string name, Vector2 anchor, string horizontalAxis, string verticalAxis, string caption)
    {
        var obj = scene.CreateObject(name, ui.Transform);
        var stick = obj.AddComponent<OnScreenJoystick>();
        var side = anchor.X > 0.5f ? -1f : 1f;
        stick.Anchor(anchor, new Vector2(side * 50f, 50f), new Vector2(210f, 210f));
        stick.HorizontalAxis = horizontalAxis;
        stick.VerticalAxis = verticalAxis;
        stick.MovementRange = 70f;
        stick.KnobSize = 86f;

        var label = scene.CreateObject("Caption", obj.Transform).AddComponent<Label>();
        label.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(300f, 24f));
        label.Text = caption;
        label.FontSize = 16f;
        label.ShadowColor = new Engine.Rendering.Color(0f, 0f, 0f, 0.7f);
        obj.SetShown(false);
        return obj;
    }
}
