/*
 * Picks the filter a noise layer passes through, alongside its frequency curve.
 */
namespace Pawmischief.Game.Content.Sounds;

internal enum FilterKind
{
    Low,
    Band,
    High,
}
