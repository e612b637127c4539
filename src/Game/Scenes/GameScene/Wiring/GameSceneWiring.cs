using System;
using Engine;
using Game.Ads;
using Game.Flow;
using Game.Player;
using Game.Scenes.Items;

namespace Game.Scenes.GameScene.Wiring;

/// <summary>
/// Composes the "Game" scene from its subsystems on the built geometry: the house's own behaviours, the player
/// and his interface, both adults, the day cycle with its fade, pause menu and kill animations, the items and
/// the hiding places, and every reference between them.
/// </summary>
public static partial class GameSceneWiring
{
    /// <param name="ads">The portal's ad breaks beside the scene's platform manager; null plays without them.</param>
    public static GameSceneWired Compose(GameSceneObjects objects, ADSManager? ads = null)
    {
        ArgumentNullException.ThrowIfNull(objects);
        GameSceneRig rig = GameSceneBehaviours.Attach(objects);
        PlayerRig player = GameSceneBehaviours.AddPlayer(objects, RestartGame.spawnLocation);
        HudRig hud = PlayerHud.Create(player);

        SceneAdults adults = ComposeAdults(objects, rig, player);
        GameFlow flow = ComposeFlow(objects, rig, player, hud, adults);
        ComposeBells(objects, rig, adults, flow);
        SceneItems items = ComposeItems(objects, rig, player, hud, adults);
        var hiding = ComposeHiding(objects, player, hud, items, adults);
        ComposePuzzles(objects, player, adults, items, flow);
        SceneNoise noise = ComposeNoise(objects, player, adults);
        SceneSlingshot slingshot = ComposeSlingshot(objects, player, hud, adults, items, flow);
        ComposeNoiseDeveloperKeys(objects, player, adults, noise, slingshot);
        var activities = ComposeActivities(objects, rig, adults, noise, slingshot);
        var cat = ComposeCat(objects, rig, player, adults);
        var developer = ComposeDeveloperKeys(objects, rig, player, adults);
        ComposeDebugFinish(objects);
        var hints = ComposeHints(objects, hud, flow, ads);
        ComposeCaptions(hud);
        HudLegibility.Apply(hud);

        var wired = new GameSceneWired(objects, rig, player, hud, adults.Father, adults.Mother, adults.KillCamera, flow,
            items.Items, items.Spawn, items.Pickup, hiding, developer) { Hints = hints, Activities = activities, Cat = cat };
        GameSceneWired.Current = wired;
        return wired;
    }
}
