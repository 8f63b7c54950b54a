using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Menus;

/// <summary>One character of the shop: how its card looks and how it is unlocked.</summary>
public sealed class CharacterData
{
    public string characterName = "";
    public bool isEpic;
    public bool canBeBoughtWithCurrency;
    public int price;
    public bool canBeBoughtWithAds;
    public int ads;

    /// <summary>A picture for places that cannot show the model; the cards draw the model itself.</summary>
    public Sprite? characterImage;

    /// <summary>The character's model, for its card picture and the preview.</summary>
    public ObjectTemplate? model;

    /// <summary>The price, never below nothing.</summary>
    public int Price => Math.Max(0, price);

    /// <summary>Rewarded ads needed, never below none.</summary>
    public int AdsNeeded => Math.Max(0, ads);
}
