/*
 * Turns each activity in the house layout into working components on the scene object of the same
 * name. ComposeActivities sets up the trigger volumes first, then adds the shared action and links
 * the two both ways, then builds the figure and adds whatever the activity's kind needs. It reads
 * the adults, the noise sources and the ragdolls, so those must be composed before it runs. Once
 * the loop ends, both ragdolls are tied to their adults and the actions are returned by name.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Game.Activities;
using Game.Scenes.Activities;
using Game.Scenes.House;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    /// <summary>Each activity by its name, for tests and tools.</summary>
    public sealed record SceneActivities(IReadOnlyDictionary<string, EnemiesActionsFOV> Actions);

    // Each activity object gets its adult, its listening volumes, the busy figure with its props, and its own
    // work: the television's channel changes, the library's record, the watering can in hand. The ragdolls fall
    // the way their adult faced, after a moment's hang.
    private static SceneActivities ComposeActivities(GameSceneObjects objects, GameSceneRig rig, SceneAdults adults, SceneNoise noise, SceneSlingshot slingshot)
    {
        var actions = new Dictionary<string, EnemiesActionsFOV>();
        foreach (Activity activity in objects.Layout.Activities)
        {
            GameObject go = objects.Activities[activity.Name];
            bool father = activity.Adult == Adult.Father;
            var adult = father ? adults.Father : adults.Mother;

            var triggers = new GameObject[activity.Triggers.Count];
            for (int i = 0; i < triggers.Length; i++)
            {
                // The activity's object needs one child for each trigger in the layout, named by
                // index from 0: two triggers look up indexes 0 and 1. There is no fallback for a
                // missing child.
                triggers[i] = go.Transform.Find(GameSceneNames.Trigger(i))!.GameObject;
                var trigger = triggers[i].AddComponent<EnemiesTrigger>();
                trigger.fatherRagdoll = slingshot.FatherRagdoll.GameObject;
                trigger.motherRagdoll = slingshot.MotherRagdoll.GameObject;
                trigger.isFather = father;
                trigger.libraryDoor = rig.LibraryDoor;
                // The library door goes to every trigger, whatever the activity; this flag, taken
                // from the kind alone, marks the library's own.
                trigger.isLibraryFather = activity.Kind == ActivityKind.Library;
            }

            var action = go.AddComponent<EnemiesActionsFOV>();
            action.enableTriggers = triggers;
            action.appearPos = go.Transform.Find(GameSceneNames.AppearPoint);
            action.enemyAI = adult.AI;
            action.enemyFOV = adult.FOV;
            action.appearRot = new Vector3(0f, activity.AppearYaw, 0f);
            action.minAppearTime = activity.MinAppearTime;
            action.maxAppearTime = activity.MaxAppearTime;
            // The link back has to wait for a second pass, because the action is added only after
            // the triggers have been filled in.
            foreach (var t in triggers) t.GetComponent<EnemiesTrigger>()!.enemyAction = action;
            actions[activity.Name] = action;

            var anim = ActivityFigures.Build(activity, go);
            // Kinds without a case keep just the shared trigger, action and figure. The figure is
            // built for every kind, but only the television needs its result here.
            switch (activity.Kind)
            {
                case ActivityKind.Television:
                    var tv = go.AddComponent<FatherTVAction>();
                    tv.tvManager = noise.Television;
                    tv.sofaRemote = noise.Television.GameObject;
                    tv.anim = anim;
                    break;
                case ActivityKind.Library:
                    go.AddComponent<FatherLibraryAction>().gramoManager = noise.Gramophone;
                    break;
                case ActivityKind.WateringPlants:
                    go.AddComponent<MotherWateringAction>().watering = objects.Fixtures["watering_can"];
                    break;
            }
        }

        FallFacingTheAdult(slingshot.FatherRagdoll, adults.Father);
        FallFacingTheAdult(slingshot.MotherRagdoll, adults.Mother);
        return new SceneActivities(actions);
    }

    /// <summary>
    /// Takes the adult's root as the facing to follow, and puts a RagdollDebug on each of the
    /// ragdoll's bodies.
    /// </summary>
    private static void FallFacingTheAdult(Adults.AdultRagdoll ragdoll, Adults.AdultFactory.Adult adult)
    {
        ragdoll.GameObject.AddComponent<RotateEnemyRagdoll>().enemy = adult.Root.Transform;
        foreach (var body in ragdoll.bodies) body.GameObject.AddComponent<RagdollDebug>();
    }
}
