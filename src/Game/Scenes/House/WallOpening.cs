namespace Game.Scenes.House;

/// <summary>A hole in a wall, measured from the wall's start along its length; heights from the floor.</summary>
public sealed record WallOpening(OpeningKind Kind, float Offset, float Width, float Bottom, float Top, string? DoorName = null)
{
    public float End => Offset + Width;
}
