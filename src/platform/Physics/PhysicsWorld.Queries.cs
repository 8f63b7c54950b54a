/*
 * Answers ray, sweep and overlap questions against the engine's shape tree in terms of colliders.
 * Each public method checks its input, then goes through BeginShapeQuery, directly or by way of
 * BeginQuery, which brings transforms up to date and stores the mask and trigger choice. The
 * engine then finds shapes, and shapeOwners maps them back to colliders. Since one set of filter
 * fields and scratch collections serves all queries, a query must finish before the next begins.
 * Bad input gives false or 0, not an exception.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pawmischief.Platform.Physics;

// Ray casts, sweeps and overlap tests. The filters are made once and read the current query's
// mask from fields, so a query allocates nothing. A shape that contains the start of a ray or a
// sweep is not reported (the engine gives such hits a zero normal).
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    /// <summary>
    /// Ids of the colliders already counted by the running Overlap; empty between queries.
    /// </summary>
    private readonly HashSet<int> seenColliders = new();
    /// <summary>
    /// All bits set, so every layer passes until a query stores its own mask.
    /// </summary>
    private int queryMask = -1;
    private bool queryTriggers = true;

    /// <summary>The first collider along a ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(direction, maxDistance, layerMask, triggers, out var dir))
        {
            return false;
        }

        JVector o = origin;
        JVector d = dir;
        // An endless ray takes the overload without a distance; both calls fill the same out
        // variables.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }

        // The direction was normalized, so lambda is a distance in world units. A direction of
        // (0,0,5) becomes (0,0,1), and a lambda of 3 is a hit three units away.
        hit = new RaycastHit(collider, origin + (dir * lambda), SafeNormal(normal), lambda);
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along a ray (the nearest hit of each), nearest first, added to <paramref name="results"/>.</summary>
    /// <returns>The number of hits added.</returns>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!BeginQuery(direction, maxDistance, layerMask, triggers, out var dir))
        {
            return 0;
        }

        JVector o = origin;
        JVector d = dir;
        // The caller's list may already hold entries. Only those from start on belong to this
        // query, so the duplicate search, the sort and the returned count leave the earlier ones
        // alone.
        var start = results.Count;
        candidates.Clear();
        // Gathers candidates along the whole ray with no limit on distance, so maxDistance is
        // checked for each hit below.
        world.DynamicTree.Query(candidates, o, d);
        foreach (var proxy in candidates)
        {
            if (!AcceptProxy(proxy) || proxy is not RigidBodyShape shape || !shape.RayCast(o, d, out var normal, out var lambda))
            {
                continue;
            }

            // A zero normal marks a ray that starts inside the shape, which is not reported.
            if (lambda > maxDistance || normal.LengthSquared() == 0f)
            {
                continue;
            }

            // The indexer cannot miss, because AcceptProxy has just found this shape in
            // shapeOwners.
            var collider = shapeOwners[shape.ShapeId];
            var hit = new RaycastHit(collider, origin + (dir * lambda), SafeNormal(normal), lambda);
            // A collider may own several shapes, so look for a hit it already has. Shapes hit at 4
            // and then 2.5 leave one entry, at 2.5.
            var index = -1;
            for (var k = start; k < results.Count; k++)
            {
                if (results[k].Collider == collider)
                {
                    index = k;
                    break;
                }
            }

            if (index < 0)
            {
                results.Add(hit);
            }
            else if (lambda < results[index].Distance)
            {
                results[index] = hit;
            }
        }

        candidates.Clear();
        // Insertion sort: a handful of hits, and List.Sort would allocate a comparison delegate.
        for (var i = start + 1; i < results.Count; i++)
        {
            // Distances 5, 2, 3 become 2, 5, 3 and then 2, 3, 5. The strict comparison leaves
            // equal distances in the order they were found.
            var h = results[i];
            var j = i - 1;
            while (j >= start && results[j].Distance > h.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = h;
        }

        return results.Count - start;
    }

    /// <summary>Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/>; the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
        if (!(radius > 0f) || !BeginQuery(direction, maxDistance, layerMask, triggers, out var dir))
        {
            return false;
        }

        JVector o = origin;
        JVector d = dir;
        // Of the two contact points only pointB is kept; SweepHit reports it as the hit point.
        var found = world.DynamicTree.SweepCastSphere(radius, o, d, Limit(maxDistance), sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        return SweepHit(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>
    /// Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>
    /// along <paramref name="direction"/>; the first collider it would touch.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!(radius > 0f) || !BeginQuery(direction, maxDistance, layerMask, triggers, out var dir))
        {
            return false;
        }

        // The engine takes a capsule as centre, rotation and half length, so the two cap centres
        // are converted first.
        CapsulePose(point1, point2, out var center, out var orientation, out var halfLength);
        JVector d = dir;
        var found = world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, center, d, Limit(maxDistance), sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        return SweepHit(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Sweeps a box (half extents, world rotation) along <paramref name="direction"/>; the first collider it would touch.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // The extents are checked first, so a bad box returns before any query state is changed.
        if (!ValidExtents(halfExtents) || !BeginQuery(direction, maxDistance, layerMask, triggers, out var dir))
        {
            return false;
        }

        JVector h = halfExtents;
        JQuaternion q = orientation;
        JVector c = center;
        JVector d = dir;
        var found = world.DynamicTree.SweepCastBox(h, q, c, d, Limit(maxDistance), sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        return SweepHit(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Colliders touching or inside a sphere, added to <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius > 0f) || !BeginShapeQuery(layerMask, triggers))
        {
            return 0;
        }

        var support = SupportPrimitives.CreateSphere(radius);
        // The box around the sphere only selects candidates from the tree; Overlap then tests the
        // sphere itself, so a shape near a corner of the box is not reported by mistake.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return Overlap(support, JQuaternion.Identity, center, box, results, firstOnly: false);
    }

    /// <summary>Colliders touching or inside a box (half extents, world rotation), added to <paramref name="results"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Layers.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidExtents(halfExtents) || !BeginShapeQuery(layerMask, triggers))
        {
            return 0;
        }

        var support = SupportPrimitives.CreateBox(halfExtents);
        // The tree needs an axis-aligned box, so BoxBounds encloses the turned one; the exact test
        // still uses the orientation.
        return Overlap(support, orientation, center, BoxBounds(center, halfExtents, orientation), results, firstOnly: false);
    }

    /// <summary>Colliders touching or inside a capsule with cap centres <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, List<Collider> results, int layerMask = Layers.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius > 0f) || !BeginShapeQuery(layerMask, triggers))
        {
            return 0;
        }

        CapsulePose(point1, point2, out var center, out var orientation, out var halfLength);
        var support = SupportPrimitives.CreateCapsule(radius, halfLength);
        // The extremes of the two cap centres, widened by the radius. Centres (0,0.5,0) and
        // (0,1.5,0) with radius 0.5 give a box from (-0.5,0,-0.5) to (0.5,2,0.5).
        var box = new JBoundingBox(Vector3.Min(point1, point2) - new Vector3(radius), Vector3.Max(point1, point2) + new Vector3(radius));
        return Overlap(support, orientation, center, box, results, firstOnly: false);
    }

    /// <summary>Whether any collider touches or lies inside the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius > 0f) || !BeginShapeQuery(layerMask, triggers))
        {
            return false;
        }

        var support = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        // With no list and firstOnly set, the search stops at the first overlap, so the count is 0
        // or 1.
        return Overlap(support, JQuaternion.Identity, center, box, null, firstOnly: true) > 0;
    }

    /// <summary>Whether any collider touches or lies inside the box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidExtents(halfExtents) || !BeginShapeQuery(layerMask, triggers))
        {
            return false;
        }

        var support = SupportPrimitives.CreateBox(halfExtents);
        return Overlap(support, orientation, center, BoxBounds(center, halfExtents, orientation), null, firstOnly: true) > 0;
    }

    /// <summary>Whether any collider touches or lies inside the capsule with cap centres <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = Layers.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius > 0f) || !BeginShapeQuery(layerMask, triggers))
        {
            return false;
        }

        CapsulePose(point1, point2, out var center, out var orientation, out var halfLength);
        var support = SupportPrimitives.CreateCapsule(radius, halfLength);
        var box = new JBoundingBox(Vector3.Min(point1, point2) - new Vector3(radius), Vector3.Max(point1, point2) + new Vector3(radius));
        return Overlap(support, orientation, center, box, null, firstOnly: true) > 0;
    }

    /// <summary>
    /// Common start of rays and sweeps: turns the direction into a unit vector, so distances along
    /// it are world units, then prepares the filters. On false, dir may be unset and the caller
    /// must not query.
    /// </summary>
    private bool BeginQuery(Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 dir)
    {
        dir = default;
        var len = direction.Length();
        // The negated comparisons also refuse NaN. A zero direction has no way to go, while an
        // infinite maxDistance passes.
        if (IsShutDown || !(len > 1e-12f) || !(maxDistance > 0f))
        {
            return false;
        }

        dir = direction / len;
        return BeginShapeQuery(layerMask, triggers);
    }

    private bool BeginShapeQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        if (IsShutDown)
        {
            return false;
        }

        // Must come before the tree is read, or the query could answer for places the objects have
        // already left.
        SyncTransforms();
        queryMask = layerMask;
        // An explicit choice wins; any other value falls back to QueriesHitTriggers as it stands
        // at the time of the query.
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
        return true;
    }

    /// <summary>
    /// Decides whether a shape counts for the current query, from the fields set by
    /// BeginShapeQuery. A shape with no owner is refused, so callers may index shapeOwners after a
    /// true result.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }

        if (!queryTriggers && collider.IsTrigger)
        {
            return false;
        }

        var layer = collider.SceneObject.Layer;
        // The cast turns a negative layer into a huge number, so one comparison covers both ends
        // of the range and the shift stays valid. Layer 3 tests bit 8 of the mask. A layer out of
        // range is not found, whereas LayersCollide lets it collide.
        return (uint)layer < Layers.Count && (queryMask & (1 << layer)) != 0;
    }

    /// <summary>
    /// Shared by the Overlap and Check methods: box selects candidates from the tree, then support
    /// is tested exactly against each shape. Returns the number of different colliders, not shapes.
    /// </summary>
    private int Overlap<T>(in T support, JQuaternion orientation, JVector position, in JBoundingBox box, List<Collider>? results, bool firstOnly)
        where T : ISupportMappable
    {
        var count = 0;
        seenColliders.Clear();
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (!AcceptProxy(proxy))
            {
                continue;
            }

            var shape = (RigidBodyShape)proxy;
            var collider = shapeOwners[shape.ShapeId];
            // Checked before the exact test, which is then spared for further shapes of a collider
            // already counted.
            if (seenColliders.Contains(collider.State!.Id))
            {
                continue;
            }

            var body = shape.RigidBody;
            JQuaternion bodyOrientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(support, shape, orientation, bodyOrientation, position, bodyPosition))
            {
                continue;
            }

            // Marked only after a real overlap; marking on a miss would hide the collider's other
            // shapes.
            seenColliders.Add(collider.State.Id);
            // The Check methods pass null, as they need only the count.
            results?.Add(collider);
            count++;
            if (firstOnly)
            {
                break;
            }
        }

        // Emptied at once so the scratch lists do not hold on to shapes after the query.
        candidates.Clear();
        seenColliders.Clear();
        return count;
    }

    /// <summary>
    /// Common end of the three sweeps: turns the engine's result into a RaycastHit, or gives false
    /// and a default hit when nothing was struck or the shape has no owner.
    /// </summary>
    private bool SweepHit(bool found, IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (!found || proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }

        // The engine's sweep normal points from the moving shape into the one it hits.
        hit = new RaycastHit(collider, pointB, -SafeNormal(normal), lambda);
        return true;
    }

    /// <summary>
    /// The sweeps have no separate call for an endless cast as rays do, so infinity becomes the
    /// largest finite float.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    /// <summary>
    /// Gives a unit vector, or zero when the input is too short to divide by, which would otherwise
    /// yield NaN or infinity.
    /// </summary>
    private static Vector3 SafeNormal(JVector normal)
    {
        var n = (Vector3)normal;
        var len = n.Length();
        return len > 1e-12f ? n / len : Vector3.Zero;
    }

    /// <summary>
    /// NaN fails the comparisons, and the finite sum rules out infinite extents. A flat box with a
    /// zero extent is refused too.
    /// </summary>
    private static bool ValidExtents(Vector3 h) => h.X > 0f && h.Y > 0f && h.Z > 0f && float.IsFinite(h.X + h.Y + h.Z);

    /// <summary>
    /// Also used by ComputeCapsulePenetration. The engine's capsule lies along its local Y axis, so
    /// the rotation turns Y onto the line between the points. Points (0,0,0) and (4,0,0) give
    /// centre (2,0,0), half length 2 and Y turned to X.
    /// </summary>
    private static void CapsulePose(Vector3 point1, Vector3 point2, out JVector center, out JQuaternion orientation, out float halfLength)
    {
        center = (point1 + point2) * 0.5f;
        var axis = point2 - point1;
        var length = axis.Length();
        halfLength = length * 0.5f;
        // Equal points leave no axis to turn to; with half length 0 the capsule is a sphere, for
        // which any rotation will do.
        orientation = length > 1e-9f ? JQuaternion.CreateFromToRotation(JVector.UnitY, axis / length) : JQuaternion.Identity;
    }

    private static JBoundingBox BoxBounds(Vector3 center, Vector3 halfExtents, Quaternion orientation)
    {
        // The matrix rows are the box's axes in world space. Adding the absolute share of each
        // axis gives the farthest reach along X, Y and Z. Half extents (2,1,1) turned 90 degrees
        // about Z give a reach of (1,2,1).
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        var reach = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return new JBoundingBox(center - reach, center + reach);
    }
}
