/*
 * Builds the standard house with its player, items, spawner and hiding places, then checks the
 * wiring by running real frames. The constructor fills the shared fields inside the scene callback
 * and steps once, so each test starts from a running scene. Item tests place a layout, let physics
 * settle and compare the result with both the layout data and the spot objects. The hiding test
 * enters and leaves each place in turn with the same player.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Game.Flow;
using Game.Hiding;
using Game.Items;
using Game.Player;
using Game.Scenes.GameScene;
using Game.Scenes.Hiding;
using Game.Scenes.House;
using Game.Scenes.Items;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Items;

/// <summary>The items and hiding places wired onto the real house the way the game scene does it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HouseItemsTests : IDisposable
{
    private static readonly HouseLayout House = HouseLayout.Standard;
    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend audio = new();
    /// <summary>
    /// These fields are filled by the scene callback in the constructor and are not usable before
    /// it has run.
    /// </summary>
    private GameSceneObjects objects = null!;
    private PlayerRig player = null!;
    private ItemsRig items = null!;
    private ItemsSpawn spawn = null!;
    private HidingRig hiding = null!;

    public HouseItemsTests()
    {
        GameStatics.Reset();
        // Set before the scene is built, so sounds started during building also go to the
        // recorder.
        host.World.GetSystem<AudioSystem>().Backend = audio;
        // The order follows what each step needs: geometry supplies the spots, the interface needs
        // the player, spawner and pickup need the items, and hiding takes its controls from the
        // pickup.
        host.BuildScene(_ =>
        {
            new GameObject("Platform").AddComponent<PlatformManager>().platformType = PlatformManager.Type.WebGL;
            objects = GameSceneBuilder.BuildGeometry(House);
            GameSceneBehaviours.Attach(objects);
            SpawnPoint start = House.Spawn(0);
            player = PlayerFactory.Create(start.Position, start.Yaw, PlayerFixture.Sounds);
            var hud = PlayerHud.Create(player);
            items = ItemsFactory.CreateAll();
            spawn = ItemsFactory.CreateSpawn(items, objects.ItemSpots);
            var pickup = ItemsFactory.CreatePickup(player, hud, items);
            hiding = HidingFactory.Create(Game.Scenes.GameScene.Wiring.GameSceneWiring.HidingSpotsOf(objects), player, hud, ItemsFactory.ControlsOf(pickup), null, null);
        }, SceneNames.Game);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>Every item, on floors, furniture, in drawers, under beds, in the chest and in the well, comes to rest on its spot.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_item_comes_to_rest_where_it_was_put(int layout)
    {
        // Replaces whichever layout the spawner chose itself, so each of the four is checked by
        // its own number.
        spawn.PlaceLayout(layout);
        host.StepSeconds(3f);

        var faults = new List<string>();
        foreach (var (kind, item) in items.Items)
        {
            // The spot is the plan's data, which names the room; the spot object is its place in
            // the scene, from which drift is measured.
            var spot = House.Spot(kind, layout);
            var spotObject = objects.ItemSpots[kind][layout];
            var at = item.Transform.Position;
            float drift = Vector3.Distance(at, spotObject.Position);
            // An item in the well is looked up by position, which counts as the garden.
            string room = spot.Container == SpotContainer.Well ? HouseLayout.Garden : spot.Room;
            if (drift > 0.3f) faults.Add($"{kind} lies {drift:0.00} m from {spotObject.GameObject.Name} at {at}");
            // The one-metre margin reports an item that is sinking before the spawner puts it back
            // and hides the fall. The room check catches one pushed through a wall.
            if (at.Y < spawn.dropHeight + 1f || House.RoomAt(at) != room) faults.Add($"{kind} left {room} for {at}");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void An_item_that_falls_out_of_the_world_comes_back_to_its_spot_and_stays()
    {
        spawn.PlaceLayout(1);
        host.StepSeconds(1f);
        var crowbar = items[ItemKind.Crowbar];
        var spot = objects.ItemSpots[ItemKind.Crowbar][1];
        // Detached first, so finding the spot as parent again proves that the spawner returned it.
        crowbar.Transform.SetParent(null);
        crowbar.Transform.Position = new Vector3(60f, -5.9f, 60f);
        crowbar.Body!.Velocity = new Vector3(0f, -15f, 0f);
        // Long enough to fall and come back, and also to show that the downward speed does not
        // carry it off the spot again.
        host.StepSeconds(2f);
        Assert.Same(spot, crowbar.Transform.Parent);
        Assert.True(Vector3.Distance(spot.Position, crowbar.Transform.Position) < 0.3f);
    }

    [Fact]
    public void Every_hiding_place_of_the_house_takes_the_player_in_and_lets_him_out()
    {
        Assert.Equal(House.HidingPlaces.Count(h => h.Kind == HidingKind.Bed), hiding.Beds.Count);
        Assert.Equal(House.HidingPlaces.Count(h => h.Kind == HidingKind.Box), hiding.Boxes.Count);
        Assert.Equal(House.HidingPlaces.Count(h => h.Kind == HidingKind.Cupboard), hiding.Cupboards.Count);
        // Three different types are driven through one interface, so each must obey the same enter
        // and leave rules.
        var places = hiding.Beds.Cast<IInteractable>().Concat(hiding.Boxes).Concat(hiding.Cupboards).ToList();
        // Keeps the loop from passing with few or no places, which the count comparisons alone
        // would allow.
        Assert.True(places.Count >= 6);
        foreach (var place in places)
        {
            // Called directly, without walking up or aiming, so a failure lies in the hiding place
            // and not in reach.
            place.Interact();
            Assert.True(HidingState.AnyHidden, place.ToString());
            Assert.False(player.Camera.Enabled);
            host.StepSeconds(1f);
            // Nobody is about in this scene, so the check hides him.
            Assert.All(player.Hits, h => Assert.False(h.GameObject.ActiveSelf));
            // The tap runs its own frame, so the release is checked at once. The player must be
            // fully out before the next place takes him.
            host.Tap(KeyCode.Space);
            Assert.False(HidingState.AnyHidden, place.ToString());
            Assert.True(player.Camera.Enabled);
            Assert.All(player.Hits, h => Assert.True(h.GameObject.ActiveSelf));
        }
    }
}
