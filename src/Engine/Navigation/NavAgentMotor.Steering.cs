using System;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavAgentMotor
{
    /// <summary>Advances the agent by <paramref name="deltaTime"/> scaled seconds; call once per frame. Allocation-free.</summary>
    public void Update(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        // A changed surface may open a way to a target we could only get near, or a shorter one, or close the current
        // one. A complete path is kept when no change touched it or could shorten it: re-planning then would only
        // risk flipping between equal routes.
        if (following && planVersion != surface.Version)
        {
            if (HasPath && path.Status == NavMeshPathStatus.PathComplete
                && !surface.ChangedNear(planVersion, position, path.Corners, nextCorner, RemainingDistance, surface.CellSize * 2f))
                planVersion = surface.Version;
            else
                Plan();
        }
        if (!HasPath)
        {
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        float toStop = RemainingDistance - StoppingDistance;
        if (toStop <= ArriveEpsilon)
        {
            Arrive();
            return;
        }

        ReadOnlySpan<Vector3> corners = path.Corners;
        // A corner a few centimetres off counts as passed. Pushed to one from the side (a step aside for another
        // agent), the agent could face its blend into the next leg and be asked to move the other way, and stand.
        // Only where the way straight on to the corner after is open: a corner hugs a wall's end.
        if (SkipsCorner(corners))
        {
            while (SkipsCorner(corners)) nextCorner++;
            RemainingDistance = ComputeRemaining();
        }
        Vector3 next = corners[nextCorner];
        Vector2 dir = new(next.X - position.X, next.Z - position.Z);
        float align = 1f;
        float dirLength = dir.Length();
        // A last shuffle of a few centimetres is stepped as it comes: turning round for it would be a spin.
        if (dirLength > 1e-5f && UpdateRotation && RemainingDistance > ShuffleDistance)
        {
            Vector2 move = dir / dirLength;
            Vector2 face = move;
            float lookAhead = Math.Clamp(currentSpeed * 0.4f, MinCornerLookAhead, MaxCornerLookAhead);
            if (dirLength < lookAhead && nextCorner + 1 < corners.Length)
            {
                // Lead the turn into the next leg so the agent rounds the corner instead of pivoting on it.
                Vector2 after = NavMath.Xz(corners[nextCorner + 1]) - NavMath.Xz(next);
                float afterLength = after.Length();
                if (afterLength > 1e-5f)
                {
                    float t = 1f - dirLength / lookAhead;
                    Vector2 blended = Vector2.Lerp(move, after / afterLength, t * 0.5f);
                    if (blended.LengthSquared() > 1e-8f) face = Vector2.Normalize(blended);
                }
            }
            float delta = NavMath.DeltaAngle(yaw, NavMath.YawOf(face));
            float maxTurn = AngularSpeed * deltaTime;
            yaw = NavMath.WrapAngle(yaw + Math.Clamp(delta, -maxTurn, maxTurn));
            // Move only as fast as the facing agrees with the direction of travel: no sideways sliding, and
            // turning on the spot beyond 60 degrees off.
            float c = MathF.Cos(NavMath.DeltaAngle(yaw, NavMath.YawOf(move)) * (MathF.PI / 180f));
            float k = Math.Clamp((c - 0.5f) * 2f, 0f, 1f);
            align = k * k;
        }

        float wanted = IsStopped ? 0f : Speed * align;
        float brakeCap = MathF.Sqrt(2f * Acceleration * toStop);
        if (currentSpeed < wanted) currentSpeed = MathF.Min(wanted, currentSpeed + Acceleration * deltaTime);
        else currentSpeed = MathF.Max(wanted, currentSpeed - Acceleration * deltaTime);
        currentSpeed = MathF.Min(currentSpeed, brakeCap);
        if (currentSpeed <= 1e-3f && (IsStopped || wanted <= 0f))
        {
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        Vector3 before = position;
        float step = MathF.Min(currentSpeed * deltaTime, toStop);
        Advance(step);
        Velocity = (position - before) / deltaTime;
        if (step >= toStop - ArriveEpsilon) Arrive();
    }

    private bool SkipsCorner(ReadOnlySpan<Vector3> corners) =>
        nextCorner < corners.Length - 1
        && NavMath.HorizontalDistance(position, corners[nextCorner]) < CornerReached
        && surface.HasClearLine(NavMath.Xz(position), NavMath.Xz(corners[nextCorner + 1]));

    private bool Plan()
    {
        planVersion = surface.Version;
        planned = true;
        PlanCount++;
        bool reuse = hasQueried && queriedVersion == surface.Version && queriedFrom == position && queriedTo == destination;
        hasQueried = false;
        if (reuse) path.CopyFrom(queried);
        if (reuse ? path.Status == NavMeshPathStatus.PathInvalid : !surface.SharedQuery.CalculatePath(position, destination, path))
        {
            HasPath = false;
            RemainingDistance = 0f;
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return false;
        }
        HasPath = true;
        // Standing inside a closed cell (an obstacle appeared on the agent), walk to where the path starts first.
        ReadOnlySpan<Vector3> corners = path.Corners;
        bool atStart = NavMath.HorizontalDistance(position, corners[0]) <= 1e-3f;
        nextCorner = atStart ? Math.Min(1, corners.Length - 1) : 0;
        RemainingDistance = ComputeRemaining();
        return true;
    }

    // Walks the polyline by a horizontal distance, passing as many corners as it covers.
    private void Advance(float distance)
    {
        ReadOnlySpan<Vector3> corners = path.Corners;
        Vector2 p = NavMath.Xz(position);
        while (distance > 0f && nextCorner < corners.Length)
        {
            Vector2 c = NavMath.Xz(corners[nextCorner]);
            float d = Vector2.Distance(p, c);
            if (d <= distance)
            {
                p = c;
                distance -= d;
                if (nextCorner == corners.Length - 1) break;
                nextCorner++;
            }
            else
            {
                p += (c - p) * (distance / d);
                distance = 0f;
            }
        }
        position = new Vector3(p.X, surface.SampleHeight(p.X, p.Y), p.Y);
        RemainingDistance = ComputeRemaining();
    }

    private float ComputeRemaining()
    {
        ReadOnlySpan<Vector3> corners = path.Corners;
        if (nextCorner >= corners.Length) return 0f;
        float sum = NavMath.HorizontalDistance(position, corners[nextCorner]);
        for (int i = nextCorner + 1; i < corners.Length; i++) sum += NavMath.HorizontalDistance(corners[i - 1], corners[i]);
        return sum;
    }

    private void Arrive()
    {
        HasPath = false;
        // At the end of a partial path keep watching the surface: an opened door may let it go on.
        following = path.Status == NavMeshPathStatus.PathPartial;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
        RemainingDistance = MathF.Max(0f, RemainingDistance);
    }
}
