using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// Everything a frame draws: the live mesh renderers, cameras, lights, particle emitters, lines,
/// outlines, world labels and the render settings of one runtime. Components join it when they become
/// live and leave when they stop; the window reads it once per frame.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<Outline> outlines = new();
    private readonly List<WorldText> texts = new();
    private readonly List<RenderSettings> settings = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleEmitter> ParticleEmitters => emitters;

    public IReadOnlyList<LineRenderer> LineRenderers => lines;

    public IReadOnlyList<Outline> Outlines => outlines;

    public IReadOnlyList<WorldText> WorldTexts => texts;

    /// <summary>The most recently enabled render settings, or null (the window then uses its defaults).</summary>
    public RenderSettings? Settings => settings.Count > 0 ? settings[^1] : null;

    /// <summary>Bumped whenever the set of static renderers or one of their meshes or materials changes.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>
    /// The live camera tagged "MainCamera" with the highest <see cref="Camera.Depth"/> (the most
    /// recently enabled among equals), else the first live camera. A cut scene's own camera thus
    /// takes over while it plays and hands back when it goes.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag) && (best is null || c.Depth >= best.Depth))
                {
                    best = c;
                }
            }

            return best ?? (cameras.Count > 0 ? cameras[0] : null);
        }
    }

    /// <summary>The runtime's render world, made on first use.</summary>
    public static RenderWorld Of(Runtime runtime) => runtime.GetSystem<RenderWorld>() ?? runtime.AddSystem(new RenderWorld());

    /// <summary>Tells the window to rebuild its static batches (after changing a shared material's colour, say).</summary>
    public void MarkStaticChanged() => StaticVersion++;

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        if (r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (renderers.Remove(r) && r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ParticleEmitter e) => emitters.Add(e);

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    internal void Add(LineRenderer l) => lines.Add(l);

    internal void Remove(LineRenderer l) => lines.Remove(l);

    internal void Add(Outline o) => outlines.Add(o);

    internal void Remove(Outline o) => outlines.Remove(o);

    internal void Add(WorldText t) => texts.Add(t);

    internal void Remove(WorldText t) => texts.Remove(t);

    internal void Add(RenderSettings s) => settings.Add(s);

    internal void Remove(RenderSettings s) => settings.Remove(s);
}
