using System.Numerics;
using Pawmischief.Game.Content.House;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// Grand Pa's patrol: for each of the house's activity points, where he walks to, the spot and
/// facing he settles into (on the sofa, in his armchair, on his bed, at the counter) and the name
/// of the activity, which is also its animation trigger.
/// </summary>
internal static class GrandpaActivities
{
    public const string WatchTv = "WatchTv";
    public const string Cook = "Cook";
    public const string Nap = "Nap";
    public const string ReadNewspaper = "ReadNewspaper";
    public const string WaterPlants = "WaterPlants";
    public const string FeedFish = "FeedFish";
    public const string WashHands = "WashHands";

    public static readonly string[] Names = [WatchTv, Cook, Nap, ReadNewspaper, WaterPlants, FeedFish, WashHands];

    /// <summary>The spot he snaps to for <paramref name="activity"/>: feet position and yaw (0 faces -Z, 90 faces -X).</summary>
    public static (Vector3 Position, float Yaw) Spot(string activity, Vector3 walkTo, float yaw) => activity switch
    {
        // On the sofa's seat, facing the television.
        WatchTv => (new Vector3(2.84f, 0f, 1.5f), -90f),

        // On his back on the bed, head on the pillow: the body lies along +Z from the hips.
        Nap => (new Vector3(-3.5f, 0f, 0.72f), 180f),

        // In the bedroom armchair, which faces into the room.
        ReadNewspaper => (new Vector3(-4.9f, 0f, 3.93f), -40f),
        _ => (walkTo, yaw),
    };

    /// <summary>How long he stays at each point, in seconds.</summary>
    public static float Stay(string activity) => activity switch
    {
        Nap => 9f,
        WatchTv or ReadNewspaper => 7f,
        _ => 5f,
    };

    public static IEnumerable<(string Name, Anchor WalkTo)> Patrol() =>
        HouseLayout.Standard.GrandpaActivityPoints.Select(a => (a.Name, a));
}
