using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>The late-afternoon sun with its shadows, the sky, ambient light and a soft distance haze.</summary>
internal static class HouseLights
{
    public static void Build(PieceBuilder b, Transform house)
    {
        var lights = b.Group(house, HouseNames.Lights, Vector3.Zero);
        var sunObject = b.Scene.CreateObject("Sun", lights);
        sunObject.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.5f, -0.72f, -0.52f)), Vector3.UnitY);
        var sun = sunObject.AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = Color.FromHex("#FFE8C2");
        sun.Intensity = 1.05f;
        sun.CastShadows = true;
        // The whole property casts, out to the fence corners; the window fits the map round what stands there.
        const float minX = HouseLayout.PropertyMinX, maxX = HouseLayout.PropertyMaxX, minZ = HouseLayout.PropertyMinZ, maxZ = HouseLayout.PropertyMaxZ;
        sun.ShadowCenter = new Vector3((minX + maxX) * 0.5f, 0f, (minZ + maxZ) * 0.5f);
        sun.ShadowRadius = (MathF.Max(maxX - minX, maxZ - minZ) * 0.5f) + 1f;

        var env = b.Scene.CreateObject("Environment", lights).AddComponent<RenderSettings>();
        env.SkyTopColor = Color.FromHex("#5E9BDA");
        env.SkyHorizonColor = Color.FromHex("#DCEAF2");
        env.SkyGroundColor = Color.FromHex("#9DB07E");
        env.AmbientSkyColor = Color.FromHex("#C7D3E6");
        env.AmbientGroundColor = Color.FromHex("#B59E84");
        env.AmbientIntensity = 0.62f;
        env.FogColor = Color.FromHex("#DCEAF2");
        env.FogStart = 35f;
        env.FogEnd = 140f;
        env.ShadowStrength = 0.85f;
    }
}
