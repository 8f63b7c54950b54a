/*
 * Offers two font styles; Normal is zero, the default value.
 */
namespace Pawmischief.Platform.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
