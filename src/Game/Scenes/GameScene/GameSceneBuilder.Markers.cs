/*
 * Places the scene's invisible reference points, trigger boxes and switched-off activity objects
 * from the layout, and records them in ctx.Objects by name, index or item so other code can find
 * them. BuildMarkers hangs item spots on drawers, chests and the well bucket, so those must
 * already be registered when it runs. BuildVolumes and BuildActivities both go through
 * TriggerVolume, which turns a marker into a trigger box.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

public static partial class GameSceneBuilder
{
    private static void BuildMarkers(Context ctx)
    {
        HouseLayout layout = ctx.Layout;
        Transform markers = ctx.Markers;
        // Sorting by Index makes the array order independent of the layout's order; array position
        // equals Index only while the indexes run from 0 without gaps.
        ctx.Objects.SpawnPoints = layout.SpawnPoints.OrderBy(s => s.Index)
            .Select(s => Marker(GameSceneNames.SpawnPoint(s.Index), markers, s.Position, s.Yaw).Transform).ToArray();
        // First throws when no spawn point names this jailer, so the layout needs at least one for
        // Father and one for Mother.
        SpawnPoint jail = layout.SpawnPoints.First(s => s.Jailer == Adult.Father);
        SpawnPoint cabin = layout.SpawnPoints.First(s => s.Jailer == Adult.Mother);
        ctx.Objects.FatherJailSpawn = Marker(GameSceneNames.FatherJailSpawn, markers, jail.JailerSpawn, jail.JailerYaw).Transform;
        ctx.Objects.MotherCabinSpawn = Marker(GameSceneNames.MotherCabinSpawn, markers, cabin.JailerSpawn, cabin.JailerYaw).Transform;

        foreach (var (adult, points) in layout.WalkPoints)
        {
            Transform group = ctx.Group($"{adult} Walk Points", markers);
            ctx.Objects.WalkPoints[adult] = points.Select((p, i) => Marker(GameSceneNames.WalkPoint(adult, i), group, p).Transform).ToArray();
        }

        ctx.Objects.JailDoorPoints = layout.JailDoorPoints.Select((p, i) => Marker(GameSceneNames.JailDoorPoint(i), markers, p).Transform).ToArray();
        ctx.Objects.CabinDoorPoints = layout.CabinDoorPoints.Select((p, i) => Marker(GameSceneNames.CabinDoorPoint(i), markers, p).Transform).ToArray();
        Transform cat = ctx.Group("Cat Walk Points", markers);
        ctx.Objects.CatWalkPoints = layout.CatWalkPoints.Select((p, i) => Marker(GameSceneNames.CatWalkPoint(i), cat, p).Transform).ToArray();

        // Item spots ride on what holds them: a drawer, the chest, the well's bucket.
        Transform spots = ctx.Group(GameSceneNames.ItemSpots, markers);
        // Every item kind gets a row with one slot per layout before any spot is placed; a
        // combination the layout leaves out stays null.
        foreach (ItemKind item in System.Enum.GetValues<ItemKind>())
        {
            ctx.Objects.ItemSpots[item] = new Transform[HouseLayout.LayoutCount];
        }

        foreach (ItemSpot spot in layout.ItemSpots)
        {
            // The container name must match an entry registered earlier, and it may be null only
            // for spots that fall to the default case.
            Transform parent = spot.Container switch
            {
                SpotContainer.Drawer => ctx.Objects.Drawers[spot.ContainerName!].Transform,
                SpotContainer.Chest => ctx.Objects.Chests[spot.ContainerName!].Transform,
                SpotContainer.Well => ctx.Objects.Fixtures["well_bucket"].Transform,
                _ => spots,
            };
            var go = new GameObject(spot.ObjectName, parent);
            go.Transform.Position = spot.Position;
            go.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, spot.Yaw, 0f));
            // Item and Layout together address one slot, so a second spot with the same pair would
            // replace the first here. Layout has to stay below HouseLayout.LayoutCount.
            ctx.Objects.ItemSpots[spot.Item][spot.Layout] = go.Transform;
        }
    }

    /// <summary>Trigger volumes on the ray-ignoring layer: ambience thresholds, crouch zones, creaking boards.</summary>
    private static void BuildVolumes(Context ctx)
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
            Sound(go);
            ctx.Objects.CreakBoards[board.Name] = go;
        }
    }

    /// <summary>
    /// The marker stands at the volume's centre, which is why the box itself is added with a zero
    /// offset.
    /// </summary>
    private static GameObject TriggerVolume(string name, Transform parent, Volume volume)
    {
        GameObject go = Marker(name, parent, volume.Center);
        go.Layer = Layers.IgnoreRaycast;
        AddBox(go, Vector3.Zero, volume.Size, trigger: true);
        return go;
    }

    /// <summary>
    /// Each activity is an object, off until the day start picks it, with its appear point and its trigger volumes
    /// (off until the activity switches them on).
    /// </summary>
    private static void BuildActivities(Context ctx)
    {
        Transform group = ctx.Group(GameSceneNames.Activities, ctx.Root);
        foreach (Activity activity in ctx.Layout.Activities)
        {
            var go = new GameObject(activity.Name, group);
            Marker(GameSceneNames.AppearPoint, go.Transform, activity.AppearPosition, activity.AppearYaw);
            for (int i = 0; i < activity.Triggers.Count; i++)
            {
                // Each trigger carries its own off state, so switching the activity object on does
                // not switch its triggers on with it.
                TriggerVolume(GameSceneNames.Trigger(i), go.Transform, activity.Triggers[i]).SetActive(false);
            }

            go.SetActive(false);
            ctx.Objects.Activities[activity.Name] = go;
        }
    }
}
