using Pawmischief.Platform.Rendering;
using Transform = Pawmischief.Platform.Core.Transform;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// Sorts the moving renderers that cast shadows into those standing still (settled: drawn into the
/// sun's settled map with the scenery) and those moving now. A caster counts as moving from the frame
/// its pose or mesh changes until it has stood still for <see cref="SettleFrames"/> frames. The
/// first-person body (what the main camera rides on) is left out.
/// </summary>
internal sealed class ShadowCasterSet
{
    /// <summary>Frames a caster stands still before it joins the settled map.</summary>
    public const int SettleFrames = 45;

    private readonly Dictionary<MeshRenderer, State> states = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> moving = new();
    private readonly List<MeshRenderer> settled = new();
    private readonly List<MeshRenderer> gone = new();
    private long frame;

    // The lists themselves, so the shadow passes' loops use their struct enumerators instead of boxing one each frame.
    public List<MeshRenderer> Moving => moving;

    public List<MeshRenderer> Settled => settled;

    /// <summary>The object the camera rides on (the pet's body), or null when the camera stands alone.</summary>
    public static Transform? FirstPersonBody(Camera camera)
    {
        var t = camera.Transform.Parent;
        while (t?.Parent is { } up)
        {
            t = up;
        }

        return t;
    }

    /// <summary>Takes this frame's renderers; true when the settled set changed (its map must be redrawn).</summary>
    public bool Update(RenderWorld world, Transform? body)
    {
        frame++;
        var changed = false;
        moving.Clear();
        settled.Clear();
        for (var i = 0; i < world.Renderers.Count; i++)
        {
            var r = world.Renderers[i];
            if (r.IsStatic || !Casts(r) || (body is not null && r.Transform.IsChildOf(body)))
            {
                continue;
            }

            var tv = r.Transform.Version;
            var mv = r.Mesh!.Version;
            if (!states.TryGetValue(r, out var s))
            {
                // Something that appears stands still until it is seen to move.
                s = new State { TransformVersion = tv, MeshVersion = mv, Mesh = r.Mesh, LastMoved = frame - SettleFrames, Settled = true };
                changed = true;
            }
            else if (s.TransformVersion != tv || s.MeshVersion != mv || s.Mesh != r.Mesh)
            {
                s.TransformVersion = tv;
                s.MeshVersion = mv;
                s.Mesh = r.Mesh;
                s.LastMoved = frame;
            }

            s.Seen = frame;
            var isSettled = frame - s.LastMoved >= SettleFrames;
            if (isSettled != s.Settled)
            {
                s.Settled = isSettled;
                changed = true;
            }

            states[r] = s;
            (isSettled ? settled : moving).Add(r);
        }

        gone.Clear();
        foreach (var (r, s) in states)
        {
            if (s.Seen != frame)
            {
                gone.Add(r);
                changed |= s.Settled;
            }
        }

        foreach (var r in gone)
        {
            states.Remove(r);
        }

        return changed;
    }

    private static bool Casts(MeshRenderer r) =>
        r.CastShadows && r.Mesh is not null && r.Material is { IsTransparent: false, Unlit: false };

    private struct State
    {
        public int TransformVersion;
        public int MeshVersion;
        public Mesh? Mesh;
        public long LastMoved;
        public long Seen;
        public bool Settled;
    }
}
