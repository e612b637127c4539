namespace Game.Autoplay;

/// <summary>The two ways out of the house.</summary>
public enum EscapeRoute
{
    MainDoor,
    Garage,
}
