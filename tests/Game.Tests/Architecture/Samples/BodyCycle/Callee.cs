/*
 * Closes the cycle back to A through a local's type argument, which no signature shows.
 */
using System.Collections.Generic;

namespace Game.Tests.Architecture.Samples.BodyCycle.B;

internal static class Callee
{
    public static int Count()
    {
        var callers = new List<A.Caller?>();
        return callers.Count;
    }
}
