namespace Game.Scenes.House;

/// <summary>The separate structures on the property; each gets its own roof over the union of its rooms.</summary>
public enum Building
{
    House,
    Garage,
    Cabin,
    Nook,
}
