namespace Pawmischief.Platform.Core;

/// <summary>
/// Holds the class-level single instance of a component type. A destroyed holder (for example a
/// leftover of a reloaded scene) reads as absent.
/// </summary>
public sealed class InstanceSlot<T>
    where T : Component
{
    private T? current;

    public T? Current => current.Exists() ? current : null;

    /// <summary>
    /// Offers <paramref name="candidate"/> as the instance. Returns true when it now holds the slot.
    /// With <see cref="InstancePolicy.NewestWins"/> the previous holder is returned in <paramref name="replaced"/>.
    /// </summary>
    public bool Claim(T candidate, InstancePolicy policy, out T? replaced)
    {
        replaced = null;
        var held = Current;
        if (held is not null && held != candidate)
        {
            if (policy == InstancePolicy.FirstWins)
            {
                return false;
            }

            replaced = held;
        }

        current = candidate;
        return true;
    }

    public bool Claim(T candidate, InstancePolicy policy = InstancePolicy.FirstWins) => Claim(candidate, policy, out _);

    /// <summary>Empties the slot if <paramref name="holder"/> holds it.</summary>
    public void Release(T holder)
    {
        if (current == holder)
        {
            current = null;
        }
    }
}
