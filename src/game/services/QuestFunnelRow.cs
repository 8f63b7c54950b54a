namespace Pawmischief.Game.Services;

/// <summary>One main quest of the funnel; the median is of runs that completed it, from its first start in that run.</summary>
public sealed record QuestFunnelRow(int Quest, int Started, int Completed, int Skipped, int Failed, double? MedianSecondsToComplete);
