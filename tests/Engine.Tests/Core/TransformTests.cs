/*
 * Pins down the conventions of Transform: which way positive angles turn, what reparenting keeps,
 * and when a transform's version changes. Most expectations are exact directions or positions
 * compared through Near, which allows for float rounding. Objects are made directly under a live
 * host, without building a scene or stepping a frame, so the results have to be right as soon as a
 * property is set.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void PositiveYaw_TurnsForwardIntoRight_AndPositivePitchLooksDown()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.EulerAnglesDegrees = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        // At rest forward is +Z and right is +X, so a quarter turn that carries forward to +X
        // carries right to -Z.
        Near(-Vector3.UnitZ, t.Right);
        t.EulerAnglesDegrees = new Vector3(30, 0, 0);
        // Sin 30° is 0.5, so forward.Y should be about -0.5; the limit leaves room for rounding.
        Assert.True(t.Forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 135f, 0f)]
    [InlineData(80f, 359f, 5f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Rotations are compared instead of angles, since 359° may come back as -1°. Abs is needed
        // because q and -q are the same rotation and give a dot product of -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Reparenting_KeepsWorldPlacement_OrLocalValues()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAnglesDegrees = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(1, 2, 3);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), child.Position);
        // The parent is scaled by 2, so keeping a world scale of 1 means the child's local scale
        // had to become 0.5.
        Near(Vector3.One, child.LossyScale);

        child.SetParent(null, true);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalScale = Vector3.One;
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(12, 0, 0), child.Position); // one unit forward of a parent facing +X, scaled by 2
    }

    [Fact]
    public void ParentingUnderOwnChild_IsRefused()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // Allowing this would close a loop in the hierarchy, and a walk up the parents would never
        // end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, -4));
        Near(-Vector3.UnitZ, t.Forward);
        // Up must stay +Y: turning round by pitching over would also face -Z, but upside down.
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Version_ChangesOnAGrandchild_EachTimeAnAncestorMoves_EvenBeforeItIsRead()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root").Transform;
        var middle = new GameObject("Middle", root).Transform;
        var leaf = new GameObject("Leaf", middle).Transform;
        int seen = leaf.Version;

        root.LocalPosition = new Vector3(1, 0, 0);
        // Moved twice with no read of the leaf in between.
        root.LocalPosition = new Vector3(2, 0, 0);
        Assert.NotEqual(seen, leaf.Version);
        seen = leaf.Version;

        // Since the last move only the version was read, not the position. Marking that stopped at
        // transforms already out of date would miss this move.
        root.LocalPosition = new Vector3(3, 0, 0);
        Assert.NotEqual(seen, leaf.Version);
        Assert.Equal(3f, leaf.Position.X);
        seen = leaf.Version;
        // Reading the version must not change it, or a caller comparing versions would see
        // movement in a still object.
        Assert.Equal(seen, leaf.Version);
    }
}
