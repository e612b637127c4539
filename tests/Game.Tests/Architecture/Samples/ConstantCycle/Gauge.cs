/*
 * Depends on A in source only: the compiled body holds 3, so the cycle shows only with constants
 * read.
 */
using Game.Tests.Architecture.Samples.ConstantCycle.A;

namespace Game.Tests.Architecture.Samples.ConstantCycle.B;

internal sealed class Gauge
{
    public int Full() => Limits.Max;
}
