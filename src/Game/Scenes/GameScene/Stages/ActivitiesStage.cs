using System.Numerics;
using Engine;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The adults' daily activities: each an object, off until the day picks it, with its appear point and trigger volumes.</summary>
internal static class ActivitiesStage
{
    /// <summary>
    /// Each activity is an object, off until the day start picks it, with its appear point and its trigger volumes
    /// (off until the activity switches them on).
    /// </summary>
    public static void Build(GameSceneContext ctx)
    {
        Transform group = ctx.Group(GameSceneNames.Activities, ctx.Root);
        foreach (Activity activity in ctx.Layout.Activities)
        {
            var go = new GameObject(activity.Name, group);
            Marker(GameSceneNames.AppearPoint, go.Transform, activity.AppearPosition, activity.AppearYaw);
            for (int i = 0; i < activity.Triggers.Count; i++)
            {
                VolumesStage.TriggerVolume(GameSceneNames.Trigger(i), go.Transform, activity.Triggers[i]).SetActive(false);
            }

            go.SetActive(false);
            ctx.Objects.Activities[activity.Name] = go;
        }
    }
}
