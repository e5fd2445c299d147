namespace Sitework.Game.Machines;

/// <summary>
/// Edge detection through an armed flag: a condition that starts to hold while armed rises once and disarms; a condition
/// that stops holding while disarmed falls once and re-arms. A latch that starts disarmed therefore falls first.
/// </summary>
internal static class Latch
{
    public static LatchEdge Step(bool condition, ref bool armed)
    {
        if (condition && armed)
        {
            armed = false;
            return LatchEdge.Rose;
        }

        if (!condition && !armed)
        {
            armed = true;
            return LatchEdge.Fell;
        }

        return LatchEdge.None;
    }

    /// <summary>Raises <paramref name="flag"/> on the rising edge and lowers it on the falling one.</summary>
    public static void Drive(bool condition, ref bool armed, ref bool flag)
    {
        switch (Step(condition, ref armed))
        {
            case LatchEdge.Rose:
                flag = true;
                break;
            case LatchEdge.Fell:
                flag = false;
                break;
        }
    }
}
