namespace Pawmischief.Platform.Navigation;

/// <summary>
/// The agent size a mesh is baked for, and the resolution of the bake. Agents of one size share
/// one mesh; meshes are baked on first use and kept (<see cref="NavMeshWorld"/>).
/// </summary>
/// <param name="AgentRadius">How far the mesh keeps from walls and edges, in metres.</param>
/// <param name="AgentHeight">Free height a standing place needs above it.</param>
/// <param name="StepHeight">Tallest rise (or drop) an agent steps over between neighbouring places: stairs, thresholds.</param>
/// <param name="MaxSlope">Steepest walkable surface, in degrees.</param>
/// <param name="CellSize">Edge of a grid cell of the bake, in metres; smaller is finer and slower.</param>
public readonly record struct NavMeshBuildSettings(
    float AgentRadius = 0.25f,
    float AgentHeight = 1.8f,
    float StepHeight = 0.3f,
    float MaxSlope = 45f,
    float CellSize = 0.1f)
{
    /// <summary>The size the class-level <see cref="NavMesh"/> queries use: an adult.</summary>
    public static NavMeshBuildSettings Default { get; } = new(0.25f, 1.8f, 0.3f, 45f, 0.1f);

    /// <summary>The same settings with radius and height rounded to a centimetre, so near-equal agents share a mesh.</summary>
    internal NavMeshBuildSettings Normalised() => this with
    {
        AgentRadius = MathF.Round(MathF.Max(0f, AgentRadius), 2),
        AgentHeight = MathF.Round(MathF.Max(0.05f, AgentHeight), 2),
        StepHeight = MathF.Max(0f, StepHeight),
        MaxSlope = Math.Clamp(MaxSlope, 0f, 89f),
        CellSize = CellSize > 0f ? Math.Clamp(CellSize, 0.02f, 1f) : 0.1f,
    };
}
