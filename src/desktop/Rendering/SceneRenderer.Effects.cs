/*
 * Draws the scene's outlines, particles, lines and floating texts, and owns the spot texture and
 * font that some of them need. CreateEffectResources must run before particles or texts are drawn,
 * and DisposeEffectResources releases what it made. Outlines go out as whole meshes, while the
 * other effects queue quads in rlgl's batch. Because queued quads use the graphics state in force
 * when they are flushed, those methods flush before changing culling or depth writes and again
 * before restoring them. Each method puts that state back for whatever is drawn next.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;
using Raylib_cs;
using PColor = Pawmischief.Platform.Rendering.Color;

namespace Pawmischief.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const int FontPixels = 48;
    private Texture2D particleTexture;
    private Font font;
    /// <summary>
    /// False while font is raylib's built-in one, which belongs to raylib and must not be unloaded
    /// here.
    /// </summary>
    private bool ownsFont;

    private void CreateEffectResources()
    {
        // A soft round spot: bright centre, smooth fall-off to transparent.
        const int size = 64;
        // The clear pixels are white rather than black, so bilinear filtering does not darken the
        // spot's edge.
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Half a pixel is added to measure from pixel centres, so x runs evenly from
                // -0.984 at 0 to 0.984 at 63.
                var dx = (x + 0.5f - (size / 2f)) / (size / 2f);
                var dy = (y + 0.5f - (size / 2f)) / (size / 2f);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep flattens the curve at both ends: at a quarter of the radius a is 0.75
                // and becomes 0.84, and at half it stays 0.5. Corners beyond the circle were
                // already clamped to 0.
                a = a * a * (3f - (2f * a));
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)(a * 255f)));
            }
        }

        particleTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(particleTexture, TextureFilter.Bilinear);

        if (File.Exists(FontPath))
        {
            font = Raylib.LoadFontEx(FontPath, FontPixels, null, 0);
            // A load that yields no glyphs counts as a failure and leads to the built-in font
            // below.
            ownsFont = font.GlyphCount > 0;
        }

        if (!ownsFont)
        {
            font = Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    private void DisposeEffectResources()
    {
        Raylib.UnloadTexture(particleTexture);
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    private void DrawOutlines(RenderWorld world)
    {
        if (world.Outlines.Count == 0)
        {
            return;
        }

        // The rim is the mesh grown by the outline width and drawn inside out, so only its edge shows.
        Rlgl.SetCullFace(CullFront);
        // This is the shared Plain material, and Maps is a pointer, so the last outline's colour
        // stays in it afterwards. Other code drawing with it has to set its own colour first.
        var m = litMaterials[SurfaceTexture.Plain];
        // Uniforms keep their values between draws, so both switches are set back to 0 after the
        // loop.
        SetFloat(loc.Glow, 1f);
        SetFloat(loc.FlatColor, 1f);
        for (var outlineIndex = 0; outlineIndex < world.Outlines.Count; outlineIndex++)
        {
            var outline = world.Outlines[outlineIndex];
            m.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(outline.OutlineColor);
            var rList = outline.CollectRenderers();
            for (var rIndex = 0; rIndex < rList.Count; rIndex++)
            {
                var r = rList[rIndex];
                if (!r.IsLive || r.Mesh is null || !meshes.TryGet(r.Mesh, out var gpu))
                {
                    continue;
                }

                var b = r.Mesh.Bounds;
                // Half the mesh's size in world units; Abs keeps it positive under a mirrored
                // scale.
                var half = b.Size * 0.5f * Vector3.Abs(r.Transform.LossyScale);
                var grow = new Vector3(Grow(half.X, outline.OutlineWidth), Grow(half.Y, outline.OutlineWidth), Grow(half.Z, outline.OutlineWidth));
                var c = b.Center;
                // The mesh grows about the centre of its bounds, not its own origin, which may lie
                // off to one side and would make the rim uneven.
                var world4 = Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(c) * r.Transform.WorldMatrix;
                Raylib.DrawMesh(gpu, m, Matrix4x4.Transpose(world4));
                Stats.DrawCalls++;
            }
        }

        SetFloat(loc.Glow, 0f);
        SetFloat(loc.FlatColor, 0f);
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>
    /// Gives the scale that adds the same width on each axis: for a width of 0.05, a half size of
    /// 0.5 gives 1.1 and one of 2 gives 1.025. An axis with almost no thickness keeps scale 1,
    /// which avoids dividing by zero.
    /// </summary>
    private static float Grow(float half, float width) => half > 1e-4f ? 1f + (width / half) : 1f;

    /// <summary>
    /// Draws one side of the glass per call: particles behind it when behindGlass is true, the rest
    /// otherwise. With no glass, the false call draws them all.
    /// </summary>
    private void DrawParticles(RenderWorld world, Camera3D cam, bool behindGlass)
    {
        if (behindGlass && glass.Count == 0)
        {
            return;
        }

        var any = false;
        Rlgl.DrawRenderBatchActive();
        // Particles are still tested against depth but do not write it, so the clear corners of
        // one quad cannot hide another.
        Rlgl.DisableDepthMask();
        for (var eIndex = 0; eIndex < world.ParticleEmitters.Count; eIndex++)
        {
            var e = world.ParticleEmitters[eIndex];
            if (e.AliveCount == 0)
            {
                continue;
            }

            any = true;
            Raylib.BeginBlendMode(e.Glow ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in e.Particles)
            {
                if ((glass.Count > 0 && glass.IsBehindGlass(cam.Position, p.Position)) == behindGlass)
                {
                    Raylib.DrawBillboard(cam, particleTexture, p.Position, e.SizeAt(p), ToRl(e.ColorAt(p)));
                }
            }

            Raylib.EndBlendMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        // The whole pass is counted as one draw call, however many emitters took part.
        if (any)
        {
            Stats.DrawCalls++;
        }
    }

    /// <summary>
    /// Turns each line segment into a flat quad that faces the eye. Consecutive lines with the same
    /// texture share one batch.
    /// </summary>
    private void DrawLines(RenderWorld world, Vector3 eye)
    {
        if (world.LineRenderers.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // The texture of the open Begin block, or -1 while none is open.
        var bound = -1;
        for (var lineIndex = 0; lineIndex < world.LineRenderers.Count; lineIndex++)
        {
            var line = world.LineRenderers[lineIndex];
            var n = line.PositionCount;
            if (n < 2)
            {
                continue;
            }

            // A textured line (a scrolling pattern) draws on its own with its texture bound.
            var material = line.Material;
            var texture = material is { } m && textures.TryGetValue(m.Texture, out var t) ? t.Id : Rlgl.GetTextureIdDefault();
            if ((int)texture != bound)
            {
                if (bound >= 0)
                {
                    Rlgl.End();
                    Rlgl.DrawRenderBatchActive();
                    Stats.DrawCalls++;
                }

                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                bound = (int)texture;
            }

            // A loop has one more segment, joining the last point to the first through the modulo
            // below: four points give four segments, or three when open.
            var segments = line.Loop ? n : n - 1;
            var (r, g, b, a) = line.Color.ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            // World length covered by one repeat of the texture; a missing or non-positive scale
            // counts as 1. With a repeat of 2, a segment 3 long advances u by 1.5.
            var repeat = material is { TextureScale: > 0f } ? material.TextureScale : 1f;
            var offset = material?.TextureOffset ?? Vector2.Zero;
            var u = 0f;
            for (var i = 0; i < segments; i++)
            {
                var p0 = line.GetWorldPosition(i);
                var p1 = line.GetWorldPosition((i + 1) % n);
                var along = p1 - p0;
                var u1 = u + (along.Length() / repeat);
                var side = Vector3.Cross(along, eye - ((p0 + p1) * 0.5f));
                // The cross product vanishes when the segment has no length or points straight at
                // the eye, and normalizing it would give NaN. The quad is skipped, but u still
                // advances so the pattern stays in step.
                if (side.LengthSquared() < 1e-12f)
                {
                    u = u1;
                    continue;
                }

                // The pattern runs along the line; a growing offset slides it from start to end.
                side = Vector3.Normalize(side) * (line.Width * 0.5f);
                Rlgl.TexCoord2f(u - offset.X, 0f + offset.Y);
                Vertex(p0 - side);
                Rlgl.TexCoord2f(u - offset.X, 1f + offset.Y);
                Vertex(p0 + side);
                Rlgl.TexCoord2f(u1 - offset.X, 1f + offset.Y);
                Vertex(p1 + side);
                Rlgl.TexCoord2f(u1 - offset.X, 0f + offset.Y);
                Vertex(p1 - side);
                u = u1;
            }
        }

        if (bound >= 0)
        {
            Rlgl.End();
            Stats.DrawCalls++;
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawWorldTexts(RenderWorld world, Camera camera)
    {
        if (world.WorldTexts.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(font.Texture.Id);
        // All texts use the one font texture, so a single Begin block holds them.
        Rlgl.Begin(DrawMode.Quads);
        for (var tIndex = 0; tIndex < world.WorldTexts.Count; tIndex++)
        {
            var t = world.WorldTexts[tIndex];
            if (string.IsNullOrEmpty(t.Text))
            {
                continue;
            }

            var right = t.FaceCamera ? camera.Transform.Right : t.Transform.Right;
            var up = t.FaceCamera ? camera.Transform.Up : t.Transform.Up;
            DrawText3D(t.Text, t.Transform.Position, right, up, t.Size, t.Color);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Stats.DrawCalls++;
    }

    // Lays the glyphs out on the plane spanned by right and up, centred on the anchor.
    private void DrawText3D(string text, Vector3 anchor, Vector3 right, Vector3 up, float size, PColor color)
    {
        // World units per font pixel, so size is the height of a text line in the world.
        var scale = size / font.BaseSize;
        var width = 0f;
        // The full width is needed before the first glyph is placed, because the pen starts half
        // of it left of the anchor.
        foreach (var ch in text)
        {
            width += Advance(Raylib.GetGlyphIndex(font, ch)) * scale;
        }

        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        var pen = -width * 0.5f;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        var pad = font.GlyphPadding;
        foreach (var ch in text)
        {
            var idx = Raylib.GetGlyphIndex(font, ch);
            var glyph = font.Glyphs[idx];
            var rec = font.Recs[idx];
            // A space gets no quad and only moves the pen.
            if (ch != ' ')
            {
                // Quad and texture rectangle both widen by the glyph padding, which leaves room
                // for filtered edges without changing the glyph's scale.
                var x0 = pen + ((glyph.OffsetX - pad) * scale);
                var y0 = (glyph.OffsetY - pad) * scale;
                var x1 = x0 + ((rec.Width + (2 * pad)) * scale);
                var y1 = y0 + ((rec.Height + (2 * pad)) * scale);
                float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
                float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
                var half = size * 0.5f;
                Rlgl.TexCoord2f(u0, v0);
                // Font rows count downwards while up points upwards, so y is subtracted from half
                // the size: row 0 lies half a line above the anchor.
                Vertex(anchor + (right * x0) + (up * (half - y0)));
                Rlgl.TexCoord2f(u0, v1);
                Vertex(anchor + (right * x0) + (up * (half - y1)));
                Rlgl.TexCoord2f(u1, v1);
                Vertex(anchor + (right * x1) + (up * (half - y1)));
                Rlgl.TexCoord2f(u1, v0);
                Vertex(anchor + (right * x1) + (up * (half - y0)));
            }

            pen += Advance(idx) * scale;
        }
    }

    /// <summary>
    /// Falls back to the glyph's width when the font gives no advance. Measuring and drawing both
    /// use this, which keeps the text centred.
    /// </summary>
    private float Advance(int idx) => font.Glyphs[idx].AdvanceX != 0 ? font.Glyphs[idx].AdvanceX : font.Recs[idx].Width;

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
