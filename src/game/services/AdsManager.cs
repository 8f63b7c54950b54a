using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Services;

/// <summary>The advertisement facade. This first form only takes the banner request of the gameplay scene.</summary>
public sealed class AdsManager : Component
{
    private static readonly InstanceSlot<AdsManager> Slot = new();

    public static AdsManager? Instance => Slot.Current;

    /// <summary>Times the banner was asked for.</summary>
    public int bannerRequests;

    public void ShowBanner() => bannerRequests++;

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            Destroy(SceneObject);
            return;
        }

        Runtime.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy() => Slot.Release(this);
}
