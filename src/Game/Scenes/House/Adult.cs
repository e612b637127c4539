/*
 * Says whose an Activity is and keys HouseLayout.WalkPoints per adult.
 */
namespace Game.Scenes.House;

public enum Adult
{
    Father,
    Mother,
}
