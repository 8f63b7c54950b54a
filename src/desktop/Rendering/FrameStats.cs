namespace Pawmischief.Desktop.Rendering;

/// <summary>What the renderer did in the last frame.</summary>
internal sealed class FrameStats
{
    /// <summary>Mesh draws plus the immediate-mode batches (particles, lines, labels) of the frame.</summary>
    public int DrawCalls { get; set; }

    public int ShadowDrawCalls { get; set; }

    public int StaticBatches { get; set; }

    public int DynamicDrawn { get; set; }

    public int Triangles { get; set; }

    /// <summary>Managed bytes the scene pass allocated (the HUD is counted apart).</summary>
    public long SceneBytes { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        ShadowDrawCalls = 0;
        StaticBatches = 0;
        DynamicDrawn = 0;
        Triangles = 0;
        SceneBytes = 0;
    }
}
