/*
 * Checks that advertising callbacks reach game code on the main thread, inside a frame. One test
 * posts from a second thread and then steps the host, the other lets a simulated load run out its
 * delay.
 */
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Services.Ads;
using Pawmischief.Platform.Services.Ads.Admob;

namespace Pawmischief.Platform.Tests.Services;

public class AdCallbackQueueTests
{
    [Fact]
    public void Callbacks_posted_from_another_thread_run_on_the_main_thread_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var services = AdServices.Of(host.Runtime);
        var main = Environment.CurrentManagedThreadId;
        // A plain list without a lock is enough, since the callbacks are to run on the main thread
        // and the posting thread only queues them.
        var ranOn = new List<int>();
        var network = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                services.Post(() => ranOn.Add(Environment.CurrentManagedThreadId));
            }
        });
        network.Start();
        // With all 100 posts made before the check, an empty list proves that Post does not run
        // them itself.
        network.Join();
        Assert.Empty(ranOn);
        host.Step();
        Assert.Equal(Enumerable.Repeat(main, 100), ranOn);
    }

    [Fact]
    public void A_load_completes_after_its_delay_on_the_main_thread()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        AdServices.Of(host.Runtime).Simulation.For(AdNetwork.Admob, AdFormatKind.Interstitial).LoadDelay = 0.5f;
        InterstitialAd? loaded = null;
        // No managed thread has the id -1, so the final comparison also fails if the callback
        // never ran.
        var thread = -1;
        InterstitialAd.Load("unit", new AdRequest(), (ad, _) =>
        {
            loaded = ad;
            thread = Environment.CurrentManagedThreadId;
        });
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s takes it to 0.6 s.
        host.RunFor(0.4f);
        Assert.Null(loaded);
        host.RunFor(0.2f);
        Assert.NotNull(loaded);
        Assert.True(loaded.CanShowAd());
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }
}
