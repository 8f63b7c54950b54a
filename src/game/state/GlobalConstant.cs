namespace Pawmischief.Game.State;

/// <summary>Flags that live for one run of the application and survive scene reloads.</summary>
public static class GlobalConstant
{
    /// <summary>False when the application starts; set the first time the gameplay scene starts.</summary>
    public static bool firstTime;
}
