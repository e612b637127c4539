/*
 * Tests the item spawner on plain objects without physics, and the component that removes objects
 * by difficulty. BuildScene makes eleven items with four spots each and writes them into the
 * spawner's public fields by reflection; Item and Spot read them back the same way. After the
 * first step each item hangs on its spot for the drawn layout, and later steps return those that
 * have fallen too low.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Flow;
using Game.Items;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Items;

/// <summary>
/// Debug keys and difficulty are static, so the class shares a collection with other tests that
/// touch game statics, and Dispose puts both back.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ItemsSpawnTests : IDisposable
{
    /// <summary>
    /// A fixed seed makes the drawn layout and the rerolls the same on each run.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 7);
    private ItemsSpawn spawn = null!;

    public void Dispose()
    {
        DeveloperOptions.DebugKeys = false;
        MainMenu.ResetToProgramStart();
        host.Dispose();
    }

    /// <summary>
    /// These are the spawner's field names, used as they stand for reflection, so a renamed field
    /// must be renamed here too.
    /// </summary>
    private static readonly string[] ItemNames =
        ["philips", "doorHandle", "crowbar", "slingshot", "pincer", "codeCard", "cabinKey", "waterWellHandle", "wheel", "handler", "carKey"];

    /// <summary>Eleven items, each with four spots spread apart and turned differently, and a platform manager.</summary>
    private void BuildScene(PlatformManager.Type platform = PlatformManager.Type.WebGL)
    {
        host.BuildScene(_ =>
        {
            new GameObject("Platform").AddComponent<PlatformManager>().platformType = platform;
            spawn = new GameObject("Items Spawn").AddComponent<ItemsSpawn>();
            for (int i = 0; i < ItemNames.Length; i++)
            {
                var item = new GameObject(ItemNames[i]);
                // Far from the spots, which lie at x 0 to 30, so an item found on its spot was
                // moved there by the spawner.
                item.Transform.Position = new Vector3(100, 0, i);
                // Half size, so a change of scale caused by the new parent would show.
                item.Transform.LocalScale = new Vector3(0.5f);
                var spots = new Transform[ItemsSpawn.LayoutCount];
                for (int layout = 0; layout < spots.Length; layout++)
                {
                    var spot = new GameObject($"{ItemNames[i]} spot {layout}").Transform;
                    // Each spot is unique: layout 2 of the fourth item is at (20, 1, 3), turned 60
                    // degrees.
                    spot.Position = new Vector3(layout * 10, 1, i);
                    spot.LocalEulerAngles = new Vector3(0, 30 * layout, 0);
                    spots[layout] = spot;
                }
                Assign(ItemNames[i], item, spots);
            }
        });
    }

    /// <summary>
    /// The spot field is the item's name plus Pos, as in crowbarPos, except that codeCard goes with
    /// codePos. GetField finds only public fields here and gives null for an unknown name, so a
    /// mismatch throws.
    /// </summary>
    private void Assign(string name, GameObject item, Transform[] spots)
    {
        typeof(ItemsSpawn).GetField(name)!.SetValue(spawn, item);
        string spotsField = name == "codeCard" ? "codePos" : name + "Pos";
        typeof(ItemsSpawn).GetField(spotsField)!.SetValue(spawn, spots);
    }

    private GameObject Item(string name) => (GameObject)typeof(ItemsSpawn).GetField(name)!.GetValue(spawn)!;

    private Transform Spot(string name, int layout) =>
        ((Transform[])typeof(ItemsSpawn).GetField(name == "codeCard" ? "codePos" : name + "Pos")!.GetValue(spawn)!)[layout];

    [Fact]
    public void Every_item_lies_on_the_spot_of_the_same_layout_keeping_its_scale()
    {
        BuildScene();
        host.Step();

        foreach (string name in ItemNames)
        {
            var item = Item(name).Transform;
            // The items are all compared with the one drawn number, so a separate draw for each
            // item would fail.
            Assert.Same(Spot(name, spawn.spawnValue), item.Parent);
            Assert.Equal(Vector3.Zero, item.LocalPosition);
            Assert.Equal(Quaternion.Identity, item.LocalRotation);
            Assert.Equal(0.5f, item.LossyScale.X, 4);
        }
    }

    [Fact]
    public void Layouts_are_drawn_from_all_four()
    {
        // Each seed gets its own host and a spawner with no items assigned, which must still draw.
        // Forty seeds make it very unlikely that one of four layouts is missed.
        var seen = Enumerable.Range(0, 40).Select(seed =>
        {
            using var h = new HeadlessHost(seed);
            ItemsSpawn s = null!;
            h.BuildScene(_ => s = new GameObject("S").AddComponent<ItemsSpawn>());
            h.Step();
            return s.spawnValue;
        }).Distinct().OrderBy(v => v).ToArray();

        Assert.Equal([0, 1, 2, 3], seen);
    }

    [Fact]
    public void An_item_at_the_drop_height_stays_and_one_below_returns_within_the_frame()
    {
        BuildScene();
        host.Step();
        var crowbar = Item("crowbar").Transform;
        var wheel = Item("wheel").Transform;
        // Detached so that the parent tells the outcome: still null means left alone, a spot means
        // returned.
        crowbar.SetParent(null);
        wheel.SetParent(null);
        // The limit itself counts as not fallen; only the wheel, 0.01 below it, goes back.
        crowbar.Position = new Vector3(3, spawn.dropHeight, 3);
        wheel.Position = new Vector3(3, spawn.dropHeight - 0.01f, 3);

        host.Step();

        Assert.Null(crowbar.Parent);
        Assert.Equal(spawn.dropHeight, crowbar.Position.Y);
        Assert.Same(Spot("wheel", spawn.spawnValue), wheel.Parent);
        Assert.Equal(Vector3.Zero, wheel.LocalPosition);
    }

    [Fact]
    public void Fallen_items_all_return_in_one_frame_and_destroyed_items_are_skipped()
    {
        BuildScene();
        host.Step();
        var pincer = Item("pincer");
        // The first item in the list is destroyed, and a frame passes so that this takes effect.
        // The spawner must pass over it and still return the later ones.
        EngineObject.Destroy(Item("philips"));
        host.Step();
        var card = Item("codeCard").Transform;
        pincer.Transform.SetParent(null);
        card.SetParent(null);
        pincer.Transform.Position = new Vector3(0, -50, 0);
        card.Position = new Vector3(0, -50, 0);

        host.Step();

        // Uses the engine's own comparison, which treats a destroyed object as null even where a
        // reference remains.
        Assert.True(Item("philips") == null);
        Assert.NotNull(pincer.Transform.Parent);
        Assert.NotNull(card.Parent);
    }

    [Theory]
    [InlineData(PlatformManager.Type.WebGL, true, true)]
    [InlineData(PlatformManager.Type.WebGL, false, false)]
    [InlineData(PlatformManager.Type.Android, true, false)]
    [InlineData(PlatformManager.Type.WebGLMobile, true, false)]
    public void The_reroll_key_works_only_with_debug_keys_on_the_desktop_layout(PlatformManager.Type platform, bool debugKeys, bool rerolls)
    {
        DeveloperOptions.DebugKeys = debugKeys;
        BuildScene(platform);
        host.Step();
        int draws = 0;
        // A reroll can draw the same layout again, so one press proves nothing. With four equally
        // likely layouts, twelve repeats in a row have a chance of about 1 in 17 million.
        for (int i = 0; i < 12; i++)
        {
            int before = spawn.spawnValue;
            var parentBefore = Item("carKey").Transform.Parent;
            host.Tap(KeyCode.T);
            // Counts visible changes, not draws, which is why only zero or more than zero is
            // checked.
            if (Item("carKey").Transform.Parent != parentBefore || spawn.spawnValue != before) draws++;
        }

        Assert.Equal(rerolls, draws > 0);
    }

    /// <summary>
    /// With 0 and 1 listed the object goes at those difficulties and stays at 2; an empty list
    /// removes it at none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 0, false)]
    [InlineData(new[] { 0, 1 }, 1, false)]
    [InlineData(new[] { 0, 1 }, 2, true)]
    [InlineData(new int[0], 0, true)]
    [InlineData(new int[0], 2, true)]
    public void Objects_are_removed_at_the_listed_difficulties(int[] list, int difficulty, bool exists)
    {
        // Set before the scene is built, so the component finds the value when it first runs.
        MainMenu.difficultyValue = difficulty;
        GameObject target = null!;
        host.BuildScene(_ =>
        {
            target = new GameObject("Bars");
            target.AddComponent<DestroyWithDifficulty>().destroyWithDifficulty = list;
        });

        // The second frame leaves room for a destruction requested in the first to be carried out.
        host.Step(2);

        // The conversion to bool is false for a destroyed object, though the variable still holds
        // the reference.
        Assert.Equal(exists, (bool)target);
    }
}
