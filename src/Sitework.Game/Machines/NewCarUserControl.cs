using Sitework.Engine.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

/// <summary>
/// Drives the car controller on its own object from the touch-control axes: "Horizontal" steers, "Vertical" is both the
/// accelerator and the foot brake (pushing back brakes, then reverses), no hand brake. Read every physics step.
/// </summary>
public sealed class NewCarUserControl : Component
{
    public const string SteeringAxis = "Horizontal";
    public const string AccelerationAxis = "Vertical";

    private VehicleController? m_Car;

    protected override void OnCreate()
    {
        m_Car = GetComponent<VehicleController>();
        if (m_Car is null)
        {
            Runtime.Log.Error($"NewCarUserControl on '{Name}' finds no car controller on its object; it drives nothing.");
        }
    }

    protected override void OnPhysicsStep()
    {
        if (m_Car is null)
        {
            return;
        }

        float h = Runtime.Input.GetAxis(SteeringAxis);
        float v = Runtime.Input.GetAxis(AccelerationAxis);
        m_Car.Move(h, v, v, 0f);
    }
}
