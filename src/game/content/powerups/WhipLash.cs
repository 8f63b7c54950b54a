using System.Numerics;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.PowerUps;

/// <summary>
/// The whip's lash: while shown, the rope flies out from the handle in a wave that runs to its tip,
/// straightens at full reach with a crack, and falls back.
/// </summary>
public sealed class WhipLash : Component
{
    public const float Reach = 2.4f;

    public LineRenderer? rope;
    public Transform? handle;
    public AudioSource? crack;
    public float duration = 0.7f;

    private float t;

    protected override void OnEnable()
    {
        t = 0f;
        Shape();
        if (crack is not null)
        {
            crack.Enabled = true;
            crack.Play();
        }
    }

    protected override void Update()
    {
        t += Time.DeltaTime;
        Shape();
    }

    private void Shape()
    {
        if (rope is null)
        {
            return;
        }

        const int n = 16;
        rope.UseWorldSpace = false;
        rope.PositionCount = n;
        var from = handle is not null ? Transform.InverseTransformPoint(handle.Position) : new Vector3(0.1f, -0.08f, -0.25f);

        // Out to full reach by half-way, then back; a wave rides along it, peaking as the tip cracks.
        var k = Math.Clamp(t / duration, 0f, 1f);
        var extend = MathF.Sin(MathF.Min(1f, k * 1.6f) * MathF.PI * 0.5f) * (1f - (0.55f * MathF.Max(0f, (k - 0.6f) / 0.4f)));
        var tip = new Vector3(0, -0.05f, -Reach * extend);
        for (var i = 0; i < n; i++)
        {
            var s = i / (float)(n - 1);
            var p = Vector3.Lerp(from, tip, s);
            var wave = MathF.Sin((s * 2.5f * MathF.PI) - (k * 9f)) * 0.22f * s * (1f - k);
            p.Y += wave - (0.25f * s * s * (1f - extend));
            p.X += wave * 0.3f;
            rope.SetPosition(i, p);
        }
    }
}
