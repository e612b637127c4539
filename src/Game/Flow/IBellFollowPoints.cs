namespace Game.Flow;

/// <summary>Arms the starting rooms' bells at a day start: only the bell of the room the player wakes in may call its adult.</summary>
public interface IBellFollowPoints
{
    void SetBellsFollowPoints(bool jail, bool cabin);
}
