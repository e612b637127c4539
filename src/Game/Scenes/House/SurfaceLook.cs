namespace Game.Scenes.House;

/// <summary>The procedural texture a floor or wall face is drawn with.</summary>
public enum SurfaceLook
{
    WoodPlanks,
    DarkWoodPlanks,
    Wallpaper,
    FloralWallpaper,
    Plaster,
    Tiles,
    Brick,
    Concrete,
    Grass,
    Gravel,
}
