using Engine;
using Game.Menus;

namespace Game.Items;

/// <summary>Removes its object when the scene starts if the chosen difficulty is on its list.</summary>
public sealed class DestroyWithDifficulty : Behaviour
{
    public int[] destroyWithDifficulty = [];

    protected override void Start()
    {
        foreach (int difficulty in destroyWithDifficulty)
            if (difficulty == MainMenu.difficultyValue) Destroy(GameObject);
    }
}
