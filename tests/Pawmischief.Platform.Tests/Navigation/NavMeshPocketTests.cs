using System.Numerics;
using Pawmischief.Platform.Navigation;

namespace Pawmischief.Platform.Tests.Navigation;

/// <summary>Walled-in pens of floor that no step leads out of: tiny ones are left out of the bake, real ones kept.</summary>
public sealed class NavMeshPocketTests
{
    private static readonly Vector3 PenCentre = new(-6f, 0f, -5f);
    private static readonly Vector3 Outside = new(-3f, 0f, 2f);

    private static void Pen(NavScene s, float inner)
    {
        const float t = 0.1f, h = 2.5f;
        var half = (inner + t) * 0.5f;
        var c = PenCentre + new Vector3(0, h * 0.5f, 0);
        s.Box("PenNorth", c + new Vector3(0, 0, half), new Vector3(inner + (2 * t), h, t));
        s.Box("PenSouth", c - new Vector3(0, 0, half), new Vector3(inner + (2 * t), h, t));
        s.Box("PenEast", c + new Vector3(half, 0, 0), new Vector3(t, h, inner));
        s.Box("PenWest", c - new Vector3(half, 0, 0), new Vector3(t, h, inner));
    }

    [Theory]
    [InlineData(0.9f, false)] // 0.4 m × 0.4 m left after keeping a radius from the walls
    [InlineData(1.3f, false)] // 0.8 m × 0.8 m
    [InlineData(1.7f, true)] // 1.2 m × 1.2 m: a real room, if a shut one
    public void A_pen_is_on_the_mesh_only_when_it_is_not_a_pocket(float inner, bool kept)
    {
        using var s = new NavScene();
        Pen(s, inner);

        Assert.Equal(kept, NavMesh.SamplePosition(PenCentre, out var hit, 0.3f));
        if (kept)
        {
            var path = new NavMeshPath();
            NavMesh.CalculatePath(PenCentre, Outside, path);
            Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
            return;
        }

        // Anything asked for in the pen lands outside it, on floor that leads everywhere.
        Assert.True(NavMesh.SamplePosition(PenCentre, out hit, 3f));
        Assert.True(MathF.Max(MathF.Abs(hit.Position.X - PenCentre.X), MathF.Abs(hit.Position.Z - PenCentre.Z)) > (inner * 0.5f) + 0.1f, $"at {hit.Position}");
        var agent = s.Agent("Penned", PenCentre, radius: 0.25f);
        s.Step();
        Assert.True(agent.SetDestination(Outside));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.True(Vector3.Distance(agent.Transform.Position, PenCentre) > (inner * 0.5f) + 0.1f, $"placed at {agent.Transform.Position}");
    }

    [Fact]
    public void A_cupboard_top_is_left_out_and_a_stage_no_stair_reaches_is_kept()
    {
        using var s = new NavScene();
        var cupboardTop = NavScene.CupboardInside + new Vector3(0, 0.4f, 0);

        Assert.False(NavMesh.SamplePosition(cupboardTop, out _, 0.1f));
        Assert.True(NavMesh.SamplePosition(NavScene.StageTop, out var hit, 0.1f));
        Assert.InRange(hit.Position.Y, 0.95f, 1.05f);
    }
}
