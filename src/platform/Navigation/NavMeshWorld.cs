using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// The navigation of one runtime: the meshes baked from the physics world's static colliders (one
/// per agent size), the queries on them, and the agents, which it moves every frame.
/// </summary>
/// <remarks>
/// A mesh is baked the first time something needs it (or by <see cref="Bake"/>), from the solid
/// colliders that have no body: walls, floors, stairs, furniture. Anything with a
/// <see cref="Rigidbody"/> (the pet, characters, dynamic props), everything under a
/// <see cref="NavMeshModifier"/> that says so (loose things that lie still until picked up) and
/// every trigger volume is left out; furniture can be marked as not walkable on top. When static colliders enter or leave the world the mesh is baked again on next use;
/// a static collider that is moved in place needs <see cref="Invalidate"/>. Identical scenery is
/// baked once per process and shared, and also kept on disk when <see cref="CacheDirectory"/> is set.
/// </remarks>
public sealed class NavMeshWorld : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly Dictionary<NavMeshBuildSettings, Baked> meshes = new();
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavMeshObstacle> obstacles = new();
    private readonly List<NavMeshAgent> stepScratch = new();
    private readonly List<Collider> colliderScratch = new();
    private Bounds? volume;

    // The scenery's sum from the last look at the static colliders, and the version it was taken
    // at: a second agent size asking after the same change need not walk (and copy) them all again.
    private int sceneryVersion = -1;
    private ulong sceneryHash;

    public NavMeshWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Folder where bakes are kept between runs (files named by a hash of the scenery and the
    /// settings), so a start with unchanged scenery loads instead of baking; null keeps them in
    /// memory only.
    /// </summary>
    public string? CacheDirectory { get; set; }

    /// <summary>
    /// The box the bake is limited to (the property, say), or null for all the scenery. Scenery
    /// reaching out of it is cut at its sides; floors below or above it are left out. Changing it
    /// bakes again on next use.
    /// </summary>
    public Bounds? Volume
    {
        get => volume;
        set
        {
            if (volume != value)
            {
                volume = value;
                meshes.Clear();
                sceneryVersion = -1;
            }
        }
    }

    /// <summary>Agents move after the per-frame step and routines, so a destination set there counts this frame.</summary>
    public int Order => 20;

    public Runtime Runtime => runtime;

    /// <summary>Agents that are enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    // The list itself for the agents' own per-frame loops: walking the read-only view boxes its enumerator.
    internal List<NavMeshAgent> AgentList => agents;

    /// <summary>Bakes made by this world (cache hits not counted).</summary>
    public int BakeCount { get; private set; }

    /// <summary>The navigation of <paramref name="runtime"/>, made and registered on first use.</summary>
    public static NavMeshWorld Of(Runtime runtime) =>
        runtime.GetSystem<NavMeshWorld>() ?? runtime.AddSystem(new NavMeshWorld(runtime));

    /// <summary>The mesh for an agent size, baked now if there is none or the scenery changed.</summary>
    public NavMeshData GetMesh(NavMeshBuildSettings settings) => Get(settings).Query.Mesh;

    /// <summary>Bakes the mesh for <paramref name="settings"/> (the default size when null) now, unless an up-to-date one exists.</summary>
    /// <param name="settings">The agent size; the default one when null.</param>
    /// <param name="fresh">Bake again (or load from <see cref="CacheDirectory"/>) even if this world or the process has the mesh in memory already (benchmarks).</param>
    public NavMeshData Bake(NavMeshBuildSettings? settings = null, bool fresh = false)
    {
        var s = settings ?? NavMeshBuildSettings.Default;
        if (fresh)
        {
            meshes.Remove(s.Normalised());
            return Get(s, fresh: true).Query.Mesh;
        }

        return GetMesh(s);
    }

    /// <summary>Forgets every mesh, so the next use bakes from the scenery as it is now.</summary>
    public void Invalidate()
    {
        meshes.Clear();
        sceneryVersion = -1;
    }

    /// <inheritdoc cref="NavMesh.SamplePosition"/>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, NavMeshBuildSettings settings)
    {
        var mesh = GetMesh(settings);
        var node = mesh.FindNearest(source, maxDistance, out var point);
        hit = node < 0
            ? new NavMeshHit { Position = new Vector3(float.PositiveInfinity), Distance = float.PositiveInfinity }
            : new NavMeshHit { Position = point, Distance = Vector3.Distance(source, point), Hit = true };
        return node >= 0;
    }

    /// <inheritdoc cref="NavMesh.CalculatePath"/>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, NavMeshBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(path);
        Get(settings).Query.CalculatePath(from, to, path);
        return path.Status != NavMeshPathStatus.PathInvalid;
    }

    /// <inheritdoc cref="NavMesh.Raycast"/>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit, NavMeshBuildSettings settings)
    {
        var baked = Get(settings);
        var mesh = baked.Query.Mesh;
        var start = baked.Query.Snap(from, out var onMesh);
        if (start < 0)
        {
            hit = new NavMeshHit { Position = from, Distance = 0f, Hit = true };
            return true;
        }

        var clear = mesh.Walk(start, onMesh, to, out _, out var end);
        hit = new NavMeshHit
        {
            Position = end,
            Distance = Horizontal(end - onMesh).Length(),
            Hit = !clear,
        };
        return !clear;
    }

    internal NavMeshQuery QueryFor(NavMeshBuildSettings settings) => Get(settings).Query;

    internal void Add(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Remove(NavMeshAgent agent) => agents.Remove(agent);

    internal void Add(NavMeshObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle))
        {
            obstacles.Add(obstacle);
        }
    }

    internal void Remove(NavMeshObstacle obstacle) => obstacles.Remove(obstacle);

    internal List<NavMeshObstacle> Obstacles => obstacles;

    void IRuntimeSystem.Frame(float dt, float unscaledDt)
    {
        foreach (var o in obstacles)
        {
            o.Track(dt);
        }

        if (agents.Count == 0)
        {
            return;
        }

        stepScratch.Clear();
        stepScratch.AddRange(agents);
        foreach (var a in stepScratch)
        {
            if (a.IsLive)
            {
                a.Step(dt);
            }
        }
    }

    void IRuntimeSystem.Shutdown()
    {
        agents.Clear();
        obstacles.Clear();
        meshes.Clear();
    }

    internal static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    private Baked Get(NavMeshBuildSettings settings, bool fresh = false)
    {
        settings = settings.Normalised();
        var physics = PhysicsWorld.Of(runtime);
        physics.EnsureBuilt();
        var version = physics.StaticsVersion;
        if (meshes.TryGetValue(settings, out var baked) && baked.StaticsVersion == version)
        {
            return baked;
        }

        return Rebuild(settings, fresh, physics, version, baked);
    }

    // Apart from the look-up above: its local functions capture, and a method holding them makes
    // their closure on entry, every frame an agent asks for its mesh.
    private Baked Rebuild(NavMeshBuildSettings settings, bool fresh, PhysicsWorld physics, int version, Baked? baked)
    {
        var hash = 14695981039346656037UL;
        NavSolid.Mix(ref hash, settings.AgentRadius);
        NavSolid.Mix(ref hash, settings.AgentHeight);
        NavSolid.Mix(ref hash, settings.StepHeight);
        NavSolid.Mix(ref hash, settings.MaxSlope);
        NavSolid.Mix(ref hash, settings.CellSize);
        if (volume is { } v)
        {
            NavSolid.Mix(ref hash, v.Min);
            NavSolid.Mix(ref hash, v.Max);
        }

        if (baked is not null && sceneryVersion == version && baked.Query.Mesh.SourceHash == SourceHash(hash, sceneryHash))
        {
            baked.StaticsVersion = version;
            return baked;
        }

        colliderScratch.Clear();
        physics.GetStaticColliders(colliderScratch);
        var solids = new List<NavSolid>(colliderScratch.Count);
        var scenery = 0UL;
        foreach (var c in colliderScratch)
        {
            var modifier = NavMeshModifier.For(c.SceneObject);
            if (modifier is not { IgnoreFromBuild: true } && NavSolid.From(c) is { } solid && Overlaps(solid))
            {
                var s = modifier is { NotWalkable: true } ? solid.AsNotWalkable() : solid;
                solids.Add(s);

                // Summed, so the order colliders entered the world in does not matter.
                var one = 14695981039346656037UL;
                s.Hash(ref one);
                scenery += one;
            }
        }

        // Not kept past the bake: a scene loaded later must not keep the old one's colliders alive.
        colliderScratch.Clear();
        sceneryVersion = version;
        sceneryHash = scenery;
        hash = SourceHash(hash, scenery);
        if (baked is not null && baked.Query.Mesh.SourceHash == hash)
        {
            baked.StaticsVersion = version;
            return baked;
        }

        var made = false;
        NavMeshData MakeIt()
        {
            made = true;
            return NavMeshBaker.Bake(solids, settings, volume, hash);
        }

        NavMeshData LoadOrMake()
        {
            var dir = CacheDirectory;
            if (dir is not null && NavMeshFile.TryLoad(dir, hash, settings) is { } loaded)
            {
                runtime.Log.Debug("Navigation mesh loaded: {0} polygons, {1} places", loaded.PolygonCount, loaded.PlaceCount);
                return loaded;
            }

            var made = MakeIt();
            if (dir is not null)
            {
                try
                {
                    NavMeshFile.Save(dir, made);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    runtime.Log.Warning("Navigation mesh not kept on disk: {0}", e.Message);
                }
            }

            return made;
        }

        var data = fresh ? LoadOrMake() : NavMeshCache.GetOrBake(hash, settings, LoadOrMake);
        if (made)
        {
            BakeCount++;
            runtime.Log.Debug("Navigation mesh baked: {0} polygons, {1} places, {2:0} ms", data.PolygonCount, data.PlaceCount, data.BakeMilliseconds);
        }

        baked = new Baked(new NavMeshQuery(data), version);
        meshes[settings] = baked;
        foreach (var a in agents)
        {
            a.MeshReplaced();
        }

        return baked;
    }

    private static ulong SourceHash(ulong settingsHash, ulong scenery)
    {
        NavSolid.Mix(ref settingsHash, (int)scenery);
        NavSolid.Mix(ref settingsHash, (int)(scenery >> 32));
        return settingsHash;
    }

    private bool Overlaps(in NavSolid s)
    {
        if (volume is not { IsEmpty: false } v)
        {
            return true;
        }

        s.Bounds(out var min, out var max);
        return new Bounds(min, max).Intersects(v);
    }

    private sealed class Baked(NavMeshQuery query, int staticsVersion)
    {
        public NavMeshQuery Query { get; } = query;

        public int StaticsVersion { get; set; } = staticsVersion;
    }
}
