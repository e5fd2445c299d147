using Sitework.Engine.Core;
using Sitework.Engine.Physics;

namespace Sitework.Game.Excavation;

/// <summary>A tuft of grass that the player's machine cuts away.</summary>
public sealed class DestroyGrass : Component
{
    public GameObject? GrassCut;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag == DestroySnow.PlayerTag)
        {
            Runtime.Destroy(GameObject);
        }
    }
}
