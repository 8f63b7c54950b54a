namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>A failed load, with the response that came back.</summary>
public sealed class LoadAdError : AdError
{
    public LoadAdError(int code, string message)
        : base(code, message)
    {
    }

    public ResponseInfo GetResponseInfo() => new("none", null);
}
