using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Doors;
using Game.Flow;
using Game.Hiding;
using Game.Items;
using Game.Menus;
using Game.Scenes.House;

namespace Game.Autoplay;

public sealed partial class Autoplayer
{
    // Seen this close, he runs for a hiding place at once: the adults see all round them this far.
    private const float ChaseRange = 17f;
    // Heard this close and no nearer sighting, he slips into a hiding place before the adult comes round the corner.
    private const float HeardRange = 6f;
    // A hiding place whose way passes this near the adult is no way out.
    private const float KeepClear = 2.5f;
    // Cornered: the adult this near and no hiding place to run to.
    private const float ShotRange = 9f;
    // The lead he needs on an adult who has seen him before he stops to get into a hiding place.
    private const float Lead = 7f;
    // Steps this close leave no time to get into a hiding place: he runs.
    private const float CloseBy = 3f;
    // Once out of a hiding place, the plan gets this long before the same steps send him back in.
    private const float CalmAfterHiding = 4f;

    private readonly NavMeshPath escapePath = new();
    private bool running;
    // Held in the room he wakes in, he has his own way of keeping out of sight till the door opens.
    private bool inStartRoom;
    private float leftHidingAt = float.NegativeInfinity;
    private float heardIgnoredUntil = float.NegativeInfinity;

    /// <summary>Whether the adults can see him at all: on ghost difficulty they never do, and he does not watch them.</summary>
    private static bool Watchful => MainMenu.difficultyValue != MainMenu.DifficultyGhost;

    /// <summary>
    /// The adult he must get away from now, -1 if none: one seen (or heard screaming) within the distance the adults
    /// see, or heard close by where it could see him or coming right up to him.
    /// </summary>
    public int Threat()
    {
        if (!Watchful || inStartRoom || HidingState.AnyHidden || !Scene.Hud.CanvasObject.ActiveSelf) return -1;
        int seen = Perceived(0.25f, seenOnly: true, within: ChaseRange);
        if (seen >= 0) return seen;
        if (Now < heardIgnoredUntil) return -1;
        // Just out of hiding, only steps right at hand count: those that sent him in are fading.
        int heard = Perceived(0.25f, seenOnly: false, within: Now - leftHidingAt < CalmAfterHiding ? CloseBy : HeardRange);
        if (heard < 0) return -1;
        // Steps beyond the walls, going by, are no threat; steps where the adult could see him, or coming right up, are.
        Vector3 at = sightings[heard].Position;
        bool inTheOpen = !Physics.Linecast(at + new Vector3(0f, 1.6f, 0f), Eye, Layers.Solid, QueryTriggerInteraction.Ignore);
        return inTheOpen || (Approaching(heard) && Flat(at - Feet).Length() < CloseBy + 1f) ? heard : -1;
    }

    /// <summary>
    /// Gets away from the adult: fires the slingshot at its head when it is close and nowhere is left to run, else runs
    /// (or, if only heard, walks) to the nearest hiding place whose way does not pass it, gets in with E, stays till
    /// its steps have faded and leaves with Space. With no hiding place to reach he runs the other way.
    /// </summary>
    public IEnumerator Evade(int adult)
    {
        AdultSighting from = sightings[adult];
        string who = adult == 0 ? "father" : "mother";
        Trail.Add($"{(from.Seen ? "sees" : "hears")} the {who} at {from.Position}");
        float distance = Flat(from.Position - Feet).Length();
        // Chased close, stopping to get in would let it catch him: he runs first and hides once he has a lead.
        GameObject? hideout = distance < (from.Seen ? Lead : CloseBy) ? null : NearestHideout(from.Position);
        if (hideout is null && from.Seen && distance < ShotRange && SlingshotReady)
        {
            yield return Shoot(adult);
            yield break;
        }
        running = from.Seen || distance < CloseBy;
        try
        {
            if (hideout is not null)
            {
                Trail.Add($"hides in {hideout.Name}");
                yield return Use(hideout);
            }
            else if (AwayFrom(from.Position) is Vector3 away)
            {
                Trail.Add($"runs to {away}");
                yield return WalkTo(away, 0.5f, timeout: 15f);
            }
            else if (from.Seen)
            {
                // Nowhere to go: he keeps still and listens.
                yield return Wait(1f);
            }
            else
            {
                // Heard, with nowhere better to be (off the adults' ways, in a corner): the plan goes on.
                heardIgnoredUntil = Now + CalmAfterHiding;
            }
        }
        finally
        {
            running = false;
            Hands.ReleaseAll();
        }
        if (HidingState.AnyHidden) yield return StayHidden();
    }

    /// <summary>
    /// Stays hidden till nothing has been seen or heard for a while (longer if the steps last stopped close by: the
    /// adult may stand there still), then Space to get out, and a look all round before going on.
    /// </summary>
    public IEnumerator StayHidden(float atLeast = 6f, float quiet = 6f, float atMost = 90f)
    {
        float start = Now;
        yield return WaitUntil(() => Now - start >= atLeast && Now - LastPerceived >= (LastKnownNear ? quiet * 4f : quiet), atMost);
        Trail.Add("leaves the hiding place");
        if (HidingState.AnyHidden) yield return Tap(KeyCode.Space);
        yield return Wait(1f);
        yield return LookAround();
        leftHidingAt = Now;
    }

    // Where an adult was last perceived, if that was near this spot.
    private bool LastKnownNear
    {
        get
        {
            int last = sightings[0].Time >= sightings[1].Time ? 0 : 1;
            return sightings[last].Known && Flat(sightings[last].Position - Feet).Length() < 8f;
        }
    }

    /// <summary>A full turn of the view, to see what stands behind him.</summary>
    public IEnumerator LookAround()
    {
        float turned = 0f;
        while (turned < 360f)
        {
            float step = MathF.Min(TurnPerFrame, 360f - turned);
            Turn(step, -Pitch);
            turned += step;
            yield return null;
            if (Threat() >= 0) yield break;
        }
    }

    private bool SlingshotReady =>
        Scene.Pickup.isHolding && Scene.Pickup.currentItem is { } held && held && held.isSlingshot && UseSlingshot.stoneAmount > 0;

    /// <summary>Aims at the adult's head, following it, fires with Space, and keeps the aim till the stone has flown.</summary>
    public IEnumerator Shoot(int adult)
    {
        Transform head = Adult(adult).Joints.Head;
        Trail.Add($"shoots at the {(adult == 0 ? "father" : "mother")}");
        for (int frame = 0; frame < 60; frame++)
        {
            var (yaw, pitch) = Errors(head.Position);
            if (MathF.Abs(yaw) < 0.6f && MathF.Abs(pitch) < 0.6f) break;
            Turn(yaw, pitch);
            yield return null;
        }
        Hands.Hold(KeyCode.Space);
        yield return null;
        Hands.Release(KeyCode.Space);
        // The shot leaves and strikes a second later, where the crosshair points then.
        float end = Now + UseSlingshot.ReleaseDelay + UseSlingshot.HitDelay + 0.2f;
        while (Now < end)
        {
            var (yaw, pitch) = Errors(head.Position);
            Turn(yaw, pitch);
            yield return null;
        }
    }

    // The hiding place nearest by the way there, of those whose way keeps clear of the adult and that lie no nearer it than he does.
    private GameObject? NearestHideout(Vector3 adult)
    {
        GameObject? best = null;
        float bestLength = 30f;
        foreach (HidingPlace place in House.HidingPlaces)
        {
            if (!Scene.Objects.HidingPlaces.TryGetValue(place.Name, out GameObject? hideout) || !hideout || !hideout.ActiveInHierarchy) continue;
            // The jail's and the cabin's hiding places are shut away while their doors are locked.
            if (LockedAway(place.Room)) continue;
            Vector3 at = AimPoint(hideout);
            // Getting in where the adult can watch him would not hide him.
            if (!Physics.Linecast(adult + new Vector3(0f, 1.6f, 0f), at, Layers.Solid, QueryTriggerInteraction.Ignore)) continue;
            if (!NavMesh.SamplePosition(at, out NavMeshHit hit, 2f)) continue;
            if (Flat(hit.Position - adult).Length() < MathF.Min(KeepClear * 2f, Flat(Feet - adult).Length())) continue;
            if (!NavMesh.CalculatePath(Feet, hit.Position, escapePath) || escapePath.Status != NavMeshPathStatus.PathComplete) continue;
            float length = escapePath.Length;
            if (length >= bestLength || !KeepsClear(escapePath, adult)) continue;
            // The adult must have farther to go to it than he has.
            if (NavMesh.CalculatePath(adult, hit.Position, escapePath) && escapePath.Length < length + 3f) continue;
            bestLength = length;
            best = hideout;
        }
        return best;
    }

    // A spot some metres off on the surface, the way that takes him farthest from the adult: one that keeps clear of
    // it if there is one, else any whose first stretch leads away.
    private Vector3? AwayFrom(Vector3 adult)
    {
        Vector3? best = null;
        float bestScore = Flat(Feet - adult).Length();
        foreach (float radius in (ReadOnlySpan<float>)[10f, 6f])
            for (int i = 0; i < 12; i++)
            {
                float a = MathF.Tau * i / 12f;
                Vector3 probe = Feet + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
                if (!NavMesh.SamplePosition(probe, out NavMeshHit hit, 3f) || !NavMesh.CalculatePath(Feet, hit.Position, escapePath)) continue;
                ReadOnlySpan<Vector3> corners = escapePath.Corners;
                if (corners.Length < 2 || Vector3.Dot(Flat(corners[1] - corners[0]), Flat(adult - corners[0])) >= 0f) continue;
                float score = Flat(hit.Position - adult).Length() + (KeepsClear(escapePath, adult) ? 10f : 0f);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = hit.Position;
                }
            }
        return best;
    }

    // How long a walk holds back for an adult on the way before it goes all the same.
    private const float MaxWaitForTheWay = 12f;

    /// <summary>The adult lately seen or heard near the way ahead, -1 if none (or while he runs from one).</summary>
    private int AdultOnTheWay(NavMeshPath way)
    {
        if (!Watchful || running) return -1;
        int adult = Perceived(5f, seenOnly: false);
        if (adult < 0) return -1;
        AdultSighting s = sightings[adult];
        return KeepsClear(way, s.Position) ? -1 : adult;
    }

    private bool LockedAway(string room)
    {
        DoorState? door = room == RoomNames.Cabin ? Scene.Rig.CabinDoor : room == RoomNames.Jail ? Scene.Rig.JailDoor : null;
        return door is { isLocked: true } && House.RoomAt(Feet) != room;
    }

    private bool KeepsClear(NavMeshPath way, Vector3 adult)
    {
        ReadOnlySpan<Vector3> corners = way.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            // The first stretch starts where he stands, perhaps near the adult: it only must not lead toward it.
            if (i == 1 && Vector3.Dot(Flat(corners[1] - corners[0]), Flat(adult - corners[0])) < 0f) continue;
            if (DistanceToSegment(Flat(adult), Flat(corners[i - 1]), Flat(corners[i])) < KeepClear) return false;
        }
        return true;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
