using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Doors;

namespace Game.Autoplay;

public sealed partial class Autoplayer
{
    /// <summary>Turns the view onto <paramref name="point"/> a little each frame, as a hand on a mouse would.</summary>
    public IEnumerator LookAt(Vector3 point, float tolerance = 0.4f)
    {
        for (int frame = 0; frame < 240; frame++)
        {
            var (yawError, pitchError) = Errors(point);
            if (MathF.Abs(yawError) < tolerance && MathF.Abs(pitchError) < tolerance) break;
            Turn(yawError, pitchError);
            yield return null;
        }
        // The view turns late in the frame: one more frame for the interaction ray to see from there.
        yield return null;
    }

    private (float Yaw, float Pitch) Errors(Vector3 point)
    {
        Vector3 d = point - Eye;
        float yaw = Degrees(MathF.Atan2(d.X, d.Z));
        float pitch = -Degrees(MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()));
        return (DeltaAngle(Yaw, yaw), pitch - Pitch);
    }

    private void Turn(float yawError, float pitchError)
    {
        float yaw = Math.Clamp(yawError, -TurnPerFrame, TurnPerFrame);
        float pitch = Math.Clamp(pitchError, -TurnPerFrame, TurnPerFrame);
        Hands.Move(new Vector2(yaw / yawPerPixel, pitch / pitchPerPixel));
    }

    /// <summary>Walks to within <paramref name="within"/> of <paramref name="target"/>, opening the closed doors on the way.</summary>
    public IEnumerator WalkTo(Vector3 target, float within = 0.25f, float timeout = 90f)
    {
        float end = Now + timeout;
        Vector3 lastFeet = Feet;
        float lastProgress = Now;
        int unstick = 0;
        bool waiting = false;
        feetLastFrame = Feet;
        float waited = 0f;
        Trail.Add($"walk to {target} from {Feet}");
        while (Flat(Feet - target).Length() > within)
        {
            if (Now > end) throw Lost($"could not walk to {target}");
            if (!NavMesh.CalculatePath(Feet, target, path) || path.CornerCount < 2)
            {
                // Off the surface for a moment (a doorway's edge): straight at it.
                Steer(target);
                yield return null;
                continue;
            }
            if (waited < MaxWaitForTheWay && AdultOnTheWay(path) >= 0)
            {
                waited += Time.DeltaTime;
                // Someone is about on the way ahead: he holds back out of sight till the way is clear.
                if (!waiting) Trail.Add($"waits at {Feet}: an adult on the way");
                waiting = true;
                Hands.Release(KeyCode.W);
                Hands.Release(KeyCode.LeftShift);
                end += Time.DeltaTime;
                lastProgress = Now;
                yield return null;
                continue;
            }
            waiting = false;
            Vector3 next = NextCorner(path.Corners);
            if (DoorAhead(next) is { } door)
            {
                yield return OpenDoor(door.State, door.Point);
                continue;
            }
            Steer(next);
            JumpLooseBoards(next);
            yield return null;
            if (Flat(Feet - lastFeet).Length() > 0.3f)
            {
                lastFeet = Feet;
                lastProgress = Now;
            }
            else if (Now - lastProgress > 1.5f)
            {
                // Against furniture a stride from the spot: near enough to reach what he came for.
                if (Flat(Feet - target).Length() < 0.6f) break;
                // Held up (an adult in a doorway, a corner caught): step back and aside, then try again.
                Trail.Add($"stuck at {Feet}");
                Hands.Release(KeyCode.W);
                Hands.Hold(KeyCode.S);
                Hands.Hold(unstick++ % 2 == 0 ? KeyCode.A : KeyCode.D);
                yield return Wait(0.5f);
                Hands.Release(KeyCode.S);
                Hands.Release(KeyCode.A);
                Hands.Release(KeyCode.D);
                lastProgress = Now;
            }
        }
        Hands.Release(KeyCode.W);
        Hands.Release(KeyCode.LeftShift);
        Hands.Release(KeyCode.Space);
        for (int i = 0; i < 10; i++) yield return null;
    }

    private Vector3 NextCorner(ReadOnlySpan<Vector3> corners)
    {
        for (int i = 1; i < corners.Length; i++)
            if (Flat(corners[i] - Feet).Length() > 0.3f || i == corners.Length - 1) return corners[i];
        return corners[^1];
    }

    // Turns toward the point at eye height and walks when facing it (this frame's input; the caller yields).
    private void Steer(Vector3 point)
    {
        var (yawError, _) = Errors(new Vector3(point.X, Eye.Y, point.Z));
        Turn(yawError, -Pitch);
        if (MathF.Abs(yawError) < 30f) Hands.Hold(KeyCode.W);
        else Hands.Release(KeyCode.W);
        if (running) Hands.Hold(KeyCode.LeftShift);
        else Hands.Release(KeyCode.LeftShift);
    }

    // A closed door within a stride on the way.
    private (DoorState State, Vector3 Point)? DoorAhead(Vector3 next)
    {
        Vector3 from = Feet + new Vector3(0f, 1.1f, 0f);
        Vector3 way = Flat(next - Feet);
        if (way.LengthSquared() < 1e-4f) return null;
        way = Vector3.Normalize(way);
        if (!Physics.Raycast(from, way, out RaycastHit hit, 1.3f, Layers.PlayerRays)) return null;
        DoorState? door = hit.Collider.GameObject.GetComponent<DoorState>();
        if (!door || door.isOpen || door.isLocked || !door.canInteract) return null;
        return (door, hit.Point);
    }

    // Opened as a player opens it: stop, look at it, E.
    private IEnumerator OpenDoor(DoorState door, Vector3 point)
    {
        Hands.Release(KeyCode.W);
        Trail.Add($"open {door.GameObject.Name}");
        yield return LookAt(point);
        yield return Tap(KeyCode.E);
        yield return WaitUntil(() => door.isOpen, 2f);
        yield return Wait(0.8f);
    }

    /// <summary>Crawls straight along the pipe from one end to the other, crouched.</summary>
    public IEnumerator Crawl(Vector3 from, Vector3 to)
    {
        Trail.Add($"crawl {from} to {to}");
        yield return WalkTo(from, 0.2f);
        if (!Crouching) yield return Crouch();
        Vector3 beyond = to + Vector3.Normalize(Flat(to - from)) * 0.3f;
        float end = Now + 20f;
        while (Flat(Feet - to).Length() > 0.3f && Vector3.Dot(Flat(to - Feet), Flat(to - from)) > 0f)
        {
            if (Now > end) throw Lost("stuck in the crawl pipe");
            Steer(beyond);
            yield return null;
        }
        Hands.Release(KeyCode.W);
        yield return Wait(0.3f);
        yield return Crouch();
        yield return Wait(0.3f);
    }
}
