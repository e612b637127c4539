using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Tweening;
using Game.Items;
using Game.Player;

namespace Game.Puzzles;

/// <summary>The bathroom's pipe cover: once the screwdriver has undone every screw it swings open onto the crawl pipe.</summary>
public sealed class PipesInteract : Behaviour
{
    public const float ScrewSlideTime = 0.3f;
    public const float ScrewGoneTime = 0.35f;
    public const float OpenDelay = 0.5f;
    public const float ColliderDelay = 0.3f;

    public Animator? pipeDoor;
    public AudioSource? metalAudio;
    public DetectItem? screwHolding;
    public int screwAmount;

    /// <summary>The local Z an undone screw slides out to.</summary>
    public float screwZPos;

    public int currentScrewAmount;

    public void Interact()
    {
        var screw = PlayerInteractRay.hitObject;
        if (!screw || !screw.CompareTag(Tags.Screw)) return;
        if (!screwHolding || !screwHolding.isHolding)
        {
            Refusal.NoScrewdriver.Show();
            return;
        }
        currentScrewAmount++;
        var box = screw.GetComponent<BoxCollider>();
        if (box) box.Enabled = false;
        var spin = screw.GetComponent<Animator>();
        if (spin) spin.Enabled = true;
        Tween.LocalMoveZ(screw.Transform, screwZPos, ScrewSlideTime);
        Destroy(screw, ScrewGoneTime);

        if (currentScrewAmount == screwAmount)
        {
            var cover = CoverCollider;
            if (cover) cover.Enabled = false;
            Invoke(nameof(EnableDoor), OpenDelay);
        }
    }

    /// <summary>The cover swings open with its sound; called by name after the last screw.</summary>
    public void EnableDoor()
    {
        if (pipeDoor) pipeDoor.Enabled = true;
        if (metalAudio) metalAudio.Play();
        Invoke(nameof(EnableCollider), ColliderDelay);
    }

    /// <summary>The opened cover is solid again; called by name.</summary>
    public void EnableCollider()
    {
        var cover = CoverCollider;
        if (cover) cover.Enabled = true;
    }

    private BoxCollider? CoverCollider => pipeDoor ? pipeDoor.GetComponent<BoxCollider>() : null;
}
