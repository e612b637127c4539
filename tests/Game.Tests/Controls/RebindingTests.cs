/*
 * Checks key bindings from the controls page down to the saved preferences. The first test plays a
 * real game from the menu, rebinds keys in the pause panel and then uses them in the house; the
 * second feeds damaged preferences to the bindings; the third formats the legends directly.
 * Bindings live in static state and are read by the page, the prompts and the player alike, so a
 * change made in one place has to show in the others. The tests that work without a fixture reset
 * the game's statics before and after themselves.
 */
using System.IO;
using System.Numerics;
using Engine;
using Engine.Preferences;
using Game.Controls;
using Game.Flow;
using Game.Items;
using Game.Menus;
using Game.Scenes.GameScene.Wiring;
using Game.Scenes.House;
using Game.Tests.Menus;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Controls;

/// <summary>Keys chosen on the controls page drive the player in the house, show in every prompt, and are kept between runs.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RebindingTests
{
    [Fact]
    public void Keys_rebound_from_the_pause_panel_drive_their_actions_and_every_prompt_shows_them()
    {
        using var menu = new MenuFixture("en-US", realGame: true);
        menu.PlayOneGame();
        // The house loads while the host steps, so the scene is polled for; the day's fade must
        // then end before its prompts and the pause menu are tried.
        Assert.True(menu.Host.StepUntil(() => GameSceneWired.Current != null, 30f), "the house never loaded");
        var fade = GameMenu.Instance!.blackScreenImage!;
        Assert.True(menu.Host.StepUntil(() => !fade.IsActiveAndEnabled, 20f), "the day never began");
        var scene = GameSceneWired.Current!;
        var hud = scene.Hud;
        Assert.Equal("WASD  MOVE     SHIFT  RUN     C  CROUCH     SPACE  JUMP / SHOOT     E  USE     G  DROP", hud.InstructionText.Value);
        Assert.Equal("E", hud.UsePrompt.Value);

        menu.Host.Tap(KeyCode.Escape);
        Assert.True(GameMenu.isPaused);
        menu.Click("Settings Button");
        menu.Click("Controls Button");
        var page = GameMenu.Instance!.settingsPage!.controls!;
        Assert.True(page.IsOpen);

        // A capture waits for the key; Escape cancels it and keeps the page open.
        menu.Click("MoveForward Key Button");
        // Clicking the key button only arms the capture: the page remembers which action is
        // waiting, and the next key tapped is given to it.
        Assert.Equal(PlayerAction.MoveForward, page.Capturing);
        Assert.Equal("PRESS A KEY", page.keyLabels[(int)PlayerAction.MoveForward]!.Value);
        menu.Host.Tap(KeyCode.Escape);
        // Here Escape ends the capture and goes no further: the page stays open and W is still
        // forward.
        Assert.Null(page.Capturing);
        Assert.True(page.IsOpen);
        Assert.Equal(KeyCode.W, KeyBindings.Key(PlayerAction.MoveForward));

        // Forward on Z; use on G, which drop had: drop takes E.
        menu.Click("MoveForward Key Button");
        menu.Host.Tap(KeyCode.Z);
        menu.Click("Use Key Button");
        menu.Host.Tap(KeyCode.G);
        // Giving an action a key that another one holds swaps the two, so no action is left
        // without a key: use goes from E to G, and drop gets the E that use gave up.
        Assert.Equal(KeyCode.E, KeyBindings.Key(PlayerAction.Drop));
        Assert.Equal("SWAPPED WITH: DROP", page.status!.Value);
        Assert.Equal("Z", page.keyLabels[(int)PlayerAction.MoveForward]!.Value);
        // The preferences are read back while the page is still open, which shows that a rebind is
        // saved at once and not when the page closes.
        var saved = MenuFixture.SavedPreferences();
        Assert.Equal("Z", saved.GetString(KeyBindings.PreferenceKey(PlayerAction.MoveForward)));
        Assert.Equal("G", saved.GetString(KeyBindings.PreferenceKey(PlayerAction.Use)));

        menu.Host.Tap(KeyCode.Escape); // the controls page
        menu.Host.Step();
        // Each Escape closes one layer: first the controls page, then the settings page, then the
        // pause itself.
        Assert.False(page.IsOpen);
        Assert.True(GameMenu.Instance.settingsPage.IsOpen);
        menu.Host.Tap(KeyCode.Escape); // the settings page
        menu.Host.Step();
        menu.Host.Tap(KeyCode.Escape); // back to the game
        Assert.False(GameMenu.isPaused);
        Assert.True(menu.Host.StepUntil(() => hud.InstructionText.GameObject.ActiveInHierarchy, 10f), "the legend never showed");
        // The four movement keys run together as ZASD because each name is a single letter; use
        // and drop show their swapped keys.
        Assert.Equal("ZASD  MOVE     SHIFT  RUN     C  CROUCH     SPACE  JUMP / SHOOT     G  USE     E  DROP", hud.InstructionText.Value);
        Assert.Equal("G", hud.UsePrompt.Value);

        // W no longer walks; Z does, up to the locked door, which E (now drop) leaves shut and G opens with the key.
        bool cabin = RestartGame.spawnLocation == RestartGame.Cabin;
        var door = cabin ? scene.Rig.CabinDoor! : scene.Rig.JailDoor!;
        var adult = cabin ? scene.Father : scene.Mother;
        scene.Pickup.Interact(scene.Items[ItemKind.CabinKey]);
        var start = scene.Player.Root.Transform.Position;
        menu.Host.Hold(KeyCode.W);
        menu.Host.StepSeconds(0.5f);
        menu.Host.Release(KeyCode.W);
        // A distance is compared, not exact equality, so a small settling of the body does not
        // count as walking.
        Assert.True(Vector3.Distance(start, scene.Player.Root.Transform.Position) < 0.05f, "W still walks");
        menu.Host.Hold(KeyCode.Z);
        Assert.True(menu.Host.StepUntil(() => Vector3.Distance(GameSceneRun.Flat(scene.Player.Root.Transform.Position), GameSceneRun.Flat(door.Transform.Position)) < 1.6f, 4f),
            "Z did not walk him to the door");
        menu.Host.Release(KeyCode.Z);
        menu.Host.Step(5);
        // The use prompt being active shows that the door is in reach and aimed at. Without this
        // check, E leaving the door shut would prove nothing.
        Assert.True(hud.UsePrompt.GameObject.ActiveSelf, "the door is not targeted");
        menu.Host.Tap(KeyCode.E);
        menu.Host.Step();
        Assert.False(scene.Pickup.isHolding, "E, now the drop key, did not drop the key");
        // The adult is still inactive, so E dropped the key without also using it on the door.
        Assert.False(adult.Root.ActiveSelf);
        // The key was just dropped, so it has to be picked up again before G can unlock the door.
        scene.Pickup.Interact(scene.Items[ItemKind.CabinKey]);
        menu.Host.Tap(KeyCode.G);
        menu.Host.Step();
        Assert.True(adult.Root.ActiveSelf, "G did not use the key on the door");
    }

    [Fact]
    public void A_bad_or_doubled_binding_in_the_saved_file_falls_back_to_its_default_and_keeps_the_others()
    {
        // The order matters: the statics are cleared first, then the raw names are written to the
        // store, and only then are the bindings reset, so that the lookups below reflect what was
        // written.
        GameStatics.Reset();
        var store = PlayerPrefs.Store;
        store.SetString(KeyBindings.PreferenceKey(PlayerAction.MoveForward), "Z");   // kept
        store.SetString(KeyBindings.PreferenceKey(PlayerAction.Drop), "X");          // kept
        store.SetString(KeyBindings.PreferenceKey(PlayerAction.Run), "Mouse0");      // not a key
        store.SetString(KeyBindings.PreferenceKey(PlayerAction.Jump), "42");         // a number, not a name
        store.SetString(KeyBindings.PreferenceKey(PlayerAction.Hint), "Banana");     // no such key
        store.SetString(KeyBindings.PreferenceKey(PlayerAction.Menu), "Escape");     // reserved
        store.SetString(KeyBindings.PreferenceKey(PlayerAction.MoveLeft), "Q");      // twice, neither on its default: both go back
        store.SetString(KeyBindings.PreferenceKey(PlayerAction.MoveRight), "Q");
        store.SetString(KeyBindings.PreferenceKey(PlayerAction.Crouch), "E");        // use keeps its E, crouch goes back
        KeyBindings.Reset();

        Assert.Equal(KeyCode.Z, KeyBindings.Key(PlayerAction.MoveForward));
        Assert.Equal(KeyCode.X, KeyBindings.Key(PlayerAction.Drop));
        Assert.Equal(KeyCode.LeftShift, KeyBindings.Key(PlayerAction.Run));
        Assert.Equal(KeyCode.Space, KeyBindings.Key(PlayerAction.Jump));
        Assert.Equal(KeyCode.H, KeyBindings.Key(PlayerAction.Hint));
        Assert.Equal(KeyCode.M, KeyBindings.Key(PlayerAction.Menu));
        // Q was saved for both left and right and is the default of neither, so there is no
        // rightful owner and each returns to its own key, A and D.
        Assert.Equal(KeyCode.A, KeyBindings.Key(PlayerAction.MoveLeft));
        Assert.Equal(KeyCode.D, KeyBindings.Key(PlayerAction.MoveRight));
        Assert.Equal(KeyCode.C, KeyBindings.Key(PlayerAction.Crouch));
        // Nothing was saved for use, so it holds its default E; the saved E for crouch loses to it
        // and crouch returns to C.
        Assert.Equal(KeyCode.E, KeyBindings.Key(PlayerAction.Use));

        // The next save writes every binding back by name.
        KeyBindings.Save();
        var saved = TestPreferences.OnDisk();
        // Run was saved as Mouse0 and fell back, so finding LeftShift on disk shows that the save
        // replaces a bad entry with the key really in force.
        Assert.Equal("LeftShift", saved.GetString(KeyBindings.PreferenceKey(PlayerAction.Run)));
        Assert.Equal("X", saved.GetString(KeyBindings.PreferenceKey(PlayerAction.Drop)));
        GameStatics.Reset();
    }

    [Fact]
    public void Reset_to_defaults_gives_back_every_key_and_the_legend_reads_as_it_always_did_in_each_language()
    {
        GameStatics.Reset();
        KeyBindings.Rebind(PlayerAction.Jump, KeyCode.RightControl);
        KeyBindings.Rebind(PlayerAction.MoveForward, KeyCode.UpArrow);
        // A movement key with a longer name makes the four be joined by slashes, since ARRIBAASD
        // could not be read. The legend index and the language argument must agree: 0 is English,
        // 1 Portuguese and 2 Spanish.
        Assert.Equal("ARRIBA/A/S/D  MOVER     SHIFT  CORRER     C  AGACHARSE     CTRL DERECHO  SALTAR / DISPARAR     E  USAR     G  SOLTAR",
            KeyPrompts.Format(Game.Player.HudTexts.Instructions[2], 2, pad: false));
        KeyBindings.ResetToDefaults();
        Assert.Equal("WASD  MOVER     SHIFT  CORRER     C  AGACHAR     ESPAÇO  PULAR / ATIRAR     E  USAR     G  LARGAR",
            KeyPrompts.Format(Game.Player.HudTexts.Instructions[1], 1, pad: false));
        Assert.Equal("MOUSE  LOOK     SPACE  LEAVE", KeyPrompts.Format(Game.Hiding.HidingTexts.LookingLegend[0], 0, pad: false));
        // With the pad flag set, the same kind of legend names the stick and the button and takes
        // no notice of the keyboard bindings.
        Assert.Equal("(RS)  MIRAR     (A)  SALIR", KeyPrompts.Format(Game.Hiding.HidingTexts.LookingLegend[2], 2, pad: true));
        GameStatics.Reset();
    }
}
