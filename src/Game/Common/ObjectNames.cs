namespace Game.Common;

/// <summary>Objects found by name when the searching behaviour starts; unique in the game scene.</summary>
public static class ObjectNames
{
    public const string MainPlayer = "Main Player";
    public const string MainFather = "Main Father";
    public const string MainMother = "Main Mother";
    public const string Crosshair = "Crosshair";
}
