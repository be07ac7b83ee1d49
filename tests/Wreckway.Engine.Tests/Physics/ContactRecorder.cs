/*
 * Reduces each event to names and values as it arrives, so tests can still read the entries after
 * the objects involved have been removed.
 */
using System.Numerics;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger entry its object is told about.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<(string Self, string Other, string OtherObject, Vector3 Point, Vector3 Normal, int Points, Vector3 RelativeVelocity)> Contacts { get; } = new();

    public List<string> Triggers { get; } = new();

    public Action<CollisionEvent>? OnEachContact { get; set; }

    protected internal override void OnContact(CollisionEvent contact)
    {
        Contacts.Add((contact.Collider.Object.Name, contact.Other.Object.Name, contact.OtherObject.Name, contact.Point, contact.Normal, contact.Points.Count, contact.RelativeVelocity));
        // Called after the entry is stored, so a callback that removes this object still leaves
        // its contact on record.
        OnEachContact?.Invoke(contact);
    }

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other.Object.Name);
}
