namespace Pawmischief.Platform.Navigation;

/// <summary>Bakes kept for the process (a few, newest last), so runtimes with the same scenery bake once.</summary>
internal static class NavMeshCache
{
    private const int Capacity = 8;
    private static readonly Lock Gate = new();
    private static readonly List<NavMeshData> Kept = new();

    public static NavMeshData? Find(ulong hash, NavMeshBuildSettings settings)
    {
        lock (Gate)
        {
            foreach (var d in Kept)
            {
                if (d.SourceHash == hash && d.Settings == settings)
                {
                    return d;
                }
            }
        }

        return null;
    }

    public static void Keep(NavMeshData data)
    {
        lock (Gate)
        {
            Kept.Add(data);
            if (Kept.Count > Capacity)
            {
                Kept.RemoveAt(0);
            }
        }
    }
}
