using System;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>
/// A cheap guess at whether the network is there: some interface other than loopback is up. It says nothing about a server
/// answering; requests still report their own failures. The answer is cached for a second, so polling it every frame is fine.
/// </summary>
public sealed class Reachability
{
    private static readonly long CacheTicks = Stopwatch.Frequency;
    private readonly Func<bool> probe;
    private long checkedAt = long.MinValue;
    private NetworkReachability last;

    public Reachability(Func<bool>? probe = null) => this.probe = probe ?? AnyInterfaceUp;

    public NetworkReachability Current
    {
        get
        {
            long now = Stopwatch.GetTimestamp();
            if (checkedAt != long.MinValue && now - checkedAt < CacheTicks) return last;
            checkedAt = now;
            bool up;
            try { up = probe(); }
            catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException) { up = false; }
            last = up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            return last;
        }
    }

    private static bool AnyInterfaceUp()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            return true;
        }
        return false;
    }
}
