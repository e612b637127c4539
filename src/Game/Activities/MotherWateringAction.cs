using Engine;
using Game.Enemies;

namespace Game.Activities;

/// <summary>The mother watering the plants: the can in the garden is hidden while she holds it.</summary>
public sealed class MotherWateringAction : Behaviour
{
    public GameObject? watering;

    protected override void OnEnable()
    {
        if (watering) watering.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (watering) watering.SetActive(true);
    }
}
