namespace Pawmischief.Platform.Services.Ads.Max;

/// <summary>Why a MAX ad failed to load or display.</summary>
public sealed record MaxErrorInfo(int Code, string Message)
{
    public override string ToString() => $"[ErrorInfo code: {Code}, message: {Message}]";
}
