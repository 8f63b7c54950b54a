/*
 * Turns a RenderWorld into one raylib frame. The constructor compiles the lit and sky shaders and
 * prepares a texture and a material per SurfaceTexture. RenderScene then updates the static
 * batches, fills the shadow map, sets the frame's uniforms and runs the passes from opaque scenery
 * to labels, in an order that depth testing and blending depend on. The passes share state through
 * fields and shader uniforms: SetLitUniforms must run before the lit draws, currentLamps must
 * mirror what the shader holds, and a pass that changes glow, lamps, depth writes or culling puts
 * them back for the next.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;
using Raylib_cs;
using PColor = Pawmischief.Platform.Rendering.Color;
using PMaterial = Pawmischief.Platform.Rendering.Material;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="RenderWorld"/> with raylib: the sky, a shadow map from the sun, the static batches
/// and the moving renderers with the lit shader, outlines, particles, lines and world labels.
/// Call <see cref="Render"/> between BeginDrawing and EndDrawing.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly Dictionary<SurfaceTexture, Texture2D> textures = new();
    /// <summary>
    /// A raylib material is a struct holding a pointer to its maps, so a copy taken from here still
    /// writes to the shared maps. A tint set for one draw therefore stays until the next draw sets
    /// its own.
    /// </summary>
    private readonly Dictionary<SurfaceTexture, RMaterial> litMaterials = new();
    private readonly MeshCache meshes = new();
    private readonly StaticBatcher statics = new();
    private readonly RenderSettings fallbackSettings = new();
    /// <summary>
    /// Refilled by DrawTransparent; kept as a field so its storage is reused from frame to frame.
    /// The distance is squared.
    /// </summary>
    private readonly List<(float Distance, MeshRenderer Renderer)> transparent = new();
    private readonly GlassLayer glass = new();
    private readonly List<(float Distance, StaticBatch Batch)> visibleBatches = new();
    private static readonly Comparison<(float Distance, StaticBatch Batch)> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    /// <summary>
    /// These four arrays run in parallel, one slot per lamp. SetLamps overwrites the first n slots
    /// and uploads just those, so later slots may hold old values.
    /// </summary>
    private readonly Vector4[] lampPosRange = new Vector4[StaticBatcher.MaxLamps];
    private readonly Vector3[] lampColor = new Vector3[StaticBatcher.MaxLamps];
    private readonly Vector3[] lampMin = new Vector3[StaticBatcher.MaxLamps];
    private readonly Vector3[] lampMax = new Vector3[StaticBatcher.MaxLamps];
    /// <summary>The nearest this many visible static chunks are drawn into depth before the lit pass.</summary>
    private const int DepthPrepassChunks = 32;

    /// <summary>
    /// The lamp list the shader holds now, compared by reference in SetLamps. Changing an array's
    /// contents in place goes unnoticed until SetLitUniforms clears this for the next frame.
    /// </summary>
    private Light[] currentLamps = [];
    /// <summary>
    /// The world's own light list, not a copy. SetLitUniforms sets it and DrawDynamic reads it to
    /// light moving objects.
    /// </summary>
    private IReadOnlyList<Light> frameLights = [];
    private Shader lit;
    private Shader sky;
    private RMaterial skyMaterial;
    private RMesh skyMesh;
    private LitLocations loc;
    private int skyTopLoc, skyHorizonLoc, skyGroundLoc, skySunDirLoc, skySunColorLoc;

    /// <summary>
    /// Needs an open raylib window, since shaders, textures and meshes are created on the GPU here.
    /// </summary>
    public SceneRenderer()
    {
        lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
        lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(lit, "matNormal");
        // DrawMesh binds a material's map textures to the samplers registered in these slots.
        // Registering the shadow samplers as metalness and roughness lets a shadow map travel as
        // an ordinary material map.
        lit.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(lit, "shadowMap");
        lit.Locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(lit, "shadowMapMoving");
        loc = new LitLocations(lit);

        sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        skyTopLoc = Raylib.GetShaderLocation(sky, "skyTop");
        skyHorizonLoc = Raylib.GetShaderLocation(sky, "skyHorizon");
        skyGroundLoc = Raylib.GetShaderLocation(sky, "skyGround");
        skySunDirLoc = Raylib.GetShaderLocation(sky, "sunDir");
        skySunColorLoc = Raylib.GetShaderLocation(sky, "sunColor");
        skyMaterial = Raylib.LoadMaterialDefault();
        skyMaterial.Shader = sky;
        // A unit sphere centred on the origin: the sky shader uses the vertex position as the view
        // direction, and DrawSky scales the dome to the far clip distance.
        var dome = Platform.Rendering.Mesh.Sphere(1f, 24, 16);
        skyMesh = GpuMesh.Upload(dome.Positions, dome.Normals, dome.Uvs, default, default, dome.Indices);

        // Covers each defined enum value, so the later litMaterials lookups by texture find an
        // entry without a check.
        foreach (var kind in Enum.GetValues<SurfaceTexture>())
        {
            var tex = UploadTexture(kind);
            textures[kind] = tex;
            var m = Raylib.LoadMaterialDefault();
            m.Shader = lit;
            m.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
            m.Maps[(int)MaterialMapIndex.Albedo].Color = RColor.White;
            litMaterials[kind] = m;
        }

        CreateShadowResources();
        CreateEffectResources();
    }

    /// <summary>
    /// The same object is reset and refilled by each Render, so copy the numbers out to keep them
    /// past the next frame.
    /// </summary>
    public FrameStats Stats { get; } = new();

    public int StaticRebuilds => statics.RebuildCount;

    /// <summary>Meshes of moving renderers held on the GPU.</summary>
    public int CachedMeshes => meshes.Count;

    public void Render(RenderWorld world, int width, int height)
    {
        Stats.Reset();
        // Counts managed bytes allocated on this thread alone; native memory taken by raylib and
        // work on other threads do not show up.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        RenderScene(world, width, height);
        Stats.SceneBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    }

    private void RenderScene(RenderWorld world, int width, int height)
    {
        // Runs before the camera check, so the mesh cache is swept even in frames that draw no
        // scene.
        meshes.Sweep(world);
        var settings = world.Settings ?? fallbackSettings;
        var camera = world.MainCamera;
        // Without a camera the frame is just the horizon colour. The return comes before
        // BeginMode3D, so no EndMode3D is owed.
        if (camera is null)
        {
            Raylib.ClearBackground(ToRl(settings.SkyHorizonColor));
            return;
        }

        // Written to the camera before its aspect and frustum are read below. A minimised window
        // of 0 by 0 becomes 1 by 1, which keeps a width to height ratio finite.
        camera.PixelWidth = Math.Max(1, width);
        camera.PixelHeight = Math.Max(1, height);
        statics.Update(world);

        var sun = FindSun(world);
        // The shadow map is filled before the clear and BeginMode3D, so the main view's matrices
        // are set up after it. With no sun, or one that casts no shadows, the identity matrix is a
        // filler: the shader skips the lookup when shadowOn is 0.
        var lightVP = sun is { CastShadows: true } ? UpdateShadowMap(world, sun, camera) : Matrix4x4.Identity;
        var shadowsOn = sun is { CastShadows: true };

        Raylib.ClearBackground(ToRl(settings.SkyHorizonColor));
        var eye = camera.Transform.Position;
        var cam3 = new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam3);
        // BeginMode3D sets a projection with raylib's own clip planes, so this must follow it to
        // apply the camera's. The angle is in radians here, 60 degrees giving about 1.047, and is
        // clamped because the tangent of half the angle breaks down at 0 and 180.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(
            Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f, camera.Aspect, camera.NearClip, camera.FarClip));

        // The direction is the way the light travels; the shaders negate it to face the sun. With
        // no sun a fixed slant keeps the vector valid while the black colour adds no light.
        var sunDir = sun?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        var sunColor = sun is null ? Vector3.Zero : ToVec3(sun.Color) * sun.Intensity;
        SetLitUniforms(world, settings, camera, sunDir, sunColor, lightVP, shadowsOn);

        var frustum = Frustum.Of(camera);
        DrawOpaque(world, frustum, eye);

        // The sky goes after the opaque pass so the depth test skips every pixel a wall already covers.
        DrawSky(settings, eye, camera.FarClip, sunDir, sunColor);
        DrawOutlines(world);
        // Filled before both particle passes, which are split by what lies behind the glass.
        CollectGlass(world, frustum);

        // Particles seen through glass go before it so it tints them; those in front of it go after.
        DrawParticles(world, cam3, behindGlass: true);
        DrawLines(world, eye);
        DrawTransparent(world, frustum, eye);
        DrawParticles(world, cam3, behindGlass: false);
        DrawWorldTexts(world, camera);

        Raylib.EndMode3D();
    }

    /// <summary>The lit material of a texture, for the benchmark's plain replay.</summary>
    internal RMaterial LitMaterial(SurfaceTexture texture) => litMaterials[texture];

    /// <summary>Points the lit shader's per-frame uniforms at a replayed view: the eye, no glow, no object light.</summary>
    internal void SetReplayView(Vector3 eye)
    {
        SetVec3(loc.ViewPos, eye);
        SetFloat(loc.Glow, 0f);
        // At zero the shader keeps the mesh's vertex colours; at one it replaces them with white.
        SetFloat(loc.FlatColor, 0f);
        SetVec3(loc.ObjectLight, Vector3.Zero);
    }

    /// <summary>
    /// Call while the raylib window is still open, as these calls free GPU objects. Materials share
    /// the texture and shader handles, so each handle is released once from here.
    /// </summary>
    public void Dispose()
    {
        DisposeEffectResources();
        DisposeShadowResources();
        statics.Dispose();
        meshes.Dispose();
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        Raylib.UnloadMesh(skyMesh);
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(sky);
    }

    /// <summary>
    /// The first directional light in list order is the sun; null means there is none, and callers
    /// then use black sunlight and no shadows.
    /// </summary>
    private static Light? FindSun(RenderWorld world)
    {
        for (var lIndex = 0; lIndex < world.Lights.Count; lIndex++)
        {
            var l = world.Lights[lIndex];
            if (l.Kind == LightKind.Directional)
            {
                return l;
            }
        }

        return null;
    }

    private void DrawSky(RenderSettings s, Vector3 eye, float far, Vector3 sunDir, Vector3 sunColor)
    {
        Raylib.SetShaderValue(sky, skyTopLoc, ToVec3(s.SkyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyHorizonLoc, ToVec3(s.SkyHorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyGroundLoc, ToVec3(s.SkyGroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skySunDirLoc, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skySunColorLoc, sunColor, ShaderUniformDataType.Vec3);
        // The depth test stays on but the dome writes no depth, so glass, particles and lines
        // drawn later are not hidden by it. Culling goes off because the eye is inside the sphere
        // and sees its back faces.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Stays inside the far plane so the dome is not clipped: a far clip of 100 gives a radius
        // of 90.
        var r = far * 0.9f;
        // Scale first, then move to the eye, so the sky never gets nearer as the camera moves.
        // System.Numerics keeps translation in the last row and raylib in the last column, hence
        // the transpose.
        Raylib.DrawMesh(skyMesh, skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(r) * Matrix4x4.CreateTranslation(eye)));
        Stats.DrawCalls++;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Uniforms keep their values until overwritten, so this sets the frame's starting state once.
    /// It runs after UpdateShadowMap and takes shadowDepth, movingOn and movingBox as they stand
    /// then.
    /// </summary>
    private void SetLitUniforms(RenderWorld world, RenderSettings s, Camera camera, Vector3 sunDir, Vector3 sunColor, Matrix4x4 lightVP, bool shadowsOn)
    {
        var amb = s.AmbientIntensity;
        SetVec3(loc.SunDir, sunDir);
        SetVec3(loc.SunColor, sunColor);
        SetFloat(loc.ShadowOn, shadowsOn ? 1f : 0f);
        // The share of sunlight a full shadow removes: 0.6 leaves 40 percent. Outside 0 to 1 the
        // shader's mix would overshoot.
        SetFloat(loc.ShadowStrength, Math.Clamp(s.ShadowStrength, 0f, 1f));
        SetFloat(loc.ShadowDepth, shadowDepth);
        SetVec3(loc.AmbientSky, ToVec3(s.AmbientSkyColor) * amb);
        SetVec3(loc.AmbientGround, ToVec3(s.AmbientGroundColor) * amb);
        SetVec3(loc.ViewPos, camera.Transform.Position);
        SetVec3(loc.FogColor, ToVec3(s.FogColor));
        // The third component is the fog switch: the shader multiplies the fog amount by it, so 0
        // turns fog off.
        SetVec3(loc.FogRange, new Vector3(s.FogStart, s.FogEnd, s.FogEnabled ? 1f : 0f));
        SetFloat(loc.Glow, 0f);
        Raylib.SetShaderValueMatrix(lit, loc.LightVP, lightVP);
        // The moving casters' map counts only while sun shadows are on, whatever movingOn still
        // holds.
        var moving = shadowsOn && movingOn;
        SetFloat(loc.MovingOn, moving ? 1f : 0f);
        Raylib.SetShaderValueMatrix(lit, loc.LightVPMoving, moving ? movingBox.ViewProjection : Matrix4x4.Identity);

        frameLights = world.Lights;
        SetVec3(loc.ObjectLight, Vector3.Zero);

        // Lamp colours and intensities may change between frames: the first chunk uploads afresh.
        currentLamps = [];
        // Set to 0 together with the empty currentLamps, because SetLamps skips the upload when
        // both lists are empty and would otherwise leave last frame's count.
        Raylib.SetShaderValue(lit, loc.LampCount, 0, ShaderUniformDataType.Int);
    }

    private void DrawOpaque(RenderWorld world, Frustum frustum, Vector3 eye)
    {
        // Nearest first: the rasteriser then skips shading what a nearer wall already hides.
        visibleBatches.Clear();
        for (var bIndex = 0; bIndex < statics.Batches.Count; bIndex++)
        {
            var b = statics.Batches[bIndex];
            if (!b.Transparent && frustum.Intersects(b.Bounds))
            {
                visibleBatches.Add((DistanceSquared(b.Bounds, eye), b));
            }
        }

        // Squared distances sort in the same order as real ones, so no square root is needed.
        visibleBatches.Sort(NearestFirst);

        // Depth first, colour after: the lit shader is most of a software frame, and with the nearest
        // chunks' depth laid down it runs about once per pixel instead of once per surface drawn there.
        // The far ones are mostly hidden already and not worth a second draw call each.
        Rlgl.DrawRenderBatchActive();
        // Colour writes go off while depth writes stay on. The batch is flushed before each mask
        // change so that queued geometry is drawn under the mask it was queued for.
        Rlgl.ColorMask(false, false, false, false);
        // With 50 visible chunks, 32 are drawn twice and 18 once, making 82 draw calls;
        // StaticBatches still counts 50.
        var prepass = Math.Min(visibleBatches.Count, DepthPrepassChunks);
        for (var vIndex = 0; vIndex < prepass; vIndex++)
        {
            // Batch vertices are used as world positions, hence the identity matrix here and in
            // the lit pass. Both passes must yield equal depth, or the lit surface would fail the
            // depth test against its own prepass.
            Raylib.DrawMesh(visibleBatches[vIndex].Batch.Mesh, depthMaterial, Matrix4x4.Identity);
            Stats.DrawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);

        for (var vIndex = 0; vIndex < visibleBatches.Count; vIndex++)
        {
            var b = visibleBatches[vIndex].Batch;
            var m = litMaterials[b.Texture];
            // The maps are shared with DrawDynamic, which leaves its object's tint behind; without
            // this the chunk would take that colour.
            m.Maps[(int)MaterialMapIndex.Albedo].Color = RColor.White;
            SetLamps(b.Lamps);
            Raylib.DrawMesh(b.Mesh, m, Matrix4x4.Identity);
            Stats.DrawCalls++;
            Stats.StaticBatches++;
            Stats.Triangles += b.TriangleCount;
        }

        // Moving objects get their lamp light as one ObjectLight value, so the last chunk's lamps
        // must go or they would be added on top.
        SetLamps([]);

        for (var rIndex = 0; rIndex < world.Renderers.Count; rIndex++)
        {
            var r = world.Renderers[rIndex];
            // Static renderers are left to the batches drawn above, and transparent ones to
            // DrawTransparent.
            if (r.IsStatic || r.Mesh is null || r.Material is null || r.Material.IsTransparent)
            {
                continue;
            }

            if (frustum.Intersects(r.WorldBounds))
            {
                DrawDynamic(r, r.Material);
            }
        }
    }

    private void CollectGlass(RenderWorld world, Frustum frustum)
    {
        glass.Clear();
        // The boxes serve the particle passes, so with no emitters an empty list is enough.
        if (world.ParticleEmitters.Count == 0)
        {
            return;
        }

        for (var rIndex = 0; rIndex < world.Renderers.Count; rIndex++)
        {
            var r = world.Renderers[rIndex];
            // Static panes are included, unlike in DrawTransparent, since a pane drawn through a
            // batch still stands in front of particles.
            if (r.Mesh is not null && r.Material is { IsTransparent: true } && frustum.Intersects(r.WorldBounds))
            {
                glass.Add(r.WorldBounds);
            }
        }
    }

    private void DrawTransparent(RenderWorld world, Frustum frustum, Vector3 eye)
    {
        // Flushes whatever raylib has queued, so it is drawn before the glass and with depth
        // writes still on. Panes then test depth without writing it and so do not hide one
        // another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var bIndex = 0; bIndex < statics.Batches.Count; bIndex++)
        {
            var b = statics.Batches[bIndex];
            if (b.Transparent && frustum.Intersects(b.Bounds))
            {
                var m = litMaterials[b.Texture];
                m.Maps[(int)MaterialMapIndex.Albedo].Color = RColor.White;
                SetLamps(b.Lamps);
                Raylib.DrawMesh(b.Mesh, m, Matrix4x4.Identity);
                Stats.DrawCalls++;
                Stats.StaticBatches++;
            }
        }

        SetLamps([]);

        transparent.Clear();
        for (var rIndex = 0; rIndex < world.Renderers.Count; rIndex++)
        {
            var r = world.Renderers[rIndex];
            if (!r.IsStatic && r.Mesh is not null && r.Material is { IsTransparent: true } && frustum.Intersects(r.WorldBounds))
            {
                // Measured to the object's position rather than to its box, unlike the static
                // chunks.
                transparent.Add((Vector3.DistanceSquared(r.Transform.Position, eye), r));
            }
        }

        // Farthest first, the reverse of NearestFirst, because blending needs what lies behind to
        // be drawn already: squared distance 25 goes before 4.
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, r) in transparent)
        {
            DrawDynamic(r, r.Material!);
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws one moving object, opaque or transparent. The mesh must not be null, which both
    /// callers check; a mesh the cache cannot supply is skipped and not counted.
    /// </summary>
    private void DrawDynamic(MeshRenderer r, PMaterial material)
    {
        if (!meshes.TryGet(r.Mesh!, out var gpu))
        {
            return;
        }

        var m = litMaterials[material.Texture];
        m.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.Color);
        SetFloat(loc.Glow, material.EffectiveEmission);
        // Lamp light is worked out once at the centre of the bounds, so the whole object gets the
        // same amount.
        SetVec3(loc.ObjectLight, PointLighting.EvaluateAround(frameLights, r.WorldBounds.Center));
        Raylib.DrawMesh(gpu, m, Matrix4x4.Transpose(r.Transform.WorldMatrix));
        // The shader takes the larger of this and the vertex glow, so a leftover value would make
        // the next static batch glow.
        SetFloat(loc.Glow, 0f);
        SetVec3(loc.ObjectLight, Vector3.Zero);
        Stats.DrawCalls++;
        Stats.DynamicDrawn++;
        Stats.Triangles += gpu.TriangleCount;
    }

    private static Texture2D UploadTexture(SurfaceTexture kind)
    {
        var pixels = ProceduralTextures.Pixels(kind);
        var image = new Image
        {
            Width = ProceduralTextures.Size,
            Height = ProceduralTextures.Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)pixels.Length),
        };
        // The pixels go into memory from raylib's allocator because UnloadImage frees them with
        // it; a pointer to the managed array could not be freed that way.
        pixels.AsSpan().CopyTo(new Span<byte>(image.Data, pixels.Length));
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Made before the filter is set, since raylib picks a filter that uses mipmaps only if the
        // texture already has them. Repeat wrapping lets coordinates beyond 0 to 1 tile.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    // Uploads a chunk's lamps; chunks of one room share their list, so most draws skip this.
    private void SetLamps(Light[] lamps)
    {
        // Two different empty arrays count as the same list. A list longer than MaxLamps would
        // overrun the arrays below.
        if (ReferenceEquals(lamps, currentLamps) || (lamps.Length == 0 && currentLamps.Length == 0))
        {
            currentLamps = lamps;
            return;
        }

        currentLamps = lamps;
        var n = lamps.Length;
        for (var i = 0; i < n; i++)
        {
            var l = lamps[i];
            // The shader divides by the range, so 0 is raised to 0.01.
            lampPosRange[i] = new Vector4(l.Transform.Position, MathF.Max(0.01f, l.Range));
            lampColor[i] = ToVec3(l.Color) * MathF.Max(0f, l.Intensity);
            // A lamp without lit bounds gets a box reaching a million units each way, so the
            // shader's box test passes in practice. The margin keeps surfaces at the edge of a
            // room's box lit.
            var box = l.LitBounds is { } b ? b.Expanded(PointLighting.BoundsMargin) : new Bounds(new Vector3(-1e6f), new Vector3(1e6f));
            lampMin[i] = box.Min;
            lampMax[i] = box.Max;
        }

        // Sent even when zero, which is what turns the lamps off; the old array contents then go
        // unread because the shader loops up to this count.
        Raylib.SetShaderValue(lit, loc.LampCount, n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            Raylib.SetShaderValueV<Vector4>(lit, loc.LampPosRange, lampPosRange, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV<Vector3>(lit, loc.LampColor, lampColor, ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV<Vector3>(lit, loc.LampMin, lampMin, ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV<Vector3>(lit, loc.LampMax, lampMax, ShaderUniformDataType.Vec3, n);
        }
    }

    /// <summary>
    /// Writes to the lit shader alone. A location of -1, which is what an unknown uniform gives,
    /// has no effect.
    /// </summary>
    private void SetFloat(int location, float v) => Raylib.SetShaderValue(lit, location, v, ShaderUniformDataType.Float);

    private void SetVec3(int location, Vector3 v) => Raylib.SetShaderValue(lit, location, v, ShaderUniformDataType.Vec3);

    // From the eye to the nearest point of the box (zero inside it).
    private static float DistanceSquared(Bounds b, Vector3 p) => Vector3.DistanceSquared(p, Vector3.Clamp(p, b.Min, b.Max));

    private static Vector3 ToVec3(PColor c) => new(c.R, c.G, c.B);

    private static RColor ToRl(PColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>
    /// Uniform locations looked up once by name. The strings must match the GLSL in ShaderSources
    /// exactly: a misspelt name raises no error, its value just never arrives.
    /// </summary>
    private readonly struct LitLocations
    {
        public readonly int SunDir, SunColor, ShadowOn, ShadowStrength, ShadowDepth, AmbientSky, AmbientGround;
        public readonly int ObjectLight, ViewPos, FogColor, FogRange, Glow, LightVP, FlatColor, MovingOn, LightVPMoving;
        public readonly int LampCount, LampPosRange, LampColor, LampMin, LampMax;

        public LitLocations(Shader s)
        {
            SunDir = Raylib.GetShaderLocation(s, "sunDir");
            SunColor = Raylib.GetShaderLocation(s, "sunColor");
            ShadowOn = Raylib.GetShaderLocation(s, "shadowOn");
            ShadowStrength = Raylib.GetShaderLocation(s, "shadowStrength");
            ShadowDepth = Raylib.GetShaderLocation(s, "shadowDepth");
            AmbientSky = Raylib.GetShaderLocation(s, "ambientSky");
            AmbientGround = Raylib.GetShaderLocation(s, "ambientGround");
            ObjectLight = Raylib.GetShaderLocation(s, "objectLight");
            ViewPos = Raylib.GetShaderLocation(s, "viewPos");
            FogColor = Raylib.GetShaderLocation(s, "fogColor");
            FogRange = Raylib.GetShaderLocation(s, "fogRange");
            Glow = Raylib.GetShaderLocation(s, "glow");
            LightVP = Raylib.GetShaderLocation(s, "lightVP");
            FlatColor = Raylib.GetShaderLocation(s, "flatColor");
            MovingOn = Raylib.GetShaderLocation(s, "movingOn");
            LampCount = Raylib.GetShaderLocation(s, "lampCount");
            LampPosRange = Raylib.GetShaderLocation(s, "lampPosRange");
            LampColor = Raylib.GetShaderLocation(s, "lampColor");
            LampMin = Raylib.GetShaderLocation(s, "lampMin");
            LampMax = Raylib.GetShaderLocation(s, "lampMax");
            LightVPMoving = Raylib.GetShaderLocation(s, "lightVPMoving");
        }
    }
}
