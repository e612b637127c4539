namespace Game.Scenes.House;

public enum DoorKind
{
    /// <summary>An ordinary hinged door; the adults open it on their way.</summary>
    Normal,

    /// <summary>The barred door of the jail cell.</summary>
    JailBars,

    /// <summary>The door of the garden cabin.</summary>
    Cabin,

    /// <summary>The library's door; the father's library activity listens only while it stands open.</summary>
    Library,

    /// <summary>The boarded, chained front door: an exit, never opened in play.</summary>
    Main,

    /// <summary>The garage's roll-up door: the car's exit, never opened in play.</summary>
    Garage,
}
