using Engine;
using Engine.Audio;
using Game.Controls;
using Game.Flow;
using Game.Player;
using static Game.Common.SceneObjects;

namespace Game.Hiding;

/// <summary>Hiding in a cupboard: the view through the gap of its doors. Space leaves on the desktop.</summary>
public sealed class EnterCupboard : Hideout, IInteractable
{
    public const float CheckDelay = 0.2f;

    /// <summary>The cupboard last registered or entered.</summary>
    public static EnterCupboard? currentCupboard;

    public bool isHide;
    public GameObject? exitCupboard;
    public GameObject? exitCupboardText;
    public Transform? camPivot;
    public AudioSource? audioSource;

    protected override void Start()
    {
        isHide = false;
        SetActive(exitCupboardText, false);
        SetActive(exitCupboard, false);
        audioSource = GetComponent<AudioSource>();
        currentCupboard = this;
        FindPlayer();
    }

    protected override void Update()
    {
        if (isHide && Is(PlatformManager.Type.WebGL) && GameInput.Down(PlayerAction.Jump)) ExitCupboard();
    }

    /// <summary>Steps into the cupboard.</summary>
    public void Interact()
    {
        if (HidingState.AnyHidden) return;
        currentCupboard = this;
        BeginHiding(camPivot ? camPivot.GameObject : null, exitCupboard, exitCupboardText, hideDropAlways: true, audioSource);
        isHide = true;
        StartHidingCheck(CheckDelay, fatherFOV ? fatherFOV.GameObject : null, motherFOV ? motherFOV.GameObject : null, () => isHide = true);
    }

    /// <summary>Steps out again; the cupboard stays registered.</summary>
    public void ExitCupboard()
    {
        if (!isHide) return;
        isHide = false;
        EndHiding(camPivot ? camPivot.GameObject : null, exitCupboard, exitCupboardText, audioSource);
    }
}
