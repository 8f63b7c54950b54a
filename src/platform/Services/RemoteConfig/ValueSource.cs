namespace Pawmischief.Platform.Services.RemoteConfig;

public enum ValueSource
{
    /// <summary>Neither a default nor a remote value: reads as false, 0 or empty.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}
