using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Services;

/// <summary>The reward dispatch of rewarded ads. This first form holds the reward index the callers set.</summary>
public sealed class Data_Tallowmere : Component
{
    /// <summary>
    /// The reward of the rewarded ad most recently requested: 0 hint, 1 pepper spray, 2 electric gun,
    /// 3 bee hive, 4 whip, 5 skip the main quest, 6 triple reward, 7 character unlock.
    /// </summary>
    public static int AdIndex;
}
