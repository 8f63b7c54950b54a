namespace Pawmischief.Desktop.Gallery;

/// <summary>
/// One picture of the gallery: its file name, the group and caption it is shown under, and how the
/// scene is set up for it. Every setting is optional; a shot with none shows the game as it starts.
/// </summary>
/// <param name="Name">File name without extension, also how <c>--only</c> picks it.</param>
/// <param name="Group">The heading of the index page it is shown under.</param>
/// <param name="Caption">What the picture shows, in a few words.</param>
internal sealed record GalleryShot(string Name, string Group, string Caption)
{
    /// <summary>A viewpoint of the house the pet looks from.</summary>
    public string? View { get; init; }

    /// <summary>A panel opened through the scene controller (see <see cref="GalleryPanels"/>).</summary>
    public string? Panel { get; init; }

    /// <summary>A scripted moment the game plays and freezes at (the window's --demo).</summary>
    public string? Demo { get; init; }

    /// <summary>An ad put up once the networks are ready (the window's --ads-demo).</summary>
    public string? Ad { get; init; }

    /// <summary>A scene object the pet is placed in front of, looking at it.</summary>
    public string? Character { get; init; }

    /// <summary>The scene starts as a run's first start does: on the chapter selection.</summary>
    public bool FirstStart { get; init; }

    /// <summary>The character is small (the pet, the infant): it is framed close and low.</summary>
    public bool Small { get; init; }

    /// <summary>Frames run after the set-up (or after a demo has frozen) before the picture is taken.</summary>
    public int Frames { get; init; } = 30;
}
