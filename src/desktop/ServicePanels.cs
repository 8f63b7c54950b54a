using Pawmischief.Game.Services;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Network;
using Pawmischief.Platform.Services.RemoteConfig;

namespace Pawmischief.Desktop;

/// <summary>The command line's say over the services: the remote configuration file, the network, a panel opened at start.</summary>
internal static class ServicePanels
{
    public static readonly string[] Names = ["rate-us", "review"];

    /// <summary>Before the game boots: the remote configuration file chosen and the network switched off, when asked.</summary>
    public static void Prepare(Runtime runtime, WindowOptions options)
    {
        if (options.RemoteConfig is { } file)
        {
            runtime.AddSystem(new RemoteConfigService(runtime, file));
        }

        if (options.Offline)
        {
            Reachability.Of(runtime).Reachable = false;
        }
    }

    public static bool Open(Runtime runtime, string name)
    {
        if (runtime.FindObjectOfType<RateUs>() is not { } rate)
        {
            return false;
        }

        switch (name)
        {
            case "rate-us":
                rate.ShowPanel();
                return true;
            case "review":
                rate.ShowPanel();
                rate.Rate(5);
                return true;
            default:
                return false;
        }
    }
}
