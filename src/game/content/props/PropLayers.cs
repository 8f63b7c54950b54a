using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Content.Props;

/// <summary>The layers the props live on and the masks built from them.</summary>
public static class PropLayers
{
    public const string PickableName = "Pickable";
    public const string PlayerName = "Player";

    /// <summary>Every pickable object's layer, named on first use.</summary>
    public static int Pickable => Layers.Register(PickableName);

    /// <summary>The pet's layer (its body and what it carries), named on first use.</summary>
    public static int Player => Layers.Register(PlayerName);

    /// <summary>What a thrown object flies through without landing: the pet, and the pieces of broken things.</summary>
    public static LayerMask NonCollidable => LayerMask.Of(Player).With(Layers.IgnoreRaycast);

    /// <summary>What the aim can hit: everything solid but the pet, so walls hide what is behind them.</summary>
    public static LayerMask Interactable => LayerMask.DefaultRaycastLayers.Without(Player);

    /// <summary>What blocks the guide path: solid scenery, not the pet and not loose things.</summary>
    public static LayerMask PathObstacles => LayerMask.DefaultRaycastLayers.Without(Player).Without(Pickable);
}
