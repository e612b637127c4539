namespace Game.Tests.Architecture.Samples.Layered.A;

// A uses B in every way the graph reads; B knows nothing of A.
internal sealed class Upper : B.Lower
{
    public B.Lower? Below { get; set; }

    public int Read() => B.Lower.Max + new B.Lower().Count();
}
