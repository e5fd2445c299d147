using Sitework.Engine.Core;

namespace Sitework.Game.Core;

/// <summary>Places a copy of the scene's environment at this object's position and rotation when created.</summary>
public sealed class FirstStart : Component
{
    /// <summary>The environment to copy, set in the scene.</summary>
    public GameObject? Envirement;

    /// <summary>The copy made on creation.</summary>
    public GameObject? Copy { get; private set; }

    protected override void OnCreate()
    {
        if (Envirement is null)
        {
            Runtime.Log.Warning($"{nameof(FirstStart)} on '{Name}' has no environment to copy.");
            return;
        }

        Copy = Runtime.Instantiate(Envirement);
        Copy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }
}
