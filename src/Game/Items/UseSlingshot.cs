using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Controls;
using Engine.Rendering;
using Engine.UI;
using Game.Controls;
using Game.Enemies;
using Game.Flow;
using static Game.Common.SceneObjects;
using Game.Player;

namespace Game.Items;

/// <summary>
/// The slingshot's firing controller, on the slingshot item: fires one carried stone per shot, decides a hit on an
/// adult's head by a ray through the crosshair, knocks that adult out into its ragdoll for a while and brings it
/// back where it fell. While the slingshot is held with a stone, Space fires instead of jumping.
/// </summary>
public sealed partial class UseSlingshot : Behaviour
{
    public const int MaxStones = 3;
    public const string ShotTrigger = "Shot";

    public static UseSlingshot? Instance;

    /// <summary>Stones carried, 0 to 3; a new game scene starts with none, a new day keeps them.</summary>
    public static int stoneAmount;

    public UIRect? crosshair;

    /// <summary>The hiding places: nothing can be used while the player hides; set by the scene.</summary>
    public IHidingTargets? hiding;

    private bool Hiding => hiding?.SuppressesTargets ?? false;
    public Animator? slingAnim;
    public AudioSource? slingshotSource;
    public GameObject? stonePrefab;
    public Transform? createStonePos;
    public GameObject? useButton;
    public GameObject? useButtonText;
    public GameObject? dropButton;
    public GameObject? dropButtonText;
    public DetectItem? slingItem;
    public GameObject?[] stones = new GameObject?[MaxStones];
    public EnemiesAI? fatherAI;
    public EnemiesAI? motherAI;
    public GameObject? fatherRagdoll;
    public Transform? mainFather;
    public AudioSource? fatherHitAudio;
    public GameObject? motherRagdoll;
    public Transform? mainMother;
    public AudioSource? motherHitAudio;
    public int headLayer;
    public float timeToEnableEnemy = 60f;
    public Camera? _camera;
    public bool delayToShot;
    public PlatformManager? platformManager;

    /// <summary>The day cycle: a new day cancels a pending return.</summary>
    public RestartGame? restartGame;

    /// <summary>The player's keys: their jump key is set aside while Space fires.</summary>
    public KeyboardMovement? keyboard;

    // Leaving a hiding place takes the same Space press; it must not fire on its way out.
    private bool hiddenLastFrame;
    private Coroutine? shot;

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
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        _camera = Camera.Main;
        platformManager = PlatformManager.instance;
        if (!slingAnim) slingAnim = GetComponent<Animator>();
        if (!slingItem) slingItem = GetComponent<DetectItem>();
        SetActive(useButton, false);
        SetActive(useButtonText, false);
        stoneAmount = 0;
        StonesUI();
    }

    protected override void Update()
    {
        bool spaceFires = SpaceFires;
        if (keyboard)
        {
            keyboard.JumpKey = spaceFires ? KeyCode.None : KeyBindings.Key(PlayerAction.Jump);
            keyboard.JumpButton = spaceFires ? PadButton.None : PadLayout.Button(PlayerAction.Jump);
        }
        if (spaceFires && GameInput.Down(PlayerAction.Jump)) UseSlingshoot();
        hiddenLastFrame = Hiding;
        // A catch stops this controller's sequences: a shot it cut short must not leave the slingshot jammed.
        if (delayToShot && (shot is null || shot.IsFinished)) delayToShot = false;
        KeepKnockOutsInStep();
    }

    /// <summary>
    /// Space is the jump key and the hiding places' way out; on the desktop browser it fires instead while the
    /// slingshot is held with a stone and the player is not hiding. The phone layouts fire with their button only.
    /// </summary>
    public bool SpaceFires =>
        Platform(PlatformManager.Type.WebGL) && slingItem && slingItem.isHolding && stoneAmount > 0
        && !Hiding && !hiddenLastFrame && !GameMenu.isPaused;

    /// <summary>Shows one icon per carried stone.</summary>
    public void StonesUI()
    {
        if (stoneAmount < 0 || stoneAmount > MaxStones) return;
        for (int i = 0; i < stones.Length; i++) SetActive(stones[i], i < stoneAmount);
    }

    /// <summary>Fires a stone; bound to the fire button, and to Space on the desktop browser.</summary>
    public void UseSlingshoot()
    {
        if (stoneAmount < 1 || !slingItem || !slingItem.isHolding || delayToShot) return;
        delayToShot = true;
        if (slingAnim) slingAnim.Enabled = true;
        stoneAmount--;
        StonesUI();
        if (slingAnim) slingAnim.SetTrigger(ShotTrigger);
        if (Platform(PlatformManager.Type.Android))
        {
            SetActive(dropButton, false);
            SetActive(useButton, false);
        }
        else if (Platform(PlatformManager.Type.WebGL))
        {
            SetActive(dropButtonText, false);
            SetActive(useButtonText, false);
        }
        shot = StartCoroutine(Shot());
    }

    /// <summary>The fire control of this platform: the touch button on the phone app, the key hint on the desktop browser.</summary>
    public GameObject? FireControl =>
        Platform(PlatformManager.Type.Android) ? useButton : Platform(PlatformManager.Type.WebGL) ? useButtonText : null;

    private bool Platform(PlatformManager.Type type) => platformManager && platformManager.platformType == type;
}
