using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.MiniGames;

/// <summary>A balloon's gentle drift on its string: it bobs and sways a little, each one in its own time.</summary>
internal sealed class BalloonBob : Component
{
    private Vector3 rest;
    private float phase;

    protected override void Start()
    {
        rest = Transform.LocalPosition;
        phase = Random.Range(0f, MathF.Tau);
    }

    protected override void Update()
    {
        var t = (float)Time.Time + phase;
        Transform.LocalPosition = rest + new Vector3(MathF.Sin(t * 0.7f) * 0.015f, MathF.Sin(t * 1.3f) * 0.02f, MathF.Cos(t * 0.9f) * 0.015f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * 0.8f) * 0.08f);
    }
}
