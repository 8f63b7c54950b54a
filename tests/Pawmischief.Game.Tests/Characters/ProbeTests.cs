/*
 * Prints how the grandfather's navigation agent finds its way about the house with a given radius;
 * the result is the text in the test output. It first asks for paths from one start to four
 * targets, then walks the agent to the last of them for 45 s of game time and logs its state once
 * a second.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.Navigation;
using Xunit.Abstractions;

namespace Pawmischief.Game.Tests.Characters;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0.3f)]
    
    public void Probe(float radius)
    {
        using var g = new HouseGame(questIndex: 1);
        var gp = g.Host.Runtime.FindObjectOfType<AICharacter>()!;
        // His behaviour goes off first so that it does not send the agent elsewhere; the agent is
        // then switched on and steered by hand.
        gp.Enabled = false;
        g.Host.Runtime.FindObjectOfType<InfantAI>()!.SceneObject.SetActive(false);
        var a = gp.agent!;
        a.Radius = radius;
        a.Enabled = true;
        a.Warp(new Vector3(0.3f, 0, -3.8f));
        var path = new NavMeshPath();
        foreach (var t in new[] { new Vector3(-2.3f, 0, -3.8f), new Vector3(-4.1f, 0, -1.35f), new Vector3(4.8f, 0, -3.4f), new Vector3(0.9f, 0, -6.4f) })
        {
            a.CalculatePath(t, path);
            output.WriteLine($"r {radius} -> {t}: {path.Status} {string.Join(" ", path.Corners.Select(c => $"({c.X:F1},{c.Z:F1})"))}");
        }

        a.SetDestination(new Vector3(0.9f, 0, -6.4f));
        for (var i = 0; i < 45; i++)
        {
            g.Host.RunFor(1f);
            if (a.Velocity.Length() < 0.05f)
            {
                output.WriteLine($"  stalled: corners {string.Join(" ", a.Corners.Select(c => $"({c.X:F2},{c.Z:F2})"))} steer {a.SteeringTarget} agents {NavMeshWorld.Of(g.Host.Runtime).Agents.Count}");
                // Pushes him 0.1 along the ground towards the next corner and asks for the same
                // destination again, to see whether he gets going from there.
                var d = a.SteeringTarget - gp.Transform.Position; d.Y = 0;
                a.Warp(gp.Transform.Position + (Vector3.Normalize(d) * 0.1f));
                a.SetDestination(new Vector3(0.9f, 0, -6.4f));
            }
            output.WriteLine($"{i}: {gp.Transform.Position} v {a.Velocity.Length():F2} rem {a.RemainingDistance:F2} {a.HasPath} pet {g.Pet.Transform.Position}");
        }
    }
}
