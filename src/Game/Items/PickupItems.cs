using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Game.Controls;
using Game.Enemies;
using Game.Flow;
using Game.Player;
using static Game.Common.SceneObjects;

namespace Game.Items;

/// <summary>
/// The one held item: picks items up into the hand anchor, drops (throws) them forward, and shows the platform's
/// drop and slingshot controls while something is held.
/// </summary>
public sealed partial class PickupItems : Behaviour, IHeldItemDrop
{
    /// <summary>The forward throw given to a dropped item, as a velocity change (m/s).</summary>
    public const float DropImpulse = 4f;

    public static PickupItems? Instance;

    public Transform? itemParent;
    public GameObject? dropButton;
    public GameObject? dropButtonText;
    public DetectItem? currentItem;
    public bool isHolding;
    public bool fatherCanFollowItem;
    public bool motherCanFollowItem;
    public Animator? slingAnim;
    public GameObject? slingshotButton;
    public GameObject? slingshotButtonText;

    /// <summary>The slingshot item's renderer, whose mesh shows its loose or its held look.</summary>
    public MeshRenderer? slingshot;

    /// <summary>[0] the slingshot lying loose, [1] held.</summary>
    public Mesh?[] slingshotMeshs = new Mesh?[2];

    public PlatformManager? platformManager;
    public Camera? _camera;

    /// <summary>The hiding places: nothing can be used while the player hides; set by the scene.</summary>
    public IHidingTargets? hiding;

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
    }

    protected override void Start()
    {
        _camera = Camera.Main;
        platformManager = PlatformManager.instance;
        SetActive(dropButton, false);
        SetActive(dropButtonText, false);
        fatherCanFollowItem = false;
        motherCanFollowItem = false;
    }

    protected override void Update()
    {
        // From a hiding place the drop hint is gone, and so is the key: a throw from under a bed would give him away.
        if (isHolding && GameInput.Down(PlayerAction.Drop) && platformManager && platformManager.webGL && !(hiding?.SuppressesTargets ?? false)) DropItem();
    }

    /// <summary>Picks <paramref name="newItem"/> up, dropping the held item first.</summary>
    public void Interact(DetectItem newItem)
    {
        if (isHolding)
        {
            DropItem();
            // The ray's target is the item being taken; fall back to the caller's when it names none.
            var target = PlayerInteractRay.hitObject ? PlayerInteractRay.hitObject.GetComponent<DetectItem>() : null;
            if (target) newItem = target;
        }
        if (!newItem) return;

        var item = newItem.Transform;
        item.SetParent(itemParent, worldPositionStays: false);
        item.LocalPosition = newItem.position;
        item.LocalEulerAngles = newItem.rotation;
        item.LocalScale = newItem.startScale;
        newItem.isHolding = true;
        isHolding = true;

        var body = newItem.Body;
        if (body)
        {
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezePosition;
            body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            body.IsKinematic = true;
            body.Constraints |= RigidbodyConstraints.FreezeRotation;
        }

        var collider = newItem.ItemCollider;
        if (collider) collider.Enabled = false;
        ItemLayers.Set(newItem.GameObject, Layers.ItemInHand);

        currentItem = newItem;
        if (newItem.pickupAudio) newItem.pickupAudio.Play();
        var outline = newItem.Highlight;
        if (outline) outline.Enabled = false;

        GameObject? fireControl;
        if (Platform(PlatformManager.Type.Android))
        {
            SetActive(dropButton, true);
            fireControl = slingshotButton;
        }
        else if (Platform(PlatformManager.Type.WebGL))
        {
            SetActive(dropButtonText, true);
            fireControl = slingshotButtonText;
        }
        else return;

        if (newItem.isSlingshot)
        {
            if (UseSlingshot.stoneAmount >= 1) SetActive(fireControl, true);
            SetSlingshotMesh(1);
        }
    }

    /// <summary>Throws the held item forward and makes it a loose physics object again; bound to the drop button.</summary>
    public void DropItem() => Release(thrown: true);

    private void Release(bool thrown)
    {
        // The touch button can outlive the item (a shot ending after a drop): with nothing held it does nothing.
        if (!isHolding || !currentItem) return;
        var item = currentItem;

        item.Transform.SetParent(null, worldPositionStays: true);
        item.isHolding = false;
        if (thrown) KeepOutOfWalls(item);
        else LayAtFeet(item);

        var body = item.Body;
        if (body)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.None;
            body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            // The throw a 1 kg body gets from the impulse: a card and a wheel leave the hand at the same speed.
            var camera = _camera ? _camera : Camera.Main;
            if (thrown && camera) body.AddForce(camera.Transform.Forward * DropImpulse, ForceMode.VelocityChange);
        }

        ItemLayers.Set(item.GameObject, Layers.Items);
        var collider = item.ItemCollider;
        if (collider) collider.Enabled = true;
        var outline = item.Highlight;
        if (outline) outline.Enabled = true;

        if (Platform(PlatformManager.Type.Android))
        {
            SetActive(dropButton, false);
            if (item.isSlingshot) PutSlingshotAway(slingshotButton);
        }
        else if (Platform(PlatformManager.Type.WebGL))
        {
            SetActive(dropButtonText, false);
            if (item.isSlingshot) PutSlingshotAway(slingshotButtonText);
        }

        item.Transform.LocalScale = item.startScale;
        isHolding = false;
        currentItem = null;
    }

    private void PutSlingshotAway(GameObject? fireControl)
    {
        SetActive(fireControl, false);
        SetSlingshotMesh(0);
        if (slingAnim) slingAnim.Enabled = false;
    }

    private void SetSlingshotMesh(int index)
    {
        if (slingshot && index < slingshotMeshs.Length && slingshotMeshs[index] is { } mesh) slingshot.Mesh = mesh;
    }

    // The hand reaches past the camera: held against a wall, the item would start its fall with its far end in
    // the wall, where the solver wedges it upright or pushes it through. Every corner of its box and its centre
    // that lies beyond a surface seen from the eye is pushed back out along that surface's normal: away from a
    // wall ahead, sideways off a wall beside the hand, so the item drops where it was held, not in the face.
    private void KeepOutOfWalls(DetectItem item)
    {
        var camera = _camera ? _camera : Camera.Main;
        if (!camera) return;
        Vector3 eye = camera.Transform.Position;
        var box = item.ItemCollider as BoxCollider;
        for (int pass = 0; pass < 4; pass++)
        {
            Vector3 push = Vector3.Zero;
            float deepest = 0f;
            foreach (var point in Probes(item, box))
            {
                Vector3 toPoint = point - eye;
                float distance = toPoint.Length();
                if (distance < 1e-4f) continue;
                if (!Physics.Raycast(eye, toPoint / distance, out var hit, distance, WallMask) || hit.Collider.AttachedRigidbody == item.Body)
                    continue;
                float depth = Vector3.Dot(hit.Point - point, hit.Normal) + ClearanceFromWalls;
                if (depth <= deepest) continue;
                deepest = depth;
                push = hit.Normal * depth;
            }
            if (deepest <= 0f) return;
            item.Transform.Position += push;
        }
    }

    private static Vector3[] Probes(DetectItem item, BoxCollider? box)
    {
        var t = item.Transform;
        if (!box) return [t.Position];
        var c = box.Center;
        var h = box.Size * 0.5f;
        var points = new Vector3[9];
        points[0] = t.TransformPoint(c);
        int i = 1;
        foreach (float x in new[] { -1f, 1f })
        foreach (float y in new[] { -1f, 1f })
        foreach (float z in new[] { -1f, 1f })
            points[i++] = t.TransformPoint(c + new Vector3(x * h.X, y * h.Y, z * h.Z));
        return points;
    }

    private const float ClearanceFromWalls = 0.03f;

    private static int WallMask => Physics.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.ItemInHand) & ~(1 << Layers.Items);

    private bool Platform(PlatformManager.Type type) => platformManager && platformManager.platformType == type;
}
