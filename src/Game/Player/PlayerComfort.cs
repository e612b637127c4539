using Engine;
using Engine.Controls;
using Engine.Rendering;
using Game.Settings;

namespace Game.Player;

/// <summary>Puts the player's field of view, invert Y, head-bob and camera-shake choices on the player's cameras and body when the game starts.</summary>
public sealed class PlayerComfort : Behaviour, IComfortSettings
{
    public Camera? playerCamera;
    public FovKick? fovKick;
    public MovementController? movement;

    /// <summary>The run's view kick at full head bob, as built.</summary>
    public float fullKick;

    protected override void Start() => Apply();

    /// <summary>Puts the comfort settings in force now; also called when they change while a game is paused.</summary>
    public void Apply()
    {
        float fov = PlayerSettings.FieldOfView;
        if (playerCamera) playerCamera.FieldOfView = fov;
        if (fovKick)
        {
            fovKick.BaseFieldOfView = fov;
            fovKick.Amount = fullKick * PlayerSettings.HeadBob;
        }
        if (movement) movement.headBobScale = PlayerSettings.HeadBob;
        // The player's camera and the catch's own.
        foreach (var shake in FindObjectsOfType<CameraShake>(includeInactive: true)) shake.Scale = PlayerSettings.CameraShake;
        // The chest's hiding camera looks with its own, switched-off behaviour: it follows the setting too.
        foreach (var look in FindObjectsOfType<CameraLook>(includeInactive: true))
        {
            if (look.m_InvertY == PlayerSettings.InvertY) continue;
            look.m_InvertY = PlayerSettings.InvertY;
            look.OnChangeSettings();
        }
    }
}
