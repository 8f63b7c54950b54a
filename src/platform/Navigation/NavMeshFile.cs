/*
 * Stores a baked mesh as a flat binary file and reads it back, so that a start with unchanged
 * scenery can skip the bake. Save writes a header, the arrays in a fixed order and a CRC-32 over
 * everything before it; TryLoad reads the same fields in the same order, so the two must be
 * changed together. Array lengths mostly aren't stored but follow from earlier values, such as the
 * last entry of ColumnStart. Loading answers null for a file it can't use, while failures in Save
 * reach the caller.
 */
using System.Numerics;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Keeps bakes on disk between runs, one file per scenery-and-size hash. A file that is damaged,
/// from another version or for other scenery is ignored (and baked over); writes are atomic.
/// </summary>
internal static class NavMeshFile
{
    private const int Magic = 0x4E41564D; // "NAVM"
    /// <summary>
    /// Raise this when the layout or the bake's result changes: the hash covers only scenery and
    /// settings, so older files would still match by name.
    /// </summary>
    private const int Version = 2; // 2: tiny islands dropped from the bake
    private const int KeepFiles = 8;

    /// <summary>
    /// Sixteen hex digits, zero-padded: hash 255 gives navmesh-00000000000000ff.bin. Prune's search
    /// pattern relies on the same prefix and extension.
    /// </summary>
    public static string PathFor(string directory, ulong hash) => Path.Combine(directory, $"navmesh-{hash:x16}.bin");

    public static NavMeshData? TryLoad(string directory, ulong hash, NavMeshBuildSettings settings)
    {
        var file = PathFor(directory, hash);
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(file);
            // The last four bytes hold the checksum of the rest. The length test comes first so
            // that the offset can't go negative.
            if (bytes.Length < 8 || BitConverter.ToUInt32(bytes, bytes.Length - 4) != Storage.Crc32.Compute(bytes.AsSpan(0, bytes.Length - 4)))
            {
                return null;
            }

            // The stream leaves out the checksum, so its Length below is the size of the body
            // alone.
            using var stream = new MemoryStream(bytes, 0, bytes.Length - 4, writable: false);
            using var r = new BinaryReader(stream);
            if (r.ReadInt32() != Magic || r.ReadInt32() != Version || r.ReadUInt64() != hash)
            {
                return null;
            }

            // The floats were stored bit for bit, so an exact comparison works.
            var stored = new NavMeshBuildSettings(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            if (stored != settings)
            {
                return null;
            }

            var ox = r.ReadSingle();
            var oz = r.ReadSingle();
            var width = r.ReadInt32();
            var depth = r.ReadInt32();
            // The product is taken as long so that it can't wrap. The cap lets 4000 x 4000 through
            // and refuses 4001 x 4000, which also keeps the int products below in range.
            if (width <= 0 || depth <= 0 || (long)width * depth > 16_000_000)
            {
                return null;
            }

            // Counts are held against the bytes present before arrays are allocated, so a bad
            // count can't ask for a huge one.
            if (((long)width * depth * 4) > stream.Length)
            {
                return null;
            }

            var d = new NavMeshData(settings, ox, oz, width, depth) { SourceHash = hash };
            // One entry more than there are columns; the last one is the total number of nodes.
            d.ColumnStart = Ints(r, (width * depth) + 1);
            var nodes = d.ColumnStart[^1];
            // A node takes 28 bytes: height 4, four links 16, polygon 4 and column 4. So 1,000
            // nodes need 28,000 bytes.
            if (nodes < 0 || (long)nodes * 28 > stream.Length)
            {
                return null;
            }

            d.NodeY = Floats(r, nodes);
            d.Links = Ints(r, nodes * 4);
            d.NodeRect = Ints(r, nodes);
            d.NodeColumn = Ints(r, nodes);
            var rects = r.ReadInt32();
            if (rects < 0 || rects > nodes || (long)rects * 16 > stream.Length)
            {
                return null;
            }

            d.Rects = new NavRect[rects];
            for (var i = 0; i < rects; i++)
            {
                d.Rects[i] = new NavRect(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            }

            d.PortalStart = Ints(r, rects + 1);
            var portals = d.PortalStart[^1];
            // A portal is also 28 bytes: one int and two vectors of three floats.
            if (portals < 0 || (long)portals * 28 > stream.Length)
            {
                return null;
            }

            d.Portals = new NavPortal[portals];
            for (var i = 0; i < portals; i++)
            {
                d.Portals[i] = new NavPortal(r.ReadInt32(), Vec(r), Vec(r));
            }

            d.PlaceCount = r.ReadInt32();
            // The checksum shows only that the bytes are as written; Valid checks that the indices
            // among them stay in range.
            return Valid(d) ? d : null;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or UnauthorizedAccessException or ArgumentException)
        {
            // Null makes the caller bake, and its Save then replaces this file.
            return null;
        }
    }

    public static void Save(string directory, NavMeshData d)
    {
        Directory.CreateDirectory(directory);
        var file = PathFor(directory, d.SourceHash);
        // Written beside the target, so the move stays within one folder and a reader never finds
        // a half-written file under the final name.
        var temp = file + ".tmp";
        using (var stream = new MemoryStream())
        using (var w = new BinaryWriter(stream))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(d.SourceHash);
            var s = d.Settings;
            w.Write(s.AgentRadius);
            w.Write(s.AgentHeight);
            w.Write(s.StepHeight);
            w.Write(s.MaxSlope);
            w.Write(s.CellSize);
            w.Write(d.OriginX);
            w.Write(d.OriginZ);
            w.Write(d.Width);
            w.Write(d.Depth);
            w.Write(Bytes(d.ColumnStart));
            w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(d.NodeY.AsSpan()));
            w.Write(Bytes(d.Links));
            w.Write(Bytes(d.NodeRect));
            w.Write(Bytes(d.NodeColumn));

            w.Write(d.Rects.Length);
            foreach (var rect in d.Rects)
            {
                w.Write(rect.X);
                w.Write(rect.Z);
                w.Write(rect.W);
                w.Write(rect.H);
            }

            w.Write(Bytes(d.PortalStart));

            foreach (var p in d.Portals)
            {
                w.Write(p.To);
                Write(w, p.A);
                Write(w, p.B);
            }

            w.Write(d.PlaceCount);
            w.Flush();
            // GetBuffer avoids a copy but may be longer than what was written, hence the cut to
            // Length.
            var body = stream.GetBuffer().AsSpan(0, (int)stream.Length);
            using var output = File.Create(temp);
            output.Write(body);
            output.Write(BitConverter.GetBytes(Storage.Crc32.Compute(body)));
            // Forced to disk before the rename; the block's end then closes the file, so that it
            // can be moved.
            output.Flush(flushToDisk: true);
        }

        File.Move(temp, file, overwrite: true);
        Prune(directory, file);
    }

    // Old bakes (scenery that has since changed) go, newest kept.
    private static void Prune(string directory, string keep)
    {
        var files = new DirectoryInfo(directory).GetFiles("navmesh-*.bin").OrderByDescending(f => f.LastWriteTimeUtc).ToList();
        foreach (var f in files.Skip(KeepFiles))
        {
            // With ten files the two oldest are up for deletion, but the one just saved stays even
            // if its timestamp sorts it among them. Full paths are compared because the directory
            // may be relative.
            if (f.FullName != Path.GetFullPath(keep))
            {
                f.Delete();
            }
        }
    }

    private static bool Valid(NavMeshData d)
    {
        var nodes = d.NodeY.Length;
        // Starts may not fall, and the last equals the node count, so each column's range lies
        // within the node arrays. Equal neighbours mean an empty column.
        for (var c = 0; c + 1 < d.ColumnStart.Length; c++)
        {
            if (d.ColumnStart[c] < 0 || d.ColumnStart[c] > d.ColumnStart[c + 1])
            {
                return false;
            }
        }

        foreach (var l in d.Links)
        {
            // -1 is allowed: it marks a direction with no step.
            if (l < -1 || l >= nodes)
            {
                return false;
            }
        }

        foreach (var c in d.NodeColumn)
        {
            if (c < 0 || c >= d.Width * d.Depth)
            {
                return false;
            }
        }

        foreach (var r in d.NodeRect)
        {
            if (r < -1 || r >= d.Rects.Length)
            {
                return false;
            }
        }

        foreach (var r in d.Rects)
        {
            // The rectangle must have area and lie inside the grid: at Width 10, X 7 with W 3
            // passes and W 4 fails.
            if (r.W <= 0 || r.H <= 0 || r.X < 0 || r.Z < 0 || r.X + r.W > d.Width || r.Z + r.H > d.Depth)
            {
                return false;
            }
        }

        for (var i = 0; i + 1 < d.PortalStart.Length; i++)
        {
            if (d.PortalStart[i] < 0 || d.PortalStart[i] > d.PortalStart[i + 1])
            {
                return false;
            }
        }

        foreach (var p in d.Portals)
        {
            // The path search indexes its per-polygon arrays with To unchecked.
            if (p.To < 0 || p.To >= d.Rects.Length)
            {
                return false;
            }
        }

        return true;
    }

    // Whole arrays at once: the file is written in the machine's own byte order, like BinaryWriter.
    private static int[] Ints(BinaryReader r, int count)
    {
        var a = new int[count];
        Fill(r, System.Runtime.InteropServices.MemoryMarshal.AsBytes(a.AsSpan()));
        return a;
    }

    private static float[] Floats(BinaryReader r, int count)
    {
        var a = new float[count];
        Fill(r, System.Runtime.InteropServices.MemoryMarshal.AsBytes(a.AsSpan()));
        return a;
    }

    private static void Fill(BinaryReader r, Span<byte> into)
    {
        if (!BitConverter.IsLittleEndian)
        {
            throw new IOException("Kept navigation meshes are read on little-endian machines only.");
        }

        // Reads straight into the caller's array, going on where the reader's last number ended. A
        // short stream throws EndOfStreamException, which TryLoad turns into null.
        r.BaseStream.ReadExactly(into);
    }

    private static ReadOnlySpan<byte> Bytes(int[] a) => System.Runtime.InteropServices.MemoryMarshal.AsBytes(a.AsSpan());

    /// <summary>
    /// Arguments are evaluated left to right, so this reads X, Y, Z as Write puts them.
    /// </summary>
    private static Vector3 Vec(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
