/*
 * Turns physics callbacks into short strings, so that a test can compare a whole run as one list,
 * and keeps the full Contact values for closer checks.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Physics;

/// <summary>Writes every trigger and contact callback into a list as "object:Hook:other object".</summary>
public sealed class PhysicsEventRecorder : Component
{
    /// <summary>
    /// Settable so that PhysicsScene.Record can swap in the scene's shared list, which preserves
    /// the order of events across objects.
    /// </summary>
    public List<string> Events { get; set; } = [];

    public List<Contact> Contacts { get; } = [];

    protected internal override void OnTriggerEntered(Collider other) => Events.Add($"{Name}:Enter:{other.Name}");

    protected internal override void OnTriggerExited(Collider other) => Events.Add($"{Name}:Exit:{other.Name}");

    protected internal override void OnContactBegan(Contact contact)
    {
        Events.Add($"{Name}:Contact:{contact.Other.Name}");
        Contacts.Add(contact);
    }
}
