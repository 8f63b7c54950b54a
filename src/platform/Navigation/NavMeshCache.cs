namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Bakes kept for the process (a few, the newest), so runtimes with the same scenery (tests that
/// each build the house) bake once; runtimes on parallel threads asking at once share one bake.
/// </summary>
internal static class NavMeshCache
{
    private const int Capacity = 8;
    private static readonly Lock Gate = new();
    private static readonly List<(ulong Hash, NavMeshBuildSettings Settings, Lazy<NavMeshData> Data)> Kept = new();

    /// <summary>The bake for this scenery and size, made by <paramref name="bake"/> if no one has made it yet.</summary>
    public static NavMeshData GetOrBake(ulong hash, NavMeshBuildSettings settings, Func<NavMeshData> bake)
    {
        Lazy<NavMeshData>? entry = null;
        lock (Gate)
        {
            foreach (var k in Kept)
            {
                if (k.Hash == hash && k.Settings == settings)
                {
                    entry = k.Data;
                    break;
                }
            }

            if (entry is null)
            {
                entry = new Lazy<NavMeshData>(bake, LazyThreadSafetyMode.ExecutionAndPublication);
                Kept.Add((hash, settings, entry));
                if (Kept.Count > Capacity)
                {
                    Kept.RemoveAt(0);
                }
            }
        }

        try
        {
            return entry.Value;
        }
        catch
        {
            lock (Gate)
            {
                Kept.RemoveAll(k => k.Data == entry);
            }

            throw;
        }
    }
}
