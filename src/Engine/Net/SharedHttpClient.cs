using System;
using System.Net;
using System.Net.Http;
using System.Threading;

namespace Engine.Net;

/// <summary>The one HttpClient of the process: sockets are pooled across requests, never per request.</summary>
internal static class SharedHttpClient
{
    internal static HttpClient Instance { get; } = new(new SocketsHttpHandler
    {
        // Recycle pooled connections so a changed DNS answer is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
        MaxAutomaticRedirections = 5,
    })
    {
        // Each request carries its own deadline; see WebRequestClient.Timeout.
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
