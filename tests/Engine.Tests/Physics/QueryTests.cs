/*
 * Tests the static scene queries: rays, lines, sphere and capsule checks, overlaps and sphere
 * casts. Scene builds the objects and runs one step before a test asks anything, and the test owns
 * the returned host. Expected distances follow from the box sizes, since a hit lies on the near
 * face and not at the centre. Several tests change a collider afterwards and query again, to pin
 * down when the change becomes visible.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Xunit;
using P = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The build callback assigns the caller's captured locals, so they are set when this returns.
    /// The caller must dispose the host, which the tests do with a using declaration.
    /// </summary>
    private static HeadlessHost Scene(System.Action build)
    {
        var host = new HeadlessHost();
        host.BuildScene(_ => build());
        host.Step();
        return host;
    }

    [Fact]
    public void Raycast_PassesTriggerOnIgnoreRaycastLayer_AndHitsTheWallBehind()
    {
        BoxCollider wall = null!, trigger = null!;
        using var host = Scene(() =>
        {
            trigger = PhysicsScene.Trigger("Zone", new Vector3(0, 1, 3), new Vector3(2, 2, 2));
            wall = PhysicsScene.Box("Wall", new Vector3(0, 1, 6), new Vector3(4, 2, 0.2f));
        });
        Assert.True(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(wall, hit.Collider);
        // The wall is centred at z = 6 and is 0.2 thick, so its near face is at 5.9. The zone
        // spans z = 2 to 4 and would have been hit first.
        Assert.Equal(5.9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, 5.9f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(wall.Transform, hit.Transform);

        // A trigger on another layer is still skipped unless asked for.
        trigger.GameObject.Layer = 0;
        Assert.Same(wall, Hit(P.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal));
        Assert.Same(trigger, Hit(P.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        // Mask and trigger setting are separate filters and a trigger must pass both. Back on
        // layer 2, Collide alone does not help while the mask leaves that layer out.
        trigger.GameObject.Layer = 2;
        Assert.Same(trigger, Hit(P.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(wall, Hit(P.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
    }

    /// <summary>
    /// Repeats the ray of the test above with a given mask and trigger setting, and turns a miss
    /// into null so that results can be compared directly.
    /// </summary>
    private static Collider? Hit(int mask, QueryTriggerInteraction triggers) =>
        P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 20f, mask, triggers) ? hit.Collider : null;

    /// <summary>
    /// The key stands in front of the door. Masking for Interactable must therefore look through
    /// the key, while a mask with both layers returns the nearer one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Interactable" }, "Door")]
    [InlineData(new[] { "Items" }, "Key")]
    [InlineData(new[] { "Interactable", "Items" }, "Key")]
    [InlineData(new[] { "Water" }, null)]
    public void Raycast_LayerMask_SelectsWhatIsHit(string[] layers, string? expected)
    {
        using var host = Scene(() =>
        {
            PhysicsScene.Box("Key", new Vector3(0, 1, 2), new Vector3(0.3f), layer: 8);
            PhysicsScene.Box("Door", new Vector3(0, 1, 4), new Vector3(2, 2, 0.1f), layer: 7);
        });
        bool hitAny = P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 10f, LayerMask.GetMask(layers));
        Assert.Equal(expected, hitAny ? hit.Collider.Name : null);
    }

    [Fact]
    public void Raycast_MaxDistance_AndRayStartingInsideAShapeSkipsIt()
    {
        using var host = Scene(() =>
        {
            PhysicsScene.Box("Self", new Vector3(0, 1, 0), new Vector3(1, 2, 1));
            PhysicsScene.Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.2f));
        });
        // The wall's near face is at 4.9, just beyond this ray. The miss also shows that the box
        // around the origin is not reported.
        Assert.False(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 4.8f));
        Assert.True(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 4.95f));
        Assert.Equal("Wall", hit.Collider.Name);
        // A direction of zero length and a NaN origin count as a miss and do not throw.
        Assert.False(P.Raycast(new Vector3(0, 1, 0), Vector3.Zero, 10f));
        Assert.False(P.Raycast(new Vector3(float.NaN, 1, 0), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void RaycastAll_ReportsEachColliderNearestFirst_AndNonAllocFillsTheNearest()
    {
        using var host = Scene(() =>
        {
            // Created from far to near, so returning hits in creation order would fail the check
            // for nearest first.
            for (int i = 3; i >= 1; i--) PhysicsScene.Box($"Pane{i}", new Vector3(0, 1, i * 2), new Vector3(2, 2, 0.1f));
        });
        var hits = P.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 100f);
        Assert.Equal(new[] { "Pane1", "Pane2", "Pane3" }, System.Array.ConvertAll(hits, h => h.Collider.Name));
        // The buffer is one too small for the three panes. The return value is the number written,
        // and the farthest pane is the one dropped.
        var two = new RaycastHit[2];
        Assert.Equal(2, P.RaycastNonAlloc(new Vector3(0, 1, 0), Vector3.UnitZ, two, 100f));
        Assert.Equal("Pane2", two[1].Collider.Name);
        // The first pane's face is at 1.95, out of reach here, and the result is an empty array
        // and not null.
        Assert.Empty(P.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 1f));
    }

    [Fact]
    public void Linecast_SeesWhatLiesBetweenThePoints_Only()
    {
        using var host = Scene(() => PhysicsScene.Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.2f)));
        Assert.True(P.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 10), out var hit));
        Assert.Equal(4.9f, hit.Distance, 3);
        // The end point lies 0.4 m before the wall's near face at 4.9. The next line covers a
        // segment without length, which hits nothing.
        Assert.False(P.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 4.5f)));
        Assert.False(P.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 0)));
    }

    [Fact]
    public void CheckSphere_AndOverlapSphere_HonourMasksAndTriggers()
    {
        using var host = Scene(() =>
        {
            PhysicsScene.Floor();
            PhysicsScene.Box("Crate", new Vector3(2, 0.5f, 0), new Vector3(1), layer: 8);
            PhysicsScene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        });
        // This sphere reaches down to y = -0.2, into the floor. The one at y = 1.5 ends at 1.1 and
        // touches only the zone, so its result depends on the trigger setting.
        Assert.True(P.CheckSphere(new Vector3(0, 0.2f, 0), 0.4f));
        Assert.False(P.CheckSphere(new Vector3(0, 1.5f, 0), 0.4f));
        Assert.True(P.CheckSphere(new Vector3(0, 1.5f, 0), 0.4f, P.AllLayers, QueryTriggerInteraction.Collide));
        Assert.False(P.CheckSphere(new Vector3(0, 0.2f, 0), 0.4f, LayerMask.GetMask("Items")));

        // The sphere's lowest point is exactly y = 0, so the floor is found by mere touch. It
        // reaches x = 1.7, past the crate's side at 1.5.
        var near = P.OverlapSphere(new Vector3(1.2f, 0.5f, 0), 0.5f);
        Assert.Equal(new[] { "Crate", "Floor" }, Names(near));
        Assert.Equal(new[] { "Crate" }, Names(P.OverlapSphere(new Vector3(1.2f, 0.5f, 0), 0.5f, LayerMask.GetMask("Items"))));
        Assert.Equal(new[] { "Crate", "Floor", "Zone" }, Names(P.OverlapSphere(new Vector3(1.2f, 0.5f, 0), 0.5f, P.AllLayers, QueryTriggerInteraction.Collide)));
    }

    /// <summary>
    /// Sorts the names so that the comparison does not depend on the order in which overlaps are
    /// returned.
    /// </summary>
    private static string[] Names(Collider[] colliders)
    {
        var names = System.Array.ConvertAll(colliders, c => c.Name);
        System.Array.Sort(names, System.StringComparer.Ordinal);
        return names;
    }

    [Fact]
    public void DisabledCollider_IsNotFound_AndStaticColliderFollowsItsTransform()
    {
        BoxCollider door = null!;
        using var host = Scene(() => door = PhysicsScene.Box("Door", new Vector3(0, 1, 3), new Vector3(1, 2, 0.1f)));
        Assert.True(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 10f));
        // Disabling the collider and deactivating its object must both affect queries at once, so
        // no step is run between the change and the ray.
        door.Enabled = false;
        Assert.False(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 10f));
        door.Enabled = true;
        Assert.True(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 10f));
        door.GameObject.SetActive(false);
        Assert.False(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 10f));
        door.GameObject.SetActive(true);

        var bounds = door.Bounds;
        Assert.True(Vector3.Distance(bounds.Min, new Vector3(-0.5f, 0, 2.95f)) < 1e-3f, $"bounds {bounds}");
        Assert.True(Vector3.Distance(bounds.Max, new Vector3(0.5f, 2, 3.05f)) < 1e-3f, $"bounds {bounds}");

        // The door swings open: the next fixed step (or an explicit sync) takes it over, and the ray passes.
        door.Transform.Position = new Vector3(0.5f, 1, 3.5f);
        // Turned by 90 degrees, the door's 1 m width runs along z from 3 to 4 and its thickness
        // covers x = 0.45 to 0.55. The ray at x = 0 passes, and the one at x = 0.5 hits the edge
        // at z = 3.
        door.Transform.EulerAnglesDegrees = new Vector3(0, 90, 0);
        P.SyncTransforms();
        Assert.False(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 10f));
        // Stepping after the explicit sync must leave the door where the sync put it.
        host.Step(2);
        Assert.False(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 10f));
        Assert.True(P.Raycast(new Vector3(0.5f, 1, 0), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(3f, hit.Distance, 2);
    }

    [Fact]
    public void MeshCollider_IsHitFromItsFrontOnly_AndRejectsBadIndices()
    {
        MeshCollider mesh = null!;
        using var host = Scene(() =>
        {
            var go = new GameObject("Ramp");
            mesh = go.AddComponent<MeshCollider>();
            // A floor quad facing up: cross(b - a, c - a) points +Y.
            mesh.SetTriangles(
                new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1) },
                new[] { 0, 1, 2, 0, 2, 3 });
        });
        Assert.True(P.Raycast(new Vector3(0.2f, 2, 0.3f), -Vector3.UnitY, out var hit, 5f));
        Assert.Equal(2f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // The same quad seen from below shows its back, which rays pass through.
        Assert.False(P.Raycast(new Vector3(0.2f, -2, 0.3f), Vector3.UnitY, 5f));

        // The first call uses indices beyond its single vertex, and the second has an index count
        // that is not a multiple of three.
        Assert.Throws<System.ArgumentException>(() => mesh.SetTriangles(new[] { Vector3.Zero }, new[] { 0, 1, 2 }));
        Assert.Throws<System.ArgumentException>(() => mesh.SetTriangles(new[] { Vector3.Zero, Vector3.UnitX }, new[] { 0, 1 }));
        Assert.True(P.Raycast(new Vector3(0.2f, 2, 0.3f), -Vector3.UnitY, 5f)); // the old triangles stay
    }

    [Fact]
    public void SphereCast_AndCheckCapsule_FindTheCeiling()
    {
        using var host = Scene(() =>
        {
            PhysicsScene.Floor();
            PhysicsScene.Box("Ceiling", new Vector3(0, 1.3f, 0), new Vector3(4, 0.2f, 4));
        });
        Assert.True(P.SphereCast(new Vector3(0, 0.5f, 0), 0.3f, Vector3.UnitY, out var hit, 2f));
        Assert.Equal("Ceiling", hit.Collider.Name);
        // The distance is how far the sphere's centre travels: its top starts at 0.8 and the
        // ceiling's underside is at 1.2.
        Assert.Equal(0.4f, hit.Distance, 2);
        // With its rounded ends this capsule spans y = 0.1 to 1.8 and cuts the ceiling. The next
        // one ends at 1.1, clear of floor and ceiling by 0.1 m each.
        Assert.True(P.CheckCapsule(new Vector3(0, 0.4f, 0), new Vector3(0, 1.5f, 0), 0.3f));
        Assert.False(P.CheckCapsule(new Vector3(0, 0.4f, 0), new Vector3(0, 0.8f, 0), 0.3f));
    }
}
