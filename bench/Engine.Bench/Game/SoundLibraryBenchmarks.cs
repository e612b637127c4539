using BenchmarkDotNet.Attributes;
using Game.Content.Sounds;

namespace Engine.Bench.Game;

/// <summary>Synthesising every clip of a fresh library: serially (one thread) and as the background warm-up runs it.</summary>
[MemoryDiagnoser]
public class SoundLibraryBenchmarks
{
    [Benchmark]
    public int BuildWholeLibrarySerially()
    {
        var library = new SoundLibrary();
        int samples = 0;
        foreach (string name in library.Names)
        {
            samples += library.Get(name).SampleCount;
        }
        return samples;
    }

    [Benchmark]
    public void WarmUpWholeLibraryInParallel() => new SoundLibrary().WarmUpAsync().GetAwaiter().GetResult();
}
