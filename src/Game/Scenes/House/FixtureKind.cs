namespace Game.Scenes.House;

/// <summary>Interactive props and markers the puzzles, bells and activities hang their behaviours on.</summary>
public enum FixtureKind
{
    DoorBoard,
    DoorChain,
    CodeLock,
    HandleMount,
    MainDoorExit,
    CarDoor,
    WheelHub,
    LeverMount,
    PowerLight,
    GarageDoorExit,
    JailBell,
    CabinBell,
    PipeCover,
    Screw,
    WellCrankMount,
    WellBucket,

    /// <summary>Where the crank's roll brings the bucket up to.</summary>
    WellBucketTop,
    TinCan,
    SofaRemote,
    WateringCan,
    TvScreen,
    GramophoneHorn,
}
