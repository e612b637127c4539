/*
 * Makes an object with a box trigger for each ambience volume, crouch zone and creaking board in
 * the layout, and records it by name in the matching table of ctx.Objects. TriggerVolume builds
 * all three kinds; boards also get a sound source.
 */
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The trigger volumes: the ambience thresholds, the crouch zones and the creaking boards.</summary>
internal static class VolumesStage
{
    /// <summary>Trigger volumes on the ray-ignoring layer: ambience thresholds, crouch zones, creaking boards.</summary>
    public static void Build(GameSceneContext ctx)
    {
        foreach (AmbienceVolume v in ctx.Layout.AmbienceVolumes)
        {
            ctx.Objects.AmbienceVolumes[v.Name] = TriggerVolume(v.Name, ctx.Volumes, v.Volume);
        }

        foreach (CrouchZone z in ctx.Layout.CrouchZones)
        {
            ctx.Objects.CrouchZones[z.Name] = TriggerVolume(z.Name, ctx.Volumes, z.Volume);
        }

        foreach (CreakBoard board in ctx.Layout.CreakBoards)
        {
            GameObject go = TriggerVolume(board.Name, ctx.Volumes, board.Volume);
            // The source sits on the trigger's own object, so the sound comes from the board and
            // can be reached through the object stored below.
            Sound(go);
            ctx.Objects.CreakBoards[board.Name] = go;
        }
    }

    /// <summary>
    /// The object stands at the volume's centre with the collider at its local zero. No yaw is
    /// passed, so the box stays unrotated relative to its parent.
    /// </summary>
    internal static GameObject TriggerVolume(string name, Transform parent, Volume volume)
    {
        GameObject go = Marker(name, parent, volume.Center);
        go.Layer = Layers.IgnoreRaycast;
        AddBox(go, Vector3.Zero, volume.Size, trigger: true);
        return go;
    }
}
