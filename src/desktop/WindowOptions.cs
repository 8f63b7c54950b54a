namespace Pawmischief.Desktop;

internal sealed class WindowOptions
{
    public string? DataDirectory { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public int Seed { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }
}
