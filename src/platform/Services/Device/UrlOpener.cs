using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Services.Device;

/// <summary>
/// Opening an address in the system browser or store. The stand-in launches nothing: it logs the
/// address and shows "Would open" with it, and keeps the addresses asked for.
/// </summary>
public sealed class UrlOpener : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly List<string> opened = new();

    private UrlOpener(Runtime runtime) => this.runtime = runtime;

    public static UrlOpener Of(Runtime runtime) => runtime.GetSystem<UrlOpener>() ?? runtime.AddSystem(new UrlOpener(runtime));

    /// <summary>Addresses asked for in this run, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    public void Open(string address)
    {
        opened.Add(address);
        runtime.Log.Debug("Would open {0}", address);
        ToastService.Of(runtime).Show("Would open " + address, 4f);
    }
}
