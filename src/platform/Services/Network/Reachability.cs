using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Services.Network;

/// <summary>
/// The device's network reachability as a setting of the run: reachable unless switched off
/// (the <c>--offline</c> option, a developer key, a test). It never probes the network.
/// </summary>
public sealed class Reachability : IRuntimeSystem
{
    private readonly Runtime runtime;
    private bool reachable = true;

    private Reachability(Runtime runtime) => this.runtime = runtime;

    public static Reachability Of(Runtime runtime) => runtime.GetSystem<Reachability>() ?? runtime.AddSystem(new Reachability(runtime));

    /// <summary>The reachability of the current run; reachable when no runtime is running.</summary>
    public static NetworkReachability Current =>
        Runtime.Current is { } r ? Of(r).Status : NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool Reachable
    {
        get => reachable;
        set
        {
            if (reachable != value)
            {
                reachable = value;
                runtime.Log.Debug(value ? "Network: reachable" : "Network: not reachable");
            }
        }
    }

    public NetworkReachability Status => reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
