/*
 * Member names start the progression record names that GameAnalytics builds, such as
 * "Start:level1".
 */
namespace Pawmischief.Platform.Services.Analytics;

public enum GAProgressionStatus
{
    Undefined,
    Start,
    Complete,
    Fail,
}
