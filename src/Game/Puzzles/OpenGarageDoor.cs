
namespace Game.Puzzles;

/// <summary>
/// The garage exit: the car drives out once it is unlocked, its wheel is mounted and the power is on. Its flag
/// outlives the game scene: the endings and the score read it.
/// </summary>
public sealed class OpenGarageDoor : EscapeExit, IGarageProgress
{
    /// <summary>True once the player has driven out of the garage.</summary>
    public static bool escapedGarage;

    protected override void Start() => escapedGarage = false;

    public override void Interact()
    {
        if (OpenCarAndDrive.isOpenCar && InstallWheel.isInstallWheel && InstallHandler.IsOnLight) Escape();
        else Refusal.GarageNotReady.Show();
    }

    protected override void SetEscaped() => escapedGarage = true;

    /// <summary>The day cycle's reset when the game scene starts.</summary>
    public void ResetGarageProgress()
    {
        OpenCarAndDrive.isOpenCar = false;
        InstallWheel.isInstallWheel = false;
        InstallHandler.IsOnLight = false;
    }
}
