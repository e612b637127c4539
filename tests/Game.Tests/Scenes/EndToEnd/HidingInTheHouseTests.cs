using System.Linq;
using Engine;
using Game.Doors;
using Game.Hiding;
using Game.Player;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>The hiding places of the real "Game" scene, used on the desktop.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HidingInTheHouseTests
{
    [Theory]
    [InlineData(HidingKind.Bed, "SPACE  LEAVE")]
    [InlineData(HidingKind.Box, "SPACE  LEAVE")]
    [InlineData(HidingKind.Cupboard, "SPACE  LEAVE")]
    [InlineData(HidingKind.Chest, "MOUSE  LOOK     SPACE  LEAVE")]
    public void WhileHiding_TheControlsLegendShowsWhatTheKeysDoThere_AndLeavingGivesTheUsualOneBack(HidingKind kind, string legend)
    {
        using var run = new GameSceneRun();
        run.PlayUntilHandBack();
        string usual = run.Scene.Hud.InstructionText.Value;
        Assert.Contains("JUMP", usual);

        Hide(run, kind);
        Assert.True(HidingState.AnyHidden);
        Assert.Equal(legend, run.Scene.Hud.InstructionText.Value);

        run.Host.Tap(KeyCode.Space);
        Assert.False(HidingState.AnyHidden);
        Assert.Equal(usual, run.Scene.Hud.InstructionText.Value);
    }

    /// <summary>Hides the player in the first place of a kind the way he does it: as the use key or the chest's prompt calls it.</summary>
    internal static void Hide(GameSceneRun run, HidingKind kind)
    {
        var hiding = run.Scene.Hiding;
        switch (kind)
        {
            case HidingKind.Bed: hiding.Beds[0].Interact(); break;
            case HidingKind.Box: hiding.Boxes[0].Interact(); break;
            case HidingKind.Cupboard: hiding.Cupboards[0].Interact(); break;
            default:
                PlayerInteractRay.hitObject = EngineObject.FindObjectsOfType<ChestState>().First().GameObject;
                hiding.Chest._EnterChest();
                break;
        }
        run.Host.Step();
    }
}
