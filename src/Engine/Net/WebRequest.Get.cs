using System;

namespace Engine.Net;

public sealed partial class WebRequest
{
    /// <summary>
    /// Starts a GET on <see cref="WebRequestClient.Shared"/>; see <see cref="WebRequestClient.Get"/>
    /// for when <paramref name="onDone"/> runs.
    /// </summary>
    public static WebRequest Get(string? url, Action<WebResult>? onDone = null) =>
        WebRequestClient.Shared.Get(url, onDone);
}
