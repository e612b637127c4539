using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Bench.Physics;

/// <summary>
/// One fixed step of a house-sized scene: about 400 static boxes (floors, walls, furniture, stairs and trigger
/// volumes), <see cref="Bodies"/> loose items and the player's controller walking. With <see cref="ItemsAwake"/> the items are never
/// allowed to sleep, the worst case of items being thrown around.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private HeadlessHost host = null!;
    private PhysicsSystem physics = null!;
    private CharacterController player = null!;
    private int frame;

    [Params(false, true)]
    public bool ItemsAwake { get; set; }

    /// <summary>12 is the game's item count; 30 is the stress figure the physics budget is set for.</summary>
    [Params(12, 30)]
    public int Bodies { get; set; }

    public int StaticBoxes { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.BuildScene(_ => Build());
        physics = host.World.GetSystem<PhysicsSystem>();
        physics.JitterWorld.AllowDeactivation = !ItemsAwake;
        host.Step(120); // items settle
    }

    private void Build()
    {
        int boxes = 0;
        BoxCollider Box(Vector3 center, Vector3 size, bool trigger = false)
        {
            var go = new GameObject("Box");
            go.Transform.Position = center;
            var b = go.AddComponent<BoxCollider>();
            b.Size = size;
            b.IsTrigger = trigger;
            if (trigger) go.Layer = 2;
            boxes++;
            return b;
        }

        // Two storeys of 4 x 4 rooms, 5 m square: a floor tile, two walls with a door gap each, and furniture.
        for (int storey = 0; storey < 2; storey++)
        {
            float y = storey * 3f;
            for (int rx = 0; rx < 4; rx++)
            for (int rz = 0; rz < 4; rz++)
            {
                var o = new Vector3(rx * 5f, y, rz * 5f);
                Box(o + new Vector3(2.5f, -0.1f, 2.5f), new Vector3(5f, 0.2f, 5f));
                Box(o + new Vector3(0.9f, 1.4f, 0f), new Vector3(1.8f, 2.8f, 0.15f));
                Box(o + new Vector3(3.9f, 1.4f, 0f), new Vector3(2.2f, 2.8f, 0.15f));
                Box(o + new Vector3(0f, 1.4f, 0.9f), new Vector3(0.15f, 2.8f, 1.8f));
                Box(o + new Vector3(0f, 1.4f, 3.9f), new Vector3(0.15f, 2.8f, 2.2f));
                Box(o + new Vector3(0.8f, 0.4f, 3.8f), new Vector3(1.2f, 0.8f, 0.6f));  // table
                Box(o + new Vector3(4.4f, 1f, 4.4f), new Vector3(0.8f, 2f, 0.5f));      // cupboard
                Box(o + new Vector3(3.5f, 0.25f, 1.2f), new Vector3(0.9f, 0.5f, 0.5f)); // chest
                Box(o + new Vector3(1.5f, 0.05f, 1.5f), new Vector3(0.8f, 0.1f, 0.8f)); // rug, threshold
                Box(o + new Vector3(2.5f, 2.9f, 2.5f), new Vector3(5f, 0.1f, 5f));      // ceiling
                Box(o + new Vector3(2.5f, 1f, 2.5f), new Vector3(1.5f, 2f, 1.5f), trigger: true);
                Box(o + new Vector3(4.2f, 0.5f, 2.5f), new Vector3(0.4f, 1f, 0.4f));    // chair
            }
        }
        for (int s = 0; s < 16; s++) Box(new Vector3(21f + s * 0.3f, 0.1f + s * 0.18f, 2f), new Vector3(0.3f, 0.2f, 1.2f)); // stairs
        StaticBoxes = boxes;

        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject($"Item{i}") { Layer = 8 };
            go.Transform.Position = new Vector3(1.5f + (i % 4) * 5f, 0.8f + i * 0.05f, 2.2f + (i / 4 % 4) * 5f);
            if (i % 2 == 0) go.AddComponent<SphereCollider>().Radius = 0.08f;
            else go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.05f, 0.1f);
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 0.3f;
            rb.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        }

        var p = new GameObject("Player") { Tag = "Player" };
        p.Transform.Position = new Vector3(2.5f, 0.05f, 2.5f);
        player = p.AddComponent<CharacterController>();
        player.Height = 1.8f;
        player.Radius = 0.3f;
        player.Center = new Vector3(0, 0.9f, 0);
    }

    /// <summary>The player's move of one frame and one fixed step of the simulation.</summary>
    [Benchmark]
    public void MoveAndStep()
    {
        frame++;
        float a = frame * 0.02f;
        player.Move(new Vector3(System.MathF.Cos(a) * 0.05f, -0.02f, System.MathF.Sin(a) * 0.05f));
        physics.OnFixedStep(0.02f);
    }

    /// <summary>A sight test as an adult makes it each frame.</summary>
    [Benchmark]
    public bool SightRay() => Engine.Physics.Physics.Raycast(new Vector3(1, 1.6f, 1), new Vector3(1, -0.05f, 1), out _, 18f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
