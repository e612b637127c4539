using System;
using System.Net;
using Engine.Platform;

namespace Engine.Net;

public sealed partial class WebRequest
{
    /// <summary>
    /// Whether a request to <paramref name="url"/> can be worth sending: a service on this machine (localhost, a
    /// loopback address) is reachable without any network; any other host needs
    /// <see cref="Application.InternetReachability"/>. A malformed address is not reachable.
    /// </summary>
    public static NetworkReachability ReachabilityOf(string? url)
    {
        if (url is null || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https"))
            return NetworkReachability.NotReachable;
        if (IsLoopback(uri)) return NetworkReachability.ReachableViaLocalAreaNetwork;
        return Application.InternetReachability;
    }

    private static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback) return true;
        string host = uri.IdnHost.Trim('[', ']');
        return host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase)
            || (IPAddress.TryParse(host, out IPAddress? address) && IPAddress.IsLoopback(address));
    }
}
