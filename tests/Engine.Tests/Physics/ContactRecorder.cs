/*
 * Logs physics callbacks as text so that tests can compare the whole sequence with an expected
 * list. Attached to an object, it appends to Events in the order the callbacks arrive, and Folded
 * shortens that log when repeated stays would make its length depend on timing.
 */
using System.Collections.Generic;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger and collision callback it receives as "Kind:Other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Filled only on collision enter, so index 0 belongs to the first "Hit" entry and not to the
    /// first entry of Events.
    /// </summary>
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"Enter:{other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Events.Add($"Stay:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"Exit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"Hit:{collision.Collider.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add($"Left:{collision.Collider.Name}");

    /// <summary>The events with consecutive repeats folded, e.g. Enter, Stay, Exit.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        // Only neighbours are merged: Enter, Stay, Stay, Exit becomes three entries, while Enter,
        // Exit, Enter keeps all three.
        foreach (var e in Events)
            if (folded.Count == 0 || folded[^1] != e) folded.Add(e);
        return folded;
    }
}
