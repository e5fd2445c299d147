using Sitework.Engine.Physics;
using Sitework.Game.Core;

// The scenes bind to the type by this name.
#pragma warning disable CS8981

namespace Sitework.Game.Excavation;

/// <summary>A volume that marks the bucket's fill posture while a bucket is inside it.</summary>
public sealed class settrigger : Sitework.Engine.Core.Component
{
    public const string BucketTag = "Bucket";

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag == BucketTag)
        {
            Runtime.Log.Info("Enter Filling angle");
            GlobalScripts.RequiredAngleFill = true;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.GameObject.Tag == BucketTag)
        {
            Runtime.Log.Info("Exit Filling angle");
            GlobalScripts.RequiredAngleFill = false;
        }
    }
}
