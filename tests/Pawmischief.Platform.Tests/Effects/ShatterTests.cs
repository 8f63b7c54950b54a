/*
 * Follows breakable objects through the shatter service: the source object vanishes, coloured
 * pieces fly out, bounce, rest, fade and are removed, and a sound may play. Tests build a jar or a
 * two-coloured mesh above a floor collider, shatter it, then step the host and sample the pieces'
 * positions, colours and fade. A fixed frame time and seed make these runs repeatable, which one
 * test checks directly. Static helpers take a Runtime so that they also serve hosts other than the
 * fixture's own.
 */
using System.Numerics;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Effects;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Tests.Physics;

namespace Pawmischief.Platform.Tests.Effects;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class ShatterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no pieces, settings or audio
    /// source carry over.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { FrameTime = 0.02f, Seed = 5 });

    public void Dispose() => host.Dispose();

    private Runtime Runtime => host.Runtime;

    /// <summary>
    /// Looked up on each use. Settings and AudioSource set through one access are read through
    /// another, so Of must return the same service for the same runtime.
    /// </summary>
    private ShatterService Service => ShatterService.Of(Runtime);

    [Fact]
    public void A_jar_breaks_into_pieces_of_its_own_material_that_burst_outward_and_it_is_gone()
    {
        Floor();
        var jar = Jar(new Vector3(0, 0, 0));
        host.Step();
        var body = jar.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        // Taken before shattering, because the body is gone by the time the distances are
        // measured.
        var centre = body.WorldBounds.Center;

        var pieces = Service.Shatter(jar);

        Assert.InRange(pieces.Count, 8, 20);
        // Hidden at once, so jar and pieces are never shown together; its destruction waits for
        // the next step.
        Assert.False(jar.ActiveSelf);
        Assert.All(pieces, p => Assert.Contains(p.Material!.Color, new[] { Glaze, Lid }));
        Assert.All(pieces, p => Assert.Equal(Layers.IgnoreRaycast, p.SceneObject.Layer));
        host.Step();
        Assert.True(jar.IsDestroyed);

        // Flying apart: every piece moves away from where the jar stood, and upward at first.
        var starts = pieces.Select(p => p.Transform.Position).ToArray();
        // Five frames of 0.02 make 0.1 seconds, early enough for the pieces still to be moving
        // outward.
        host.Step(5);
        for (var i = 0; i < pieces.Count; i++)
        {
            var moved = pieces[i].Transform.Position - starts[i];
            Assert.True(moved.Length() > 0.03f, $"piece {i} moved {moved}");
            // The 0.01 slack allows a piece a slight inward drift without letting it fall back to
            // the centre.
            Assert.True(Vector3.Distance(pieces[i].Transform.Position, centre) > Vector3.Distance(starts[i], centre) - 0.01f, $"piece {i} came back in");
        }

        Assert.Contains(Runtime.FindObjectsOfType<ParticleEmitter>(), e => e.SceneObject.Name == "Dust" && e.AliveCount > 0);
    }

    [Fact]
    public void Pieces_bounce_come_to_rest_on_the_floor_fade_and_leave_nothing_behind()
    {
        Floor();
        var jar = Jar(new Vector3(0, 0.5f, 0));
        host.Step();
        var pieces = Service.Shatter(jar).ToList();
        var sizes = pieces.Select(p => p.Transform.LocalScale.X).ToArray();
        var lowest = float.MaxValue;
        var roseAgain = false;
        var last = pieces.Select(p => p.Transform.Position.Y).ToArray();
        // Remembers, per piece, that it has been seen going down. A bounce is a rise after that,
        // so the initial upward burst does not count.
        var falling = new bool[pieces.Count];
        // Sixty frames cover 1.2 seconds, enough to land and settle but, as the opacity check
        // below shows, not to start fading.
        for (var f = 0; f < 60; f++)
        {
            host.Step();
            for (var i = 0; i < pieces.Count; i++)
            {
                var y = pieces[i].Transform.Position.Y;
                lowest = MathF.Min(lowest, y);
                // The two thresholds differ on purpose: a drop of 0.0001 counts as falling, but a
                // rise needs 0.001, so jitter at rest is not taken for a bounce.
                if (y < last[i] - 1e-4f)
                {
                    falling[i] = true;
                }
                else if (falling[i] && y > last[i] + 1e-3f)
                {
                    roseAgain = true;
                }

                last[i] = y;
            }
        }

        Assert.True(roseAgain, "no piece bounced");
        // The floor's top is at y = 0, so this allows a piece to dip in by no more than 0.05 on
        // impact.
        Assert.True(lowest > -0.05f, $"a piece sank to {lowest}");

        // Resting, still whole and opaque.
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Y is > -0.02f and < 0.3f, $"{p.Transform.Position}"));
        Assert.All(pieces, p => Assert.Equal(1f, p.Material!.Color.A));

        // Fading: shrinking and see-through, then gone.
        host.RunFor(1.9f);
        // The index pairs each piece with its starting size. One piece caught below 95 percent of
        // it and see-through is enough, as pieces need not fade in step.
        Assert.Contains(pieces.Select((p, i) => (p, i)), x => !x.p.IsDestroyed && x.p.Material!.Color.A < 1f && x.p.Transform.LocalScale.X < sizes[x.i] * 0.95f);
        host.RunFor(2f);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
        // The service must drop its own references too, or finished pieces would keep counting
        // towards its limit.
        Assert.Empty(Service.LiveFragments);
        Assert.DoesNotContain(Runtime.FindObjectsOfType<ParticleEmitter>(), e => e.SceneObject.Name == "Dust");
    }

    [Fact]
    public void A_mesh_coloured_per_vertex_gives_each_piece_the_colour_of_the_part_it_came_from()
    {
        Floor();
        var b = new MeshBuilder();
        // The lower box spans y 0 to 0.3 and the upper one 0.3 to 0.6, so a piece's height tells
        // which colour it should have.
        b.AddMesh(Mesh.Box(new Vector3(0.4f, 0.3f, 0.4f)), Matrix4x4.CreateTranslation(0, 0.15f, 0), Glaze);
        b.AddMesh(Mesh.Box(new Vector3(0.4f, 0.3f, 0.4f)), Matrix4x4.CreateTranslation(0, 0.45f, 0), Lid);
        var o = Runtime.CreateObject("TwoTone");
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = b.Build("TwoTone");
        // White matches neither part, so a piece that took the material's colour instead of the
        // vertex colour would fail.
        mr.Material = new Material("White", Color.White);
        host.Step();

        var pieces = Service.Shatter(o);

        Assert.Contains(pieces, p => p.Material!.Color == Glaze && p.Transform.Position.Y < 0.3f);
        Assert.Contains(pieces, p => p.Material!.Color == Lid && p.Transform.Position.Y > 0.3f);
        Assert.All(pieces, p => Assert.Contains(p.Material!.Color, new[] { Glaze, Lid }));
    }

    [Fact]
    public void Too_many_pieces_make_the_oldest_fade_early()
    {
        // At most 8 pieces per break and 10 alive, so two jars can exceed the limit while one
        // alone cannot.
        Service.Settings = new ShatterSettings { MaxLiveFragments = 10, MaxFragments = 8 };
        Floor();
        var first = Service.Shatter(Jar(new Vector3(-1, 0, 0)));
        host.Step();
        var second = Service.Shatter(Jar(new Vector3(1, 0, 0)));
        host.Step();

        // Pieces fading early still count as live until they are destroyed, so the live ones and
        // the destroyed ones add up to the total.
        Assert.Equal(first.Count + second.Count, Service.LiveFragments.Count + first.Count(p => p.IsDestroyed));
        // If both jars give 8 pieces, 16 - 10 = 6 are over the limit, and the first 6 of the older
        // jar must be fading or gone.
        Assert.True(first.Take(first.Count + second.Count - 10).All(p => p.Fade > 0f || p.IsDestroyed));
        Assert.All(second, p => Assert.Equal(0f, p.Fade));
    }

    [Fact]
    public void The_same_seed_breaks_the_same_way()
    {
        // Being static, it cannot reach the fixture's host, so each run starts from a fresh host
        // with the same seed.
        static Vector3[] Run()
        {
            using var h = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 9 });
            Floor(h.Runtime);
            var jar = Jar(h.Runtime, new Vector3(0, 0.3f, 0));
            h.Step();
            var pieces = ShatterService.Of(h.Runtime).Shatter(jar);
            h.Step(40);
            return pieces.Select(p => p.Transform.Position).ToArray();
        }

        // Positions are compared exactly, without a tolerance: the physics has to repeat as well
        // as the breaking pattern.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Breaking_sounds_play_on_the_services_source_only_when_it_has_one()
    {
        var clip = new AudioClip("crash", new float[2205]);
        // With no source assigned, the call reports false instead of throwing, so sound stays
        // optional.
        Assert.False(Service.PlaySound(clip));
        var source = Runtime.CreateObject("ShatterAudio").AddComponent<AudioSource>();
        Service.AudioSource = source;
        Assert.True(Service.PlaySound(clip));
        Assert.True(source.IsPlaying);
        Assert.Same(clip, source.Clip);
        // Long enough for the short clip to run out, after which the source stops by itself.
        host.RunFor(0.12f);
        Assert.False(source.IsPlaying);

        Runtime.Destroy(source.SceneObject);
        host.Step();
        // A destroyed source reads back as null, so callers need no check of their own before
        // playing.
        Assert.Null(Service.AudioSource);
        Assert.False(Service.PlaySound(clip));
    }

    [Fact]
    public void A_breaking_sound_is_heard_from_where_the_thing_broke()
    {
        var source = Runtime.CreateObject("ShatterAudio").AddComponent<AudioSource>();
        Service.AudioSource = source;
        var at = new System.Numerics.Vector3(3, 1, -2);
        Assert.True(Service.PlaySound(new AudioClip("crash", new float[2205]), at));
        // The service moves its one source to the given point, so the source's object must not be
        // one whose position matters elsewhere.
        Assert.Equal(at, source.Transform.Position);
        Assert.True(source.IsPlaying);
    }

    private static readonly Color Glaze = Color.FromHex("#3A6EA5");
    private static readonly Color Lid = Color.FromHex("#EEE6D8");

    private void Floor() => Floor(Runtime);

    private SceneObject Jar(Vector3 at) => Jar(Runtime, at);

    private static void Floor(Runtime runtime)
    {
        var o = runtime.CreateObject("Floor");
        // Centred at -0.5 with a height of 1, which puts the top surface at y = 0, the level the
        // resting checks rely on.
        o.Transform.Position = new Vector3(0, -0.5f, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
    }

    // A ground jar as the house builds it: a glazed body and a lid, each a scaled unit mesh.
    private static SceneObject Jar(Runtime runtime, Vector3 at)
    {
        var jar = runtime.CreateObject("Jar");
        jar.Transform.Position = at;
        // Half as tall as its unit mesh and centred at 0.25, the body stands on the jar's origin,
        // so the position passed in is that of its base.
        Part(runtime, jar, "Body", new Vector3(0, 0.25f, 0), new Vector3(0.4f, 0.5f, 0.4f), Mesh.UnitSphere, new Material("Glaze", Glaze));
        Part(runtime, jar, "Lid", new Vector3(0, 0.56f, 0), new Vector3(0.25f, 0.04f, 0.25f), Mesh.UnitCylinder, new Material("Lid", Lid));
        return jar;
    }

    private static void Part(Runtime runtime, SceneObject parent, string name, Vector3 at, Vector3 scale, Mesh mesh, Material material)
    {
        var o = runtime.CreateObject(name, parent.Transform);
        // The pose is local, so each part follows the jar wherever it has been placed.
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
    }
}
