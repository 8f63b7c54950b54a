using System.Globalization;
using Pawmischief.Platform.Storage;

// Each round writes a consistent set of values and flushes, then reports the round on stdout.
var store = StoredSettings.Open(args[0]);
var round = store.GetInt("round");
var stdout = Console.Out;
while (true)
{
    round++;
    store.SetInt("round", round);
    store.SetFloat("half", round * 0.5f);
    for (var k = 0; k < 40; k++)
    {
        store.SetInt(string.Create(CultureInfo.InvariantCulture, $"SideQuestProgress_quest \"{k}\" {{x}}"), round + k);
    }

    store.Flush();
    stdout.WriteLine(round.ToString(CultureInfo.InvariantCulture));
    stdout.Flush();
}
