using Pawmischief.Game.Content.Sounds;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Pet;

/// <summary>
/// The pet's paws: a step sound every stride while it moves on the ground, of the surface under
/// it (boards, tiles, carpet, grass), a little louder and quicker when it runs, and a thump when
/// it lands from a jump or a fall.
/// </summary>
public sealed class PetFootsteps : Component
{
    /// <summary>Metres between two step sounds at a walk; a run takes longer strides.</summary>
    public float strideLength = 0.32f;

    public float volume = 0.45f;

    public FirstPersonController? controller;
    public AudioSource? paws;

    private readonly AudioClip?[] steps = new AudioClip?[4];
    private AudioClip? land;
    private float travelled;

    // Its own random source, so the paws do not shift the game's seeded one.
    private Noise jitter = new(97);

    /// <summary>The surface a collider's own look says it is: its mesh's texture, wood when it has none.</summary>
    public static FloorSurface SurfaceOf(Collider? ground)
    {
        var material = ground?.GetComponent<MeshRenderer>()?.Material;
        return material?.Texture switch
        {
            SurfaceTexture.Tiles or SurfaceTexture.Paving or SurfaceTexture.Brick or SurfaceTexture.RoofTiles => FloorSurface.Tiles,
            SurfaceTexture.Carpet or SurfaceTexture.Fabric => FloorSurface.Carpet,
            SurfaceTexture.Grass => FloorSurface.Grass,

            // Plain stone and metal ring hard like tiles; bare soil is soft like grass.
            _ when material?.Name is { } n && (n.StartsWith("Stone", StringComparison.Ordinal) || n.StartsWith("Metal", StringComparison.Ordinal) || n == "Porcelain") => FloorSurface.Tiles,
            _ when material?.Name is "Soil" or "Meadow" => FloorSurface.Grass,
            _ => FloorSurface.Wood,
        };
    }

    protected override void Awake()
    {
        foreach (var s in Enum.GetValues<FloorSurface>())
        {
            steps[(int)s] = SoundBank.Get(SoundBank.StepName(s));
        }

        land = SoundBank.Get(SoundBank.Land);
    }

    protected override void OnEnable()
    {
        if (controller is not null)
        {
            controller.Landed += OnLanded;
        }
    }

    protected override void OnDisable()
    {
        if (controller is not null)
        {
            controller.Landed -= OnLanded;
        }
    }

    protected override void Update()
    {
        if (controller is not { IsGrounded: true } c || paws is null)
        {
            travelled = 0f;
            return;
        }

        var speed = c.Speed;
        if (speed < 0.2f)
        {
            // Standing still: the next move starts with a step.
            travelled = strideLength * 0.8f;
            return;
        }

        var running = speed > c.WalkSpeed * 1.2f;
        travelled += speed * Time.DeltaTime;
        var stride = strideLength * (running ? 1.5f : 1f);
        if (travelled < stride)
        {
            return;
        }

        travelled -= stride;
        paws.PlayOneShot(steps[(int)SurfaceOf(c.Ground)], volume * (running ? 1.3f : 1f) * jitter.Range(0.8f, 1f), jitter.Range(0.9f, 1.12f));
    }

    private void OnLanded(float fallSpeed)
    {
        if (paws is null || fallSpeed < 1.5f)
        {
            return;
        }

        paws.PlayOneShot(land, Math.Clamp(fallSpeed / 6f, 0.3f, 1f), jitter.Range(0.95f, 1.05f));
        travelled = 0f;
    }
}
