using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Game.Tests.Robustness;

/// <summary>
/// Once the house has settled, a frame of play allocates (next to) nothing on the main thread: what
/// a frame allocates turns into collector pauses in the window. Byte counts are exact, not timings.
/// </summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    // Ten seconds of play after fifteen to settle: the baby has crawled, sat and crawled again, the
    // quest stock has been looked at ten times, the internet check has had its round.
    private const int WarmUpFrames = 900;
    private const int MeasuredFrames = 600;

    // Routines that start anew now and then (the internet check, a wait nested in a routine) are
    // allowed a few hundred bytes in all; a per-frame leak of even 16 bytes goes over.
    private const long AllowedBytes = MeasuredFrames * 8;

    public void Dispose()
    {
        TaskManager.ResetStatics();
        GlobalConstant.firstTime = false;
    }

    [Fact]
    public void Steady_play_in_the_real_house_allocates_next_to_nothing_per_frame()
    {
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { Seed = 3 });
        GameApp.Boot(host.Runtime);
        host.Step(WarmUpFrames, "settling the house");

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(MeasuredFrames, "steady play");
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes <= AllowedBytes, $"{bytes} bytes over {MeasuredFrames} frames ({(double)bytes / MeasuredFrames:0.0} per frame)");
    }
}
