using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Doors;
using Game.Flow;
using Game.Player;
using Game.Scenes.House;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>
/// Plays the game scene with a player's own input only: it turns the view with the mouse, walks with W (and
/// crouches with C), opens the doors in its way with E, aims at things and presses E to use them, and G to drop
/// what it holds. The house's navigation surface tells it the way, as a player knows his way round the house.
/// </summary>
public sealed class PlayerPilot
{
    private const float TurnPerFrame = 12f;
    private const float Reach = 2.2f;

    private readonly GameSceneRun run;
    private readonly NavMeshPath path = new();
    private float yawPerPixel;
    private float pitchPerPixel;
    private float standingEye;
    private float crouchedEye;

    public PlayerPilot(GameSceneRun run)
    {
        this.run = run;
        Calibrate();
    }

    private Engine.Hosting.HeadlessHost Host => run.Host;
    private Vector3 Eye => run.Scene.Player.Camera.Transform.Position;
    private float Yaw => Degrees(MathF.Atan2(run.Scene.Player.Root.Transform.Forward.X, run.Scene.Player.Root.Transform.Forward.Z));
    private float Pitch => run.Scene.Player.Look.m_VerticalRot;
    private bool Crouching => run.Scene.Player.Movement.isCrouching;

    /// <summary>What the pilot did, for the failure message of a run that went wrong.</summary>
    public List<string> Trail { get; } = new();

    // How far the view turns for a pixel of mouse motion: the player's own sensitivity, measured.
    private void Calibrate()
    {
        standingEye = Eye.Y - run.Feet.Y;
        Crouch();
        crouchedEye = Eye.Y - run.Feet.Y;
        Crouch();
        float yaw = Yaw, pitch = Pitch;
        Host.MoveMouse(new Vector2(20f, 20f));
        Host.Step();
        Host.MoveMouse(Vector2.Zero);
        Host.Step();
        yawPerPixel = DeltaAngle(yaw, Yaw) / 20f;
        pitchPerPixel = (Pitch - pitch) / 20f;
        if (MathF.Abs(yawPerPixel) < 1e-4f || MathF.Abs(pitchPerPixel) < 1e-4f)
            throw new InvalidOperationException($"the mouse does not turn the view ({yawPerPixel}, {pitchPerPixel} degrees a pixel)");
        if (crouchedEye > standingEye - 0.5f) throw new InvalidOperationException($"C does not crouch: eye at {standingEye} and {crouchedEye}");
    }

    /// <summary>Turns the view onto <paramref name="point"/> a little each frame, as a hand on a mouse would.</summary>
    public void LookAt(Vector3 point, float tolerance = 0.4f)
    {
        for (int frame = 0; frame < 240; frame++)
        {
            var (yawError, pitchError) = Errors(point);
            if (MathF.Abs(yawError) < tolerance && MathF.Abs(pitchError) < tolerance) break;
            Turn(yawError, pitchError);
            Host.Step();
        }
        // The view turns late in the frame: one more frame for the interaction ray to see from there.
        Host.MoveMouse(Vector2.Zero);
        Host.Step();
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
        Host.MoveMouse(new Vector2(yaw / yawPerPixel, pitch / pitchPerPixel));
    }

    /// <summary>Walks to within <paramref name="within"/> of <paramref name="target"/>, opening the closed doors on the way.</summary>
    public void WalkTo(Vector3 target, float within = 0.25f, float timeout = 90f)
    {
        float end = Host.Now + timeout;
        Vector3 lastFeet = run.Feet;
        float lastProgress = Host.Now;
        int unstick = 0;
        Trail.Add($"walk to {target} from {run.Feet}");
        while (Flat(run.Feet - target).Length() > within)
        {
            if (Host.Now > end) throw Lost($"could not walk to {target}");
            if (!NavMesh.CalculatePath(run.Feet, target, path) || path.CornerCount < 2)
            {
                // Off the surface for a moment (a doorway's edge): straight at it.
                Steer(target);
                continue;
            }
            Vector3 next = NextCorner(path.Corners);
            if (OpenDoorAhead(next)) continue;
            Steer(next);
            if (Flat(run.Feet - lastFeet).Length() > 0.3f)
            {
                lastFeet = run.Feet;
                lastProgress = Host.Now;
            }
            else if (Host.Now - lastProgress > 1.5f)
            {
                // Held up (an adult in a doorway, a corner caught): step back and aside, then try again.
                Trail.Add($"stuck at {run.Feet}");
                Host.Release(KeyCode.W);
                Host.Hold(KeyCode.S);
                Host.Hold(unstick++ % 2 == 0 ? KeyCode.A : KeyCode.D);
                Host.StepSeconds(0.5f);
                Host.Release(KeyCode.S);
                Host.Release(KeyCode.A);
                Host.Release(KeyCode.D);
                lastProgress = Host.Now;
            }
        }
        Host.Release(KeyCode.W);
        Host.MoveMouse(Vector2.Zero);
        Host.Step(10);
    }

    private Vector3 NextCorner(ReadOnlySpan<Vector3> corners)
    {
        for (int i = 1; i < corners.Length; i++)
            if (Flat(corners[i] - run.Feet).Length() > 0.3f || i == corners.Length - 1) return corners[i];
        return corners[^1];
    }

    // Turns toward the point at eye height and walks when facing it.
    private void Steer(Vector3 point)
    {
        var (yawError, _) = Errors(new Vector3(point.X, Eye.Y, point.Z));
        Turn(yawError, -Pitch);
        if (MathF.Abs(yawError) < 30f) Host.Hold(KeyCode.W);
        else Host.Release(KeyCode.W);
        Host.Step();
    }

    // A closed door within a stride on the way gets opened, as a player opens it: stop, look at it, E.
    private bool OpenDoorAhead(Vector3 next)
    {
        Vector3 from = run.Feet + new Vector3(0f, 1.1f, 0f);
        Vector3 way = Flat(next - run.Feet);
        if (way.LengthSquared() < 1e-4f) return false;
        way = Vector3.Normalize(way);
        if (!Physics.Raycast(from, way, out RaycastHit hit, 1.3f, Layers.PlayerRays)) return false;
        DoorState? door = hit.Collider.GameObject.GetComponent<DoorState>();
        if (!door || door!.isOpen || door.isLocked || !door.canInteract) return false;
        Host.Release(KeyCode.W);
        Trail.Add($"open {door.GameObject.Name}");
        LookAt(hit.Point);
        Host.Tap(KeyCode.E);
        Host.StepUntil(() => door.isOpen, 2f);
        Host.StepSeconds(0.8f);
        return true;
    }

    /// <summary>Walks up to <paramref name="target"/>, aims at it and presses E. Crouches when only a low eye sees it.</summary>
    public void Use(GameObject target, Vector3? aimPoint = null)
    {
        Vector3 point = aimPoint ?? AimPoint(target);
        Trail.Add($"use {target.Name}");
        var (stand, crouch) = StandPoint(target, point);
        WalkTo(stand, 0.2f);
        if (crouch != Crouching) Crouch();
        Press(target, point);
        Host.Step(2);
        if (Crouching) Crouch();
    }

    // E once the crosshair has rested on the target for a few frames; pressed again if the view had drifted off
    // it in the very frame of the press (the head bob settling after a walk), as a player presses again.
    private void Press(GameObject target, Vector3 point)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            LookAt(point, attempt == 0 ? 0.4f : 0.15f);
            int steady = 0;
            for (int frame = 0; frame < 60 && steady < 3; frame++)
            {
                steady = Aimed(target) ? steady + 1 : 0;
                if (steady < 3) Host.Step();
            }
            if (steady < 3) continue;
            Host.Hold(KeyCode.E);
            Host.Step();
            bool pressedOnIt = Aimed(target);
            Host.Release(KeyCode.E);
            if (pressedOnIt) return;
            Host.Step();
        }
        throw Lost($"aiming at {target.Name} from {run.Feet} sees {Seen()}");
    }

    private bool Aimed(GameObject target) => run.Scene.Player.InteractRay.HasTarget && PlayerInteractRay.hitObject == target;

    private string Seen()
    {
        var ray = run.Scene.Player.InteractRay;
        var cam = run.Scene.Player.Camera.Transform;
        bool hit = Physics.Raycast(cam.Position, cam.Forward, out RaycastHit h, ray.rayRange, PlayerInteractRay.RayMask);
        return hit ? $"{h.Collider.GameObject.Name} (layer {h.Collider.GameObject.Layer}) at {h.Point}" : "nothing";
    }

    /// <summary>Takes an item: opens the drawer it lies in first, then picks it up.</summary>
    public void Take(ItemKind kind, HouseLayout house, int layout)
    {
        ItemSpot spot = house.Layout(layout).First(s => s.Item == kind);
        if (spot.Container == SpotContainer.Drawer)
        {
            DrawerState drawer = run.Scene.Objects.Drawers[spot.ContainerName!].GetComponent<DrawerState>()!;
            if (!drawer.isOpen) Use(drawer.GameObject);
            Host.StepSeconds(0.8f);
        }
        var item = run.Scene.Items[kind];
        Use(item.GameObject);
        if (!item.isHolding) throw Lost($"E on the {kind} did not take it (now aiming at {(PlayerInteractRay.hitObject ? PlayerInteractRay.hitObject!.Name : "nothing")}, holding {(run.Scene.Pickup.currentItem ? run.Scene.Pickup.currentItem!.Name : "nothing")}, the {kind} at {item.Transform.Position})");
    }

    /// <summary>G: drops what is held.</summary>
    public void Drop()
    {
        Host.Tap(KeyCode.G);
        Host.StepSeconds(0.5f);
    }

    /// <summary>Crawls straight along the pipe from one end to the other, crouched.</summary>
    public void Crawl(Vector3 from, Vector3 to)
    {
        Trail.Add($"crawl {from} to {to}");
        WalkTo(from, 0.2f);
        if (!Crouching) Crouch();
        Vector3 beyond = to + Vector3.Normalize(Flat(to - from)) * 0.3f;
        float end = Host.Now + 20f;
        while (Flat(run.Feet - to).Length() > 0.3f && Vector3.Dot(Flat(to - run.Feet), Flat(to - from)) > 0f)
        {
            if (Host.Now > end) throw Lost("stuck in the crawl pipe");
            Steer(beyond);
        }
        Host.Release(KeyCode.W);
        Host.StepSeconds(0.3f);
        Crouch();
        Host.StepSeconds(0.3f);
    }

    private void Crouch()
    {
        Host.Tap(KeyCode.C);
        Host.StepSeconds(0.4f);
    }

    /// <summary>The middle of what the ray should meet: the renderer's bounds, else the first collider's.</summary>
    private static Vector3 AimPoint(GameObject target)
    {
        var collider = target.GetComponentsInChildren<Collider>().FirstOrDefault(c => c.Enabled && !c.IsTrigger);
        if (collider) return collider!.Bounds.Center;
        var renderer = target.GetComponent<MeshRenderer>();
        return renderer ? renderer!.WorldBounds.Center : target.Transform.Position;
    }

    // Where to stand to use the target: a spot on the walkable surface near it from which the eye's ray meets it first.
    private (Vector3 Stand, bool Crouch) StandPoint(GameObject target, Vector3 point)
    {
        (Vector3, bool)? best = null;
        float bestCost = float.MaxValue;
        foreach (float radius in new[] { 0.9f, 1.2f, 0.7f, 1.5f })
        {
            for (int i = 0; i < 24; i++)
            {
                float a = MathF.Tau * i / 24f;
                Vector3 probe = new(point.X + MathF.Sin(a) * radius, point.Y, point.Z + MathF.Cos(a) * radius);
                if (Ground(probe) is not Vector3 stand) continue;
                foreach (bool crouch in new[] { false, true })
                {
                    Vector3 eye = stand + new Vector3(0f, crouch ? crouchedEye : standingEye, 0f);
                    if (Vector3.Distance(eye, point) > Reach) continue;
                    if (!Physics.Raycast(eye, Vector3.Normalize(point - eye), out RaycastHit ray, Reach + 0.2f, Layers.PlayerRays)) continue;
                    GameObject? seen = PlayerInteractRay.TargetOf(ray.Collider.GameObject);
                    if (seen != target) continue;
                    float cost = Flat(stand - run.Feet).Length() + (crouch ? 3f : 0f);
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        best = (stand, crouch);
                    }
                }
            }
        }
        return best ?? throw Lost($"nowhere to stand to use {target.Name} at {point}");
    }

    // A place to stand: on the walkable surface, or (where the adults never go: the nook) on a floor with room for him.
    private static Vector3? Ground(Vector3 probe)
    {
        if (NavMesh.SamplePosition(probe, out NavMeshHit hit, 2.5f) && Flat(hit.Position - probe).Length() <= 0.1f)
            return hit.Position.Y <= probe.Y + 0.3f ? hit.Position : null;
        if (!Physics.Raycast(probe + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out RaycastHit floor, 3f, Layers.Solid)) return null;
        Vector3 feet = floor.Point;
        if (feet.Y > 0.3f) return null;
        bool room = !Physics.CheckCapsule(feet + new Vector3(0f, 0.4f, 0f), feet + new Vector3(0f, 0.6f, 0f), 0.32f, Layers.Solid);
        return room ? feet : null;
    }

    private Exception Lost(string what) =>
        new InvalidOperationException($"{what}; the player is at {run.Feet}. Trail:{Environment.NewLine}{string.Join(Environment.NewLine, Trail.TakeLast(15))}");

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
