using Sitework.Engine.Core;
using Sitework.Engine.Physics;

namespace Sitework.Game.Excavation;

/// <summary>A loose snow piece that vanishes when the player's machine touches it.</summary>
public sealed class DestroySnow : Component
{
    public const string PlayerTag = "Player";

    public GameObject? SnowMeshes;

    protected override void OnTriggerEntered(Collider other)
    {
        Runtime.Log.Info("enter");
        if (other.GameObject.Tag == PlayerTag)
        {
            Runtime.Log.Info("enter1");
            Runtime.Destroy(GameObject);
        }
    }
}
