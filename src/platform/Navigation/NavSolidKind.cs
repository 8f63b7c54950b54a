/*
 * Tells NavSolid which of its fields describe the shape.
 */
namespace Pawmischief.Platform.Navigation;

internal enum NavSolidKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
}
