using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Props;

/// <summary>Bobs a guide arrow up and down and turns it slowly, so the eye finds it.</summary>
public sealed class ArrowBob : Component
{
    private Vector3 rest;
    private float phase;

    public float Height { get; set; } = 0.08f;

    public float Speed { get; set; } = 3f;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        phase += Time.DeltaTime * Speed;
        Transform.LocalPosition = rest + new Vector3(0, MathF.Sin(phase) * Height, 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, phase * 0.4f);
    }
}
