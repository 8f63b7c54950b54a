namespace Pawmischief.Game.Interaction;

public sealed partial class PickAndDrop
{
    /// <summary>Raised with the power-up's name ("Spray", "EGun", "BeeHive", "Whip") when it is granted.</summary>
    public static event Action<string>? PowerUpGranted;

    /// <summary>The power-up granted last.</summary>
    public string? grantedPowerUp;

    public void OnPepperSpray() => GrantHeldPower(SprayName, SprayGuidance, spray);

    public void OnEGun() => GrantHeldPower(EGunName, EGunGuidance, eGun);

    public void OnBeeHive() => GrantBeeHive();

    public void OnWhip() => GrantHeldPower(WhipName, WhipGuidance, whip);

    private void RaiseGranted(string name)
    {
        grantedPowerUp = name;
        Log.Debug("Power-up granted: {0}", name);
        PowerUpGranted?.Invoke(name);
    }
}
