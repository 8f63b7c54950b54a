/*
 * Creates the furniture, decor and fixture builders over one PieceBuilder, so a room passed this
 * kit places everything through the same scene and the same set of materials.
 */
namespace Pawmischief.Game.Content.House;

/// <summary>The builders a room uses, handed around together.</summary>
internal sealed class RoomKit
{
    public RoomKit(PieceBuilder builder)
    {
        B = builder;
        M = builder.M;
        Furniture = new Furniture(builder);
        Decor = new Decor(builder);
        Fixtures = new Fixtures(builder);
    }

    public PieceBuilder B { get; }

    public HouseMaterials M { get; }

    public Furniture Furniture { get; }

    public Decor Decor { get; }

    public Fixtures Fixtures { get; }
}
