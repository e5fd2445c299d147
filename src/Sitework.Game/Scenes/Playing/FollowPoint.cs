using Sitework.Engine.Core;

namespace Sitework.Game.Scenes.Playing;

/// <summary>Keeps its object on a point of a machine (position and rotation) before every physics step.</summary>
public sealed class FollowPoint : Component
{
    public Transform? Target;

    protected override void OnPhysicsStep()
    {
        if (Target is not null)
        {
            Transform.Position = Target.Position;
            Transform.Rotation = Target.Rotation;
        }
    }
}
