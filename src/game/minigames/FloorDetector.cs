using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.MiniGames;

/// <summary>
/// The first floor's volume: the pet coming up into it has reached the first floor. Each arrival
/// counts once, however many of the pet's colliders come in with it.
/// </summary>
public sealed class FloorDetector : Component, ITriggerHandler
{
    public const string PlayerTag = "Player";

    private readonly HashSet<Collider> inside = new();

    public int Entries { get; private set; }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (PetOf(other) is null)
        {
            return;
        }

        inside.RemoveWhere(c => c.IsDestroyed || !c.Enabled);
        var first = inside.Count == 0;
        if (inside.Add(other) && first)
        {
            Entries++;
            TaskManager.OnObjectAction?.Invoke(ActionType.ReachFirstFloor);
        }
    }

    void ITriggerHandler.OnTriggerStay(Collider other)
    {
    }

    void ITriggerHandler.OnTriggerExit(Collider other) => inside.Remove(other);

    protected override void OnDisable() => inside.Clear();

    private static SceneObject? PetOf(Collider other)
    {
        for (var t = other.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.CompareTag(PlayerTag))
            {
                return t.SceneObject;
            }
        }

        return null;
    }
}
