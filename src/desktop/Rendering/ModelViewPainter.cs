/*
 * Each view gets one cache entry holding a render texture, which Prepare creates, replaces or
 * redraws as needed through Render. Draw only copies the finished picture into the window, so it
 * depends on an earlier Prepare. Sweep frees the textures of destroyed views and forgets them. The
 * scratch lists, shader and material are static and shared by every view, so the calls must not
 * overlap and belong on the thread that owns the graphics context.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;
using Raylib_cs;
using PColor = Pawmischief.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// Draws the models of <see cref="ModelView"/>s into textures of their own, with a small lit shader
/// of its own, apart from the scene's renderer: the shop's card pictures (drawn once and kept) and
/// its turning preview (drawn every frame it shows). Call <see cref="Prepare"/> before the HUD is drawn.
/// </summary>
internal static unsafe class ModelViewPainter
{
    private const int MaxSize = 1024;
    private const float FieldOfView = 28f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The output alpha is fixed at 1, so a material's own alpha has no effect here. An upward
    /// normal gets 0.42 + 0.62 * 0.75 + 0.22 * 0.31 + 0.08, about 1.03, while a downward one gets
    /// only 0.42 - 0.08 = 0.34.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 key = normalize(vec3(-0.45, 0.8, -0.55));
            vec3 rim = normalize(vec3(0.6, 0.3, 0.7));
            float light = 0.42 + 0.62 * max(dot(n, key), 0.0) + 0.22 * max(dot(n, rim), 0.0) + 0.08 * n.y;
            vec3 c = colDiffuse.rgb * fragColor.rgb * light;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Keys compare by reference, so two views never share an entry.
    /// </summary>
    private static readonly Dictionary<ModelView, Entry> Cache = new(ReferenceEqualityComparer.Instance);
    private static readonly List<MeshRenderer> Renderers = new();
    private static readonly List<ModelView> Gone = new();
    private static readonly MeshCache Meshes = new();
    private static Shader shader;
    private static RMaterial material;
    private static bool ready;

    /// <summary>Makes sure the view's texture is up to date for a rectangle of the given pixel size.</summary>
    public static void Prepare(ModelView view, float width, float height)
    {
        // Rounding up gives a width of 200.3 a 201 pixel texture. Sizes outside 8 to 1024 are
        // clamped, and Draw then scales the picture to its rectangle.
        var w = Math.Clamp((int)MathF.Ceiling(width), 8, MaxSize);
        var h = Math.Clamp((int)MathF.Ceiling(height), 8, MaxSize);
        // A still view is redrawn only when its size or Version changes; an animated one is
        // redrawn on every call.
        if (Cache.TryGetValue(view, out var e) && e.W == w && e.H == h && !view.Animated && e.Version == view.Version)
        {
            return;
        }

        if (e is not null && (e.W != w || e.H != h))
        {
            // A render texture cannot change size, so the old one is freed before its entry, which
            // holds the handle, is dropped.
            Raylib.UnloadRenderTexture(e.Target);
            Cache.Remove(view);
            e = null;
        }

        if (e is null)
        {
            e = new Entry(Raylib.LoadRenderTexture(w, h), w, h);
            Cache[view] = e;
        }

        e.Version = view.Version;
        Render(view, e);
    }

    /// <summary>Draws the view's texture in a window rectangle.</summary>
    public static void Draw(ModelView view, Rectangle dest, float alpha)
    {
        if (!Cache.TryGetValue(view, out var e))
        {
            return;
        }

        // Render textures come out upside down.
        var src = new Rectangle(0, 0, e.W, -e.H);
        // The texture holds colour with alpha 0 or 1, which already counts as premultiplied.
        // Fading must therefore scale all four channels alike: an alpha of 0.5 gives 127 in each.
        var a = (byte)Math.Clamp(alpha * 255f, 0f, 255f);
        Ui.UiDraw.Use(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(e.Target.Texture, src, dest, Vector2.Zero, 0f, new RColor(a, a, a, a));
    }

    /// <summary>Lets go of textures of views that were destroyed.</summary>
    public static void Sweep()
    {
        foreach (var (view, e) in Cache)
        {
            if (view.IsDestroyed)
            {
                Raylib.UnloadRenderTexture(e.Target);
                Gone.Add(view);
            }
        }

        // Removal waits until the loop over Cache has ended, so the dictionary is not changed
        // while it is being enumerated.
        foreach (var v in Gone)
        {
            Cache.Remove(v);
        }

        Gone.Clear();
    }

    private static void Render(ModelView view, Entry e)
    {
        EnsureShader();
        view.CollectRenderers(Renderers);
        // Flushes queued drawing first, so it lands in the target it was meant for.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(e.Target);
        // Clears to full transparency; a view without renderers or a stage keeps just this empty
        // picture.
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        if (Renderers.Count > 0 && view.Stage is { } stage)
        {
            // Working relative to the stage makes the picture independent of where the stage
            // stands in the world.
            Matrix4x4.Invert(stage.WorldMatrix, out var toStage);
            var bounds = Bounds.Empty;
            foreach (var r in Renderers)
            {
                bounds = bounds.Encapsulate(r.Mesh!.Bounds.Transformed(r.Transform.WorldMatrix * toStage));
            }

            var centre = bounds.Center;
            // Moving the centre to the origin before rotating makes the models turn about their
            // own middle.
            var turn = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateRotationY(view.Yaw * MathF.PI / 180f);
            // Half the box's diagonal is the radius of a sphere that encloses the models at any
            // yaw, so the framing does not pulse as they turn. The floor of 0.01 keeps the camera
            // off the origin when the bounds have no size.
            var radius = MathF.Max(0.01f, bounds.Size.Length() * 0.5f);
            // Dividing by the sine of half the view angle makes the sphere just touch the view's
            // top and bottom; 0.92 then moves in a little closer. A radius of 1 gives 1 / 0.242 *
            // 0.92, about 3.8.
            var distance = radius / MathF.Sin(FieldOfView * 0.5f * MathF.PI / 180f) * 0.92f;
            var pitch = view.Pitch * MathF.PI / 180f;

            // The models face -Z: the camera stands in front of them, a little above.
            var eye = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
            var cam = new Camera3D(eye, Vector3.Zero, Vector3.UnitY, FieldOfView, Raylib_cs.CameraProjection.Perspective);
            Raylib.BeginMode3D(cam);
            Rlgl.EnableDepthTest();
            foreach (var r in Renderers)
            {
                if (!Meshes.TryGet(r.Mesh!, out var gpu))
                {
                    continue;
                }

                material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(r.Material!.Color);
                var world = r.Transform.WorldMatrix * toStage * turn;
                // System.Numerics keeps translation in the last row and raylib expects the
                // transposed layout.
                Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(world));
            }

            Raylib.EndMode3D();
        }

        Raylib.EndTextureMode();
    }

    private static void EnsureShader()
    {
        if (ready)
        {
            return;
        }

        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // DrawMesh uploads its matrices through these slots, so the names must match the uniforms
        // in Vertex.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");

        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        ready = true;
    }

    private static RColor ToRl(PColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    private sealed class Entry(RenderTexture2D target, int w, int h)
    {
        public RenderTexture2D Target { get; } = target;

        public int W { get; } = w;

        public int H { get; } = h;

        public int Version { get; set; } = -1;
    }
}
