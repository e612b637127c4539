/*
 * Decides which colliders may touch, from three rules: a layer matrix, a set of ignored collider
 * pairs and a set of jointed body pairs. MayInteract combines the three, MayCollide also refuses
 * triggers, and PairFilter puts that answer to the broad phase so that a refused pair gets no
 * contact. The filter only judges pairs put to it, so when a rule tightens PurgeBlockedContacts
 * has to drop the contacts that already exist. Code that adds a new rule needs the same purge.
 */
using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Bit n of entry L is set while layers L and n collide. IgnoreLayerCollision writes both
    /// entries, so the matrix stays symmetric and MayInteract can test one direction.
    /// </summary>
    private readonly int[] layerCollides = CreateLayerMatrix();
    private readonly HashSet<long> ignoredPairs = new();
    /// <summary>
    /// RefreshJointPairs rebuilds this from the built joints, so an entry added elsewhere would be
    /// lost at the next rebuild.
    /// </summary>
    private readonly HashSet<(ulong, ulong)> jointPairs = new();

    /// <summary>
    /// Puts the lower body id first, so both argument orders give one key: ids 9 and 4 become (4,
    /// 9).
    /// </summary>
    internal static (ulong, ulong) BodyPair(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    /// <summary>
    /// The smaller id fills the high 32 bits: ids 7 and 3 give (3 &lt;&lt; 32) | 7 in either order.
    /// The uint cast keeps a negative low id from sign-extending over the high half.
    /// </summary>
    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int[] CreateLayerMatrix()
    {
        var m = new int[LayerMask.LayerCount];
        // -1 has all 32 bits set, so every layer starts out colliding with every layer.
        System.Array.Fill(m, -1);
        return m;
    }

    internal void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            // Ignoring layers 2 and 5 clears bit 5 in entry 2 and bit 2 in entry 5.
            layerCollides[layer1] &= ~(1 << layer2);
            layerCollides[layer2] &= ~(1 << layer1);
        }
        else
        {
            layerCollides[layer1] |= 1 << layer2;
            layerCollides[layer2] |= 1 << layer1;
        }
        if (ignore) PurgeBlockedContacts(null);
    }

    internal bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (layerCollides[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>Layers a collider on <paramref name="layer"/> collides with (a mask for sweeps that should respect the matrix).</summary>
    internal int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return layerCollides[layer];
    }

    internal void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == null || b == null) throw new System.ArgumentException("IgnoreCollision needs two live colliders");
        long key = PairKey(a.Id, b.Id);
        if (ignore)
        {
            // Add returns false for a pair that is already ignored, so repeated calls skip the
            // purge.
            if (ignoredPairs.Add(key)) { PurgeBlockedContacts(a); PurgeBlockedContacts(b); }
        }
        else ignoredPairs.Remove(key);
    }

    internal bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a.Id, b.Id));

    private static void CheckLayer(int layer, string name)
    {
        // C# takes int shift counts modulo 32, so without this check layer 32 would silently act
        // as layer 0 in the masks.
        if (layer is < 0 or >= LayerMask.LayerCount)
            throw new System.ArgumentOutOfRangeException(name, layer, "Layers are 0..31");
    }

    /// <summary>Whether two colliders may touch: layers, ignored pairs, jointed bodies. Triggers are judged separately.</summary>
    internal bool MayInteract(Collider a, Collider b)
    {
        if (ReferenceEquals(a, b)) return false;
        if ((layerCollides[a.GameObject.Layer] & (1 << b.GameObject.Layer)) == 0) return false;
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a.Id, b.Id))) return false;
        if (jointPairs.Count > 0 && a.Body is not null && b.Body is not null
            && jointPairs.Contains(BodyPair(a.Body.Body, b.Body.Body))) return false;
        return true;
    }

    private bool MayCollide(Collider a, Collider b) => !a.IsTrigger && !b.IsTrigger && MayInteract(a, b);

    /// <summary>Called by a collider whose layer or trigger flag changed.</summary>
    internal void OnFilterInputsChanged(Collider c)
    {
        if (c.Body is null) return;
        registry.OnFilterInputsChanged(c);
        PurgeBlockedContacts(c);
    }

    /// <summary>A contact that the filter now refuses keeps holding unless removed.</summary>
    private void PurgeBlockedContacts(Collider? only)
    {
        // The contacts are gathered first, so that world.Remove does not run while a body's
        // Contacts are being enumerated.
        var arbiters = new List<Arbiter>();
        if (only is not null)
        {
            if (only.Body is null) return;
            foreach (var a in only.Body.Body.Contacts) arbiters.Add(a);
        }
        else
        {
            // Dynamic bodies are enough here, as PairFilter refuses pairs without one. A contact
            // between two dynamic bodies turns up on both, hence the Contains check.
            foreach (var pb in registry.Bodies)
                if (pb.Body.MotionType == MotionType.Dynamic)
                    foreach (var a in pb.Body.Contacts)
                        if (!arbiters.Contains(a)) arbiters.Add(a);
        }
        foreach (var arbiter in arbiters)
        {
            var key = arbiter.Handle.Data.Key;
            var ca = registry.ColliderOf(key.Key1);
            var cb = registry.ColliderOf(key.Key2);
            if (ca is null || cb is null) continue;
            // The body's contacts may belong to its other colliders, which this purge leaves
            // alone.
            if (only is not null && !ReferenceEquals(ca, only) && !ReferenceEquals(cb, only)) continue;
            if (MayCollide(ca, cb)) continue;
            world.Remove(arbiter);
            EndContactNow(ca, cb);
        }
    }

    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsSystem system;

        public PairFilter(PhysicsSystem system) => this.system = system;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            // Pairs without a dynamic body never need contacts (a controller against walls, a door against the floor).
            if (sa.RigidBody.MotionType != MotionType.Dynamic && sb.RigidBody.MotionType != MotionType.Dynamic) return false;
            var ca = system.registry.ColliderOf(sa.ShapeId);
            var cb = system.registry.ColliderOf(sb.ShapeId);
            // Shapes the registry has no collider for are let through, as no rule here can apply
            // to them.
            if (ca is null || cb is null) return true;
            return system.MayCollide(ca, cb);
        }
    }
}
