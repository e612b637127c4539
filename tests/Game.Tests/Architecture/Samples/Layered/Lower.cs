/*
 * Gives A a base class, constant and method to use; naming A here would make a cycle.
 */
namespace Game.Tests.Architecture.Samples.Layered.B;

internal class Lower
{
    public const int Max = 3;

    public int Count() => Max;
}
