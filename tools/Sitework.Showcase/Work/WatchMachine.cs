using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Game.Excavation;
using Sitework.Game.Scenes.Playing;

namespace Sitework.Showcase.Work;

/// <summary>A demonstration camera: keeps an offset from the machine at work (in the machine's frame) and looks at the work.</summary>
public sealed class WatchMachine : Component
{
    public LevelInPlay? Level;
    public Vector3 Offset;

    protected override void OnAfterFrame()
    {
        if (Level?.World.Manager.currentplayer is not { } machine)
        {
            return;
        }

        var root = machine.Transform;
        var excavator = Level.World.Excavator;
        var focus = machine == excavator.Root && WorkLevels.IsDig(Level.Level.Level)
            ? Vector3.Lerp(root.Position, excavator.Parts.DiggingTip.Position, 0.6f)
            : root.Position + new Vector3(0f, 1.2f, 0f);
        var place = root.Position + Vector3.Transform(Offset, Rotations.FromEuler(0f, root.EulerAngles.Y, 0f));

        // Ease toward the place, so the view glides with the machine instead of shaking with it.
        float follow = Math.Clamp(3f * Runtime.Time.UnscaledDeltaTime, 0f, 1f);
        Transform.Position = Runtime.Time.FrameCount < 3 ? place : Vector3.Lerp(Transform.Position, place, follow);
        Transform.LookAt(focus);
    }
}
