/*
 * Kills a process while it writes settings and checks that the file still opens with one complete
 * round of values. Each of the twelve runs starts a child on the same file, waits for its first
 * reported round, kills it after a short delay and reopens the store. The round found becomes the
 * lower bound for the next run.
 */
using System.Diagnostics;
using System.Globalization;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Storage;

namespace Pawmischief.Platform.Tests.Storage;

public sealed class StoredSettingsCrashTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pawcrash").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task A_writer_killed_at_random_moments_always_leaves_the_last_flushed_values()
    {
        var path = Path.Combine(dir, "settings.dat");
        var child = Path.Combine(AppContext.BaseDirectory, "Pawmischief.StoreCrashChild.dll");
        // The fixed seed repeats the delays, though the exact moment of each kill still depends on
        // the system.
        var random = new Random(20261223);
        var lastReported = 0;
        for (var run = 0; run < 12; run++)
        {
            var psi = new ProcessStartInfo("dotnet", [child, path]) { RedirectStandardOutput = true, UseShellExecute = false };
            using var p = Process.Start(psi)!;
            var reported = lastReported;
            var firstLine = new TaskCompletionSource();
            // Runs on another thread, hence the volatile access; the null that ends the stream is
            // not a number and is ignored.
            p.OutputDataReceived += (_, e) =>
            {
                if (int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                {
                    Volatile.Write(ref reported, n);
                    firstLine.TrySetResult();
                }
            };
            p.BeginOutputReadLine();
            await firstLine.Task.WaitAsync(TimeSpan.FromSeconds(30));
            await Task.Delay(random.Next(0, 120));
            p.Kill();
            // Also waits until the redirected output has been read, so the last reported round is
            // final.
            await p.WaitForExitAsync();
            lastReported = Volatile.Read(ref reported);

            var log = new LogBook();
            var store = StoredSettings.Open(path, log);
            Assert.Empty(log.Lines);
            var round = store.GetInt("round");

            // The round being written when the kill came may or may not have reached the disk.
            Assert.InRange(round, lastReported, lastReported + 1);
            // Every value derives from the round: with round 57, key 3 must hold 60. A mix of two
            // rounds would fail here.
            Assert.Equal(round * 0.5f, store.GetFloat("half"));
            for (var k = 0; k < 40; k++)
            {
                Assert.Equal(round + k, store.GetInt(string.Create(CultureInfo.InvariantCulture, $"SideQuestProgress_quest \"{k}\" {{x}}")));
            }

            lastReported = round;
        }

        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
    }
}
