using System.Numerics;

namespace Pawmischief.Platform.UI;

/// <summary>Maps a widget's local coordinates (origin at its pivot) to UI screen pixels: scale, then offset.</summary>
internal readonly record struct UiMapping(Vector2 Scale, Vector2 Offset)
{
    public Vector2 Apply(Vector2 local) => (local * Scale) + Offset;

    public UiRect Apply(UiRect local)
    {
        var a = Apply(local.Min);
        var b = Apply(local.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The mapping of a child whose pivot sits at <paramref name="pivotInParent"/> and that is scaled by <paramref name="scale"/>.</summary>
    public UiMapping Child(Vector2 pivotInParent, Vector2 scale) => new(Scale * scale, Apply(pivotInParent));
}
