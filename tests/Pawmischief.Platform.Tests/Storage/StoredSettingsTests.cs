using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Storage;

namespace Pawmischief.Platform.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pawprefs").FullName;

    private string FilePath => Path.Combine(dir, "settings.dat");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_flush_and_reopen_exactly()
    {
        var s = StoredSettings.Open(FilePath);
        s.SetInt("totalCash", -7);
        s.SetFloat("Music", 0.1f);
        s.SetFloat("odd", float.NaN);
        s.SetInt("SideQuestProgress_Break \"two\" {0} jars\n", 3);
        Assert.True(s.IsDirty);
        s.Flush();
        Assert.False(s.IsDirty);

        var t = StoredSettings.Open(FilePath);
        Assert.Equal(-7, t.GetInt("totalCash"));
        Assert.Equal(0.1f, t.GetFloat("Music"));
        Assert.True(float.IsNaN(t.GetFloat("odd")));
        Assert.Equal(3, t.GetInt("SideQuestProgress_Break \"two\" {0} jars\n"));
        Assert.False(t.HasKey("absent"));
        Assert.Equal(10, t.GetInt("absent", 10));
    }

    [Fact]
    public void A_key_holds_one_type_and_reads_of_the_other_type_give_the_default()
    {
        var s = StoredSettings.InMemory();
        s.SetFloat("x", 2.5f);
        Assert.Equal(4, s.GetInt("x", 4));
        s.SetInt("x", 9);
        Assert.Equal(1f, s.GetFloat("x", 1f));
        Assert.Equal(9, s.GetInt("x"));
    }

    [Fact]
    public void Writes_not_flushed_are_not_on_disk()
    {
        var s = StoredSettings.Open(FilePath);
        s.SetInt("a", 1);
        s.Flush();
        s.SetInt("a", 2);
        Assert.Equal(1, StoredSettings.Open(FilePath).GetInt("a"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_file_is_kept_aside_logged_and_the_store_starts_from_defaults(string damage)
    {
        var s = StoredSettings.Open(FilePath);
        s.SetInt("mainQuestIndex", 5);
        s.Flush();
        var bytes = File.ReadAllBytes(FilePath);
        byte[] damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length - 9)],
            "flipped" => Flip(bytes),
            "garbage" => "{not json"u8.ToArray(),
            _ => [],
        };
        File.WriteAllBytes(FilePath, damaged);

        var log = new LogBook();
        var t = StoredSettings.Open(FilePath, log);
        Assert.Equal(0, t.GetInt("mainQuestIndex"));
        Assert.Equal(0, t.Count);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("damaged", warning.Text);
        var backup = Assert.Single(Directory.GetFiles(dir, "settings.dat.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(backup));
        Assert.False(File.Exists(FilePath));

        t.SetInt("mainQuestIndex", 1);
        t.Flush();
        Assert.Equal(1, StoredSettings.Open(FilePath).GetInt("mainQuestIndex"));

        static byte[] Flip(byte[] b)
        {
            var c = (byte[])b.Clone();
            c[^3] ^= 0x04;
            return c;
        }
    }

    [Fact]
    public void DefaultDirectory_follows_XDG_DATA_HOME()
    {
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/pawmischief", StoredSettings.DefaultDirectory());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/not/allowed");
            Assert.EndsWith(".local/share/pawmischief", StoredSettings.DefaultDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}
