using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.Content.PowerUps;
using Pawmischief.Game.Content.Props;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Demos;

/// <summary>Every scripted moment the game can play for pictures, whichever demo plays it.</summary>
public static class DemoMoments
{
    /// <summary>The moments' names: the throw, then the characters, then the power-ups.</summary>
    public static readonly string[] Names = [.. InteractionDemo.Moments, .. CharacterDemo.Moments, .. PowerUpDemo.Moments];

    public static bool IsKnown(string moment) => Array.IndexOf(Names, moment) >= 0;

    /// <summary>Adds the demo that plays <paramref name="moment"/>; false for a name none of them knows.</summary>
    public static bool Begin(Runtime runtime, string moment) =>
        InteractionDemo.Begin(runtime, moment) || CharacterDemo.Begin(runtime, moment) || PowerUpDemo.Begin(runtime, moment);
}
