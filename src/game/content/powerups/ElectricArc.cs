using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.PowerUps;

/// <summary>
/// The electric gun's discharge: jagged bolts from the muzzle along the view to whatever they meet
/// (no farther than the gun's reach), flickering light and sparks where they strike, and a crackle.
/// The trigger volume stretches to the strike, so the bolts do not reach through walls.
/// </summary>
public sealed class ElectricArc : Component
{
    public const float Reach = 6f;

    public Transform? muzzle;
    public LineRenderer[] bolts = [];
    public Light? glow;
    public Transform? strike;
    public BoxCollider? volume;
    public AudioSource? crackle;
    public LayerMask blocking = LayerMask.DefaultRaycastLayers;
    public float width = 0.55f;

    private float rejag;
    private readonly Random jitter = new(7);

    /// <summary>How far the bolts reach this frame.</summary>
    public float Length { get; private set; } = Reach;

    protected override void OnEnable()
    {
        rejag = 0f;
        Shape();
        if (crackle is not null)
        {
            crackle.Enabled = true;
            crackle.Play();
        }
    }

    protected override void OnDisable() => crackle?.Stop();

    protected override void FixedUpdate() => Measure();

    protected override void Update()
    {
        rejag -= Time.DeltaTime;
        if (rejag <= 0f)
        {
            rejag = 0.05f;
            Shape();
        }

        if (glow is not null)
        {
            glow.Intensity = 1.6f + (float)(jitter.NextDouble() * 1.4);
        }
    }

    // The ray from the eye along the view: the bolts stop at the first solid thing.
    private void Measure()
    {
        var eye = Transform;
        var length = Physics.Raycast(eye.Position, eye.Forward, out var hit, Reach, blocking, QueryTriggerInteraction.Ignore) ? MathF.Max(0.4f, hit.Distance + 0.3f) : Reach;

        // Reshaping the volume rebuilds its physics shape: only when the strike has moved.
        if (MathF.Abs(length - Length) >= 0.02f)
        {
            Length = length;
        }

        if (volume is not null && MathF.Abs(volume.Size.Z - Length) > 0.001f)
        {
            volume.Size = new Vector3(width, 1.2f, Length);
            volume.Center = new Vector3(0, 0, -Length * 0.5f);
        }

        if (strike is not null)
        {
            strike.LocalPosition = new Vector3(0, 0, -Length + 0.25f);
        }

        if (glow is not null)
        {
            glow.Transform.LocalPosition = new Vector3(0, 0, -Length * 0.6f);
        }
    }

    private void Shape()
    {
        Measure();
        var from = muzzle is not null ? Transform.InverseTransformPoint(muzzle.Position) : new Vector3(0.12f, -0.08f, -0.3f);
        var to = new Vector3(0, 0, -Length + 0.2f);
        foreach (var bolt in bolts)
        {
            const int n = 12;
            bolt.UseWorldSpace = false;
            bolt.PositionCount = n;
            for (var i = 0; i < n; i++)
            {
                var k = i / (float)(n - 1);
                var p = Vector3.Lerp(from, to, k);
                var spread = MathF.Sin(k * MathF.PI) * 0.18f;
                if (i > 0 && i < n - 1)
                {
                    p += new Vector3((float)(jitter.NextDouble() - 0.5) * 2f * spread, (float)(jitter.NextDouble() - 0.5) * 2f * spread, 0f);
                }

                bolt.SetPosition(i, p);
            }
        }
    }
}
