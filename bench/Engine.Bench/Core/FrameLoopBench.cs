/*
 * Measures what the host's loop costs with cheap per-object work. Setup fills a scene with plain
 * objects, behaviours that update each frame and behaviours that run an endless coroutine, then
 * steps past the start-up work. Frame advances that same scene by one step per call, and Cleanup
 * disposes the host.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;

namespace Engine.Bench.Core;

/// <summary>Cost of one frame of the loop itself: 2,000 objects, 500 behaviours, 200 running sequences.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private HeadlessHost host = null!;

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            angle += Time.DeltaTime * 30f;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        }
    }

    private sealed class Sequencer : Behaviour
    {
        /// <summary>
        /// One shared instance, so the loops allocate no new wait object on each pass.
        /// </summary>
        private static readonly WaitForSeconds Short = new(0.05f);

        protected override void Start() => StartCoroutine(Loop());

        /// <summary>
        /// Alternates a timed wait with a one-frame wait, so both kinds of resume are exercised.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Short;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.BuildScene(_ =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var go = new GameObject($"o{i}");
                go.Transform.Position = new Vector3(i % 50, 0, i / 50);
                // Objects 0 to 299 spin, 300 to 499 run coroutines, and the other 1500 carry no
                // behaviour.
                if (i < 300) go.AddComponent<Spinner>();
                else if (i < 500) go.AddComponent<Sequencer>();
            }
        });
        host.Step(120); // warm up past Starts and first allocations
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
