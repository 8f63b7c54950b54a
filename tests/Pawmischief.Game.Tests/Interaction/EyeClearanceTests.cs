using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Tests.Interaction;

public sealed class EyeClearanceTests
{
    [Fact]
    public void Walking_running_jumping_and_crouching_into_everything_never_puts_the_eye_inside_or_right_against_a_solid_thing()
    {
        using var g = new HouseGame(questIndex: 3);
        var rnd = new Random(11);
        var notPet = ~(1 << PetBuilder.PlayerLayer);
        var pieces = g.Host.Runtime.FindObjectsOfType<MeshRenderer>().Where(r => r.Mesh is not null && r.SceneObject.Layer != PetBuilder.PlayerLayer).ToList();
        var inside = new List<string>();
        var crowded = new List<string>();
        var trials = 0;
        foreach (var room in HouseLayout.Standard.Rooms)
        {
            for (var t = 0; t < 10; t++)
            {
                var b = room.Bounds;
                var feet = new Vector3(b.Min.X + 0.3f + ((float)rnd.NextDouble() * (b.Size.X - 0.6f)), b.Min.Y + 0.05f, b.Min.Z + 0.3f + ((float)rnd.NextDouble() * (b.Size.Z - 0.6f)));
                if (!PetPlacement.LookFrom(g.Host.Runtime, feet + new Vector3(0, 0.4f, 0), feet + new Vector3(rnd.Next(-5, 5), 0.3f, rnd.Next(-5, 5))))
                {
                    continue;
                }

                // Only starts in the open: a drop onto the floor can land inside a stair block.
                g.Host.Step(2);
                if (Physics.CheckSphere(g.Pet.Transform.Position + new Vector3(0, 0.25f, 0), 0.15f, notPet, QueryTriggerInteraction.Ignore) || Inside(g.Look.Transform.Position, pieces) is not null)
                {
                    continue;
                }

                trials++;
                var crouch = t % 3 == 0;
                if (crouch)
                {
                    g.Host.Tap(InputAction.Crouch);
                }

                g.Host.Input.Move = new Vector2(0, 1);
                for (var f = 0; f < 90; f++)
                {
                    if (f % 40 == 20 && !crouch)
                    {
                        g.Host.Input.Press(InputAction.Jump);
                    }

                    g.Host.Step();
                    g.Host.Input.Release(InputAction.Jump);
                    if (f % 5 == 0 && Inside(g.Look.Transform.Position, pieces) is { } piece)
                    {
                        inside.Add($"{room.Name}: {piece}{(crouch ? " (crouched)" : "")}");
                    }

                    // Nose to a wall or a door leaf the view would be one colour: on its feet the eye keeps a hand's breadth off.
                    if (f % 5 == 0 && g.Pet.IsGrounded && Physics.CheckSphere(g.Look.Transform.Position, EyeRoom, notPet, QueryTriggerInteraction.Ignore))
                    {
                        crowded.Add($"{room.Name} at {g.Look.Transform.Position}{(crouch ? " (crouched)" : "")}");
                    }
                }

                g.Host.Input.Move = Vector2.Zero;
                if (crouch)
                {
                    g.Host.Tap(InputAction.Crouch);
                }
            }
        }

        Assert.True(trials > 60, $"only {trials} walks started in the open");
        Assert.Empty(inside);
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
    }

    /// <summary>Room the eye keeps round it: what the view shows nearer than this fills it with one colour.</summary>
    private const float EyeRoom = 0.1f;

    // The piece whose box holds the point: every static piece is a scaled primitive, so its own mesh bounds are its shape.
    private static string? Inside(Vector3 point, List<MeshRenderer> pieces)
    {
        foreach (var r in pieces)
        {
            if (!r.SceneObject.ActiveInHierarchy || !r.WorldBounds.Contains(point))
            {
                continue;
            }

            Matrix4x4.Invert(r.Transform.WorldMatrix, out var inv);
            if (r.Mesh!.Bounds.Contains(Vector3.Transform(point, inv)))
            {
                return (r.Transform.Parent?.SceneObject.Name ?? "") + "/" + r.SceneObject.Name;
            }
        }

        return null;
    }
}
