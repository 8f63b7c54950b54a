/*
 * Turns physics callbacks into text lines in the order they arrive, so a test can compare a whole
 * sequence at once.
 */
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

/// <summary>Writes every trigger and contact callback its object receives as "kind:other".</summary>
internal sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Lines { get; } = new();

    /// <summary>
    /// Off by default, so that stay callbacks do not swamp the enter and exit lines tests compare.
    /// </summary>
    public bool LogStay { get; set; }

    /// <summary>
    /// Filled on enter only, so its entries match the collision-enter lines in order.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// Called after the line is logged, and for trigger entries only, not for collisions.
    /// </summary>
    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Lines.Add($"trigger-enter:{other.Name}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other)
    {
        if (LogStay)
        {
            Lines.Add($"trigger-stay:{other.Name}");
        }
    }

    public void OnTriggerExit(Collider other) => Lines.Add($"trigger-exit:{other.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"collision-enter:{collision.Collider.Name}");
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Lines.Add($"collision-exit:{collision.Collider.Name}");

    public int Count(string line) => Lines.Count(l => l == line);
}
