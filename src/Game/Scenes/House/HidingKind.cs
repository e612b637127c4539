/*
 * Selects the synthesis recipe in HidingSounds, where the numeric value also seeds it, so
 * reordering members changes the sounds.
 */
namespace Game.Scenes.House;

public enum HidingKind
{
    Bed,
    Box,
    Chest,
    Cupboard,
}
