namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>About the response that served an ad. Its text form names no ad unit.</summary>
public sealed class ResponseInfo
{
    private readonly string responseId;
    private readonly string? adapter;

    public ResponseInfo(string responseId, string? adapter)
    {
        this.responseId = responseId;
        this.adapter = adapter;
    }

    public string GetResponseId() => responseId;

    public string? GetMediationAdapterClassName() => adapter;

    public override string ToString() => $"{{ ResponseId: {responseId}, Adapter: {adapter ?? "none"} }}";
}
