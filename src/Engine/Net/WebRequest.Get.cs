using System;

namespace Engine.Net;

public sealed partial class WebRequest
{
    /// <summary>
    /// Starts a GET on the current world's client (<see cref="World.Web"/>): the result arrives during one of that
    /// world's later frames, before its behaviours update; see <see cref="WebRequestClient.Get"/>.
    /// </summary>
    public static WebRequest Get(string? url, Action<WebResult>? onDone = null) =>
        World.Current.Web.Get(url, onDone);
}
