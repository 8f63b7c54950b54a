namespace Pawmischief.Game.Content.House;

internal enum OpeningKind
{
    /// <summary>A doorway with a frame; the leaf, if any, is built separately.</summary>
    Door,

    /// <summary>A framed window with a glass pane.</summary>
    Window,

    /// <summary>A plain gap (an open archway between rooms).</summary>
    Arch,
}
