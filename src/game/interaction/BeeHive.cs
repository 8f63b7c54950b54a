using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// The bee hive power-up. Carried it is harmless; thrown, its bees are out: a "BeeNest" volume flies
/// with it and stings the first time it reaches Grand Pa, and the hive is gone a while after.
/// </summary>
public sealed class BeeHive : Component
{
    public const string NestTag = "BeeNest";

    /// <summary>Seconds a thrown hive lies about before its bees have flown off with it.</summary>
    public const float Lifetime = 8f;

    /// <summary>How near the flying hive's bees find him.</summary>
    public float nestRadius = 0.5f;

    public ParticleEmitter? bees;
    public AudioSource? buzz;
    public bool isArmed;

    /// <summary>The volume that stings, once the hive is thrown; its own object, so it is no part of the hive's body.</summary>
    public PowerUpVolume? nest;

    /// <summary>The hive left the pet's mouth.</summary>
    public void Arm()
    {
        if (isArmed)
        {
            return;
        }

        isArmed = true;
        var o = Runtime.CreateObject(NestTag);
        o.Tag = NestTag;
        o.Layer = SceneObject.Layer;
        o.Transform.Position = Transform.Position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = nestRadius;
        sphere.IsTrigger = true;
        nest = o.AddComponent<PowerUpVolume>();
        nest.volume = sphere;
        nest.Stung += Stung;
        bees?.SceneObject.SetActive(true);
        if (buzz is not null)
        {
            buzz.Enabled = true;
            buzz.Loop = true;
            buzz.Play();
        }

        Runtime.Destroy(SceneObject, Lifetime);
    }

    protected override void Awake() => bees?.SceneObject.SetActive(false);

    protected override void FixedUpdate() => Follow();

    protected override void Update() => Follow();

    protected override void OnDestroy()
    {
        if (nest is { IsDestroyed: false } n)
        {
            n.Stung -= Stung;
            Runtime.Destroy(n.SceneObject);
        }
    }

    private void Follow()
    {
        if (nest is { IsDestroyed: false } n)
        {
            n.Transform.Position = Transform.Position + (Vector3.UnitY * 0.1f);
        }
    }

    // The bees are on him now; the hive's own swarm goes with them.
    private void Stung(AICharacter grandPa)
    {
        bees?.Stop();
        buzz?.Stop();
    }
}
