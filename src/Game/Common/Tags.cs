/*
 * Keeps each tag's text in one place; a spelling here, capitals and spaces included, must equal
 * the tag set on the objects.
 */
namespace Game.Common;

/// <summary>Tags compared as exact strings.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Screw = "Screw";
    public const string WoodGround = "Wood Ground";
    public const string ConcreteGround = "Concrete Ground";
    public const string GrassGround = "Grass Ground";
    public const string FatherSlingHead = "Father Sling Head";
    public const string MotherSlingHead = "Mother Sling Head";
}
