using Pawmischief.Game.Interaction;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;

namespace Pawmischief.Game.Bot;

/// <summary>
/// Where a headless run keeps its data: the directory it was given, or a fresh temporary one that
/// goes with the run. Also puts the game's class-level state back as a fresh process has it.
/// </summary>
internal sealed class RunWorkspace : IDisposable
{
    private readonly bool owned;

    public RunWorkspace(string? given, string tempPrefix)
    {
        owned = given is null;
        DataDirectory = given ?? Directory.CreateTempSubdirectory(tempPrefix).FullName;
        Directory.CreateDirectory(DataDirectory);
    }

    public string DataDirectory { get; }

    // A run starts as a fresh process would: the game's class-level state from an earlier run goes.
    public static void ResetClassState()
    {
        TaskManager.ResetStatics();
        AdsManager.ResetStatics();
        Data_Tallowmere.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
    }

    public void Dispose()
    {
        if (!owned)
        {
            return;
        }

        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
