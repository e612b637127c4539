/*
 * Turns the layout's positions into named, empty objects and stores their transforms in
 * ctx.Objects. The stages that fill Drawers, Chests and the "well_bucket" fixture must run first,
 * because item spots are parented to those objects. Walk points and door points keep the layout's
 * order, so the number in an object's name is also its array slot.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The spawn points, the adults' and the cat's walk points, the door points and the item spots.</summary>
internal static class MarkersStage
{

    public static void Build(GameSceneContext ctx)
    {
        HouseLayout layout = ctx.Layout;
        Transform markers = ctx.Markers;
        // Sorting by Index makes the array independent of the layout's order; slot and Index agree
        // as long as the indices run from 0 without gaps.
        ctx.Objects.SpawnPoints = layout.SpawnPoints.OrderBy(s => s.Index)
            .Select(s => Marker(GameSceneNames.SpawnPoint(s.Index), markers, s.Position, s.Yaw).Transform).ToArray();
        // A jailer's own spawn is kept on the spawn point he or she guards, so the layout must
        // hold one for each adult; First throws otherwise.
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
        // Each kind gets its array first, so the loop below can write by item and layout. A layout
        // without a spot for an item leaves that slot null.
        foreach (ItemKind item in System.Enum.GetValues<ItemKind>())
        {
            ctx.Objects.ItemSpots[item] = new Transform[HouseLayout.LayoutCount];
        }

        foreach (ItemSpot spot in layout.ItemSpots)
        {
            // Drawer and chest spots need a ContainerName that is already registered; other
            // containers fall back to the plain group.
            Transform parent = spot.Container switch
            {
                SpotContainer.Drawer => ctx.Objects.Drawers[spot.ContainerName!].Transform,
                SpotContainer.Chest => ctx.Objects.Chests[spot.ContainerName!].Transform,
                SpotContainer.Well => ctx.Objects.Fixtures["well_bucket"].Transform,
                _ => spots,
            };
            var go = new GameObject(spot.ObjectName, parent);
            // The position is set in world space after parenting, so the spot starts where the
            // layout says and then moves with its container.
            go.Transform.Position = spot.Position;
            go.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, spot.Yaw, 0f));
            ctx.Objects.ItemSpots[spot.Item][spot.Layout] = go.Transform;
        }
    }
}
