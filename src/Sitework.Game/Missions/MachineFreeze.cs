using Sitework.Engine.Core;
using Sitework.Engine.Physics;

namespace Sitework.Game.Missions;

/// <summary>
/// Freezing a machine switches its body to kinematic (it stops where it is and ignores forces and input); releasing
/// switches it back. The body may sit on the object or on one of its parents (a collider child entered a zone).
/// </summary>
public static class MachineFreeze
{
    public static void Freeze(GameObject? machine) => SetKinematic(machine, true);

    public static void Release(GameObject? machine) => SetKinematic(machine, false);

    /// <summary>The body on <paramref name="obj"/> or its nearest parent that has one.</summary>
    public static Rigidbody? BodyOf(GameObject? obj)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { } body)
            {
                return body;
            }
        }

        return null;
    }

    private static void SetKinematic(GameObject? machine, bool kinematic)
    {
        if (BodyOf(machine) is { } body)
        {
            body.IsKinematic = kinematic;
        }
    }
}
