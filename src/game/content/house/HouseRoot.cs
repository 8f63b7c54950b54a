using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.House;

/// <summary>On the house's root object: the plan it was built from and lookup of its pieces by name.</summary>
public sealed class HouseRoot : Component
{
    public HouseLayout Layout { get; set; } = HouseLayout.Standard;

    /// <summary>The piece at a path such as <see cref="HouseNames.LivingRoom_Sofa"/>, or null.</summary>
    public Transform? Find(string path) => Transform.Find(path);

    /// <summary>The piece at <paramref name="path"/>; throws naming the path when it is missing.</summary>
    public Transform Require(string path) => Find(path) ?? throw new KeyNotFoundException($"The house has no piece '{path}'.");
}
