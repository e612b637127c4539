/*
 * Holds the set of surfaces the demo room is built from. Build creates one instance and hands it
 * to the builder methods, so objects that use the same field share one Material, and a change to
 * it shows on all of them. Several fields use the same procedural texture and are told apart by
 * their tint.
 */
using Engine;
using Engine.Rendering;
using Game.Content.Textures;

namespace Game.Desktop.Demo;

internal static partial class DemoRoom
{
    private sealed class Materials
    {
        public readonly Material Floor = new("Floor", Color.White, ProceduralTextures.WoodPlanks, 0.7f);
        public readonly Material Wallpaper = new("Wallpaper", new Color(0.95f, 0.92f, 0.9f), ProceduralTextures.WallpaperDamask, 0.6f);
        public readonly Material Plaster = new("Plaster", new Color(0.85f, 0.83f, 0.8f), ProceduralTextures.Plaster, 0.5f);
        public readonly Material DarkWood = new("Dark Wood", new Color(0.55f, 0.42f, 0.34f), ProceduralTextures.WoodPlanks, 1.5f);
        /// <summary>
        /// Used for the door frame and for the window's sill, frame and bars. The skirting boards,
        /// which are objects named "Trim", use DarkWood instead, as does the door.
        /// </summary>
        public readonly Material Trim = new("Trim", new Color(0.78f, 0.74f, 0.68f), ProceduralTextures.Plaster, 2f);
        public readonly Material Brass = new("Brass", new Color(0.95f, 0.75f, 0.4f), ProceduralTextures.Metal, 4f);
        public readonly Material Metal = new("Metal", Color.White, ProceduralTextures.Metal, 2f);
        public readonly Material Brick = new("Brick", Color.White, ProceduralTextures.Brick, 0.8f);
        public readonly Material Soot = new("Soot", new Color(0.08f, 0.07f, 0.07f), ProceduralTextures.Concrete, 1f);
        /// <summary>
        /// Emission colours only the surface itself. The firelight on the room is the separate Fire
        /// Light in BuildLights, so a new fire colour has to be set in both places.
        /// </summary>
        public readonly Material Embers = new("Embers", new Color(0.2f, 0.05f, 0.02f)) { Emission = new Color(0.9f, 0.32f, 0.08f) };
        public readonly Material Rug = new("Rug", new Color(0.62f, 0.18f, 0.16f), ProceduralTextures.Fabric, 1.5f);
        public readonly Material Curtain = new("Curtain", new Color(0.35f, 0.22f, 0.4f), ProceduralTextures.Fabric, 2f);
        public readonly Material Crate = new("Crate", new Color(0.9f, 0.8f, 0.65f), ProceduralTextures.WoodPlanks, 1.4f);
        public readonly Material Books = new("Books", Color.White, ProceduralTextures.Fabric, 3f);
        /// <summary>
        /// Double-sided, so that the inside of the shade is drawn as well as the outside.
        /// </summary>
        public readonly Material LampShade = new("Lamp Shade", new Color(0.95f, 0.85f, 0.6f), ProceduralTextures.Fabric, 3f) { Emission = new Color(0.75f, 0.5f, 0.22f), DoubleSided = true };
        /// <summary>
        /// The alpha of 0.18 goes together with Transparent: both are needed for the garden to show
        /// through the pane.
        /// </summary>
        public readonly Material Glass = new("Glass", new Color(0.55f, 0.65f, 0.8f, 0.18f)) { Transparent = true, Emission = new Color(0.01f, 0.015f, 0.03f) };
        public readonly Material Grass = new("Grass", Color.White, ProceduralTextures.Grass, 0.4f);
        public readonly Material Gravel = new("Gravel", Color.White, ProceduralTextures.Gravel, 0.7f);
        public readonly Material Bark = new("Bark", new Color(0.45f, 0.35f, 0.28f), ProceduralTextures.Dirt, 2f);
        public readonly Material Leaves = new("Leaves", new Color(0.45f, 0.6f, 0.45f), ProceduralTextures.Grass, 1.5f);
        /// <summary>
        /// Unlit, so the weak night lighting does not darken it. The light it seems to cast is
        /// Moonlight in BuildLights.
        /// </summary>
        public readonly Material Moon = new("Moon", new Color(0.85f, 0.88f, 1f)) { Unlit = true };
        public readonly Material Candle = new("Candle", new Color(0.95f, 0.92f, 0.85f)) { Emission = new Color(0.15f, 0.12f, 0.08f) };
        /// <summary>
        /// BuildCameras also uses this for the torch's lens, which therefore stays bright in a dark
        /// corner.
        /// </summary>
        public readonly Material Flame = new("Flame", new Color(1f, 0.75f, 0.3f)) { Unlit = true };
        public readonly Material ScreenCase = new("Monitor Case", new Color(0.18f, 0.18f, 0.2f), ProceduralTextures.Metal, 3f);
        public readonly Material Roof = new("Roof", Color.White, ProceduralTextures.RoofTiles, 0.5f);
        public readonly Material Stone = new("Stone", new Color(0.7f, 0.7f, 0.72f), ProceduralTextures.Concrete, 0.6f);
    }
}
