/*
 * Holds the GLSL text for three programs: lit surfaces, depth alone, and the sky dome. In each,
 * the vertex stage places the mesh with mvp and the fragment stage produces the colour.
 * SceneRenderer finds the uniforms by name and raylib does the same for the vertex inputs, so
 * renaming one here breaks the link without a C# compile error. The lit and depth vertex stages
 * must also keep computing the same gl_Position.
 */
namespace Pawmischief.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Two mesh streams carry lighting instead of their usual data: the tangent's xyz is baked
    /// light and the second texture coordinate's x is glow. The world position feeds both shadow
    /// projections, so each pixel can be looked up in either map. The normal is transformed with w
    /// at 0, which leaves translation out.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        in vec4 vertexTangent;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform mat4 lightVPMoving;

        invariant gl_Position;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragGlow;
        out vec4 fragLightPos;
        out vec4 fragLightPosMoving;
        out vec3 fragBaked;

        void main()
        {
            fragBaked = vertexTangent.xyz;
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragUv = vertexTexCoord;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragGlow = vertexTexCoord2.x;
            fragLightPos = lightVP * wp;
            fragLightPosMoving = lightVPMoving * wp;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Adds ambient, shadowed sun, baked, object and lamp light, then applies glow and fog. Lamps
    /// fade by the square: at 5 units with range 10 the factor is 0.25, and a surface side-on to
    /// the lamp keeps a quarter of that. The shadow bias runs from 0.068 facing the sun to 0.25 at
    /// grazing angles, divided by shadowDepth to match the map's scale. The shoulder leaves values
    /// up to 0.8 alone and turns 1.8 into 0.9. The lamp arrays hold four, so lampCount must not
    /// exceed that.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragGlow;
        in vec4 fragLightPos;
        in vec4 fragLightPosMoving;
        in vec3 fragBaked;

        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform sampler2DShadow shadowMapMoving;
        uniform float movingOn;
        uniform vec4 colDiffuse;

        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float shadowOn;
        uniform float shadowStrength;
        uniform float shadowDepth;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 objectLight;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float glow;
        uniform float flatColor;
        uniform int lampCount;
        uniform vec4 lampPosRange[4];
        uniform vec3 lampColor[4];
        uniform vec3 lampMin[4];
        uniform vec3 lampMax[4];

        out vec4 finalColor;

        // The lamps that reach this chunk of scenery, each kept to its room's box.
        vec3 lampLight(vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < lampCount; i++)
            {
                if (any(lessThan(fragPos, lampMin[i])) || any(greaterThan(fragPos, lampMax[i]))) continue;
                vec3 d = lampPosRange[i].xyz - fragPos;
                float dist = length(d);
                float att = clamp(1.0 - dist / lampPosRange[i].w, 0.0, 1.0);
                float facing = dist > 1e-4 ? dot(n, d / dist) : 1.0;
                sum += lampColor[i] * (att * att * clamp(facing * 0.75 + 0.25, 0.0, 1.0));
            }

            return sum;
        }

        float sunShadow(float ndl)
        {
            if (shadowOn < 0.5) return 1.0;
            // The bias is in metres, so it holds whatever depth the sun's box is fitted to. The maps
            // compare in the sampler with linear filtering: the lit share of the four texels round
            // the point, so a shadow's edge fades over a texel instead of stepping.
            float bias = mix(0.25, 0.068, ndl) / shadowDepth;
            float lit = 1.0;
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0) lit = texture(shadowMap, vec3(p.xy, p.z - bias));
            if (movingOn > 0.5)
            {
                // Same depth range as the settled map, so the same bias.
                vec3 q = fragLightPosMoving.xyz / fragLightPosMoving.w * 0.5 + 0.5;
                if (q.x > 0.0 && q.x < 1.0 && q.y > 0.0 && q.y < 1.0 && q.z < 1.0) lit = min(lit, texture(shadowMapMoving, vec3(q.xy, q.z - bias)));
            }

            return lit;
        }

        void main()
        {
            // A flat colour (the outline rim) leaves out the mesh's own vertex colours.
            vec4 albedo = texture(texture0, fragUv) * mix(fragColor, vec4(1.0), flatColor) * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;

            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float ndl = dot(n, -sunDir);
            if (ndl > 0.0)
            {
                float s = sunShadow(ndl);
                light += sunColor * ndl * mix(1.0, s, shadowStrength);
            }

            // Point lights: per pixel on static scenery, one value per moving object.
            light += fragBaked + objectLight;
            if (lampCount > 0) light += lampLight(n);

            // Soft shoulder instead of a hard clip where several lights add up; glowing surfaces keep their own colour.
            vec3 c = albedo.rgb * light;
            c = c / (1.0 + max(c - vec3(0.8), vec3(0.0)));
            c = mix(c, albedo.rgb, clamp(max(fragGlow, glow), 0.0, 1.0));

            float dist = length(viewPos - fragPos);
            float f = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogRange.z;
            c = mix(c, fogColor, f);
            finalColor = vec4(c, albedo.a);
        }
        """;

    /// <summary>
    /// Uses the same expression as LitVertex, and both declare gl_Position invariant, so a mesh
    /// drawn with each lands on identical depths. Changing one without the other would make
    /// surfaces flicker or vanish after a depth prepass.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        invariant gl_Position;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour is a constant because depth comes from gl_Position, not from this output.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// The direction is the untransformed vertex position, so the dome's scale and its move to the
    /// eye do not affect the colours.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Blends from the horizon up to skyTop, quickly at first: a height of 0.1 is already about 28
    /// percent of the way. Below the horizon the ground colour is complete at a depth of one sixth.
    /// The power of 600 gives a tight sun disc and the power of 12 a wide faint halo; a black
    /// sunColor removes both.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(dir);
            vec3 c;
            if (d.y >= 0.0)
            {
                c = mix(skyHorizon, skyTop, pow(d.y, 0.55));
            }
            else
            {
                c = mix(skyHorizon, skyGround, clamp(-d.y * 6.0, 0.0, 1.0));
            }

            float sun = max(dot(d, -sunDir), 0.0);
            c += sunColor * (pow(sun, 600.0) * 1.5 + pow(sun, 12.0) * 0.15);
            finalColor = vec4(c, 1.0);
        }
        """;
}
