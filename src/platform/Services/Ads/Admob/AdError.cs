/*
 * Pairs a numeric code with a message, both fixed at construction; failed shows report it
 * directly, failed loads through its subclass LoadAdError.
 */
namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>Why an ad could not load or show.</summary>
public class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public int GetCode() => Code;

    public string GetMessage() => Message;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
