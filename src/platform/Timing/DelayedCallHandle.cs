namespace Pawmischief.Platform.Timing;

/// <summary>Identifies one scheduled delayed call so that it can be cancelled.</summary>
public readonly record struct DelayedCallHandle(long Id)
{
    public static readonly DelayedCallHandle None = new(0);
}
