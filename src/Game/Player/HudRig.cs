using Engine;
using Engine.UI;

namespace Game.Player;

/// <summary>The parts of the player's on-screen interface.</summary>
public sealed record HudRig(
    GameObject CanvasObject,
    Canvas Canvas,
    UIContoll Controls,
    Crosshair Crosshair,
    Text UsePrompt,
    DetectName NameLabel,
    Text NameText,
    ShowTextOnScreen Message,
    Text MessageText,
    Text InstructionText,
    Text MenuText,
    Text HintText,
    GameObject TouchButtons,
    Joystick Joystick,
    Button InteractButton,
    Image InteractImage,
    Text InteractCaption,
    Button CrouchButton,
    Button RunButton);
