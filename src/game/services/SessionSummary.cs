namespace Pawmischief.Game.Services;

/// <summary>Runs of the game in the database; lengths in seconds of real time from a run's first record to its last.</summary>
public sealed record SessionSummary(int Count, double TotalSeconds, double MedianSeconds, double LongestSeconds, string? FirstStart, string? LastStart);
