using Sitework.Engine.Core;

namespace Sitework.Game.Excavation;

/// <summary>
/// Each time its object is shown it moves to where <see cref="Target"/> is, turned to the target's heading but kept
/// upright, and stays there: an effect that plays where a moving part was when it started.
/// </summary>
public sealed class PlaceAtOnShow : Component
{
    public Transform? Target;

    protected override void OnEnabled()
    {
        if (Target is null)
        {
            return;
        }

        Transform.Position = Target.Position;
        Transform.Rotation = Rotations.FromEuler(0f, Target.EulerAngles.Y, 0f);
    }
}
