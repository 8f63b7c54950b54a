using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>One widget under a screen point. <see cref="Depth"/> is its drawing rank: higher is nearer the top.</summary>
public readonly record struct RaycastResult(SceneObject? SceneObject, Graphic? Graphic, Canvas? Canvas, int Depth, Vector2 ScreenPosition)
{
    public bool IsValid => SceneObject is not null;
}
