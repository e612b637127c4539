using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Flow;
using Game.Player;
using Game.Scenes.Adults;
using Game.Scenes.House;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    /// <summary>The points on the player's body the adults' sight line aims at, from his feet.</summary>
    public static readonly float[] SightTargetHeights = { 1.45f, 1.0f, 0.3f };

    private sealed record SceneAdults(AdultFactory.Adult Father, AdultFactory.Adult Mother, GameObject KillCamera);

    // Both adults at their day-start spawns, patrolling their own walk points, knowing each other, seeing the
    // player and filming the catch; the cell and the cabin door each release their jailer when unlocked.
    private static SceneAdults ComposeAdults(GameSceneObjects objects, GameSceneRig rig, PlayerRig player)
    {
        HouseLayout layout = objects.Layout;
        Transform group = new GameObject("Adults", objects.Root.Transform).Transform;
        var father = AdultFactory.Build(AdultKind.Father, layout.Spawn(RestartGame.Jail).JailerSpawn, layout.Spawn(RestartGame.Jail).JailerYaw,
            objects.WalkPoints[Adult.Father], group);
        var mother = AdultFactory.Build(AdultKind.Mother, layout.Spawn(RestartGame.Cabin).JailerSpawn, layout.Spawn(RestartGame.Cabin).JailerYaw,
            objects.WalkPoints[Adult.Mother], group);
        AdultFactory.Link(father, mother);
        // Held where they stand until the first day puts them away; a release or an activity sets them walking.
        father.AI.enemyStates = EnemiesAI.EnemyStates.nulo;
        mother.AI.enemyStates = EnemiesAI.EnemyStates.nulo;

        GameObject killCamera = AdultFactory.BuildKillCamera(objects.Root.Transform);
        Transform[] targets = SightTargets(player);
        AdultFactory.Wire(father, player.Camera.Transform, targets, killCamera);
        AdultFactory.Wire(mother, player.Camera.Transform, targets, killCamera);

        // The jail holds the player under the mother's watch and the cabin under the father's: the key to either
        // door lets that adult out at once.
        if (rig.JailDoor) rig.JailDoor.mom = mother.Root;
        if (rig.CabinDoor) rig.CabinDoor.father = father.Root;
        return new SceneAdults(father, mother, killCamera);
    }

    // Targets hang under the hit volumes, so hiding (which switches the volumes off) hides them from sight too;
    // the line itself stops on the player's capsule, the first "Player" collider in its way.
    private static Transform[] SightTargets(PlayerRig player)
    {
        string[] names = { "Head Target", "Body Target", "Feet Target" };
        var targets = new Transform[SightTargetHeights.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            // The upper volume covers the head and the body, the lower one the feet.
            var volume = player.Hits[i < 2 ? 0 : player.Hits.Length - 1];
            var go = new GameObject(names[i], volume.Transform) { Layer = player.Root.Layer };
            go.Transform.LocalPosition = new Vector3(0f, SightTargetHeights[i], 0f);
            targets[i] = go.Transform;
        }
        return targets;
    }
}
