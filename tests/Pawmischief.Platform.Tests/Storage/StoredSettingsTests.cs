/*
 * Exercises the settings store against real files in a temporary folder. The tests write through
 * one store, flush, then open a second store on the same path, so what they read back has come
 * from disk and not from the first store's memory. Other cases put something unusable at the path
 * before opening or flushing, such as damaged bytes, a folder or a blocked parent, and check that
 * the store falls back to defaults and logs instead of throwing.
 */
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Storage;

namespace Pawmischief.Platform.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("pawprefs").FullName;

    private string FilePath => Path.Combine(dir, "settings.dat");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_flush_and_reopen_exactly()
    {
        var s = StoredSettings.Open(FilePath);
        s.SetInt("totalCash", -7);
        s.SetFloat("Music", 0.1f);
        // NaN never equals itself under ==, so the read side checks it with IsNaN.
        s.SetFloat("odd", float.NaN);
        // Quotes, braces and a line break in the key show that the file format escapes keys and
        // does not treat them as syntax or as a format string.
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
        // The stored 2.5 is not converted to an integer: the caller's default of 4 comes back.
        // Setting the integer then replaces the float under the same key, so the float read below
        // gives its default too.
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
        // The first store already holds 2 in memory, but a fresh store sees only the flushed 1.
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
        // The cases differ in how much still looks valid: the end is cut off by 9 bytes, one bit
        // is changed near the end, the text is not a settings file, or there are no bytes.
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
        // The copy must hold the damaged bytes unchanged, and the settings path itself stays free
        // until the next flush writes a good file there.
        Assert.Equal(damaged, File.ReadAllBytes(backup));
        Assert.False(File.Exists(FilePath));

        t.SetInt("mainQuestIndex", 1);
        t.Flush();
        Assert.Equal(1, StoredSettings.Open(FilePath).GetInt("mainQuestIndex"));

        static byte[] Flip(byte[] b)
        {
            // Works on a clone so that only one bit, in the third byte from the end, differs from
            // the file that was written.
            var c = (byte[])b.Clone();
            c[^3] ^= 0x04;
            return c;
        }
    }

    [Fact]
    public void A_store_in_a_folder_that_does_not_exist_yet_opens_empty_and_makes_the_folder_on_flush()
    {
        var path = Path.Combine(dir, "new", "deeper", "settings.dat");
        var log = new LogBook();
        var s = StoredSettings.Open(path, log);
        Assert.Equal(0, s.Count);
        // A missing file is a normal first start, so unlike a damaged one it logs nothing.
        Assert.Empty(log.Lines);
        s.SetInt("a", 3);
        s.Flush();
        Assert.Equal(3, StoredSettings.Open(path).GetInt("a"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_warns_once_from_the_auto_flush_and_keeps_the_values()
    {
        // A plain file stands where a parent folder is needed, so creating the folder below it has
        // to fail.
        File.WriteAllText(Path.Combine(dir, "blocker"), "a file where the data folder should be");
        var path = Path.Combine(dir, "blocker", "pawmischief", "settings.dat");
        var settings = StoredSettings.Open(path);
        using var runtime = new Runtime(new RuntimeOptions { Settings = settings, AutoFlushSeconds = 0f });
        settings.SetInt("totalCash", 40);
        // Two ticks give the auto flush more than one chance to run, yet the log may hold a single
        // warning. The values stay in memory and dirty, so a later flush could still write them.
        runtime.Tick(0.1f);
        runtime.Tick(0.1f);
        Assert.True(settings.IsDirty);
        Assert.Equal(40, settings.GetInt("totalCash"));
        Assert.Single(runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    [Fact]
    public void Access_denied_leftovers_at_start_up_do_not_stop_the_store_loading()
    {
        var s = StoredSettings.Open(FilePath);
        s.SetInt("mainQuestIndex", 4);
        s.Flush();

        // A temporary file that cannot be deleted (here: a folder in its place).
        Directory.CreateDirectory(FilePath + ".tmp");
        // The inner folder keeps the leftover from being removed even by a plain folder delete,
        // which requires an empty folder.
        Directory.CreateDirectory(Path.Combine(FilePath + ".tmp", "inside"));
        var log = new LogBook();
        var t = StoredSettings.Open(FilePath, log);
        Assert.Equal(4, t.GetInt("mainQuestIndex"));
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_starts_from_defaults_and_warns_on_flush()
    {
        Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
        var log = new LogBook();
        var s = StoredSettings.Open(FilePath, log);
        Assert.Equal(0, s.Count);
        s.SetInt("a", 1);
        s.Flush();
        // The failed flush does not throw, and the store stays dirty because nothing reached the
        // disk.
        Assert.True(s.IsDirty);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void DefaultDirectory_follows_XDG_DATA_HOME()
    {
        // Environment variables belong to the whole process, so the old value, which may be null,
        // is put back in the finally block even when an assertion fails.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/pawmischief", StoredSettings.DefaultDirectory());
            // A relative path is ignored, and the folder falls back to the one under .local/share.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/not/allowed");
            Assert.EndsWith(".local/share/pawmischief", StoredSettings.DefaultDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}
