using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

/// <summary>An arm controller in one role, with limits wide enough to reach every band of that role.</summary>
internal static class ArmRig
{
    public static RigFixture<FreeLookCam1> Create(string role)
    {
        var f = new RigFixture<FreeLookCam1>();
        var rig = f.Rig;
        switch (role)
        {
            case "excavator":
                rig.checkforExcavatoronly = true;
                break;
            case "truck":
                rig.checkfortruckonly = true;
                break;
            case "loader":
                rig.checkforWheelLoaderonly = true;
                break;
            default:
                throw new ArgumentException($"No role '{role}'.", nameof(role));
        }

        rig.m_TiltMin = 80f;
        rig.TiltMin1 = 85f;
        return f;
    }

    /// <summary>Puts the arm (or bed) and the bucket at the given angles and runs one step without input.</summary>
    public static void Pose(this FreeLookCam1 rig, float arm, float bucket)
    {
        rig.m_TiltAngle = arm;
        rig.TiltAngle1 = bucket;
        rig.HandleRotationMovement(0f, 0f, 0f);
    }

    public static bool Flag(string name) =>
        (bool)(typeof(global::Sitework.Game.Core.GlobalScripts).GetField(name) ?? throw new ArgumentException($"No flag '{name}'.")).GetValue(null)!;
}
