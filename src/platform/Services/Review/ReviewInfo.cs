namespace Pawmischief.Platform.Services.Review;

/// <summary>The permission to launch one review flow, from a successful request; used once.</summary>
public sealed class ReviewInfo
{
    internal bool Used { get; set; }
}
