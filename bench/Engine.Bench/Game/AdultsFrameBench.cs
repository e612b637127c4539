/*
 * Finds the cost of the adults' logic by stepping two hosts that differ only in whether the adults
 * exist. Build makes both from the same seed, frame time, navigation layout, floor and player, and
 * leaves early for the one without adults. Each benchmark steps its own host, so the difference
 * between the two results is the adults' share.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Tests.Navigation;
using Game.Common;
using Game.Menus;
using Game.Scenes.Adults;

namespace Engine.Bench.Game;

/// <summary>
/// Both adults' per-frame logic on the house's navigation surface: patrol legs with path checks, the door
/// probe, the sight line and the animator. Compare with <see cref="Frame_WithoutAdults"/> for their share;
/// the target is under 0.2 ms per frame for the two.
/// </summary>
[MemoryDiagnoser]
public class AdultsFrameBench
{
    private HeadlessHost withAdults = null!;
    private HeadlessHost withoutAdults = null!;

    /// <summary>
    /// Gives the player object an IPlayerMovement without input or real movement: it never
    /// crouches, ignores the movement lock, and Warp applies the position but not the rotation.
    /// </summary>
    private sealed class StandIn : Behaviour, IPlayerMovement
    {
        public bool isCrouching => false;

        public void SetCanMove(bool canMove) { }

        public void Warp(Vector3 newPos, Vector3 newRot) => Transform.Position = newPos;

        public void Crouching() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        // Static state, set before either host is built so that both start from the same
        // difficulty.
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        withAdults = Build(adults: true);
        withoutAdults = Build(adults: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        withAdults.Dispose();
        withoutAdults.Dispose();
    }

    private static HeadlessHost Build(bool adults)
    {
        var host = new HeadlessHost(seed: 3, frameTime: 1f / 60f);
        host.BuildScene(_ =>
        {
            NavMesh.Bake(NavHouseLayout.Build());
            var floor = new GameObject("Ground");
            // The box is 1 high and centred at -0.5, so its top lies at height 0.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
            var player = new GameObject(ObjectNames.MainPlayer) { Tag = Tags.Player };
            player.Transform.Position = NavHouseLayout.GarageInside;
            player.AddComponent<CapsuleCollider>().Height = 1.6f;
            player.AddComponent<StandIn>();
            // A child of the player one unit above its origin; both adults are wired to this same
            // transform.
            var target = new GameObject("Body Target", player.Transform).Transform;
            target.LocalPosition = new Vector3(0f, 1f, 0f);
            // Everything above is common to both hosts. Anything added below counts towards the
            // adults' measured share.
            if (!adults) return;
            var camera = AdultFactory.BuildKillCamera();
            var father = AdultFactory.Build(AdultKind.Father, NavHouseLayout.Hall, 0f, Points(NavHouseLayout.Hall, NavHouseLayout.FarBedroom, NavHouseLayout.Kitchen, NavHouseLayout.Corridor));
            var mother = AdultFactory.Build(AdultKind.Mother, NavHouseLayout.Corridor, 0f, Points(NavHouseLayout.Corridor, NavHouseLayout.GardenGate, NavHouseLayout.CabinInside, NavHouseLayout.KitchenDoor));
            // Needs both adults, so it comes after the two Build calls.
            AdultFactory.Link(father, mother);
            AdultFactory.Wire(father, target, new[] { target }, camera);
            AdultFactory.Wire(mother, target, new[] { target }, camera);
            father.AI.canFollowPlayer = mother.AI.canFollowPlayer = true;
        });
        // 600 frames of 1/60 s make ten simulated seconds.
        host.Step(600); // past the Starts, the first plans and a first pause
        return host;
    }

    /// <summary>
    /// Creates one object per position, in the order given. It is called inside the BuildScene
    /// callback, so the points belong to the scene being built.
    /// </summary>
    private static Transform[] Points(params Vector3[] positions)
    {
        var points = new Transform[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            points[i] = new GameObject("Walk Point").Transform;
            points[i].Position = positions[i];
        }
        return points;
    }

    [Benchmark]
    public void Frame_WithAdults() => withAdults.Step();

    [Benchmark(Baseline = true)]
    public void Frame_WithoutAdults() => withoutAdults.Step();
}
