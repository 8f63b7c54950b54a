using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content;

/// <summary>
/// Present on a runtime started for development (the desktop's <c>--dev</c>): only then does the
/// gameplay scene take the developer keys that report quest actions without playing them.
/// </summary>
public sealed class DeveloperMode : IRuntimeSystem
{
    public static bool IsOn(Runtime runtime) => runtime.GetSystem<DeveloperMode>() is not null;

    /// <summary>Switches developer mode on for a runtime (before its gameplay scene is built).</summary>
    public static void Enable(Runtime runtime)
    {
        if (!IsOn(runtime))
        {
            runtime.AddSystem(new DeveloperMode());
        }
    }
}
