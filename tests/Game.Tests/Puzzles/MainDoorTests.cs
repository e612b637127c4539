/*
 * Works through the main door's conditions: two boards off, chain cut, code accepted and handle
 * fitted. The first test meets them one at a time with real items and leaves one board for last,
 * so the exit is seen to refuse at 1 of 2 and open at 2. The second sets the other conditions
 * directly and watches only the code lock's delay. Progress is read from DoorEscape's static
 * fields, while the handle counts as fitted when its mesh is enabled.
 */
using System.Linq;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Puzzles;
using Game.Scenes.GameScene;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Puzzles;

/// <summary>The main door's chain in the real house: boards, chain, code lock, handle and the exit.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainDoorTests
{
    [Fact]
    public void WithOneBoardOff_TheDoorRefuses_AndTheSecondBoardLetsThePlayerOut()
    {
        using var p = new PuzzleRun();
        GameObject exit = p.First(FixtureKind.MainDoorExit);
        GameObject[] boards = p.All(FixtureKind.DoorBoard);
        GameObject chain = p.First(FixtureKind.DoorChain);
        // The links are collected before the cut, because the chain object is destroyed later and
        // its children could no longer be reached through it.
        Transform[] links = chain.Transform.Children.Where(c => c.GameObject.GetComponent<Rigidbody>()).ToArray();
        var handle = p.First(FixtureKind.HandleMount).GetComponent<MeshRenderer>()!;
        Assert.False(handle.Enabled);

        // Nothing in hand: every fixture says what it needs, and nothing changes.
        (GameObject Target, string Says)[] refusals =
        {
            (boards[0], "I need a crowbar!"), (chain, "I need to cut this chain!"), (p.First(FixtureKind.CodeLock), "I need a code!"),
            (p.First(FixtureKind.HandleMount), "Where's the doorknob?"), (exit, "I can't open the door!"),
        };
        // Each message differs from the one before, so a text left over from the previous target
        // cannot pass for the next.
        foreach (var (target, says) in refusals)
        {
            p.Use(target);
            Assert.Equal(says, p.Message);
        }
        // The last refusal has to clear by itself within its show time, with 0.1 s to spare.
        Assert.True(p.Host.StepUntil(() => p.Message == "", Refusal.ShowTime + 0.1f));
        Assert.Equal(0, DoorEscape.woodenBroken);

        p.Hold(ItemKind.DoorHandle);
        p.Use(p.First(FixtureKind.HandleMount));
        Assert.True(handle.Enabled);
        Assert.False(p.Run.Scene.Pickup.isHolding);

        p.Hold(ItemKind.Pincer);
        p.Use(chain);
        Assert.True(DoorEscape.chainBroken);
        Assert.True(p.Run.Audio.Played(SoundNames.ChainCut));

        p.Hold(ItemKind.CodeCard);
        p.Use(p.First(FixtureKind.CodeLock));
        // The code counts only after the delay, so the test waits just past it before reading the
        // flag.
        p.Host.StepSeconds(DoorCodeLocker.UnlockDelay + 0.1f);
        Assert.True(DoorEscape.doorCodeUnlocked);

        p.Hold(ItemKind.Crowbar);
        p.Use(boards[0]);
        Assert.Equal(1, DoorEscape.woodenBroken);
        Assert.Equal(Layers.Default, boards[0].Layer);
        // Gives the cut links and the loosened board time to fall, and the used handle and padlock
        // time to be removed.
        p.Host.StepSeconds(2.2f);
        // The handle item is used up, the padlock gone; the links lie on the floor, the board below where it was nailed.
        Assert.True(p.Run.Scene.Items[ItemKind.DoorHandle] == null);
        Assert.True(chain == null);
        // The first half checks that the link still exists after its parent was destroyed, the
        // second that it has dropped below 0.3 m.
        Assert.All(links, l => Assert.True(l && l.Position.Y < 0.3f, $"a link hangs at {l.Position}"));
        Assert.True(boards[0].Transform.Position.Y < 0.5f, $"the board stays at {boards[0].Transform.Position}");

        // All but one condition is met here: woodenBroken is 1 and the exit asks for 2.
        p.Use(exit);
        Assert.Equal("I can't open the door!", p.Message);
        Assert.False(DoorEscape.escapedDoor);

        p.Use(boards[1]);
        Assert.Equal(2, DoorEscape.woodenBroken);
        // The crowbar stays in hand, and the door opens with it.
        Assert.True(p.Run.Scene.Pickup.isHolding);
        p.Use(exit);
        Assert.True(DoorEscape.escapedDoor);
        Assert.False(OpenGarageDoor.escapedGarage);
        Assert.True(p.Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.DoorEscape, 2f));
    }

    [Fact]
    public void TheCode_OpensTwoSecondsAfterItIsEntered_AndTheDoorRefusesUntilThen()
    {
        using var p = new PuzzleRun();
        GameObject codeLock = p.First(FixtureKind.CodeLock);
        var look = codeLock.GetComponent<MeshRenderer>()!;
        var locker = codeLock.GetComponent<DoorCodeLocker>()!;
        // With boards, chain and handle already done, a refusal at the exit can only come from the
        // code.
        DoorEscape.woodenBroken = 2;
        DoorEscape.chainBroken = true;
        p.First(FixtureKind.HandleMount).GetComponent<MeshRenderer>()!.Enabled = true;

        p.Hold(ItemKind.CodeCard);
        p.Use(codeLock);
        Assert.True(p.Run.Audio.Played(SoundNames.CodeLockBeep, locker.audioSource));
        Assert.Equal(Layers.Default, codeLock.Layer);
        // The lock shows mats[0] while it waits and mats[1] once the code is accepted.
        Assert.Same(locker.mats[0], look.Material);
        // Still inside the two seconds, so the exit must refuse; the wait below then allows up to
        // one more second for the unlock.
        p.Host.StepSeconds(1.5f);
        p.Use(p.First(FixtureKind.MainDoorExit));
        Assert.Equal("I can't open the door!", p.Message);
        Assert.False(DoorEscape.doorCodeUnlocked);

        Assert.True(p.Host.StepUntil(() => DoorEscape.doorCodeUnlocked, 1f));
        Assert.Same(locker.mats[1], look.Material);
        Assert.True(p.Run.Audio.Played(SoundNames.CodeLockAccept, locker.audioSource));
        // Spent: used again with the card, it neither beeps nor starts another unlock.
        int beeps = p.Run.Audio.PlaysOf(SoundNames.CodeLockBeep, locker.audioSource).Count;
        // Interact is called directly, since the spent lock now sits on the default layer.
        locker.Interact();
        // Longer than the unlock delay, so a second unlock started by mistake would have had time
        // to show itself.
        p.Host.StepSeconds(2.1f);
        Assert.Equal(beeps, p.Run.Audio.PlaysOf(SoundNames.CodeLockBeep, locker.audioSource).Count);
        Assert.Equal("", p.Message);
        p.Use(p.First(FixtureKind.MainDoorExit));
        Assert.True(DoorEscape.escapedDoor);
    }
}
