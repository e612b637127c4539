/*
 * Places the lights and draws the lamps' fittings. Room lamps come from the layout's rooms, porch
 * lights from fixed coordinates and lamp-post lights from the furniture list; these point lights
 * are made by PointLight and collected in ctx.Objects.Lamps. The directional moonlight is stored
 * separately in ctx.Objects.Moonlight, with a visible disc placed to match its direction. Cords,
 * shades and bulbs gather in one MeshBatch, which must be emitted after the last fitting is added.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The moonlight and the house's lamps.</summary>
internal static class LightingStage
{
    /// <summary>
    /// The colour for any room that the switch in Build does not name.
    /// </summary>
    private static readonly Color WarmLamp = new(1f, 0.72f, 0.42f);

    /// <summary>Warm lamps in every room, a cold tube in the garage, porch lights, and the moon.</summary>
    public static void Build(GameSceneContext ctx)
    {
        var fittings = new MeshBatch();
        foreach (Room room in ctx.Layout.Rooms)
        {
            // Numbering restarts for each room, so the room name is what keeps lamp names apart.
            int i = 0;
            foreach (Vector3 p in room.Lamps)
            {
                (Color color, float intensity, float range) = room.Name switch
                {
                    RoomNames.Garage => (new Color(0.8f, 0.88f, 1f), 1.3f, 7.5f),
                    RoomNames.Jail or RoomNames.Nook => (new Color(1f, 0.65f, 0.35f), 0.75f, 4f),
                    RoomNames.Cabin => (new Color(1f, 0.6f, 0.3f), 0.9f, 4.5f),
                    _ => (WarmLamp, room.IsCorridor ? 0.9f : 1.15f, room.IsCorridor ? 5f : 6.5f),
                };
                ctx.Objects.Lamps.Add(PointLight($"{room.Name} lamp {i++}", ctx.Lights, p + new Vector3(0f, -0.1f, 0f), color, intensity, range));
                // The cord's length, from the lamp point up to the ceiling. A lamp at 2.1 under a
                // 2.5 ceiling gives 0.4, and centring the cord 0.2 above the lamp makes it span
                // exactly 2.1 to 2.5.
                float drop = room.CeilingHeight - p.Y;
                if (room.Name == RoomNames.Garage)
                {
                    // The tube's top and the housing's underside meet 0.125 above the lamp point.
                    // Neither box is given a yaw, so the tube runs along Z.
                    fittings.Box(ctx.M.Bulb, p + new Vector3(0f, 0.1f, 0f), new Vector3(0.08f, 0.05f, 1.2f));
                    fittings.Box(ctx.M.DarkMetal, p + new Vector3(0f, 0.14f, 0f), new Vector3(0.14f, 0.03f, 1.25f));
                }
                else
                {
                    fittings.Box(ctx.M.DarkMetal, p + new Vector3(0f, drop * 0.5f, 0f), new Vector3(0.01f, drop, 0.01f));
                    fittings.Append(ctx.M.LampShade, Primitives.Cone(0.2f, 0.16f, 16), Matrix4x4.CreateTranslation(p + new Vector3(0f, -0.02f, 0f)));
                    fittings.Append(ctx.M.Bulb, Primitives.Sphere(0.045f, 10, 6), Matrix4x4.CreateTranslation(p - new Vector3(0f, 0.08f, 0f)));
                }
            }
        }

        // Porch lights over the doors the player uses outside, so the garden paths can be read at night.
        foreach (var (name, at) in new[]
                 {
                     ("front porch light", new Vector3(8.9f, 2.35f, -0.35f)), ("back porch light", new Vector3(23.35f, 2.35f, 6.6f)),
                     ("garage porch light", new Vector3(26.65f, 2.35f, 5.9f)), ("cabin porch light", new Vector3(29.8f, 2.0f, 18.6f)),
                 })
        {
            // The positions above are world coordinates and not read from the layout, so a door
            // moved in the layout needs its porch light moved here too.
            ctx.Objects.Lamps.Add(PointLight(name, ctx.Lights, at, new Color(1f, 0.8f, 0.55f), 1.0f, 8f));
            fittings.Box(ctx.M.DarkMetal, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.05f, 0.16f));
            fittings.Append(ctx.M.Bulb, Primitives.Sphere(0.06f, 10, 6), Matrix4x4.CreateTranslation(at));
        }

        // Lamp posts along the garden paths.
        foreach (Furniture post in ctx.Layout.Furniture.Where(f => f.Kind == FurnitureKind.LampPost))
        {
            // Only the light is added here, 0.2 below the post's top: a post 2.5 high is lit 2.3
            // above its position.
            ctx.Objects.Lamps.Add(PointLight($"{post.Name} light", ctx.Lights, post.Position + new Vector3(0f, post.Size.Y - 0.2f, 0f), new Color(1f, 0.78f, 0.5f), 1.0f, 10f));
        }

        fittings.Emit("Lamp Fittings", ctx.Lights);

        // The direction the moonlight travels, downwards. It must be of unit length because the
        // disc's distance is multiplied by it below.
        Vector3 toGround = Vector3.Normalize(new Vector3(-0.35f, -0.55f, 0.75f));
        var moon = new GameObject(GameSceneNames.Moonlight, ctx.Lights);
        moon.Transform.Rotation = Transform.LookRotation(toGround, Vector3.UnitY);
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.55f, 0.65f, 1f);
        // Bright enough that the garden's shapes read away from the lamps.
        light.Intensity = 0.8f;
        ctx.Objects.Moonlight = light;

        var disc = new GameObject("Moon", ctx.Lights);
        // Stepping 160 units back against the light puts the disc where the moonlight comes from,
        // about 88.6 units up. Change the direction and the disc follows.
        disc.Transform.Position = new Vector3(11f, 0f, 10f) - toGround * 160f;
        AddRenderer(disc, Primitives.Sphere(4f, 20, 12), ctx.M.Moon);
    }

    /// <summary>
    /// The caller has to add the returned light to ctx.Objects.Lamps; nothing is recorded here.
    /// </summary>
    private static Light PointLight(string name, Transform parent, Vector3 position, Color color, float intensity, float range)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }
}
