namespace Pawmischief.Platform.Navigation;

/// <summary>One convex polygon of the mesh: a rectangle of W × H cells starting at cell (X, Z), one node per cell.</summary>
internal readonly record struct NavRect(int X, int Z, int W, int H);
