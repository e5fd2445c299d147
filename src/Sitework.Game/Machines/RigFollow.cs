using Sitework.Engine.Core;

namespace Sitework.Game.Machines;

/// <summary>Keeps a rig object on <see cref="Target"/> and turned with it, for rigs that do not follow their own parts.</summary>
public sealed class RigFollow : Component
{
    public Transform? Target;

    protected override void OnAfterFrame()
    {
        if (Target is null)
        {
            return;
        }

        Transform.Position = Target.Position;
        Transform.Rotation = Target.Rotation;
    }
}
