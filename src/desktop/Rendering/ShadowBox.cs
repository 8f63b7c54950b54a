using System.Numerics;
using Raylib_cs;

namespace Pawmischief.Desktop.Rendering;

/// <summary>The sun's view and the orthographic box of a shadow map in that view (metres).</summary>
internal readonly record struct ShadowBox(Matrix4x4 View, float Left, float Right, float Bottom, float Top, float Near, float Far)
{
    public Matrix4x4 Projection => Raymath.MatrixOrtho(Left, Right, Bottom, Top, Near, Far);

    public Matrix4x4 ViewProjection => Raymath.MatrixMultiply(View, Projection);

    /// <summary>Depth of the box in metres.</summary>
    public float Depth => Far - Near;
}
