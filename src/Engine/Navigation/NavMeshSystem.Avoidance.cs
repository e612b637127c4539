using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavMeshSystem
{
    // Within this gap between their edges an agent walking toward another starts to step aside.
    private const float SeeingRoom = 0.9f;
    // Fastest sideways step of an agent making way, in metres per second.
    private const float SidestepSpeed = 1.2f;
    // Two agents pressed together this long (a doorway, a dead end) stop pushing and may pass through each other
    // for a while, rather than block each other for good.
    private const float PushFor = 1.5f, ThenLetThroughFor = 3f;

    // How long each pair has been touching, or (negative) how much longer it is let through.
    private readonly List<(NavMeshAgent a, NavMeshAgent b, float time)> pairs = new();

    /// <summary>
    /// Keeps the avoiding agents apart once they have all moved for the frame: an agent walking toward another
    /// that is near steps aside, so two that meet head on pass each other; two that touch are pushed apart, the
    /// faster one the more. Neither step leaves the open surface.
    /// </summary>
    public override void OnAfterUpdate()
    {
        if (Surface is null || agents.Count < 2) return;
        float dt = World.Time.DeltaTime;
        if (!(dt > 0f)) return;
        float radius = Surface.Agent.Radius;
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (!a.AvoidOthers || a.LiveMotor is not { } ma) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                NavMeshAgent b = agents[j];
                if (!b.AvoidOthers || b.LiveMotor is not { } mb) continue;
                if (Separate(a, ma, b, mb, radius, dt))
                {
                    a.FollowMotor();
                    b.FollowMotor();
                }
            }
        }
    }

    private bool Separate(NavMeshAgent a, NavAgentMotor ma, NavMeshAgent b, NavAgentMotor mb, float radius, float dt)
    {
        Vector2 pa = NavMath.Xz(ma.Position), pb = NavMath.Xz(mb.Position);
        Vector2 apart = pa - pb;
        // One above the other (a floor apart) is no meeting.
        float distance = MathF.Abs(ma.Position.Y - mb.Position.Y) < Surface!.Agent.Height ? apart.Length() : float.MaxValue;
        float touch = 2f * radius;
        int pair = PairIndex(a, b);
        if (distance >= touch + SeeingRoom)
        {
            if (pair >= 0) pairs.RemoveAt(pair);
            return false;
        }
        if (pair >= 0 && pairs[pair].time < 0f)
        {
            // Letting this pair through for now.
            var (pa0, pb0, left) = pairs[pair];
            left += dt;
            if (left >= 0f) pairs.RemoveAt(pair);
            else pairs[pair] = (pa0, pb0, left);
            return false;
        }

        float closeness = Math.Clamp(1f - (distance - touch) / SeeingRoom, 0f, 1f);
        bool moved = StepAside(ma, pb, touch, closeness, dt);
        moved |= StepAside(mb, pa, touch, closeness, dt);

        float overlap = touch - distance;
        if (overlap <= 0f)
        {
            if (pair >= 0) pairs.RemoveAt(pair);
            return moved;
        }
        float touching = (pair >= 0 ? pairs[pair].time : 0f) + dt;
        if (touching > PushFor)
        {
            SetPair(pair, a, b, -ThenLetThroughFor);
            return moved;
        }
        SetPair(pair, a, b, touching);
        // The one walking faster makes the way: a standing agent is hardly moved.
        float sa = NavMath.Xz(ma.Velocity).Length(), sb = NavMath.Xz(mb.Velocity).Length();
        float shareA = sa + sb > 1e-3f ? sa / (sa + sb) : 0.5f;
        // Exactly on top of each other: part them across a's way.
        Vector2 n = distance > 1e-4f ? apart / distance : Right(ma.Velocity, new Vector2(1f, 0f));
        bool aMoved = shareA > 0f && ma.Nudge(n * (overlap * shareA));
        bool bMoved = shareA < 1f && mb.Nudge(-n * (overlap * (1f - shareA)));
        // Against a wall the other takes the whole push.
        if (!aMoved && shareA > 0f) bMoved |= mb.Nudge(-n * (overlap * shareA));
        if (!bMoved && shareA < 1f) aMoved |= ma.Nudge(n * (overlap * (1f - shareA)));
        return moved | aMoved | bMoved;
    }

    // A walking agent with the other in its way edges away from the side the other is on, to its right when the
    // other is dead ahead, the nearer the faster: two meeting head on both see the other on the same hand and part.
    private static bool StepAside(NavAgentMotor m, Vector2 other, float touch, float closeness, float dt)
    {
        Vector2 velocity = NavMath.Xz(m.Velocity);
        float speed = velocity.Length();
        if (speed < 0.05f || closeness <= 0f) return false;
        Vector2 heading = velocity / speed;
        Vector2 ahead = other - NavMath.Xz(m.Position);
        if (Vector2.Dot(heading, ahead) <= 0f) return false;
        // Already clear of its line: walk straight on.
        float across = heading.X * ahead.Y - heading.Y * ahead.X;
        if (MathF.Abs(across) >= touch) return false;
        // Seen from above with +Z forward, a negative cross product puts the other on the right.
        float away = across < -0.05f ? -1f : 1f;
        return m.Nudge(new Vector2(heading.Y, -heading.X) * (away * SidestepSpeed * closeness * dt));
    }

    // The horizontal unit vector to the right of a velocity (+Z forward, +X right), or the fallback when still.
    private static Vector2 Right(Vector3 velocity, Vector2 fallback)
    {
        var v = new Vector2(velocity.X, velocity.Z);
        float length = v.Length();
        return length > 1e-4f ? new Vector2(v.Y, -v.X) / length : fallback;
    }

    private int PairIndex(NavMeshAgent a, NavMeshAgent b)
    {
        for (int i = 0; i < pairs.Count; i++)
            if (ReferenceEquals(pairs[i].a, a) && ReferenceEquals(pairs[i].b, b)) return i;
        return -1;
    }

    private void SetPair(int index, NavMeshAgent a, NavMeshAgent b, float time)
    {
        if (index >= 0) pairs[index] = (a, b, time);
        else pairs.Add((a, b, time));
    }

    private void ForgetPairsOf(NavMeshAgent agent) =>
        pairs.RemoveAll(p => ReferenceEquals(p.a, agent) || ReferenceEquals(p.b, agent));
}
