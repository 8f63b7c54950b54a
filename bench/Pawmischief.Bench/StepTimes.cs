using System.Diagnostics;

namespace Pawmischief.Bench;

/// <summary>Times a step run again and again: each run's milliseconds, fastest first, and the bytes the runs allocated on this thread, all together.</summary>
internal sealed record StepTimes(double[] Sorted, long Bytes)
{
    public int Count => Sorted.Length;

    public double BytesPerRun => (double)Bytes / Count;

    /// <summary>
    /// Runs <paramref name="step"/> <paramref name="count"/> times; <paramref name="between"/>, when
    /// given, runs before each step and is neither timed nor counted.
    /// </summary>
    public static StepTimes Measure(int count, Action<int> step, Action<int>? between = null)
    {
        var times = new double[count];
        long bytes = 0;
        var sw = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            between?.Invoke(i);
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            step(i);
            times[i] = sw.Elapsed.TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Array.Sort(times);
        return new StepTimes(times, bytes);
    }

    /// <summary>The time <paramref name="fraction"/> of the way up the sorted runs (0.5 the median).</summary>
    public double At(double fraction) => Sorted[Math.Min(Count - 1, (int)(Count * fraction))];
}
