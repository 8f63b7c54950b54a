namespace Pawmischief.Game.Content.House;

/// <summary>A hole in a wall centred at plan coordinate <see cref="Center"/> (X for a wall along X, Z for one along Z), between heights Bottom and Top above the wall's foot.</summary>
internal readonly record struct Opening(float Center, float Width, float Bottom, float Top, OpeningKind Kind)
{
    public float Start => Center - (Width * 0.5f);

    public float End => Center + (Width * 0.5f);

    public static Opening Door(float center, float width = 0.95f, float height = 2.1f) => new(center, width, 0f, height, OpeningKind.Door);

    public static Opening Window(float center, float width = 1.4f, float sill = 0.9f, float top = 2.1f) => new(center, width, sill, top, OpeningKind.Window);

    public static Opening Arch(float center, float width, float height = 2.3f) => new(center, width, 0f, height, OpeningKind.Arch);
}
