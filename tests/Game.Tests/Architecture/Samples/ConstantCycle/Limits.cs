namespace Game.Tests.Architecture.Samples.ConstantCycle.A;

// A holds a B; B reads A's constant, which the compiler copies into B's code.
internal sealed class Limits
{
    public const int Max = 3;

    public B.Gauge? Gauge { get; set; }
}
