/*
 * Writes a settings file byte by byte, boots the whole game on it, and looks at the toast, the
 * backup copy and the progress that results. Sound builds a file whose header fits its body, so a
 * case can fail on its content alone, while other cases spoil the header or the bytes. Boot must
 * run after the file is written, because the host is given that directory when it is created.
 * Static game state is reset both before a boot and in Dispose, as it would otherwise carry over
 * into the next test.
 */
using System.Globalization;
using System.Text;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Storage;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.State;

/// <summary>
/// A settings file that was damaged or edited by hand, with or without a checksum made to fit: the
/// game starts in the real house, tells the player once, and the file's bytes are kept aside.
/// </summary>
public sealed class SettingsFileAtStartUpTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pawmischief-settings-file-").FullName;

    /// <summary>
    /// Runs after the test body, whose using declaration has by then disposed the host, so the
    /// directory is deleted once the host has finished with it.
    /// </summary>
    public void Dispose()
    {
        TaskManager.ResetStatics();
        GlobalConstant.firstTime = false;
        Directory.Delete(dir, recursive: true);
    }

    private string SettingsFile => Path.Combine(dir, HeadlessHost.SettingsFileName);

    /// <summary>
    /// Each name selects an arm of the switch in the test. A name added here without an arm of its
    /// own would fall to the default and quietly test the binary noise again.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "edited without the checksum",
        "coins as text",
        "a fractional quest index",
        "a number past 32 bits",
        "a list instead of the values",
        "no floats section",
        "a newer format",
        "binary noise",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_game_starts_afresh_says_so_and_keeps_the_file_aside(string damage)
    {
        // The first case edits the body after the header was made, so the checksum no longer fits,
        // and the length is three bytes short ("5}" became "9000}"). The cases that use Sound
        // unaltered have a correct header, so the values or the structure must be what gets them
        // refused; 99999999999, for instance, exceeds the int limit of 2147483647.
        var bytes = damage switch
        {
            "edited without the checksum" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Sound("""{"ints":{"totalCash":5},"floats":{}}""")).Replace("5}", "9000}", StringComparison.Ordinal)),
            "coins as text" => Sound("""{"ints":{"totalCash":"50"},"floats":{}}"""),
            "a fractional quest index" => Sound("""{"ints":{"mainQuestIndex":1.5},"floats":{}}"""),
            "a number past 32 bits" => Sound("""{"ints":{"totalCash":99999999999},"floats":{}}"""),
            "a list instead of the values" => Sound("""{"ints":[1,2,3],"floats":{}}"""),
            "no floats section" => Sound("""{"ints":{"totalCash":5}}"""),
            "a newer format" => Encoding.ASCII.GetBytes(Encoding.ASCII.GetString(Sound("""{"ints":{},"floats":{}}""")).Replace("settings 1 ", "settings 2 ", StringComparison.Ordinal)),
            _ => [0x00, 0xFF, 0x13, 0x37, 0x0A, 0x80, 0x81],
        };
        File.WriteAllBytes(SettingsFile, bytes);

        using var host = Boot();
        Assert.Equal(GameManager.DamagedProgressToast, ToastService.Of(host.Runtime).Message);
        var backup = Assert.Single(Directory.GetFiles(dir, "settings.dat.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(backup));
        Assert.True(host.Runtime.FindObjectOfType<TaskManager>()!.QuestLoaded);
        Assert.Equal(0, PlayerPrefHandler.TotalCash);

        // What the player does next is kept again.
        PlayerPrefHandler.TotalCash = 3;
        host.Step(1);
        // Opens the file a second time while the host is still running, so a flush at shutdown
        // cannot be what saved the 3.
        Assert.Equal(3, StoredSettings.Open(SettingsFile).GetInt("totalCash"));
    }

    [Fact]
    public void Coins_edited_to_the_top_of_the_range_stay_there_when_more_are_earned()
    {
        // Gives 2147483646. Adding the reward of 10 in plain int arithmetic would wrap to
        // -2147483640, so the sum has to stop at int.MaxValue.
        var coins = (int.MaxValue - 1).ToString(CultureInfo.InvariantCulture);
        File.WriteAllBytes(SettingsFile, Sound("""{"ints":{"totalCash":""" + coins + """},"floats":{}}"""));
        using var host = Boot();
        // No toast means the file was accepted. This also proves that Sound and Crc agree with the
        // store; if they did not, the damage cases could pass for the wrong reason.
        Assert.Null(ToastService.Of(host.Runtime).Message);

        var hud = UIObjectsContainer.Instance!;
        hud.OpenRewardPanel(10);
        hud.GiveReward();
        host.Step(1);
        Assert.Equal(int.MaxValue, PlayerPrefHandler.TotalCash);
    }

    private HeadlessHost Boot()
    {
        // Both statics are set before the host exists, so that start-up runs as the first of a
        // session whichever test ran earlier.
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
        GameApp.Boot(host.Runtime);
        host.Step(3);
        return host;
    }

    /// <summary>A file in the store's own format around <paramref name="json"/>, with a checksum that fits it.</summary>
    private static byte[] Sound(string json)
    {
        // The header carries the body's length in bytes, not characters, so the text is encoded
        // before it is measured and summed.
        var body = Encoding.UTF8.GetBytes(json);
        var header = string.Create(CultureInfo.InvariantCulture, $"pawmischief-settings 1 {Crc(body):x8} {body.Length}\n");
        return [.. Encoding.ASCII.GetBytes(header), .. body];
    }

    /// <summary>
    /// Bitwise CRC-32 in its reflected form: a bit leaves at the low end, and the polynomial is
    /// mixed in when that bit was 1. Start value and final inversion cancel out for empty input,
    /// which gives 0.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
