/*
 * Finds overlaps that involve a trigger once per step and queues enter, stay and exit events for
 * both colliders. UpdateTriggers queries the tree around each movable collider, passes the
 * candidates through MayInteract and Overlaps, and stamps each touching pair with the step number.
 * Pairs in triggerPairs that lack the current stamp have ended, so the exit pass must come after
 * the whole scan.
 */
using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Keyed by PairKey. An entry lives from the enter event to the exit event, so its presence
    /// tells stay from enter.
    /// </summary>
    private readonly Dictionary<long, TriggerPair> triggerPairs = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<long> staleTriggerKeys = new();

    private sealed class TriggerPair
    {
        public Collider A = null!, B = null!;
        /// <summary>
        /// The step in which the pair was last found overlapping.
        /// </summary>
        public int SeenStep;
    }

    /// <summary>
    /// Triggers do not take part in the simulation; after each step the colliders that move (rigid bodies and
    /// controllers, and static colliders once game code has moved them) look for triggers around them, and triggers
    /// that move look for anything. Two colliders that never moved raise no trigger events.
    /// </summary>
    private void UpdateTriggers()
    {
        var triggers = registry.Triggers;
        var movable = registry.Movable;
        // With no triggers left, remembered pairs still need their exit events, so both counts
        // must be zero to leave early.
        if (triggers.Count == 0 && triggerPairs.Count == 0) return;
        int step = fixedStepCount;
        if (triggers.Count > 0)
        {
            for (int i = 0; i < movable.Count; i++)
            {
                var m = movable[i];
                if (m.Shapes.Count == 0) continue;
                candidates.Clear();
                // One box around all the collider's shapes allows a single tree query; Overlaps
                // then sorts out the shapes that really touch.
                var box = m.Shapes[0].WorldBoundingBox;
                for (int s = 1; s < m.Shapes.Count; s++)
                {
                    var other = m.Shapes[s].WorldBoundingBox;
                    box = JBoundingBox.CreateMerged(box, other);
                }
                world.DynamicTree.Query(candidates, box);
                for (int k = 0; k < candidates.Count; k++)
                {
                    if (candidates[k] is not RigidBodyShape shape) continue;
                    var c = registry.ColliderOf(shape.ShapeId);
                    if (c is null || ReferenceEquals(c, m)) continue;
                    if (!m.IsTrigger && !c.IsTrigger) continue;
                    // Both movable: the pair is found from both sides; handle it from the lower id.
                    if (c.Scanned && c.Id < m.Id) continue;
                    if (!MayInteract(m, c)) continue;
                    if (!Overlaps(m, c)) continue;
                    // If just one of the two is a trigger it becomes A, otherwise the lower id
                    // does. This sets the order of the events only, as PairKey ignores argument
                    // order.
                    var (a, b) = m.IsTrigger && !c.IsTrigger ? (m, c) : c.IsTrigger && !m.IsTrigger ? (c, m) : m.Id < c.Id ? (m, c) : (c, m);
                    long key = PairKey(a.Id, b.Id);
                    if (triggerPairs.TryGetValue(key, out var pair))
                    {
                        // A collider with several shapes can appear once per shape among the
                        // candidates. The stamp limits the pair to one stay per step, and prevents
                        // a stay in the step of its enter.
                        if (pair.SeenStep == step) continue;
                        pair.SeenStep = step;
                        Queue(EventKind.TriggerStay, pair.A, pair.B, null);
                        Queue(EventKind.TriggerStay, pair.B, pair.A, null);
                    }
                    else
                    {
                        triggerPairs[key] = new TriggerPair { A = a, B = b, SeenStep = step };
                        Queue(EventKind.TriggerEnter, a, b, null);
                        Queue(EventKind.TriggerEnter, b, a, null);
                    }
                }
            }
            candidates.Clear();
        }

        staleTriggerKeys.Clear();
        foreach (var (key, pair) in triggerPairs)
            if (pair.SeenStep != step) staleTriggerKeys.Add(key);
        // The stale keys were gathered first so that triggerPairs is not changed while it is being
        // enumerated.
        foreach (var key in staleTriggerKeys)
        {
            var pair = triggerPairs[key];
            triggerPairs.Remove(key);
            Queue(EventKind.TriggerExit, pair.A, pair.B, null);
            Queue(EventKind.TriggerExit, pair.B, pair.A, null);
        }
    }

    /// <summary>
    /// Answers from the last UpdateTriggers, so a move made since then does not show yet.
    /// </summary>
    internal bool IsTriggerPairActive(Collider a, Collider b) => triggerPairs.ContainsKey(PairKey(a.Id, b.Id));

    private static bool Overlaps(Collider a, Collider b)
    {
        foreach (var sa in a.Shapes)
        {
            var boxA = sa.WorldBoundingBox;
            var bodyA = sa.RigidBody;
            var oa = bodyA.Orientation;
            var pa = bodyA.Position;
            foreach (var sb in b.Shapes)
            {
                var boxB = sb.WorldBoundingBox;
                // The cheap box test spares the exact overlap test for shapes that are clearly
                // apart, and the first touching pair of shapes settles the answer.
                if (JBoundingBox.Disjoint(boxA, boxB)) continue;
                var bodyB = sb.RigidBody;
                var ob = bodyB.Orientation;
                var pb = bodyB.Position;
                var shapeA = sa;
                var shapeB = sb;
                if (NarrowPhase.Overlap(shapeA, shapeB, oa, ob, pa, pb)) return true;
            }
        }
        return false;
    }
}
