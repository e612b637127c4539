/*
 * Holds the materials the game scene is built from and picks among them for floors, walls and
 * building exteriors. The fields are created with each GameMaterials instance, so renderers share
 * a material only when they are built from the same instance. Surface maps a look to a field, Wall
 * swaps in wall versions before falling back to Surface, and RoomWall starts from Wall and
 * recolours the result for rooms listed in RoomTints. The recoloured copies are kept in roomWalls,
 * so repeated calls for a room return the same object.
 */
using Engine;
using System;
using Engine.Rendering;
using Game.Content.Textures;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

/// <summary>The materials of the game scene, made once per build so renderers share them (and merge).</summary>
internal sealed class GameMaterials
{
    // Tiling is repetitions per metre: the primitives' UVs are in metres.
    public readonly Material WoodFloor = new("Wood Floor", new Color(0.78f, 0.62f, 0.46f), ProceduralTextures.WoodPlanks, 0.6f);
    /// <summary>
    /// Apart from its name this differs from WoodFloor in colour alone. At 0.6 repetitions per
    /// metre the planks come round every 1.67 m, so a 4 m floor shows 2.4 repeats.
    /// </summary>
    public readonly Material DarkWoodFloor = new("Dark Wood Floor", new Color(0.5f, 0.36f, 0.26f), ProceduralTextures.WoodPlanks, 0.6f);
    /// <summary>
    /// This colour shows only on walls of rooms without an entry in RoomTints; for a listed room
    /// RoomWall takes a copy and replaces the colour there.
    /// </summary>
    public readonly Material Wallpaper = new("Wallpaper", new Color(0.86f, 0.8f, 0.68f), ProceduralTextures.WallpaperStripes, 0.7f);
    public readonly Material FloralWallpaper = new("Floral Wallpaper", new Color(0.78f, 0.72f, 0.76f), ProceduralTextures.WallpaperDamask, 0.7f);
    public readonly Material Plaster = new("Plaster", new Color(0.8f, 0.78f, 0.72f), ProceduralTextures.Plaster, 0.5f);
    public readonly Material Tiles = new("Tiles", new Color(0.85f, 0.88f, 0.86f), ProceduralTextures.FloorTiles, 1.2f);
    /// <summary>
    /// Wall returns this for SurfaceLook.Tiles, where Surface returns Tiles, so the same look gives
    /// a floor and a wall finish that can be tuned apart.
    /// </summary>
    public readonly Material WallTiles = new("Wall Tiles", new Color(0.9f, 0.93f, 0.94f), ProceduralTextures.WallTiles, 1f);
    /// <summary>
    /// Serves both the Brick look in Surface and the fallback in Exterior, so a change here alters
    /// brick surfaces and outside walls together.
    /// </summary>
    public readonly Material Brick = new("Brick", new Color(0.85f, 0.7f, 0.62f), ProceduralTextures.Brick, 0.8f);
    public readonly Material Concrete = new("Concrete", new Color(0.62f, 0.62f, 0.6f), ProceduralTextures.Concrete, 0.4f);
    public readonly Material Grass = new("Grass", new Color(0.55f, 0.65f, 0.5f), ProceduralTextures.Grass, 0.35f);
    public readonly Material Gravel = new("Gravel", new Color(0.75f, 0.72f, 0.68f), ProceduralTextures.Gravel, 0.6f);
    public readonly Material Dirt = new("Dirt", new Color(0.5f, 0.42f, 0.34f), ProceduralTextures.Dirt, 0.5f);
    public readonly Material Roof = new("Roof", new Color(0.62f, 0.45f, 0.4f), ProceduralTextures.RoofTiles, 0.5f);
    /// <summary>
    /// Uses the same texture as Plaster at 2 repetitions per metre instead of 0.5: the pattern
    /// comes round every 0.5 m, not every 2 m.
    /// </summary>
    public readonly Material Trim = new("Trim", new Color(0.92f, 0.9f, 0.84f), ProceduralTextures.Plaster, 2f);
    public readonly Material Ceiling = new("Ceiling", new Color(0.82f, 0.8f, 0.75f), ProceduralTextures.Plaster, 0.5f);
    /// <summary>
    /// Used for the inside of plank rooms by Wall and for the outside of the cabin by Exterior, so
    /// both change with it.
    /// </summary>
    public readonly Material PlankWall = new("Plank Wall", new Color(0.6f, 0.48f, 0.36f), ProceduralTextures.WoodPlanks, 0.8f);
    public readonly Material Wood = new("Wood", new Color(0.62f, 0.44f, 0.3f), ProceduralTextures.WoodPlanks, 1.5f);
    public readonly Material DarkWood = new("Dark Wood", new Color(0.36f, 0.25f, 0.18f), ProceduralTextures.WoodPlanks, 1.5f);
    /// <summary>Red-brown varnished wood and a green leather top: a desk stands out against dark panelling.</summary>
    public readonly Material Mahogany = new("Mahogany", new Color(0.7f, 0.36f, 0.24f), ProceduralTextures.WoodPlanks, 2.2f);
    public readonly Material Leather = new("Leather", new Color(0.18f, 0.36f, 0.22f), ProceduralTextures.Fabric, 1.5f);
    public readonly Material PaintedWood = new("Painted Wood", new Color(0.86f, 0.84f, 0.78f), ProceduralTextures.WoodPlanks, 1.2f);
    public readonly Material DoorWood = new("Door Wood", new Color(0.55f, 0.38f, 0.25f), ProceduralTextures.WoodPlanks, 1.2f);
    public readonly Material Fabric = new("Fabric", new Color(0.45f, 0.2f, 0.18f), ProceduralTextures.Fabric, 2f);
    public readonly Material BlueFabric = new("Blue Fabric", new Color(0.25f, 0.32f, 0.5f), ProceduralTextures.Fabric, 2f);
    public readonly Material Sheet = new("Sheet", new Color(0.9f, 0.9f, 0.86f), ProceduralTextures.Fabric, 2.5f);
    public readonly Material Pillow = new("Pillow", new Color(0.95f, 0.94f, 0.9f), ProceduralTextures.Fabric, 3f);
    public readonly Material Rug = new("Rug", new Color(0.55f, 0.2f, 0.16f), ProceduralTextures.Fabric, 1.2f);
    public readonly Material Metal = new("Metal", new Color(0.7f, 0.72f, 0.74f), ProceduralTextures.Metal, 2f);
    public readonly Material DarkMetal = new("Dark Metal", new Color(0.22f, 0.22f, 0.24f), ProceduralTextures.Metal, 2f);
    public readonly Material Rust = new("Rust", new Color(0.5f, 0.3f, 0.2f), ProceduralTextures.Metal, 2f);
    public readonly Material Brass = new("Brass", new Color(0.95f, 0.75f, 0.4f), ProceduralTextures.Metal, 4f);
    public readonly Material Porcelain = new("Porcelain", new Color(0.94f, 0.95f, 0.96f), ProceduralTextures.Plaster, 3f);
    public readonly Material Stone = new("Stone", new Color(0.6f, 0.6f, 0.62f), ProceduralTextures.Concrete, 0.8f);
    public readonly Material Bark = new("Bark", new Color(0.4f, 0.3f, 0.24f), ProceduralTextures.Dirt, 2f);
    public readonly Material Leaves = new("Leaves", new Color(0.3f, 0.45f, 0.3f), ProceduralTextures.Grass, 1.5f);
    public readonly Material Flowers = new("Flowers", new Color(0.85f, 0.45f, 0.55f), ProceduralTextures.Fabric, 3f);
    public readonly Material Soil = new("Soil", new Color(0.3f, 0.22f, 0.16f), ProceduralTextures.Dirt, 1f);
    public readonly Material Cardboard = new("Cardboard", new Color(0.72f, 0.56f, 0.38f), ProceduralTextures.Fabric, 1f);
    /// <summary>
    /// Matches Cardboard in colour, texture and tiling, with an alpha of 0.35. Keep the two colours
    /// in step if one is edited. Being double-sided, it also shows its faces from behind, as when
    /// seen from inside a box.
    /// </summary>
    public readonly Material CardboardSeeThrough = new("Cardboard See-Through", new Color(0.72f, 0.56f, 0.38f, 0.35f), ProceduralTextures.Fabric, 1f) { Transparent = true, DoubleSided = true };
    public readonly Material Books = new("Books", Color.White, ProceduralTextures.Fabric, 4f);
    public readonly Material Canvas = new("Canvas", Color.White, ProceduralTextures.Plaster, 3f);
    public readonly Material CarPaint = new("Car Paint", new Color(0.45f, 0.1f, 0.1f), ProceduralTextures.Metal, 1f);
    public readonly Material Tyre = new("Tyre", new Color(0.08f, 0.08f, 0.08f), ProceduralTextures.Concrete, 3f);
    public readonly Material Chrome = new("Chrome", new Color(0.85f, 0.86f, 0.9f), ProceduralTextures.Metal, 4f);
    /// <summary>
    /// Has no texture, so no tiling is given. The faint blue emission keeps the panes from going
    /// fully black where no light reaches them.
    /// </summary>
    public readonly Material Glass = new("Glass", new Color(0.55f, 0.65f, 0.8f, 0.2f)) { Transparent = true, DoubleSided = true, Emission = new Color(0.01f, 0.015f, 0.03f) };
    public readonly Material CarGlass = new("Car Glass", new Color(0.2f, 0.25f, 0.3f, 0.5f)) { Transparent = true, DoubleSided = true };
    // Switched off: a dark glass face that only catches the room's light.
    public readonly Material TvScreen = new("TV Screen", new Color(0.07f, 0.08f, 0.09f));
    public readonly Material TvCase = new("TV Case", new Color(0.16f, 0.14f, 0.12f), ProceduralTextures.Metal, 3f);
    public readonly Material LampShade = new("Lamp Shade", new Color(0.95f, 0.85f, 0.6f), ProceduralTextures.Fabric, 3f) { Emission = new Color(0.8f, 0.55f, 0.25f), DoubleSided = true };
    /// <summary>
    /// Unlit, so it shows this colour whatever lights are near it, instead of being shaded by them.
    /// </summary>
    public readonly Material Bulb = new("Bulb", new Color(1f, 0.9f, 0.7f)) { Unlit = true };
    public readonly Material Water = new("Water", new Color(0.05f, 0.08f, 0.12f)) { Emission = new Color(0.01f, 0.02f, 0.04f) };
    public readonly Material Moon = new("Moon", new Color(0.85f, 0.88f, 1f)) { Unlit = true };
    public readonly Material PowerLightOff = new("Power Light Off", new Color(0.35f, 0.05f, 0.05f)) { Emission = new Color(0.25f, 0.02f, 0.02f) };
    /// <summary>
    /// The locked and unlocked materials mirror each other with red and green exchanged: 0.3 in the
    /// colour and 0.6 in the emission, with the other channels at 0.05.
    /// </summary>
    public readonly Material CodeLockLocked = new("Code Lock Locked", new Color(0.3f, 0.05f, 0.05f)) { Emission = new Color(0.6f, 0.05f, 0.05f) };
    public readonly Material CodeLockUnlocked = new("Code Lock Unlocked", new Color(0.05f, 0.3f, 0.05f)) { Emission = new Color(0.05f, 0.6f, 0.05f) };
    public readonly Material CarLockLight = new("Car Lock Light", new Color(0.8f, 0.1f, 0.1f)) { Emission = new Color(0.3f, 0.03f, 0.03f) };

    /// <summary>
    /// Returns the shared field itself, not a copy, so changing the result changes every surface
    /// that uses it. A look without an arm here throws, which means a new SurfaceLook value must be
    /// added before a layout uses it.
    /// </summary>
    public Material Surface(SurfaceLook look) => look switch
    {
        SurfaceLook.WoodPlanks => WoodFloor,
        SurfaceLook.DarkWoodPlanks => DarkWoodFloor,
        SurfaceLook.Wallpaper => Wallpaper,
        SurfaceLook.FloralWallpaper => FloralWallpaper,
        SurfaceLook.Plaster => Plaster,
        SurfaceLook.Tiles => Tiles,
        SurfaceLook.Brick => Brick,
        SurfaceLook.Concrete => Concrete,
        SurfaceLook.Grass => Grass,
        SurfaceLook.Gravel => Gravel,
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "Unknown surface."),
    };

    /// <summary>What a room's walls look like from inside; plank rooms get plank walls, not floorboards.</summary>
    public Material Wall(SurfaceLook look) => look switch
    {
        SurfaceLook.WoodPlanks or SurfaceLook.DarkWoodPlanks => PlankWall,
        SurfaceLook.Tiles => WallTiles,
        _ => Surface(look),
    };

    /// <summary>
    /// Recoloured wall materials by room name, filled on demand by RoomWall. It belongs to this
    /// instance, unlike the static tint table, so each build gets its own copies.
    /// </summary>
    private readonly System.Collections.Generic.Dictionary<string, Material> roomWalls = new();

    // Each papered room its own colour, so a player learns the house by its rooms.
    private static readonly System.Collections.Generic.Dictionary<string, Color> RoomTints = new()
    {
        [RoomNames.LivingRoom] = new Color(0.86f, 0.8f, 0.62f),
        [RoomNames.EntranceHall] = new Color(0.62f, 0.74f, 0.6f),
        [RoomNames.Corridor] = new Color(0.8f, 0.6f, 0.52f),
        [RoomNames.ChildBedroom] = new Color(0.62f, 0.74f, 0.88f),
        [RoomNames.ParentsBedroom] = new Color(0.8f, 0.66f, 0.74f),
        [RoomNames.DiningRoom] = new Color(0.66f, 0.78f, 0.76f),
    };

    /// <summary>The wall finish of a room, tinted per room where it is papered.</summary>
    public Material RoomWall(Room room)
    {
        // Resolved before the tint lookup, so an unknown wall look throws for listed and unlisted
        // rooms alike.
        Material basis = Wall(room.WallLook);
        // The room's name alone decides whether it is tinted; its look is not checked here.
        if (!RoomTints.TryGetValue(room.Name, out Color tint))
        {
            // Untinted rooms get the shared material, so several of them with the same look use
            // one object.
            return basis;
        }

        // The key is the name without the look, so the basis of the first call for a name stays in
        // use for later calls.
        if (!roomWalls.TryGetValue(room.Name, out Material? material))
        {
            // The colour must be set on a clone, because the basis is shared with other walls and
            // surfaces and would be recoloured with it.
            material = basis.Clone($"{basis.Name} ({room.Name})");
            // The tint replaces the basis colour and is not multiplied with it: papered corridor
            // walls get 0.8, 0.6, 0.52 in place of 0.86, 0.8, 0.68.
            material.Color = tint;
            roomWalls.Add(room.Name, material);
        }

        return material;
    }

    /// <summary>
    /// Unlike Surface this never throws: a Building value without an arm of its own gets Brick.
    /// </summary>
    public Material Exterior(Building building) => building switch
    {
        Building.Cabin => PlankWall,
        Building.Garage => Plaster,
        _ => Brick,
    };
}
