using Engine;
using Game.Flow;
using Game.Player;
using static Game.Common.SceneObjects;

namespace Game.Items;

/// <summary>The stone pile in the garden: each use takes one stone, up to three; it never runs out.</summary>
public sealed class GetStones : Behaviour, IInteractable
{
    public GameObject? slingButton;
    public GameObject? slingButtonText;
    public UseSlingshot? useSlingshot;

    protected override void Start()
    {
        if (!useSlingshot) useSlingshot = UseSlingshot.Instance ? UseSlingshot.Instance : FindObjectOfType<UseSlingshot>(includeInactive: true);
    }

    public void Interact()
    {
        if (UseSlingshot.stoneAmount >= UseSlingshot.MaxStones) return;
        UseSlingshot.stoneAmount++;
        if (useSlingshot) useSlingshot.StonesUI();
        // A shot under way brings the control back itself when it ends.
        if (useSlingshot && useSlingshot.delayToShot) return;
        var platform = PlatformManager.instance;
        if (!platform || !PickupItems.Instance || !PickupItems.Instance.isHolding) return;
        var held = PickupItems.Instance.currentItem;
        if (!held || !held.isSlingshot) return;
        if (platform.platformType == PlatformManager.Type.WebGL && !(slingButtonText && slingButtonText.ActiveSelf)) SetActive(slingButtonText, true);
        else if (platform.platformType == PlatformManager.Type.Android && !(slingButton && slingButton.ActiveSelf)) SetActive(slingButton, true);
    }
}
