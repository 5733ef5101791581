namespace Lanekeep.Engine.Services;

/// <summary>One request: method, address, an optional body and token, and how much of the reply to read.</summary>
public sealed class HttpRequest
{
    public HttpRequest(string method, Uri address)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(address);
        Method = method;
        Address = address;
    }

    public string Method { get; }

    public Uri Address { get; }

    public string? Body { get; init; }

    public string ContentType { get; init; } = "application/json";

    /// <summary>Sent as "Authorization: Bearer ..."; never logged, never kept.</summary>
    public string? BearerToken { get; init; }

    /// <summary>Reply bytes read at most; 0 reads no body. A longer reply fails as a network error.</summary>
    public int MaxResponseBytes { get; init; }

    public static HttpRequest Get(Uri address, int maxResponseBytes = 0) => new("GET", address) { MaxResponseBytes = maxResponseBytes };

    public static HttpRequest Put(Uri address, string body, string? bearerToken) => new("PUT", address) { Body = body, BearerToken = bearerToken };
}
