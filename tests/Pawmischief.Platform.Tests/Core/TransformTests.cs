/*
 * Checks the transform hierarchy: composing world poses, keeping them through reparenting, aiming
 * with LookAt, and refusing cycles. Vectors are compared by distance, since rotations leave small
 * rounding errors.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_through_parents_and_reparenting_keeps_it()
    {
        using var host = new HeadlessHost();
        var parent = host.Runtime.CreateObject("p");
        var child = host.Runtime.CreateObject("c", parent.Transform);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The offset grows to (0, 0, -2), turns to (-2, 0, 0) and is added to (10, 0, 0), which
        // gives (8, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, -1);

        // Yaw 90 turns forward (-Z) to -X; the parent's scale doubles the offset.
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);
        Near(new Vector3(-1, 0, 0), parent.Transform.Forward);

        child.Transform.SetParent(null);
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);
        // With no parent left to supply the factor of 2, it moves into the child's own local
        // scale.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);

        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.SetParent(parent.Transform);
        // Going back under the parent must undo its rotation and scale in the local position, or
        // the child would jump.
        Near(new Vector3(1, 2, 3), child.Transform.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var host = new HeadlessHost();
        var o = host.Runtime.CreateObject("o");
        o.Transform.Position = new Vector3(1, 1, 1);
        // Seen from (1, 1, 1) these lie along +X, along -Z and on a slant, so yaw and pitch are
        // both exercised.
        foreach (var target in new[] { new Vector3(5, 1, 1), new Vector3(1, 1, -7), new Vector3(-2, 4, 3) })
        {
            o.Transform.LookAt(target);
            Near(Vector3.Normalize(target - o.Transform.Position), o.Transform.Forward);
        }
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var host = new HeadlessHost();
        var a = host.Runtime.CreateObject("a");
        var b = host.Runtime.CreateObject("b", a.Transform);
        // Accepting this would close a loop in which neither object has a root, and composing a
        // world pose would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
