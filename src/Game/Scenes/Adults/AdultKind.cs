namespace Game.Scenes.Adults;

/// <summary>The two adults of the house.</summary>
public enum AdultKind
{
    Father = 0,
    Mother = 1,
}
