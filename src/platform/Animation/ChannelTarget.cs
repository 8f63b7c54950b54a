namespace Pawmischief.Platform.Animation;

/// <summary>Which local property of a part a channel drives.</summary>
public enum ChannelTarget
{
    Position,
    Rotation,
    Scale,
}
