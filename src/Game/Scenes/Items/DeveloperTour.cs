using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Doors;
using Game.Hiding;
using Game.Items;
using Game.Player;

namespace Game.Scenes.Items;

/// <summary>
/// Developer-only: F9 stands the player in front of the next loose item, F10 in front of the next hiding place,
/// F2 in front of the next puzzle fixture, looking at it, and F4 puts the next item straight into the hand (also
/// one shut in a drawer or the well), so their look can be checked without walking the house. Made only when the
/// debug aids are on. F5 to F8 belong to the other developer keys.
/// </summary>
public sealed class DeveloperTour : Behaviour
{
    public const KeyCode NextItemKey = KeyCode.F9;
    public const KeyCode NextHidingKey = KeyCode.F10;
    public const KeyCode TakeNextItemKey = KeyCode.F4;
    public const KeyCode NextFixtureKey = KeyCode.F2;

    // Standing height of the eyes above the feet (when the camera cannot be asked), and the capsule kept clear of furniture.
    private const float EyeHeight = 1.7f;
    private const float BodyRadius = 0.3f;

    // The floor under a spot is looked for from this far above the target: higher, a target at head height would
    // find the ceiling instead.
    private const float ProbeAbove = 0.8f;

    public MovementController? movement;
    public CameraLook? look;
    public DetectItem[] items = [];

    /// <summary>The puzzle fixtures in the order F2 visits them: each chain's steps, then its exit.</summary>
    public GameObject[] fixtures = [];

    private int nextItem;
    private int nextHiding;
    private int nextTaken;
    private int nextFixture;

    private const int SolidMask = Layers.Solid;

    public static DeveloperTour Attach(PlayerRig player, IEnumerable<DetectItem> items)
    {
        var tour = player.Root.AddComponent<DeveloperTour>();
        tour.movement = player.Movement;
        tour.look = player.Look;
        tour.items = items.ToArray();
        return tour;
    }

    protected override void Update()
    {
        if (HidingState.AnyHidden) return;
        if (Input.GetKeyDown(NextItemKey)) GoToNextItem();
        if (Input.GetKeyDown(NextHidingKey)) GoToNextHidingPlace();
        if (Input.GetKeyDown(TakeNextItemKey)) TakeNextItem();
        if (Input.GetKeyDown(NextFixtureKey)) GoToNextFixture();
    }

    public void GoToNextFixture()
    {
        GameObject? target = null;
        for (int tries = 0; tries < fixtures.Length && !target; tries++)
        {
            var candidate = fixtures[nextFixture++ % fixtures.Length];
            if (candidate && candidate.ActiveInHierarchy) target = candidate;
        }
        if (!target) return;
        var collider = target.GetComponentsInChildren<Collider>().FirstOrDefault(c => c.Enabled);
        Vector3 centre = collider ? collider.Bounds.Center : target.Transform.Position;
        StandBefore(centre, 0.3f, target.Transform.Forward, target);
        World.Current.Log.Info($"Developer tour: {target.Name} at {centre}");
    }

    public void TakeNextItem()
    {
        var pickup = PickupItems.Instance;
        var item = Next(ref nextTaken);
        if (!pickup || !item) return;
        pickup.Interact(item);
        World.Current.Log.Info($"Developer tour: holding {item.GameObject.Name}");
    }

    // The items in a fixed order, skipping the one in the hand.
    private DetectItem? Next(ref int index)
    {
        for (int tries = 0; tries < items.Length; tries++)
        {
            var item = items[index++ % items.Length];
            if (item && !item.isHolding) return item;
        }
        return null;
    }

    public void GoToNextItem()
    {
        var next = Next(ref nextItem);
        if (!next) return;
        var item = next;
        var renderer = item.GetComponent<MeshRenderer>();
        Vector3 centre = renderer ? renderer.WorldBounds.Center : item.Transform.Position;
        StandBefore(centre, 0.1f, item.Transform.Forward, null);
        World.Current.Log.Info($"Developer tour: {item.GameObject.Name} at {centre}");
    }

    public void GoToNextHidingPlace()
    {
        // Beds, boxes, the chest, then the cupboards: one of each kind comes round within four presses.
        var places = new List<GameObject>();
        places.AddRange(FindObjectsOfType<EnterBed>().Select(b => b.GameObject));
        places.AddRange(FindObjectsOfType<EnterBox>().Select(b => b.GameObject));
        places.AddRange(FindObjectsOfType<ChestState>().Select(c => c.GameObject));
        places.AddRange(FindObjectsOfType<EnterCupboard>().Select(c => c.GameObject));
        var ordered = Interleave(places);
        if (ordered.Count == 0) return;
        var target = ordered[nextHiding++ % ordered.Count];
        var bounds = target.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds)
            .Aggregate(Bounds.Empty, (a, b) => a.Encapsulate(b.Min).Encapsulate(b.Max));
        float reach = MathF.Max(bounds.Extents.X, bounds.Extents.Z);
        var aim = bounds.Center;
        // A chest is hidden in through its front: looked at from above, the ray meets the lid instead.
        if (target.GetComponent<ChestState>()) aim += target.Transform.Forward * (reach * 0.9f) - new Vector3(0f, bounds.Extents.Y * 0.4f, 0f);
        StandBefore(aim, reach, target.Transform.Forward, target);
        World.Current.Log.Info($"Developer tour: {target.Name} at {bounds.Center}");
    }

    // One place of each kind in turn, so the first presses show every kind.
    private static List<GameObject> Interleave(List<GameObject> places)
    {
        var byKind = places.GroupBy(p => p.GetComponent<EnterBed>() ? 0 : p.GetComponent<EnterBox>() ? 1 : p.GetComponent<ChestState>() ? 2 : 3)
            .OrderBy(g => g.Key).Select(g => new Queue<GameObject>(g)).ToList();
        var result = new List<GameObject>();
        while (byKind.Any(q => q.Count > 0))
            foreach (var queue in byKind)
                if (queue.Count > 0) result.Add(queue.Dequeue());
        return result;
    }

    // Tries spots round the target, the front first, and takes the first with floor, room to stand and a clear
    // view; an item shut in a drawer or under a bed has none, so then any spot with floor and room will do.
    private void StandBefore(Vector3 centre, float reach, Vector3 front, GameObject? target)
    {
        if (!movement) return;
        if (!StandBefore(centre, reach, front, target, needView: true)) StandBefore(centre, reach, front, target, needView: false);
    }

    private bool StandBefore(Vector3 centre, float reach, Vector3 front, GameObject? target, bool needView)
    {
        front.Y = 0f;
        float start = front.LengthSquared() > 1e-6f ? MathF.Atan2(front.X, front.Z) : 0f;
        foreach (float distance in new[] { reach + 0.75f, reach + 1.1f, reach + 0.5f })
        {
            for (int i = 0; i < 8; i++)
            {
                float a = start + (i % 2 == 0 ? 1 : -1) * ((i + 1) / 2) * MathF.PI / 4f;
                var direction = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var probe = centre + direction * distance;
                if (!Physics.Raycast(new Vector3(probe.X, centre.Y + ProbeAbove, probe.Z), -Vector3.UnitY, out var floor, 3f, SolidMask)) continue;
                var feet = floor.Point;
                if (Physics.CheckCapsule(feet + new Vector3(0f, BodyRadius + 0.15f, 0f), feet + new Vector3(0f, 1.6f, 0f), BodyRadius, SolidMask)) continue;
                var eye = feet + new Vector3(0f, EyeAbove(), 0f);
                if (needView && !Sees(eye, centre, target)) continue;
                Face(feet, eye, centre);
                return true;
            }
        }
        return false;
    }

    // Where the camera really sits above the feet, so a small target low down is faced exactly.
    private float EyeAbove() =>
        look && look.m_CameraTransform && movement ? look.m_CameraTransform.Position.Y - movement.Transform.Position.Y : EyeHeight;

    private static bool Sees(Vector3 eye, Vector3 centre, GameObject? target)
    {
        if (!Physics.Linecast(eye, centre, out var hit, SolidMask)) return true;
        return target is not null && hit.Collider.Transform.IsChildOf(target.Transform);
    }

    private void Face(Vector3 feet, Vector3 eye, Vector3 centre)
    {
        var to = centre - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        movement!.Warp(feet, new Vector3(0f, yaw, 0f));
        if (!look) return;
        look.m_VerticalRot = Math.Clamp(pitch, -look.m_BottomClamp, look.m_TopClamp);
        if (look.m_CameraTransform) look.m_CameraTransform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(look.m_VerticalRot, 0f, 0f));
    }
}
