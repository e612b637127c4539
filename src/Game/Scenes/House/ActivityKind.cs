/*
 * Classifies an Activity record by what the adult is doing there.
 */
namespace Game.Scenes.House;

public enum ActivityKind
{
    Television,
    Library,
    Workshop,
    WateringPlants,
    Cooking,
    Tidying,
}
