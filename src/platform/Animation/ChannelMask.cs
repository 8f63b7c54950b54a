namespace Pawmischief.Platform.Animation;

/// <summary>The local properties of a part that a pose sets.</summary>
[Flags]
internal enum ChannelMask : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
