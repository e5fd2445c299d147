using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Platform.PathFollow;

namespace Sitework.Game.Missions;

/// <summary>
/// On a traffic car: spins its four wheels every physics step and, when the player runs into the car, stops it on its
/// path, sets it on fire and shows the wreck's colour.
/// </summary>
public sealed class RotationHelper : Component
{
    /// <summary>Wheel spin factor.</summary>
    public float multiplier = 1f;

    public GameObject[] tire = [];
    public GameObject? fire;

    /// <summary>The car drawn as one piece far off; it keeps the car's own colour, so a wrecked car is drawn in its parts.</summary>
    public GameObject? farForm;
    public Material? CarMaterial;
    public Color CarColor = Color.White;
    public Color DistroyColor = Color.Black;

    private PathFollower? _path;

    /// <summary>Whether the car has been hit.</summary>
    public bool IsWrecked { get; private set; }

    protected override void OnCreate() => _path = GetComponent<PathFollower>();

    protected override void OnFirstFrame()
    {
        fire?.SetShown(false);
        farForm?.SetShown(true);
        if (CarMaterial is not null)
        {
            CarMaterial.Color = CarColor;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (tire.Length != 4)
        {
            return;
        }

        float degrees = multiplier * 10f * Runtime.Time.DeltaTime;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
        foreach (var wheel in tire)
        {
            if (wheel is not null)
            {
                wheel.Transform.LocalRotation = wheel.Transform.LocalRotation * spin;
            }
        }
    }

    /// <summary>The player ran into the car: it stops, burns and changes colour.</summary>
    public void Oncollid()
    {
        IsWrecked = true;
        _path?.Pause();
        fire?.SetShown(true);
        farForm?.SetShown(false);
        if (CarMaterial is not null)
        {
            CarMaterial.Color = DistroyColor;
        }
    }
}
