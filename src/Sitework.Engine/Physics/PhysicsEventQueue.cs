using Sitework.Engine.Core;

namespace Sitework.Engine.Physics;

/// <summary>
/// Trigger and contact events in the order they arose, delivered right after a step to the active components of both
/// objects involved and of the objects owning their bodies. Events raised by a handler are delivered in the same pass.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private readonly List<PhysicsEvent> _pending = new(64);

    public int Count => _pending.Count;

    public void Enqueue(in PhysicsEvent e) => _pending.Add(e);

    public void Dispatch()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            var contactA = new Contact(e.A, e.B, e.Point, e.NormalTowardA, e.RelativeSpeed);
            var contactB = new Contact(e.B, e.A, e.Point, -e.NormalTowardA, e.RelativeSpeed);
            Notify(e.A.GameObject, e.Kind, e.B, contactA);
            if (e.OwnerA != e.A.GameObject)
            {
                Notify(e.OwnerA, e.Kind, e.B, contactA);
            }

            Notify(e.B.GameObject, e.Kind, e.A, contactB);
            if (e.OwnerB != e.B.GameObject)
            {
                Notify(e.OwnerB, e.Kind, e.A, contactB);
            }
        }

        _pending.Clear();
    }

    public void Clear() => _pending.Clear();

    private static void Notify(GameObject obj, PhysicsEventKind kind, Collider other, in Contact contact)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActive)
            {
                continue;
            }

            switch (kind)
            {
                case PhysicsEventKind.TriggerEntered:
                    component.OnTriggerEntered(other);
                    break;
                case PhysicsEventKind.TriggerExited:
                    component.OnTriggerExited(other);
                    break;
                default:
                    component.OnContactBegan(contact);
                    break;
            }
        }
    }
}
