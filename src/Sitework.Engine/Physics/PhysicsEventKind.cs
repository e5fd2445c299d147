/*
 * Tells PhysicsEventQueue which component callback an event is delivered to.
 */
namespace Sitework.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEntered,
    TriggerExited,
    ContactBegan,
}
