using System.Numerics;
using Pawmischief.Platform.Rendering;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Pawmischief.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private const int ShadowSize = 2048;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private RenderTexture2D shadowTarget;
    private Shader depthShader;
    private RMaterial depthMaterial;
    private int lastShadowHash;
    private bool shadowValid;
    private Matrix4x4 shadowViewProjection;
    private readonly List<Bounds> shadowCasters = new();
    private float shadowDepth = 1f;

    private void CreateShadowResources()
    {
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;

        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        var depthId = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        Rlgl.FramebufferAttach(fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Console.Error.WriteLine("The shadow map framebuffer is incomplete; shadows may be missing.");
        }

        Rlgl.DisableFramebuffer();
        shadowTarget = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = ShadowSize, Height = ShadowSize, Mipmaps = 1 },
            Depth = new Texture2D { Id = depthId, Width = ShadowSize, Height = ShadowSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
        };

        foreach (var m in litMaterials.Values)
        {
            m.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowTarget.Depth;
        }
    }

    private void DisposeShadowResources()
    {
        Rlgl.UnloadFramebuffer(shadowTarget.Id);
        Rlgl.UnloadTexture(shadowTarget.Depth.Id);
        Raylib.UnloadShader(depthShader);
    }

    /// <summary>
    /// Redraws the shadow map only when something that casts changed: the static batches, the sun, or the
    /// pose, mesh or presence of a moving caster. Returns the sun's view-projection.
    /// </summary>
    private Matrix4x4 UpdateShadowMap(RenderWorld world, Light sun)
    {
        var key = new HashCode();
        key.Add(statics.RebuildCount);
        key.Add(sun.Direction);
        key.Add(sun.ShadowCenter);
        key.Add(sun.ShadowRadius);
        for (var rdIndex = 0; rdIndex < world.Renderers.Count; rdIndex++)
        {
            var rd = world.Renderers[rdIndex];
            if (!rd.IsStatic && rd.CastShadows && rd.Mesh is not null)
            {
                key.Add(rd.GetHashCode());
                key.Add(rd.Transform.Version);
                key.Add(rd.Mesh.GetHashCode());
                key.Add(rd.Mesh.Version);
            }
        }

        var hash = key.ToHashCode();
        if (!shadowValid || hash != lastShadowHash)
        {
            shadowViewProjection = RenderShadowMap(world, sun);
            lastShadowHash = hash;
            shadowValid = true;
        }

        return shadowViewProjection;
    }

    /// <summary>Draws the depth of every shadow caster seen from the sun; returns the sun's view-projection.</summary>
    private Matrix4x4 RenderShadowMap(RenderWorld world, Light sun)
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

        var (view, proj, depth) = ShadowFit.Fit(sun.Direction, sun.ShadowCenter, sun.ShadowRadius, shadowCasters);

        shadowDepth = depth;
        Raylib.BeginTextureMode(shadowTarget);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();

        // Back faces only: a lit face never compares against its own depth, so there is no acne.
        Rlgl.SetCullFace(CullFront);
        for (var bIndex = 0; bIndex < statics.Batches.Count; bIndex++)
        {
            var b = statics.Batches[bIndex];
            if (b.CastShadows && !b.Transparent)
            {
                Raylib.DrawMesh(b.Mesh, depthMaterial, Matrix4x4.Identity);
                Stats.ShadowDrawCalls++;
            }
        }

        for (var rdIndex = 0; rdIndex < world.Renderers.Count; rdIndex++)
        {
            var rd = world.Renderers[rdIndex];
            if (rd.IsStatic || !rd.CastShadows || rd.Mesh is null || rd.Material is null || rd.Material.IsTransparent || rd.Material.Unlit)
            {
                continue;
            }

            if (meshes.TryGet(rd.Mesh, out var gpu))
            {
                Raylib.DrawMesh(gpu, depthMaterial, Matrix4x4.Transpose(rd.Transform.WorldMatrix));
                Stats.ShadowDrawCalls++;
            }
        }

        Rlgl.SetCullFace(CullBack);
        Raylib.EndTextureMode();
        Stats.DrawCalls += Stats.ShadowDrawCalls;
        return Raymath.MatrixMultiply(view, proj);
    }
}
