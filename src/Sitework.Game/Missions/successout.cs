using Sitework.Engine.Core;
using Sitework.Engine.Physics;

// The scenes bind to the type by this name.
#pragma warning disable CS8981

namespace Sitework.Game.Missions;

/// <summary>A diagnostic zone: names in the log every body that enters, twice for the player's.</summary>
public sealed class successout : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        var obj = other.GameObject;
        Runtime.Log.Info(obj.Name);
        if (obj.Tag == "Player")
        {
            Runtime.Log.Info(obj.Name);
        }
    }
}
