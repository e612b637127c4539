/*
 * The cat's mode, which CatFOV sets to follow on a sighting.
 */
namespace Game.Cat;

public enum CatStates
{
    idle = 0,
    walking = 1,
    follow = 2,
}
