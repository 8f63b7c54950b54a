namespace Pawmischief.Game.Interaction;

public sealed partial class PickAndDrop
{
    /// <summary>Raised with the power-up's name ("Spray", "EGun", "BeeHive", "Whip") when a rewarded ad grants it.</summary>
    public static event Action<string>? PowerUpGranted;

    /// <summary>The power-up a rewarded ad granted last, until the power-up itself takes over.</summary>
    public string? grantedPowerUp;

    public void OnPepperSpray() => GrantPowerUp("Spray");

    public void OnEGun() => GrantPowerUp("EGun");

    public void OnBeeHive() => GrantPowerUp("BeeHive");

    public void OnWhip() => GrantPowerUp("Whip");

    // The power-ups' own effects hang off these grants.
    private void GrantPowerUp(string name)
    {
        grantedPowerUp = name;
        Log.Debug("Power-up granted: {0}", name);
        PowerUpGranted?.Invoke(name);
    }
}
