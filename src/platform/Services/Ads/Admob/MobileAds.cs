namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>The AdMob library: initialisation and device figures. Works on the current runtime's simulated network.</summary>
public static class MobileAds
{
    public static bool IsInitialized => AdServices.Current.Admob.Initialized;

    /// <summary>Starts the library; <paramref name="done"/> runs on the main thread once it is ready.</summary>
    public static void Initialize(Action<InitializationStatus> done)
    {
        var client = AdServices.Current.Admob;
        client.Services.After(0.1f, () =>
        {
            client.Initialized = true;
            client.Services.Post(() => done(new InitializationStatus(true)));
        });
    }

    /// <summary>Whether the app pauses while a full-screen ad shows (an iOS option; kept, without effect here).</summary>
    public static void SetiOSAppPauseOnBackground(bool pause) => AdServices.Current.Admob.PauseAppOnBackground = pause;

    /// <summary>Screen pixels per dp.</summary>
    public static float GetDeviceScale()
    {
        var height = AdServices.Current.Runtime.Input.ScreenSize.Y;
        return height > 0 ? height / AdPresenter.ScreenHeightDp : 1f;
    }

    /// <summary>Width of the screen's safe area in pixels; 0 when the device reports none (a desktop window).</summary>
    public static float GetSafeAreaWidth() => 0f;

    public static float GetScreenWidth() => AdServices.Current.Runtime.Input.ScreenSize.X;
}
