using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>Clips the drawing of its object's children to its rectangle, and hides them from the pointer outside it.</summary>
public sealed class RectMask : Component
{
}
