namespace Pawmischief.Game.Services;

/// <summary>The analytics report cannot be made; the message says why, for the player.</summary>
public sealed class AnalyticsReportException(string message) : Exception(message);
