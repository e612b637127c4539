using Game.Flow;

namespace Game.Menus;

/// <summary>The day cycle's view of the main menu's choices.</summary>
public sealed class MenuDayChoices : IDayChoices
{
    public int Difficulty => MainMenu.difficultyValue;

    public int Enemies => MainMenu.enemiesValue;
}
