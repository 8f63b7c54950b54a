using Pawmischief.Game.Characters;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// The trigger volume a power-up's effect carries. It stings once each time it is shown: once it has
/// reached Grand Pa it goes dull, so a cloud he circles back into does not start his ordeal again.
/// </summary>
public sealed class PowerUpVolume : Component
{
    public Collider? volume;

    /// <summary>The volume has reached him since it was last shown.</summary>
    public bool hasStung;

    /// <summary>Raised once the volume has reached him.</summary>
    public event Action<AICharacter>? Stung;

    protected override void OnEnable()
    {
        volume ??= GetComponent<Collider>();
        hasStung = false;
        if (volume is not null)
        {
            volume.Enabled = true;
        }

        AICharacter.PowerUpReached += Reached;
    }

    protected override void OnDisable() => AICharacter.PowerUpReached -= Reached;

    private void Reached(AICharacter grandPa, Collider other)
    {
        if (other != volume || hasStung)
        {
            return;
        }

        hasStung = true;
        if (volume is not null)
        {
            volume.Enabled = false;
        }

        Stung?.Invoke(grandPa);
    }
}
