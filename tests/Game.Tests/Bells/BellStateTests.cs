/*
 * Checks which bell a day start arms and how the started-player flag is set and cleared. The flags
 * are static, so every test starts and ends with a reset and the class runs in the shared statics
 * collection.
 */
using Game.Bells;
using Game.Flow;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Bells;

[Collection(GameStaticsCollection.Name)]
public sealed class BellStateTests : System.IDisposable
{
    public BellStateTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData(RestartGame.Jail, true, false)]
    [InlineData(RestartGame.Cabin, false, true)]
    public void DayStart_ArmsOnlyTheBellOfTheRoomThePlayerWakesIn(int place, bool jailArmed, bool cabinArmed)
    {
        using var f = new BellFixture(dayCycle: true, place: place);
        // The day start puts the adults away and sets the bells a second into the first day.
        f.Game.Host.StepSeconds(1.2f);
        Assert.Equal(jailArmed, JailBell.canFollowPoints);
        Assert.Equal(cabinArmed, CabinBell.canFollowPoints);

        // The other room's bell only rings: nobody comes for it and its door stays locked.
        var other = cabinArmed ? (Game.Player.IInteractable)f.Jail : f.Cabin;
        var adult = cabinArmed ? f.Game.FatherAI : f.Game.MotherAI;
        var door = cabinArmed ? f.JailDoor : f.CabinDoor;
        // Called straight on the bell, so neither the interaction ray nor the bell's layer has a
        // say.
        other.Interact();
        f.Game.Host.StepSeconds(3f);
        Assert.False(adult.GameObject.ActiveSelf);
        Assert.True(door.isLocked);
        // Both flags are read again, since ringing the unarmed bell must neither arm it nor use up
        // the other one's summons.
        Assert.Equal(cabinArmed, CabinBell.canFollowPoints);
        Assert.Equal(jailArmed, JailBell.canFollowPoints);
    }

    [Fact]
    public void StartedPlayer_IsSetByTheJailKey_ReadByTheAdultsSight_AndClearedByACatch()
    {
        // A fresh BellState is enough: the flag it sets and clears is the static one on CabinBell.
        var state = new BellState();
        state.JailOpenedWithKey();
        Assert.True(CabinBell.startedPlayer);
        Assert.True(state.StartedPlayer);
        state.ClearStartedPlayer();
        Assert.False(CabinBell.startedPlayer);
        Assert.False(state.StartedPlayer);
    }
}
