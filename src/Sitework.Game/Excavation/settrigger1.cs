using Sitework.Engine.Physics;

// The scenes bind to the type by this name.
#pragma warning disable CS8981

namespace Sitework.Game.Excavation;

/// <summary>A diagnostic volume at the empty posture: it only writes to the log.</summary>
public sealed class settrigger1 : Sitework.Engine.Core.Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag == settrigger.BucketTag)
        {
            Runtime.Log.Info("Enter Empty angle");
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.GameObject.Tag == Digger.TerrainTag)
        {
            Runtime.Log.Info("Exit Empty anglesssssssssssssssssssssssssssssssss");
        }
    }
}
