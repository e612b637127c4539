using System;
using System.Threading;

namespace Leaderboard.Server.Storage;

/// <summary>When a score was reached, in UTC ticks, strictly increasing within the process so ties keep their order.</summary>
internal sealed class ReachedClock
{
    private long last;

    public long Next()
    {
        long now = DateTime.UtcNow.Ticks;
        while (true)
        {
            long seen = Volatile.Read(ref last);
            long next = now > seen ? now : seen + 1;
            if (Interlocked.CompareExchange(ref last, next, seen) == seen) return next;
        }
    }
}
