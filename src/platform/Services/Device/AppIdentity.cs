namespace Pawmischief.Platform.Services.Device;

/// <summary>The application's identity on the store and the device it runs on (settings of the build).</summary>
public static class AppIdentity
{
    /// <summary>The application identifier the store knows the game by.</summary>
    public static string Identifier { get; set; } = "com.pawmischief.game";

    /// <summary>The store's app-details address; the identifier is appended as its query value.</summary>
    public static string StoreDetailsAddress { get; set; } = "https://play.google.com/store/apps/details?id=";

    public static string DeviceModel { get; set; } = Environment.OSVersion.Platform + " desktop";
}
