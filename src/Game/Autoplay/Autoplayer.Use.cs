using System;
using System.Collections;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Player;

namespace Game.Autoplay;

public sealed partial class Autoplayer
{
    private readonly System.Collections.Generic.List<Vector3> avoided = new();
    private bool pressed;

    private static readonly float[] StandRadii = [0.9f, 1.2f, 0.7f, 1.5f, 0.55f, 0.45f];

    /// <summary>
    /// Walks up to <paramref name="target"/>, aims at it and presses E (or <paramref name="key"/>: the left button
    /// works a chest's lid). Crouches when only a low eye sees it.
    /// </summary>
    public IEnumerator Use(GameObject target, Vector3? aimPoint = null, KeyCode key = KeyCode.E)
    {
        Vector3 point = aimPoint ?? AimPoint(target);
        Trail.Add($"use {target.Name}");
        avoided.Clear();
        // Held short of the spot (someone in the way) or the aim blocked from there: another spot, as a player steps round.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var (stand, crouch) = StandPoint(target, point);
            yield return WalkTo(stand, 0.2f);
            if (crouch != Crouching) yield return Crouch();
            yield return Press(target, point, key);
            if (Crouching) yield return Crouch();
            if (pressed) break;
            avoided.Add(stand);
            avoided.Add(Feet);
        }
        if (!pressed) throw Lost($"aiming at {target.Name} from {Feet} sees {Seen()}");
        yield return null;
        yield return null;
    }

    // E once the crosshair has rested on the target for a few frames; pressed again if the view had drifted off
    // it in the very frame of the press (the head bob settling after a walk), as a player presses again.
    private IEnumerator Press(GameObject target, Vector3 point, KeyCode key)
    {
        pressed = false;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            yield return LookAt(point, attempt == 0 ? 0.4f : 0.15f);
            int steady = 0;
            for (int frame = 0; frame < 60 && steady < 3; frame++)
            {
                steady = Aimed(target) ? steady + 1 : 0;
                if (steady < 3) yield return null;
            }
            if (steady < 3) continue;
            Hands.Hold(key);
            yield return null;
            bool pressedOnIt = Aimed(target);
            Hands.Release(key);
            pressed = pressedOnIt;
            if (pressed) yield break;
            yield return null;
        }
    }

    private bool Aimed(GameObject target) => Scene.Player.InteractRay.HasTarget && PlayerInteractRay.hitObject == target;

    private string Seen()
    {
        var ray = Scene.Player.InteractRay;
        var cam = Scene.Player.Camera.Transform;
        bool hit = Physics.Raycast(cam.Position, cam.Forward, out RaycastHit h, ray.rayRange, PlayerInteractRay.RayMask);
        return hit ? $"{h.Collider.GameObject.Name} (layer {h.Collider.GameObject.Layer}) at {h.Point}" : "nothing";
    }

    /// <summary>G: drops what is held.</summary>
    public IEnumerator Drop()
    {
        Trail.Add("drop");
        yield return Tap(KeyCode.G);
        yield return Wait(0.5f);
    }

    /// <summary>The middle of what the ray should meet: the first solid collider's bounds, else the renderer's.</summary>
    private static Vector3 AimPoint(GameObject target)
    {
        var collider = target.GetComponentsInChildren<Collider>().FirstOrDefault(c => c.Enabled && !c.IsTrigger);
        if (collider) return collider.Bounds.Center;
        var renderer = target.GetComponent<MeshRenderer>();
        return renderer ? renderer.WorldBounds.Center : target.Transform.Position;
    }

    // Where to stand to use the target: a spot on the walkable surface near it from which the eye's ray meets it first.
    private (Vector3 Stand, bool Crouch) StandPoint(GameObject target, Vector3 point)
    {
        (Vector3, bool)? best = null;
        float bestCost = float.MaxValue;
        foreach (float radius in StandRadii)
        {
            for (int i = 0; i < 24; i++)
            {
                float a = MathF.Tau * i / 24f;
                Vector3 probe = new(point.X + MathF.Sin(a) * radius, point.Y, point.Z + MathF.Cos(a) * radius);
                if (Ground(probe) is not Vector3 stand || avoided.Exists(a => Flat(a - stand).Length() < 0.5f)) continue;
                foreach (bool crouch in (ReadOnlySpan<bool>)[false, true])
                {
                    Vector3 eye = stand + new Vector3(0f, crouch ? crouchedEye : standingEye, 0f);
                    if (Vector3.Distance(eye, point) > Reach) continue;
                    if (!Physics.Raycast(eye, Vector3.Normalize(point - eye), out RaycastHit ray, Reach + 0.2f, Layers.PlayerRays)) continue;
                    GameObject? seen = PlayerInteractRay.TargetOf(ray.Collider.GameObject);
                    if (seen != target) continue;
                    float cost = Flat(stand - Feet).Length() + (crouch ? 3f : 0f);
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
            return hit.Position.Y <= probe.Y + 0.3f && HasRoom(hit.Position, 0.28f) ? hit.Position : null;
        if (!Physics.Raycast(probe + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out RaycastHit floor, 3f, Layers.Solid)) return null;
        Vector3 feet = floor.Point;
        if (feet.Y > 0.3f) return null;
        return HasRoom(feet, 0.32f) ? feet : null;
    }

    // The surface is laid for the adults' narrower build; he needs his own width clear of furniture.
    private static bool HasRoom(Vector3 feet, float radius) =>
        !Physics.CheckCapsule(feet + new Vector3(0f, 0.4f, 0f), feet + new Vector3(0f, 0.6f, 0f), radius, Layers.Solid);
}
