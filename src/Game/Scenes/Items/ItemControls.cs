using Engine;

namespace Game.Scenes.Items;

/// <summary>The held item's on-screen controls: touch buttons and the desktop key hints, all hidden at first.</summary>
public sealed record ItemControls(GameObject DropButton, GameObject DropButtonText, GameObject SlingshotButton, GameObject SlingshotButtonText);
