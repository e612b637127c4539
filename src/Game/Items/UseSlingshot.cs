using Engine;

namespace Game.Items;

/// <summary>
/// The slingshot's firing controller, on the slingshot item. For now it carries the stone count that the pickup
/// reads to decide whether the fire control shows.
/// </summary>
public sealed class UseSlingshot : Behaviour
{
    public const int MaxStones = 3;

    /// <summary>Stones carried, 0 to 3; a new game scene starts with none.</summary>
    public static int stoneAmount;

    protected override void Start()
    {
        stoneAmount = 0;
    }
}
