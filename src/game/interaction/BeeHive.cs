using Pawmischief.Game.Characters;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// The bee hive power-up. Carried it is harmless; thrown, its bees are out: its "BeeNest" volume
/// stings the first time it reaches Grand Pa, and the hive is gone a while after.
/// </summary>
public sealed class BeeHive : Component
{
    /// <summary>Seconds a thrown hive lies about before its bees have flown off with it.</summary>
    public const float Lifetime = 8f;

    public PowerUpVolume? nest;
    public ParticleEmitter? bees;
    public AudioSource? buzz;
    public bool isArmed;

    /// <summary>The hive left the pet's mouth.</summary>
    public void Arm()
    {
        if (isArmed)
        {
            return;
        }

        isArmed = true;
        nest?.SceneObject.SetActive(true);
        bees?.SceneObject.SetActive(true);
        if (buzz is not null)
        {
            buzz.Enabled = true;
            buzz.Loop = true;
            buzz.Play();
        }

        Runtime.Destroy(SceneObject, Lifetime);
    }

    protected override void Awake()
    {
        nest?.SceneObject.SetActive(false);
        bees?.SceneObject.SetActive(false);
        if (nest is not null)
        {
            nest.Stung += Stung;
        }
    }

    protected override void OnDestroy()
    {
        if (nest is not null)
        {
            nest.Stung -= Stung;
        }
    }

    // The bees are on him now; the hive's own swarm goes with them.
    private void Stung(AICharacter grandPa)
    {
        nest?.SceneObject.SetActive(false);
        bees?.Stop();
    }
}
