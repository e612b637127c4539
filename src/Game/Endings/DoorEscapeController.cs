using Engine;
using Game.Menus;

namespace Game.Endings;

/// <summary>The door view of the escape scene: the child runs out of the main door while one adult stays in the doorway.</summary>
public sealed class DoorEscapeController : Behaviour
{
    /// <summary>Seconds the door ending plays before the fade.</summary>
    public float endDuration = 12f;

    public GameObject? cam;
    public GameObject? father;
    public GameObject? mother;

    private bool disabled;

    protected override void Start()
    {
        // The director may have switched this view off before this start ran; the adult then stays off too.
        if (disabled) return;
        if (MainMenu.enemiesValue == MainMenu.EnemiesMotherOnly)
        {
            if (mother) mother.SetActive(true);
            if (father) Destroy(father);
        }
        else
        {
            if (father) father.SetActive(true);
            if (mother) Destroy(mother);
        }
    }

    /// <summary>Switches this view off: the garage escape is showing.</summary>
    public void DisableView()
    {
        disabled = true;
        if (father) father.SetActive(false);
        if (mother) mother.SetActive(false);
        if (cam) cam.SetActive(false);
    }
}
