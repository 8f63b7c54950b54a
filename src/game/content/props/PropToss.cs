using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Content.Props;

/// <summary>
/// Keeps the crowded house's thrown things awake: each gets a body of its own and, every
/// <see cref="PropCrowd.TossEvery"/> seconds, a toss up and to the side, as if the pet had
/// thrown it. Left alone otherwise, so landing, bumping and sleeping are the game's own.
/// </summary>
public sealed class PropToss : Component
{
    private readonly List<Rigidbody> bodies = new();
    private readonly List<SceneObject> waiting = new();
    private float untilToss;
    private int round;

    public int Count => bodies.Count + waiting.Count;

    public void Add(SceneObject thing) => waiting.Add(thing);

    protected override void FixedUpdate()
    {
        // Bodies are given here, once the copies are placed and their colliders built.
        foreach (var thing in waiting)
        {
            if (!thing.IsDestroyed)
            {
                var rb = thing.GetComponent<Rigidbody>() ?? thing.AddComponent<Rigidbody>();
                rb.Mass = 0.3f;
                rb.IsKinematic = false;
                bodies.Add(rb);
            }
        }

        waiting.Clear();
        untilToss -= Runtime.Clock.DeltaTime;
        if (untilToss > 0f)
        {
            return;
        }

        untilToss = PropCrowd.TossEvery;
        round++;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsDestroyed || rb.IsKinematic)
            {
                continue;
            }

            // Each its own way, the same ways every run.
            var a = (i * 2.39996f) + round;
            rb.AddImpulse(new Vector3(MathF.Cos(a) * 0.6f, 2.2f, MathF.Sin(a) * 0.6f) * rb.Mass);
        }
    }
}
