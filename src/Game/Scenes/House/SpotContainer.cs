namespace Game.Scenes.House;

/// <summary>Where an item spot sits: on the floor, on top of a piece of furniture, or inside something.</summary>
public enum SpotContainer
{
    Floor,
    Surface,
    Drawer,
    UnderBed,
    Chest,
    Well,
}
