namespace Game.Tests.Architecture.Samples.BodyCycle.A;

// Each side names the other only inside a method body: a call one way, a generic local the other.
internal sealed class Caller
{
    public static int Call() => B.Callee.Count();
}
