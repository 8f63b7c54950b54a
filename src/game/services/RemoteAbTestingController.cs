using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

/// <summary>
/// Takes part in one GameAnalytics A/B test: the player's variant is received once per
/// installation, kept in stored settings and published in <see cref="ABTest"/>.
/// </summary>
public sealed class RemoteAbTestingController : Component
{
    public const string ReceivedKey = "ABTestingRecieved";

    private static readonly InstanceSlot<RemoteAbTestingController> Slot = new();
    private bool listening;

    public string GA_Key_Test_1 = "CarTransform";
    public string GA_Player_Pref_Test_1 = "AB_TestingPrefForCarButton";

    public static RemoteAbTestingController? Instance => Slot.Current;

    /// <summary>The variant received (0 or 1), also published in the ad facade's ABTest.</summary>
    public static int ABTest { get; private set; }

    /// <summary>Raised when a variant has been received and stored.</summary>
    public static event Action<int>? OnVariantReceived;

    public void MyOnRemoteConfigsUpdateFunction()
    {
        try
        {
            Log.Debug("ABResult = " + GameAnalytics.GetRemoteConfigsValueAsString(GA_Key_Test_1, "0"));
        }
        catch (Exception)
        {
            // Reporting the value is a courtesy; the variant below does not depend on it.
        }

        var value = GameAnalytics.GetRemoteConfigsValueAsString(GA_Key_Test_1, "0");
        if (value is not ("0" or "1"))
        {
            // Only a real variant is kept; anything else waits for the next update.
            Log.Warning("A/B value for {0} not accepted: {1}", GA_Key_Test_1, value);
            return;
        }

        var variant = value == "1" ? 1 : 0;

        // The variant first: a run that stops between the two writes must not look received without one.
        Runtime.Settings.SetInt(GA_Player_Pref_Test_1, variant);
        Runtime.Settings.SetInt(ReceivedKey, 1);
        ABTest = variant;
        AdsManager.ABTest = variant;
        StopListening();
        OnVariantReceived?.Invoke(variant);
    }

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            return;
        }

        ABTest = 0;
        if (!Runtime.Settings.HasKey(ReceivedKey))
        {
            GameAnalytics.OnRemoteConfigsUpdated += MyOnRemoteConfigsUpdateFunction;
            listening = true;
            return;
        }

        ABTest = Runtime.Settings.GetInt(GA_Player_Pref_Test_1, 0);
        AdsManager.ABTest = ABTest;
    }

    protected override void OnDestroy()
    {
        StopListening();
        Slot.Release(this);
    }

    private void StopListening()
    {
        if (listening)
        {
            GameAnalytics.OnRemoteConfigsUpdated -= MyOnRemoteConfigsUpdateFunction;
            listening = false;
        }
    }
}
