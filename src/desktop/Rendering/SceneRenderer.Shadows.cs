using System.Numerics;
using Pawmischief.Platform.Rendering;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// The sun's shadows come from two depth maps. The settled map holds the static scenery and every
/// moving renderer that has stood still for a while; it is redrawn only when one of those changes.
/// The moving map holds what moves now (a thrown ball, a walking character), fitted round just those,
/// and is redrawn when one of them moves. The first-person body casts nothing: its shadow would
/// turn with every look and keep both maps busy.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    private const int ShadowSize = 2048;
    private const int MovingShadowSize = 1024;

    private const int CullFront = 0;
    private const int CullBack = 1;
    private readonly ShadowCasterSet casters = new();
    private readonly List<Bounds> shadowCasters = new();
    private RenderTexture2D shadowTarget;
    private RenderTexture2D movingTarget;
    private Shader depthShader;
    private RMaterial depthMaterial;
    private int lastSettledKey;
    private int lastMovingKey;
    private bool shadowValid;
    private bool movingOn;
    private ShadowBox settledBox;
    private ShadowBox movingBox;
    private float shadowDepth = 1f;

    /// <summary>Times the settled map was drawn.</summary>
    public int SettledShadowDraws { get; private set; }

    private void CreateShadowResources()
    {
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        shadowTarget = CreateDepthTarget(ShadowSize);
        movingTarget = CreateDepthTarget(MovingShadowSize);
        foreach (var m in litMaterials.Values)
        {
            m.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowTarget.Depth;
            m.Maps[(int)MaterialMapIndex.Roughness].Texture = movingTarget.Depth;
        }
    }

    private static RenderTexture2D CreateDepthTarget(int size)
    {
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        var depthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Console.Error.WriteLine("The shadow map framebuffer is incomplete; shadows may be missing.");
        }

        Rlgl.DisableFramebuffer();
        Rlgl.EnableTexture(depthId);
        if (!GraphicsProbe.MakeShadowCompare())
        {
            Console.Error.WriteLine("The shadow map cannot compare depths; shadows may be missing.");
        }

        Rlgl.DisableTexture();
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
        };
    }

    private void DisposeShadowResources()
    {
        foreach (var t in new[] { shadowTarget, movingTarget })
        {
            Rlgl.UnloadFramebuffer(t.Id);
            Rlgl.UnloadTexture(t.Depth.Id);
        }

        Raylib.UnloadShader(depthShader);
    }

    /// <summary>Brings both maps up to date and returns the settled map's view-projection.</summary>
    private Matrix4x4 UpdateShadowMap(RenderWorld world, Light sun, Camera camera)
    {
        var settledChanged = casters.Update(world, ShadowCasterSet.FirstPersonBody(camera));

        var key = HashCode.Combine(statics.RebuildCount, sun.Direction, sun.ShadowCenter, sun.ShadowRadius);
        if (!shadowValid || settledChanged || key != lastSettledKey)
        {
            DrawSettledMap(world, sun);
            lastSettledKey = key;
            shadowValid = true;
            lastMovingKey = 0;
        }

        movingOn = casters.Moving.Count > 0;
        if (movingOn)
        {
            var moving = new HashCode();
            foreach (var r in casters.Moving)
            {
                moving.Add(r.GetHashCode());
                moving.Add(r.Transform.Version);
                moving.Add(r.Mesh!.Version);
            }

            var movingKey = moving.ToHashCode();
            if (movingKey != lastMovingKey)
            {
                DrawMovingMap();
                lastMovingKey = movingKey;
            }
        }

        Stats.DrawCalls += Stats.ShadowDrawCalls;
        return settledBox.ViewProjection;
    }

    /// <summary>Draws the depth of the static scenery and the settled casters seen from the sun.</summary>
    private void DrawSettledMap(RenderWorld world, Light sun)
    {
        shadowCasters.Clear();
        for (var bIndex = 0; bIndex < statics.Batches.Count; bIndex++)
        {
            var b = statics.Batches[bIndex];
            if (b.CastShadows && !b.Transparent)
            {
                shadowCasters.Add(b.Bounds);
            }
        }

        settledBox = ShadowFit.Fit(sun.Direction, sun.ShadowCenter, sun.ShadowRadius, shadowCasters);
        shadowDepth = settledBox.Depth;
        BeginDepthPass(shadowTarget, settledBox);
        for (var bIndex = 0; bIndex < statics.Batches.Count; bIndex++)
        {
            var b = statics.Batches[bIndex];
            if (b.CastShadows && !b.Transparent)
            {
                Raylib.DrawMesh(b.Mesh, depthMaterial, Matrix4x4.Identity);
                Stats.ShadowDrawCalls++;
            }
        }

        foreach (var r in casters.Settled)
        {
            DrawCasterDepth(r);
        }

        EndDepthPass();
        SettledShadowDraws++;
    }

    /// <summary>Draws the depth of the casters that move now, in a box fitted round them.</summary>
    private void DrawMovingMap()
    {
        shadowCasters.Clear();
        foreach (var r in casters.Moving)
        {
            shadowCasters.Add(r.WorldBounds);
        }

        movingBox = ShadowFit.FitMoving(settledBox, shadowCasters);
        if (movingBox.Right <= movingBox.Left || movingBox.Top <= movingBox.Bottom)
        {
            movingOn = false;
            return;
        }

        BeginDepthPass(movingTarget, movingBox);
        foreach (var r in casters.Moving)
        {
            DrawCasterDepth(r);
        }

        EndDepthPass();
    }

    private void BeginDepthPass(RenderTexture2D target, ShadowBox box)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetMatrixProjection(box.Projection);
        Rlgl.SetMatrixModelView(box.View);
        Rlgl.EnableDepthTest();

        // Back faces only: a lit face never compares against its own depth, so there is no acne.
        Rlgl.SetCullFace(CullFront);
    }

    private void EndDepthPass()
    {
        Rlgl.SetCullFace(CullBack);
        Raylib.EndTextureMode();
    }

    private void DrawCasterDepth(MeshRenderer r)
    {
        if (r.Mesh is not null && meshes.TryGet(r.Mesh, out var gpu))
        {
            Raylib.DrawMesh(gpu, depthMaterial, Matrix4x4.Transpose(r.Transform.WorldMatrix));
            Stats.ShadowDrawCalls++;
        }
    }
}
