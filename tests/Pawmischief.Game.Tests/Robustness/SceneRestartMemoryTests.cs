using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Game.Tests.Robustness;

/// <summary>A restarted house lets the old one go, so a long run's memory stays level.</summary>
public sealed class SceneRestartMemoryTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pawmischief-restart-").FullName;

    public void Dispose()
    {
        TaskManager.ResetStatics();
        GlobalConstant.firstTime = false;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void After_a_restart_nothing_of_the_old_house_is_kept()
    {
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
        GameApp.Boot(host.Runtime, dir, ads: true);
        host.RunFor(2f, "playing the first house");
        var old = Roots(host);

        Restart();
        host.RunFor(2f, "playing the restarted house");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(old.Where(r => r.Ref.IsAlive).Select(r => r.Name));
    }

    private static void Restart() => UIObjectsContainer.Instance!.OnPressingRestartButton();

    // Kept out of the test's own frame so no local holds the old house.
    private static List<(string Name, WeakReference Ref)> Roots(HeadlessHost host) =>
        host.Runtime.Scenes.ActiveScene.Roots.Select(r => (r.Name, new WeakReference(r))).ToList();
}
