using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Props;

/// <summary>
/// A crowded house for the benchmarks: <c>factor - 1</c> more of every loose prop kind, each on a
/// free patch of some room's floor, and the things made to be thrown (balls, fridge jars, the
/// originals and their copies) kept in the air by a <see cref="PropToss"/>, so that both the loose
/// props and the awake bodies are <c>factor</c> times the house's own.
/// </summary>
public static class PropCrowd
{
    /// <summary>Seconds between two tosses of the thrown things: they land and settle in between, but never sleep long.</summary>
    public const float TossEvery = 2f;

    public static (int Props, int Awake) Multiply(Runtime runtime, int factor, int seed = 7)
    {
        var templates = runtime.FindObjectOfType<PropTemplates>() ?? throw new InvalidOperationException("The house has no props to copy: build the gameplay scene first.");
        var rnd = new Random(seed);
        var world = PhysicsWorld.Of(runtime);
        var rooms = HouseLayout.Standard.Rooms;
        var toss = templates.SceneObject.GetComponent<PropToss>() ?? templates.SceneObject.AddComponent<PropToss>();
        var made = 0;
        foreach (var kind in templates.Kinds)
        {
            if (kind.Thrown && !kind.Original.IsDestroyed)
            {
                toss.Add(kind.Original);
            }
        }

        for (var copy = 1; copy < factor; copy++)
        {
            foreach (var kind in templates.Kinds)
            {
                var o = runtime.Instantiate(kind.Template, templates.Transform);
                o.Name = $"{o.Name}Copy{copy}";
                var bounds = PickableKit.LocalBounds(o.Transform);
                if (!FreeFloorSpot(world, rooms, rnd, bounds, out var at))
                {
                    runtime.Destroy(o);
                    continue;
                }

                o.Transform.SetPositionAndRotation(at - new Vector3(0, bounds.Min.Y - 0.005f, 0), MathUtil.FromEulerDegrees(new Vector3(0, rnd.Next(360), 0)));
                world.SyncTransforms();
                made++;
                if (kind.Thrown)
                {
                    toss.Add(o);
                }
            }
        }

        return (made, toss.Count);
    }

    // A point on a room's floor (not on furniture) with room for a small thing above it.
    private static bool FreeFloorSpot(PhysicsWorld world, IReadOnlyList<RoomBounds> rooms, Random rnd, Bounds size, out Vector3 at)
    {
        var half = new Vector3(MathF.Max(size.Size.X, size.Size.Z) * 0.5f + 0.05f, (size.Size.Y * 0.5f) + 0.02f, MathF.Max(size.Size.X, size.Size.Z) * 0.5f + 0.05f);
        for (var attempt = 0; attempt < 60; attempt++)
        {
            var room = rooms[rnd.Next(rooms.Count)];
            var b = room.Bounds;
            var x = b.Min.X + 0.3f + ((float)rnd.NextDouble() * MathF.Max(0f, b.Size.X - 0.6f));
            var z = b.Min.Z + 0.3f + ((float)rnd.NextDouble() * MathF.Max(0f, b.Size.Z - 0.6f));
            var top = new Vector3(x, b.Max.Y - 0.05f, z);
            if (!world.Raycast(top, -Vector3.UnitY, out var hit, b.Size.Y + 0.5f, triggers: QueryTriggerInteraction.Ignore)
                || hit.Normal.Y < 0.9f || MathF.Abs(hit.Point.Y - b.Min.Y) > 0.08f)
            {
                continue;
            }

            var center = hit.Point + new Vector3(0, half.Y + 0.03f, 0);
            if (world.CheckBox(center, half, Quaternion.Identity, ~0, QueryTriggerInteraction.Ignore))
            {
                continue;
            }

            at = hit.Point;
            return true;
        }

        at = default;
        return false;
    }
}
