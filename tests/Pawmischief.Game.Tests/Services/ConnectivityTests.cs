using Pawmischief.Game.Services;

namespace Pawmischief.Game.Tests.Services;

public class ConnectivityTests
{
    [Fact]
    public void Probe()
    {
        using var s = new ServicesScene(offline: true);
        s.Hud.Host.RunFor(6f);
        Assert.NotNull(CheckInternet.Instance);
        Assert.True(s.Check.PanelToShow!.ActiveSelf);
    }
}
