/*
 * Selects both the cache entry and the generator; a member without a case in Generate makes it
 * throw.
 */
namespace Game.Content.Textures;

/// <summary>The surfaces <see cref="ProceduralTextures"/> can generate.</summary>
public enum ProceduralTexture
{
    WoodPlanks,
    WallpaperStripes,
    WallpaperDamask,
    Brick,
    Concrete,
    FloorTiles,
    WallTiles,
    Grass,
    Gravel,
    Dirt,
    Plaster,
    Metal,
    Fabric,
    RoofTiles,
}
