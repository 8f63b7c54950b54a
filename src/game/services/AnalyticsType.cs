namespace Pawmischief.Game.Services;

/// <summary>AppMetrica event kinds; the member name is the event name.</summary>
public enum AnalyticsType
{
    Extras = 0,
    GameData = 1,
}
