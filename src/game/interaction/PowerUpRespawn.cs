using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Interaction;

/// <summary>Keeps the house's power-up pickups coming: one used up stands again after a while.</summary>
public sealed class PowerUpRespawn : Component
{
    public PickAbleObjects[] pickups = [];

    /// <summary>Seconds of play before a used pickup stands again.</summary>
    public float respawnTime = 60f;

    private float[] gone = [];

    /// <summary>Seconds until the pickup at <paramref name="index"/> is back, 0 when it stands.</summary>
    public float TimeUntilBack(int index) => index < gone.Length && !pickups[index].SceneObject.ActiveSelf ? MathF.Max(0f, respawnTime - gone[index]) : 0f;

    protected override void Update()
    {
        if (gone.Length != pickups.Length)
        {
            gone = new float[pickups.Length];
        }

        for (var i = 0; i < pickups.Length; i++)
        {
            var p = pickups[i];
            if (p is not { IsDestroyed: false } || p.SceneObject.ActiveSelf)
            {
                gone[i] = 0f;
                continue;
            }

            gone[i] += Time.DeltaTime;
            if (gone[i] >= respawnTime)
            {
                gone[i] = 0f;
                p.SceneObject.SetActive(true);
            }
        }
    }
}
