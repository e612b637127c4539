using Engine;
using Engine.Animation;
using Game.Items;
using Game.Player;

namespace Game.Puzzles;

/// <summary>
/// The well's winch: the crank is fitted on the first use, the next readies the winch and the third winds the
/// bucket up ("Roll") with whatever lies in it. Later uses do nothing.
/// </summary>
public sealed class WaterWellInteract : Behaviour, IInteractable
{
    public const string Roll = "Roll";

    public Animator? waterWellAnim;
    public GameObject? handleObj;
    public DetectItem? handle;
    public int currentValue;

    protected override void Start()
    {
        currentValue = 0;
        if (handleObj) handleObj.SetActive(false);
    }

    public void Interact()
    {
        if (handle && handle.isHolding)
        {
            currentValue++;
            if (currentValue != 1) return;
            if (handleObj) handleObj.SetActive(true);
            var pickup = PickupItems.Instance;
            if (pickup) pickup.DropItem();
            Destroy(handle.GameObject, 0.1f);
        }
        else if (handleObj && handleObj.ActiveSelf)
        {
            currentValue++;
            if (currentValue == 2 && waterWellAnim) waterWellAnim.Enabled = true;
            if (currentValue == 3 && waterWellAnim) waterWellAnim.SetTrigger(Roll);
        }
    }
}
