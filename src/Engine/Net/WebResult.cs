namespace Engine.Net;

/// <summary>The outcome of a web request.</summary>
/// <param name="Kind">How the request ended.</param>
/// <param name="ResponseCode">HTTP status code, or 0 when no response arrived.</param>
/// <param name="Text">The body decoded as UTF-8; empty when there is none or it could not be decoded.</param>
/// <param name="Error">A readable reason when <paramref name="Kind"/> is not <see cref="WebResultKind.Success"/>; otherwise empty.</param>
public sealed record WebResult(WebResultKind Kind, int ResponseCode, string Text, string Error)
{
    /// <summary>The result a request reports until it completes.</summary>
    public static WebResult InProgress { get; } = new(WebResultKind.InProgress, 0, "", "");

    public bool IsSuccess => Kind == WebResultKind.Success;

    internal static WebResult Connection(string error) => new(WebResultKind.ConnectionError, 0, "", error);
}
