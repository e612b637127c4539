using Engine;
using Game.Flow;

namespace Game.Items;

/// <summary>
/// Puts the eleven loose items on one of the four prepared layouts when the game scene starts, and
/// puts back any item that has fallen out of the world.
/// </summary>
public sealed class ItemsSpawn : Behaviour
{
    public const int LayoutCount = 4;

    public float dropHeight = -6f;

    public GameObject philips = null!;
    public GameObject doorHandle = null!;
    public GameObject crowbar = null!;
    public GameObject slingshot = null!;
    public GameObject pincer = null!;
    public GameObject codeCard = null!;
    public GameObject cabinKey = null!;
    public GameObject waterWellHandle = null!;
    public GameObject wheel = null!;
    public GameObject handler = null!;
    public GameObject carKey = null!;

    public Transform[] philipsPos = [];
    public Transform[] doorHandlePos = [];
    public Transform[] crowbarPos = [];
    public Transform[] slingshotPos = [];
    public Transform[] pincerPos = [];
    public Transform[] codePos = [];
    public Transform[] cabinKeyPos = [];
    public Transform[] waterWellHandlePos = [];
    public Transform[] wheelPos = [];
    public Transform[] handlerPos = [];
    public Transform[] carKeyPos = [];

    public int spawnValue;

    public PlatformManager platformManager = null!;

    private (GameObject Item, Transform[] Spots)[]? items;

    protected override void Start()
    {
        platformManager = PlatformManager.instance;
        SpawnItens();
    }

    protected override void Update()
    {
        if (DeveloperOptions.DebugKeys && platformManager && platformManager.webGL && Input.GetKeyDown(KeyCode.T))
            SpawnItens();
        FallingIntoTheVoid();
    }

    /// <summary>Draws a layout and moves every existing item onto its spot in it, even one in the hand.</summary>
    public void SpawnItens() => PlaceLayout(Random.Range(0, LayoutCount));

    /// <summary>Moves every existing item onto its spot in <paramref name="layout"/> (0 to 3) and keeps that layout.</summary>
    public void PlaceLayout(int layout)
    {
        if (layout is < 0 or >= LayoutCount) throw new System.ArgumentOutOfRangeException(nameof(layout), layout, "Layouts are 0 to 3.");
        spawnValue = layout;
        foreach (var (item, spots) in Items())
            if (item) PlaceOnSpot(item, spots);
    }

    /// <summary>
    /// Every existing item below <see cref="dropHeight"/> goes back to its spot in the current layout.
    /// All of them are examined each frame, so two items falling together both come back at once.
    /// </summary>
    public void FallingIntoTheVoid()
    {
        foreach (var (item, spots) in Items())
            if (item && item.Transform.Position.Y < dropHeight) PlaceOnSpot(item, spots);
    }

    private void PlaceOnSpot(GameObject item, Transform[] spots)
    {
        var spot = spots[spawnValue];
        item.Transform.SetParent(spot, worldPositionStays: true);
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        item.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        // An item put back after a fall must not carry the fall's speed onto its spot.
        var body = item.GetComponent<Engine.Physics.Rigidbody>();
        if (body && !body.IsKinematic)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }

    // Built once: the scene sets the fields before the first frame and nothing reassigns them.
    private (GameObject Item, Transform[] Spots)[] Items() => items ??=
    [
        (philips, philipsPos), (doorHandle, doorHandlePos), (crowbar, crowbarPos), (slingshot, slingshotPos),
        (pincer, pincerPos), (codeCard, codePos), (cabinKey, cabinKeyPos), (waterWellHandle, waterWellHandlePos),
        (wheel, wheelPos), (handler, handlerPos), (carKey, carKeyPos),
    ];
}
